using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;

namespace TableTally.Tests.Players;

/// <summary>The game's own rules of seats: the players it needs, AI characters kept to player counts, a solo box for one person.</summary>
public class SeatRulesTests
{
    private static ButtonController Forward(TestApp app) => app.Scene.Find("scoring forward")!.Get<ButtonController>()!;

    private static SeatsNote Note(TestApp app) => app.Scene.Find(MenuController.ObjectName)!.Get<SeatsNote>()!;

    private static string NoteText(TestApp app) => app.Scene.Find(SeatsNote.ObjectName + " text")!.Get<Label>()!.Text;

    private static bool NoteShown(TestApp app) => app.Scene.Find(SeatsNote.ObjectName)!.ActiveSelf;

    private static string Hint(TestApp app) => app.Scene.Find(KeyHint.ObjectName + " text")!.Get<Label>()!.Text;

    [Fact]
    public void The_forward_step_waits_until_the_game_has_its_players_by_button_and_by_key()
    {
        var app = PlayerFixture.AtPlayerScreen(change: harbor => harbor.allGameBoxes[0].minPlayerCount = 3);
        app.Frames(2);
        Assert.True(NoteShown(app));
        Assert.Equal("This game needs 3 players: 1 seat taken", NoteText(app));
        Assert.True(Forward(app).IsHidden);
        // Enter with no seat ringed starts nothing yet, so the hint says what the wait needs.
        Assert.Equal(SceneValues.PlayerShortKeys, Hint(app));

        app.Menu.AddState();
        app.Press(Key.Enter);
        app.Wait(0.3f);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);

        app.Click("player 2/card");
        app.Frames(2);
        Assert.Equal("This game needs 3 players: 2 seats taken", NoteText(app));

        // An AI opponent takes a seat as a person does.
        app.Click("player 3/card");
        app.Wait(0.5f);
        app.Click("player 3/aiOverlayButton");
        app.Wait(0.3f);
        Assert.False(NoteShown(app));
        Assert.False(Note(app).Waiting);
        Assert.False(Forward(app).IsHidden);
        Assert.Equal(SceneValues.PlayerKeys, Hint(app));
        // The Enter pressed while it waited was not kept for later: seating the players does not start the game.
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        app.Click("scoring forward");
        app.Wait(0.6f);
        Assert.Equal(ScreenState.ScoringScreen, app.Menu.state);
    }

    [Fact]
    public void An_ai_character_kept_to_two_players_is_offered_and_dealt_only_at_a_table_of_two()
    {
        var duel = new AICharacter { displayName = "Duelist" };
        duel.PlayerCounts.Add(2);
        var crew = new AICharacter { displayName = "Crew" };
        var app = PlayerFixture.AtPlayerScreen(change: harbor => harbor.allGameBoxes[0].AIAvatars.AddRange([duel, crew]));

        // Two seats: the duelist is dealt first and both are offered.
        app.Click("player 2/card");
        app.Wait(0.5f);
        app.Click("player 2/aiOverlayButton");
        app.Wait(0.3f);
        Assert.Equal(MenuController.AICaption(duel), app.Slot(2).customName);
        Assert.False(NoteShown(app));
        app.OpenEditor(2);
        Assert.Equal([duel, crew], app.Menu.allPlayerSelectAvatars.Select(o => o.Get<AvatarImage>()!.myAICharacter));
        app.Click("edit cancel");
        app.Wait(0.5f);

        // A third seat: the duelist may not play, so the step waits and says who.
        app.Click("player 3/card");
        app.Wait(0.3f);
        Assert.Same(duel, app.Menu.AICharacterOutOfCount());
        Assert.True(NoteShown(app));
        Assert.Equal("Duelist [AI] plays only with 2 players", NoteText(app));
        Assert.Equal(SceneValues.PlayerAICountKeys, Hint(app));
        app.Menu.AddState();
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);

        // Made AI again at three, the seat is dealt the crew, and the editor offers only the crew.
        app.Click("player 2/humanButton");
        app.Wait(0.5f);
        app.Click("player 2/aiOverlayButton");
        app.Wait(0.3f);
        Assert.Equal(MenuController.AICaption(crew), app.Slot(2).customName);
        Assert.Null(app.Menu.AICharacterOutOfCount());
        app.OpenEditor(2);
        Assert.Equal([crew], app.Menu.allPlayerSelectAvatars.Select(o => o.Get<AvatarImage>()!.myAICharacter));
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 2)]
    public void A_solo_box_for_one_person_lays_only_the_persons_seat_and_the_opponents(bool onePerson, int seats)
    {
        var app = PlayerFixture.AtPlayerScreen(solo: true, change: harbor => harbor.allGameBoxes[2].OnePerson = onePerson);
        Assert.Equal(seats, app.Menu.allLoadedPlayers.Count);
        Assert.True(app.Slot(1).isActive && !app.Slot(1).isAI);
        Assert.True(app.Slot(2).isActive && app.Slot(2).isAI && app.Slot(2).disableCancelButton);
    }
}
