/*
 * Checks the text that depends on where the game stands: the key hint at the foot of the screen,
 * the category count during scoring, and the sentence that offers a saved game again. On walks a
 * fresh app to a screen and waits for it to settle, and Hint reads the text and position shown
 * there. The summary test needs no walk, as it builds a SavedGame by hand and passes it to
 * ResumeOffer with a screen table.
 */
using System.Numerics;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;
using TableTally.Tests.Scoring;
using TableTally.Tests.Support;
using Seat = TableTally.Tests.Scoring.Seat;

namespace TableTally.Tests.Flow;

/// <summary>What each screen says of itself: the keys named at the foot, and where a game left on it stands.</summary>
public class ScreenTextTests
{
    // Harbor, walked to the screen by its own steps; the board is opened from the realm screen.
    private static TestApp On(int screen)
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        var mc = app.Menu;
        // The highscores lie one step back from the realm screen, so no realm is chosen for them.
        // For a later screen, Harbor is clicked first and the loop steps on until the state is
        // reached.
        if (screen == ScreenState.HighscoreScreen) mc.MinusState();
        else if (screen > ScreenState.RealmSelect)
        {
            app.Click("realm_box Harbor");
            while (mc.state < screen) mc.AddState();
        }
        Assert.Equal(screen, mc.state);
        app.Wait(0.5f);
        return app;
    }

    /// <summary>
    /// The text sits on a label of its own, named after the hint with " text" added, while the
    /// position belongs to the hint object.
    /// </summary>
    private static (string text, Vector3 at) Hint(TestApp app) =>
        (app.Host.Get<Label>(KeyHint.ObjectName + " text").Text, app.Host.Find(KeyHint.ObjectName).LocalPosition);

    /// <summary>
    /// The realm screen is left out because its hint stands in another place; it has its own test.
    /// </summary>
    public static TheoryData<int, string> Hints => new()
    {
        { ScreenState.BoxSelect, SceneValues.BoxKeys },
        { ScreenState.PlayerSetup, SceneValues.PlayerKeys },
        { ScreenState.ScoringScreen, SceneValues.ScoringKeys },
        { ScreenState.FinalScores, SceneValues.FinalKeys },
        { ScreenState.HighscoreScreen, SceneValues.HighscoreKeys },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Each_screen_names_its_own_keys_at_the_foot(int screen, string keys)
    {
        Assert.Equal((keys, SceneValues.KeyHintPos), Hint(On(screen)));
    }

    // Harbor scores Ships, Goods and Lanterns: Enter on the last one finishes, and the hint says so.
    [Theory]
    [InlineData(0, "Category 1 of 3", SceneValues.ScoringKeys)]
    [InlineData(1, "Category 2 of 3", SceneValues.ScoringKeys)]
    [InlineData(2, "Category 3 of 3", SceneValues.ScoringLastKeys)]
    public void The_scoring_screen_says_which_category_of_how_many_and_when_Enter_finishes(int steps, string count, string keys)
    {
        var app = On(ScreenState.ScoringScreen);
        // The counter starts at 0 and the text at 1, so two steps give counter 2 and "Category 3
        // of 3".
        for (var i = 0; i < steps; i++) app.Menu.AddState();
        app.Wait(0.3f);
        Assert.Equal(steps, app.Menu.scoringCounter);
        Assert.Equal(count, app.Host.Get<Label>(CategoryCount.ObjectName + " text").Text);
        Assert.True(app.Host.Find(CategoryCount.ObjectName).ActiveInHierarchy);
        Assert.Equal(keys, Hint(app).text);

        while (app.Menu.state != ScreenState.FinalScores) app.Menu.AddState(); // the final screen has no count
        app.Frames(1);
        Assert.False(app.Scene.Find(CategoryCount.ObjectName)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_realm_screen_names_its_keys_clear_of_the_credits()
    {
        Assert.Equal((SceneValues.RealmKeys, SceneValues.KeyHintRealmPos), Hint(On(ScreenState.RealmSelect)));
    }

    [Fact]
    public void The_hint_follows_the_open_score_panel_and_the_results_once_added()
    {
        var app = ScoringFixture.App();
        ScoringFixture.Seat(app, Seat.Human("Ann"));
        ScoringFixture.StartScoring(app);
        // Typing a digit opens the score panel for the seated player, and the hint must switch to
        // the panel's keys although the screen is unchanged.
        app.Host.Type("7");
        app.Frames(1);
        Assert.NotNull(app.Menu.activeScoreContent);
        Assert.Equal(SceneValues.ScorePanelKeys, Hint(app).text);

        // Starts over with a new app, since the second half needs the final screen with no panel
        // open.
        app = On(ScreenState.FinalScores);
        app.Menu.hasEnteredScore = true;
        app.Frames(1);
        Assert.Equal(SceneValues.FinalAddedKeys, Hint(app).text);
    }

    /// <summary>
    /// Category is an index from 0, so 1 reads as "category 2 of 3, Apples". It is named only for a
    /// game left in scoring: the last row stores 2 and its sentence mentions no category.
    /// </summary>
    [Theory]
    [InlineData(ScreenState.BoxSelect, 0, "A game of Orchard with 2 players was left while choosing the boxes.")]
    [InlineData(ScreenState.PlayerSetup, 0, "A game of Orchard with 2 players was left while seating the players.")]
    [InlineData(ScreenState.ScoringScreen, 1, "A game of Orchard with 2 players was left at category 2 of 3, Apples.")]
    [InlineData(ScreenState.FinalScores, 2, "A game of Orchard with 2 players was left at the final scores.")]
    public void A_game_left_on_a_screen_is_summed_up_by_where_it_stands(int screen, int category, string summary)
    {
        // Three seats with the middle one inactive: the summary counts the active ones, which
        // gives 2 players.
        var game = new SavedGame
        {
            Realm = "Orchard",
            Screen = screen,
            Category = category,
            Categories = ["Trees", "Apples", "Crow's nest"],
            Seats = [new() { Active = true }, new() { Active = false }, new() { Active = true }],
        };
        Assert.Equal(summary, ResumeOffer.Summary(game, ScreenTable.Of(FlowFixture.App().Menu)));
    }
}
