/*
 * Covers the list of seats on the player screen: how it is filled with avatars, how seats are
 * taken, given to an AI, handed back or emptied, and how solo play sets up an opponent. Most tests
 * start from PlayerFixture, act through clicks, then run a frame or wait before checking what the
 * slots show. The seats share state through the menu: blockMainClick stops taps while a panel is
 * open, and the number of AI seats against the limit decides whether the other seats may still
 * become one.
 */
using TableTally.Catalogue;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;

namespace TableTally.Tests.Players;

public sealed class RosterTests
{
    [Fact]
    public void The_roster_has_one_slot_per_seat_each_with_its_own_avatar_and_only_the_first_seated()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var slots = app.Menu.allLoadedPlayers;

        Assert.Equal(["player 1", "player 2", "player 3", "player 4"], slots.Select(s => s.Owner.Name));
        Assert.Equal(4, slots.Select(s => s.mySprite).Distinct().Count());
        Assert.All(slots, s => Assert.Equal(s.mySprite!.TextureName, s.myName));
        Assert.All(slots, s => Assert.Equal(s.myName, s.currentName));
        Assert.Equal([true, false, false, false], slots.Select(s => s.isActive));
        // Six avatars less the four drawn for the slots leaves two, which stay available in this
        // list.
        Assert.Equal(2, app.Menu.combinedDumpedAvatars.Count);
        Assert.True(app.Slot(2).plusIcon!.ActiveSelf);
        Assert.False(app.Slot(1).plusIcon!.ActiveSelf);
    }

    [Fact]
    public void The_same_seed_draws_the_same_avatars()
    {
        // Two separate apps are built, so equal lists show that the draw depends on the seed and
        // not on anything left behind by an earlier app.
        var first = PlayerFixture.AtPlayerScreen().Menu.allLoadedPlayers.Select(s => s.myName).ToList();
        var second = PlayerFixture.AtPlayerScreen().Menu.allLoadedPlayers.Select(s => s.myName).ToList();
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_tap_seats_a_slot_a_second_tap_opens_the_editor_and_cancel_unseats_it()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var slot = app.Slot(2);

        app.Click("player 2/card");
        app.Frames(2);
        Assert.True(slot.isActive);
        Assert.False(slot.plusIcon!.ActiveSelf);
        Assert.True(slot.cancelButton!.ActiveSelf);
        Assert.True(slot.aiButtonBacking!.ActiveSelf);
        Assert.False(app.Menu.blockMainClick);

        app.Click("player 2/card");
        Assert.True(app.Menu.blockMainClick);
        Assert.True(app.Menu.playerEditArea!.ActiveSelf);
        // The editor has to be closed first, since the cancel button on the slot does nothing
        // while blockMainClick is set.
        app.Menu.CancelAvatar();
        app.Frames(2);

        app.Click("player 2/cancelButton");
        app.Frames(2);
        Assert.False(slot.isActive);
        Assert.True(slot.plusIcon.ActiveSelf);
        Assert.False(slot.cancelButton.ActiveSelf);
    }

    [Fact]
    public void Slot_taps_and_buttons_do_nothing_while_a_panel_is_open()
    {
        var app = PlayerFixture.AtPlayerScreen();
        app.Click("player 2/card");
        app.Frames(2);
        // The flag is set by hand and the slot's methods are called directly, so the refusal is
        // shown to come from the slot itself and not from a panel covering the button.
        app.Menu.blockMainClick = true;

        app.Slot(3).TaskOnClick();
        app.Slot(2).MakeAI();
        app.Slot(2).CancelActivate();

        Assert.False(app.Slot(3).isActive);
        Assert.False(app.Slot(2).isAI);
        Assert.True(app.Slot(2).isActive);
    }

    [Fact]
    public void Reaching_the_AI_limit_shrinks_the_other_AI_buttons_within_two_frames_and_leaving_it_brings_them_back()
    {
        var app = PlayerFixture.AtPlayerScreen();
        app.Click("player 2/card");
        app.Click("player 3/card");
        app.Wait(0.5f);
        var other = app.Slot(3);
        // AILerp is the target, 1 for a shown button and 0 for a hidden one; AILerpLerp glides
        // towards it. The target is therefore checked after a frame or two, and the gliding value
        // only after half a second.
        Assert.Equal(1f, other.AILerp);

        // The fixture realm allows one AI seat, so this single click reaches the limit.
        app.Click("player 2/aiOverlayButton");
        Assert.True(app.Slot(2).isAI);
        Assert.Equal("AI", app.Slot(2).currentName);
        app.Frames(1);
        Assert.Equal(0f, other.AILerp);
        Assert.True(app.Menu.blockAIAdding);
        app.Wait(0.5f);
        Assert.True(other.AILerpLerp < 0.01f);

        // At the limit a human slot stays human.
        other.MakeAI();
        Assert.False(other.isAI);

        app.Click("player 2/humanButton");
        Assert.False(app.Slot(2).isAI);
        Assert.Equal("", app.Slot(2).customName);
        app.Frames(2);
        Assert.Equal(1f, other.AILerp);
        app.Wait(0.5f);
        Assert.True(other.AILerpLerp > 0.99f);
        Assert.Equal(0, app.Menu.AIcount);
    }

    /// <summary>
    /// One AI seat means the limit is reached by the click, three means there is still room;
    /// handing the seat back must restore the name in both cases.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void An_AI_seat_handed_back_to_a_person_carries_the_slot_s_own_name_again(int aiSeats)
    {
        var app = PlayerFixture.AtPlayerScreen(change: r => r.allGameBoxes[0].maxAIPlayerCount = aiSeats);
        var slot = app.Slot(2);
        app.Click("player 2/card");
        app.Frames(2);
        app.Click("player 2/aiOverlayButton");
        app.Frames(2);
        Assert.Equal("AI", app.Host.Get<Label>("player 2/name").Text);

        app.Click("player 2/humanButton");
        app.Frames(2);
        Assert.False(slot.isAI);
        // An empty custom name is what lets currentName fall back to the slot's own name, so the
        // two are checked together.
        Assert.Equal(("", slot.myName), (slot.customName, slot.currentName));
        Assert.Equal(slot.myName, app.Host.Get<Label>("player 2/name").Text);
    }

    [Fact]
    public void Every_slot_shows_its_own_picture_a_person_s_avatar_or_the_opponent_s_portrait()
    {
        // The picture is created here so that the image shown can be compared with it by
        // reference.
        var portrait = FixtureCatalogue.Avatar("captain portrait", "captain");
        var app = PlayerFixture.AtPlayerScreen(solo: true, change: r =>
        {
            // soloID is the index into the solo box's characters, so 0 selects the entry replaced
            // on the next line.
            r.allGameBoxes[0].soloID = 0;
            r.allGameBoxes[2].AIAvatars[0] = new AICharacter { displayName = "Captain", difficultyNameTag = "hard", avatarImage = portrait };
        });
        Picture? Shown(int slot) => app.Slot(slot).myContentSprite!.Get<Image>()!.Picture;

        Assert.NotNull(app.Slot(1).mySprite);
        Assert.Same(app.Slot(1).mySprite, Shown(1));
        Assert.Same(portrait, Shown(2));
        Assert.Same(app.Slot(3).mySprite, Shown(3)); // an empty seat shows the avatar it would play with
    }

    [Fact]
    public void With_no_AI_seats_the_AI_button_shrinks_away_and_a_slot_stays_human()
    {
        // A limit of zero is reached before anyone is an AI, so the button hides and MakeAI is
        // refused from the start.
        var app = PlayerFixture.AtPlayerScreen(change: r => r.allGameBoxes[0].maxAIPlayerCount = 0);
        app.Click("player 2/card");
        app.Wait(0.5f);

        app.Slot(2).MakeAI();

        Assert.False(app.Slot(2).isAI);
        Assert.True(app.Slot(2).AILerpLerp < 0.01f);
    }

    [Fact]
    public void The_first_slot_is_never_an_AI_but_keeps_the_name_it_was_given()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var first = app.Slot(1);
        Assert.False(first.aiButtonBacking!.ActiveSelf);
        Assert.False(first.cancelButton!.ActiveSelf);

        // MakeAI gives the first slot the name "AI" without turning it into an AI, and
        // CancelActivate then neither unseats it nor takes the name away.
        first.MakeAI();
        app.Frames(1);
        first.CancelActivate();
        app.Frames(1);

        Assert.False(first.isAI);
        Assert.True(first.isActive);
        Assert.Equal("AI", first.currentName);
    }

    [Fact]
    public void Cancelling_an_AI_slot_makes_it_an_empty_human_seat_that_is_no_longer_called_AI()
    {
        var app = PlayerFixture.AtPlayerScreen();
        app.Click("player 2/card");
        app.Frames(1);
        app.Click("player 2/aiOverlayButton");
        app.Frames(1);

        // Cancelling must clear the AI state as well as the seat; otherwise the next tap would
        // seat an AI again instead of a person.
        app.Click("player 2/cancelButton");
        app.Frames(1);

        var slot = app.Slot(2);
        Assert.False(slot.isActive);
        Assert.False(slot.isAI);
        Assert.Equal("", slot.customName);
        Assert.Equal(slot.myName, slot.currentName);
        Assert.False(slot.aiOverlay!.ActiveSelf);

        // Seated again, it is a person with the slot's own name.
        app.Click("player 2/card");
        app.Frames(1);
        Assert.True(slot.isActive);
        Assert.False(slot.isAI);
        Assert.Equal(slot.myName, slot.currentName);
    }

    /// <summary>
    /// The index selects the character, 0 for Captain and 1 for Deckhand. Two seats is the smallest
    /// roster that still has a second slot for the opponent.
    /// </summary>
    [Theory]
    [InlineData(0, 4, "Captain [AI hard]")]
    [InlineData(1, 4, "Deckhand [AI]")]
    [InlineData(0, 2, "Captain [AI hard]")]
    public void Solo_play_seats_the_base_games_opponent_in_the_second_slot(int soloID, int seats, string name)
    {
        var app = PlayerFixture.AtPlayerScreen(solo: true, change: r =>
        {
            r.allGameBoxes[0].soloID = soloID;
            r.allGameBoxes[0].maxPlayerCount = seats;
        });
        Assert.Equal(seats, app.Menu.allLoadedPlayers.Count);
        var opponent = app.Slot(2);
        var character = soloID == 0 ? FlowFixture.Hard : FlowFixture.Easy;

        Assert.True(opponent.isActive);
        Assert.True(opponent.isAI);
        Assert.Equal(name, opponent.currentName);
        Assert.Same(character.avatarImage, opponent.myAISprite);
        Assert.Equal([character], app.Menu.selectedAICharacters);
        // The solo opponent can be neither removed nor handed to a person, so both controls are
        // hidden while the AI overlay stays on.
        Assert.False(opponent.cancelButton!.ActiveSelf);
        Assert.False(opponent.aiButtonBacking!.ActiveSelf);
        Assert.True(opponent.aiOverlay!.ActiveSelf);
    }

    [Fact]
    public void Solo_play_with_a_single_seat_sets_nothing_up()
    {
        // The opponent belongs in the second slot, which a one-seat roster lacks, so no character
        // is chosen and the only slot stays a person.
        var app = PlayerFixture.SingleSeatSolo();

        Assert.Single(app.Menu.allLoadedPlayers);
        Assert.False(app.Slot(1).isAI);
        Assert.Empty(app.Menu.selectedAICharacters);
    }

    [Fact]
    public void Coming_back_from_scoring_keeps_the_roster_and_the_box_screen_rebuilds_it()
    {
        var app = PlayerFixture.AtPlayerScreen();
        app.Click("player 2/card");
        app.Frames(1);
        // The list is copied so that the old slots can still be compared after the menu has
        // rebuilt its own.
        var kept = app.Menu.allLoadedPlayers.ToList();

        app.Click("scoring forward");
        app.Wait(0.5f);
        app.Click("scoring back");
        app.Wait(0.5f);
        Assert.Equal(kept, app.Menu.allLoadedPlayers);
        Assert.True(app.Slot(2).isActive);

        // Going on back drops the taken seat, so it asks first.
        app.Click("scoring back");
        app.Wait(0.3f);
        app.Click("question yes");
        app.Wait(0.3f);
        app.Click("main forward");
        app.Wait(0.6f);
        Assert.DoesNotContain(app.Menu.allLoadedPlayers, kept.Contains);
        Assert.All(kept, old => Assert.False(old.Exists));
        // Four children, and not eight, shows that the old slots' objects have left the player
        // area.
        Assert.Equal(4, app.Menu.playerArea!.ChildCount);
        // The new roster draws from the game's avatars afresh: four different ones, two left over.
        Assert.Equal(4, app.Menu.allLoadedPlayers.Select(s => s.mySprite).Distinct().Count());
        Assert.Equal(2, app.Menu.combinedDumpedAvatars.Count);
        // An avatar is either on a seat or left over, never both, so the rebuilt draw must not
        // keep entries from the old one.
        Assert.DoesNotContain(app.Menu.combinedDumpedAvatars, a => app.Menu.allLoadedPlayers.Any(s => s.mySprite == a));
    }
}
