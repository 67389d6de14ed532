/*
 * Runs the button rules and the keyboard shortcuts with the button lists reversed, so that code
 * picking a button by its index would fail. AtScoring brings a game to its first category with the
 * lists already turned, Open then moves it to the screen under test, and Active reads back the
 * names of the buttons that are on. The last test builds its own app on stored highscores and
 * reverses just the highscore list. Expected results are button names, since positions mean
 * nothing here.
 */
using TableTally.Controller;
using TableTally.Game;
using TableTally.Tests.Highscores;
using TableTally.Tests.Support;

namespace TableTally.Tests.Flow;

/// <summary>
/// The screens find their buttons by role: with every button list turned around, each rule and
/// each key still reaches the button it names. Flags that differ from one another show a rule
/// that has slid onto a neighbour.
/// </summary>
public class ReorderedButtonTests
{
    /// <summary>
    /// Reverses the controller's own lists in place, so the running app sees the new order from its
    /// next frame on.
    /// </summary>
    private static void Reverse(MenuController mc)
    {
        mc.allMainMenuButtonControllers.Reverse();
        mc.allScoringButtonControllers.Reverse();
        mc.allFinalScoringButtonControllers.Reverse();
        mc.allHighscoreButtonControllers.Reverse();
    }

    /// <summary>
    /// The board button belongs to none of the four lists, so it is fetched from the host by name
    /// and added at the end.
    /// </summary>
    private static IEnumerable<ButtonController> AllButtons(TestApp app) =>
        app.Menu.allMainMenuButtonControllers.Concat(app.Menu.allScoringButtonControllers)
            .Concat(app.Menu.allFinalScoringButtonControllers).Concat(app.Menu.allHighscoreButtonControllers)
            .Append(app.Host.Get<ButtonController>("board open"));

    /// <summary>
    /// Names are sorted, so the expected arrays must be written in alphabetical order whatever the
    /// order of the lists.
    /// </summary>
    private static string[] Active(TestApp app) => [.. AllButtons(app).Where(b => b.isActive).Select(b => b.Owner.Name).Order()];

    // Harbor at its first category, every list turned around.
    private static TestApp AtScoring()
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        Reverse(app.Menu);
        app.Menu.AddState();
        app.Menu.AddState();
        Assert.Equal(ScreenState.ScoringScreen, app.Menu.state);
        return app;
    }

    /// <summary>
    /// Enters a screen by a real step from its neighbour, so the work done on entry runs too. The
    /// counter is put on the last category first, because a forward step from scoring reaches the
    /// final screen only from there. With three categories it is 2, and +1 then leaves scoring. The
    /// highscore screen lies one step back from the realm screen, hence -1.
    /// </summary>
    private static void Open(MenuController mc, int screen)
    {
        mc.scoringCounter = mc.finalScoringFields.Count - 1;
        mc.state = screen switch
        {
            ScreenState.HighscoreScreen => ScreenState.RealmSelect,
            ScreenState.FinalScores => ScreenState.ScoringScreen,
            _ => screen - 1,
        };
        mc.UpdateState(screen == ScreenState.HighscoreScreen ? -1 : 1);
        Assert.Equal(screen, mc.state);
    }

    /// <summary>
    /// The two box screen rows use opposite flags and split the four main buttons between them:
    /// forward, home and menu in one, back in the other. A rule reading the wrong flag would put a
    /// button in the wrong row.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, string[]> Rules => new()
    {
        // screen, canLeft, canMenu, canRight: the buttons shown (the box screen also offers its board)
        { ScreenState.BoxSelect, false, true, true, ["board open", "main forward", "main home", "main menu"] },
        { ScreenState.BoxSelect, true, false, false, ["board open", "main back"] },
        { ScreenState.PlayerSetup, true, false, true, ["scoring back", "scoring forward"] },
        { ScreenState.ScoringScreen, false, true, false, ["scoring menu"] },
        // The add and board buttons wait the first second and a half.
        { ScreenState.FinalScores, true, false, true, ["final back"] },
        { ScreenState.FinalScores, false, true, false, ["final menu"] },
        { ScreenState.HighscoreScreen, false, false, false, ["highscore exit", "highscore next", "highscore previous"] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Each_rule_reaches_the_button_of_its_role(int screen, bool left, bool menu, bool right, string[] shown)
    {
        var app = AtScoring();
        var mc = app.Menu;
        // The step comes before the flags are assigned, so nothing it does to them can disturb the
        // combination under test.
        Open(mc, screen);
        (mc.canLeft, mc.canMenu, mc.canRight) = (left, menu, right);
        // Every button left on, as if another screen had shown it: the rules alone must switch it off.
        foreach (var b in AllButtons(app)) b.isActive = true;
        app.Frames(1);
        Assert.Equal(shown, Active(app));
    }

    [Fact]
    public void The_final_screen_offers_the_add_button_then_the_board_and_Enter_presses_the_one_shown()
    {
        var app = AtScoring();
        var mc = app.Menu;
        Open(mc, ScreenState.FinalScores);
        // Just past the second and a half for which the add button is held back.
        app.Wait(1.6f);
        Assert.Equal(["final add", "final back", "final menu"], Active(app));

        app.Press(Key.Enter);
        app.Wait(0.5f);
        Assert.True(mc.hasEnteredScore);
        // One press must add the results once; a second handler answering the same Enter would log
        // the line twice.
        Assert.Single(app.Log.Lines, l => l == "adding all highscores");
        Assert.Equal(["final back", "final board", "final menu"], Active(app));

        // The board button has now taken the add button's place, so the same key opens the
        // highscores.
        app.Press(Key.Enter);
        app.Wait(0.3f);
        Assert.Equal(ScreenState.HighscoreScreen, mc.state);
    }

    [Fact]
    public void The_board_blocks_its_page_arrows_at_the_ends_and_its_keys_turn_the_pages()
    {
        var store = new MemoryPreferences();
        // Writes 25 rows with falling scores, from P1 with 999 to P25 with 975, enough to fill
        // three pages.
        HighscoreApp.Store(store, 0, [.. Enumerable.Range(1, 25).Select(i => $"P{i}/{1000 - i}/fox/null")]);
        var app = new HighscoreApp(store).Choose("Harbor");
        var mc = app.Menu;
        mc.allHighscoreButtonControllers.Reverse();
        app.Click("board open");
        app.Wait(0.5f);
        ButtonController Button(string name) => mc.allHighscoreButtonControllers.Single(b => b.Owner.Name == name);

        Assert.True(Button("highscore previous").isBlockingActive);
        Assert.False(Button("highscore next").isBlockingActive);
        Assert.False(Button("highscore exit").isBlockingActive);

        // Two presses turn from page 0 to page 2, the last one, where the block moves from the
        // previous arrow to the next arrow.
        app.Host.Press(Key.Right);
        app.Wait(0.3f);
        app.Host.Press(Key.Right);
        app.Wait(0.3f);
        Assert.Equal(2, mc.currentVisibleHighscoreGroup);
        Assert.True(Button("highscore next").isBlockingActive);
        Assert.False(Button("highscore previous").isBlockingActive);

        app.Host.Press(Key.Enter);
        app.Wait(0.3f);
        Assert.Equal(ScreenState.RealmSelect, mc.state);
    }
}
