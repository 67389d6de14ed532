/*
 * Exercises the panel in which a player picks an avatar and types a name, or an AI seat picks its
 * character. Each test opens the editor on a slot, moves the carousel or edits the field, then
 * confirms or cancels and reads the result back from the PlayerBox and the menu. The avatar at the
 * centre is only known once the carousel has come to rest, so a wait follows each move before
 * Centred is read. Confirming writes the avatar to the slot and sorts the text into either the
 * default name, myName, or the custom name, which wins in currentName when it is not empty.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;

namespace TableTally.Tests.Players;

public sealed class EditorTests
{
    /// <summary>
    /// Slot 1 is seated from the start, so the single tap in OpenEditor opens the editor. An empty
    /// slot would only be seated by that tap.
    /// </summary>
    private static TestApp OpenOnFirstSlot(out PlayerBox slot)
    {
        var app = PlayerFixture.AtPlayerScreen();
        slot = app.Slot(1);
        app.OpenEditor(1);
        return app;
    }

    [Fact]
    public void Opening_shows_the_players_avatar_at_the_centre_and_a_carousel_of_every_avatar()
    {
        var app = OpenOnFirstSlot(out var slot);

        Assert.True(app.Menu.blockMainClick);
        // Six is the realm's full set of avatars, so those already used by the other three slots
        // are offered as well.
        Assert.Equal(6, app.Menu.allPlayerSelectAvatars.Count);
        Assert.Same(slot.mySprite, app.Centred()!.mySprite);
        Assert.Equal(slot.mySprite!.Name, app.Menu.currentCarrosel);
        // The scroller has one child of its own and gains a second while the carousel is up; the
        // count falls back to one when the editor closes.
        Assert.Equal(2, app.Menu.avatarScrollerParent!.ChildCount);
        Assert.Equal(slot.mySpriteID, app.Editor().currrentSpiteID);
    }

    [Fact]
    public void Without_a_typed_name_the_field_follows_the_carousel_and_confirming_keeps_it_as_the_default_name()
    {
        var app = OpenOnFirstSlot(out var slot);
        var before = app.Centred();

        app.Click("edit next");
        app.Wait(0.6f);
        var centred = app.Centred()!;
        Assert.NotSame(before, centred);
        Assert.Equal(centred.mySprite!.Name, app.Field().Text);

        app.Click("edit confirm");
        app.Frames(1);

        Assert.Same(centred.mySprite, slot.mySprite);
        // A person's seat gets the new picture in its AI sprite too, so both fields agree after
        // confirming.
        Assert.Same(centred.mySprite, slot.myAISprite);
        Assert.Equal(centred.mySprite.Name, slot.myName);
        // An empty custom name means that nothing was typed, and currentName then falls back to
        // myName.
        Assert.Equal("", slot.customName);
        Assert.Equal(slot.myName, slot.currentName);
        Assert.False(app.Menu.blockMainClick);
        Assert.Equal(1, app.Menu.avatarScrollerParent!.ChildCount);
        Assert.Empty(app.Menu.allPlayerSelectAvatars);
    }

    [Fact]
    public void Tapping_the_field_empties_it_and_a_typed_name_stays_and_becomes_the_custom_name()
    {
        var app = OpenOnFirstSlot(out var slot);

        app.Click("name field");
        Assert.Equal("", app.Field().Text);
        app.Host.Type("Zoë");
        // Clicking the title moves away from the field before the carousel turns, so the test
        // covers a name that was finished and not one still being typed.
        app.Click("edit title");
        app.Click("edit next");
        app.Wait(0.6f);
        Assert.Equal("Zoë", app.Field().Text);
        // This flag marks the name as typed, which keeps the field from following the carousel.
        Assert.True(app.Editor().blockAutoName);

        app.Click("edit confirm");
        Assert.Equal("Zoë", slot.customName);
        Assert.Equal("Zoë", slot.currentName);
    }

    [Theory]
    [InlineData("   ", "")]
    [InlineData("\t \t", "")]
    [InlineData("  Mara  ", "Mara")]
    public void A_typed_name_loses_its_outer_blanks_so_no_player_is_left_without_a_name(string typed, string custom)
    {
        var app = OpenOnFirstSlot(out var slot);

        app.Click("name field");
        app.Host.Type(typed);
        app.Click("edit title");
        app.Click("edit confirm");

        Assert.Equal(custom, slot.customName);
        // Blank input trims to an empty custom name, so the avatar's name shows; "  Mara  " trims
        // to "Mara" and is used as typed.
        Assert.Equal(custom == "" ? slot.myName : custom, slot.currentName);
        Assert.NotEqual("", slot.currentName.Trim());
    }

    [Fact]
    public void A_typed_name_equal_to_the_caption_is_stored_as_the_default_name()
    {
        var app = OpenOnFirstSlot(out var slot);
        // The caption is the centred avatar's name, so typing it says nothing new and must not
        // create a custom name.
        var caption = app.Menu.currentCarrosel;

        app.Click("name field");
        app.Host.Type(caption);
        // One Enter, as in any dialog, keeps the name being typed and closes the editor.
        app.Press(Key.Enter);

        Assert.False(app.Menu.blockMainClick);
        Assert.Equal(caption, slot.myName);
        Assert.Equal("", slot.customName);
    }

    // An emptied name falls back to the default name, which is the avatar the player leaves with,
    // not the one the seat had before: no seat shows one animal's name under another's picture.
    [Theory]
    [InlineData("")]
    [InlineData("x\b")]
    [InlineData("  ")]
    public void An_emptied_name_takes_the_name_of_the_avatar_chosen_with_it(string typed)
    {
        var app = OpenOnFirstSlot(out var slot);
        var before = slot.mySprite!.Name;
        app.Click("name field");
        foreach (var ch in typed)
        {
            // A backspace has to be sent as a key press. "x\b" therefore types a letter and
            // removes it, which leaves the field empty after a real edit, while "" only taps the
            // field.
            if (ch == '\b') app.Press(Key.Backspace);
            else app.Host.Type(ch.ToString());
            app.Frames(1);
        }
        app.Click("edit next");
        app.Wait(0.6f);
        var centred = app.Centred()!.mySprite!;
        Assert.NotEqual(before, centred.Name);

        app.Click("edit confirm");
        app.Frames(1);
        Assert.Same(centred, slot.mySprite);
        Assert.Equal(centred.Name, slot.currentName);
        Assert.Equal(centred.Name, slot.myNameText!.Text);
    }

    // The hint at the foot names the keys as they work while typing: one key closes the editor.
    [Theory]
    [InlineData(Key.Enter, "Enter: done", "Zoë")]
    [InlineData(Key.Escape, "Esc: cancel", "")]
    public void While_a_name_is_typed_the_hint_says_what_one_Enter_or_Escape_does_and_it_does_that(Key key, string said, string kept)
    {
        var app = OpenOnFirstSlot(out var slot);
        app.Click("name field");
        app.Host.Type("Zoë");
        app.Frames(1);
        // The hint is read before the key is pressed, because that key closes the editor it
        // describes.
        var hint = app.Host.Get<Label>(KeyHint.ObjectName + " text").Text;
        Assert.Contains(said, hint);
        Assert.DoesNotContain("end the name", hint);

        app.Press(key);
        app.Frames(1);
        Assert.False(app.Menu.playerEditArea!.ActiveSelf);
        Assert.Equal(kept, slot.customName);
    }

    [Fact]
    public void A_player_with_a_custom_name_opens_with_it_and_the_field_does_not_follow()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var slot = app.Slot(1);
        slot.customName = "Mika";
        // The slot is processed after the custom name is set, so that it already carries "Mika"
        // when the editor opens.
        slot.Process();
        app.OpenEditor(1);

        app.Click("edit next");
        app.Wait(0.6f);

        Assert.Equal("Mika", app.Field().Text);
        app.Press(Key.Enter);
        Assert.Equal("Mika", slot.currentName);
    }

    [Fact]
    public void Confirming_a_caption_equal_name_keeps_a_custom_name_typed_earlier()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var slot = app.Slot(1);
        slot.customName = "Mika";
        slot.Process();
        app.OpenEditor(1);
        var caption = app.Menu.currentCarrosel;

        // The text is set and confirmed directly, without typing. Text equal to the caption
        // updates myName but leaves customName alone, so the earlier "Mika" still wins in
        // currentName.
        app.Field().Text = caption;
        app.Menu.ConfirmAvatar();

        Assert.Equal(caption, slot.myName);
        Assert.Equal("Mika", slot.currentName);
    }

    [Fact]
    public void An_AI_slot_chooses_among_the_AI_characters_with_a_locked_caption()
    {
        // Ticking the solo box seats an AI in slot 2, so one tap is enough to open its editor.
        var app = PlayerFixture.AtPlayerScreen(solo: true);
        var opponent = app.Slot(2);
        app.OpenEditor(2);
        Assert.True(app.Menu.blockNameEntry);
        Assert.Equal(2, app.Menu.allPlayerSelectAvatars.Count);
        Assert.Same(FlowFixture.Hard, app.Centred()!.myAICharacter);

        app.Click("edit next");
        app.Wait(0.6f);
        // Tapping the field would normally empty it and start typing; here the caption must
        // survive the tap.
        app.Click("name field");
        app.Frames(1);

        Assert.False(app.Field().Interactable);
        Assert.False(app.Field().IsFocused);
        Assert.Equal("Deckhand [AI]", app.Field().Text);
        Assert.Equal(app.Menu.aiTint, app.Editor().displayText!.Colour);

        app.Press(Key.Enter);
        Assert.Equal("Deckhand [AI]", opponent.currentName);
        // For an AI both sprites take the character's portrait, and the chosen character is
        // replaced, not added to the list.
        Assert.Same(FlowFixture.Easy.avatarImage, opponent.myAISprite);
        Assert.Same(FlowFixture.Easy.avatarImage, opponent.mySprite);
        Assert.Equal([FlowFixture.Easy], app.Menu.selectedAICharacters);
        Assert.False(app.Menu.blockNameEntry);
    }

    [Fact]
    public void Cancel_and_Escape_change_nothing_and_take_the_carousel_away()
    {
        var app = PlayerFixture.AtPlayerScreen(solo: true);
        var opponent = app.Slot(2);
        var name = opponent.currentName;
        app.OpenEditor(2);
        app.Click("edit next");
        app.Wait(0.6f);

        app.Press(Key.Escape);

        Assert.False(app.Menu.blockMainClick);
        Assert.False(app.Menu.playerEditArea!.ActiveSelf);
        Assert.Equal(name, opponent.currentName);
        // The carousel had moved on to the other character, so this shows that the choice is made
        // on confirming and not while browsing.
        Assert.Equal([FlowFixture.Hard], app.Menu.selectedAICharacters);
        Assert.Equal(1, app.Menu.avatarScrollerParent!.ChildCount);

        app.OpenEditor(1);
        app.Click("edit next");
        app.Wait(0.6f);
        var sprite = app.Slot(1).mySprite;
        app.Click("edit cancel");
        Assert.Same(sprite, app.Slot(1).mySprite);
        Assert.Equal(sprite!.TextureName, app.Slot(1).currentName);
    }

    [Fact]
    public void Confirming_before_the_centre_is_known_changes_nothing_but_an_AI_loses_its_character()
    {
        var app = PlayerFixture.AtPlayerScreen(solo: true);
        var opponent = app.Slot(2);
        var name = opponent.currentName;

        // No frame runs between opening and confirming, so no centred avatar has been reported
        // yet. The slot keeps its name, but the list of chosen characters is emptied all the same.
        app.Menu.ShowPlayerEdit(true, opponent.mySpriteID, opponent, false);
        app.Menu.ConfirmAvatar();

        Assert.Equal(name, opponent.currentName);
        Assert.Empty(app.Menu.selectedAICharacters);
    }

    [Fact]
    public void Dragging_the_carousel_and_the_arrow_keys_move_the_centre()
    {
        var app = OpenOnFirstSlot(out _);
        var start = app.Centred();

        // The drag is 2.1 × 250 × 0.5 + 40 = 302.5 to the left. One press of Left then returns to
        // the starting avatar, so the drag must have moved on by a single avatar.
        app.Host.Drag("avatarScroller", new System.Numerics.Vector2(-2.1f * 250f * 0.5f - 40f, 0));
        app.Wait(0.6f);
        var dragged = app.Centred();
        Assert.NotSame(start, dragged);

        app.Press(Key.Left);
        app.Wait(0.6f);
        Assert.Same(start, app.Centred());
    }

    /// <summary>
    /// With six avatars the indices run from 0 to 5, so next from 5 gives 0 and previous from 0
    /// gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(2, true, 3)]
    [InlineData(0, false, 5)]
    [InlineData(1, false, 0)]
    public void The_editor_counts_avatars_round_in_both_directions(int from, bool next, int expected)
    {
        var app = OpenOnFirstSlot(out _);
        var editor = app.Editor();
        // The index is set and read back without running a frame, so only the counting is tested
        // and not the movement of the carousel.
        editor.currrentSpiteID = from;

        if (next) editor.NextAvatar();
        else editor.PrevAvatar();

        Assert.Equal(expected, editor.currrentSpiteID);
        Assert.Contains(next ? "next" : "prev", app.Log.Lines);
    }
}
