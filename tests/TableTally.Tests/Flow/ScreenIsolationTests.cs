/*
 * Checks that a screen change leaves no area of another screen visible, and that stepping back and
 * forth keeps the category walk, its list and the background consistent. AtPlayers and AtScoring
 * build on each other and assert the state they reach, so a broken step fails there and not later
 * in a test. Areas pairs each area with a readable name, which ShownAreas uses for its
 * expectations.
 */
using TableTally.Controller;
using TableTally.Game;
using TableTally.Tests.Support;

namespace TableTally.Tests.Flow;

/// <summary>Each screen shows its own areas and nothing of the others, and the scoring walk keeps its place.</summary>
public class ScreenIsolationTests
{
    /// <summary>
    /// Reachable only after a test raises maxState to it; used to see what is shown for a state
    /// without a screen of its own.
    /// </summary>
    private const int BeyondFinal = 5;

    private static TestApp AtPlayers()
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Menu.AddState();
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        return app;
    }

    private static TestApp AtScoring()
    {
        var app = AtPlayers();
        app.Menu.AddState();
        Assert.Equal(ScreenState.ScoringScreen, app.Menu.state);
        return app;
    }

    /// <summary>
    /// The order counts: visible areas are listed in this order, and the arrays in ShownAreas must
    /// follow it.
    /// </summary>
    private static (string name, SceneObject area)[] Areas(MenuController mc) =>
    [
        ("realm tiles", mc.realmBoxArea!), ("box tiles", mc.gameBoxArea!), ("players", mc.playerArea!),
        ("highscores", mc.highscoreArea!), ("logo", mc.vandrelLogo!), ("credits", mc.creditsText!),
        ("no highscores", mc.noHighscores!),
    ];

    public static TheoryData<int, string[]> ShownAreas => new()
    {
        // The fixture stores no highscores, so the board says its list is empty.
        { ScreenState.HighscoreScreen, ["highscores", "no highscores"] },
        { ScreenState.RealmSelect, ["realm tiles", "logo", "credits"] },
        { ScreenState.BoxSelect, ["box tiles"] },
        { ScreenState.PlayerSetup, ["players"] },
        { ScreenState.ScoringScreen, [] },
        { ScreenState.FinalScores, [] },
        { BeyondFinal, ["realm tiles"] },
    };

    [Theory]
    [MemberData(nameof(ShownAreas))]
    public void Entering_a_screen_hides_every_area_of_the_others(int screen, string[] shown)
    {
        var app = AtScoring();
        var mc = app.Menu;
        mc.maxState = BeyondFinal;
        mc.scoringCounter = 1;
        // Whatever was left showing by the screen before.
        foreach (var (_, area) in Areas(mc)) area.SetActive(true);

        // Sets the state directly and applies a change of 0, so the entry work runs for exactly
        // this screen without a step from a neighbour.
        mc.state = screen;
        mc.UpdateState(0);

        Assert.Equal(screen, mc.state);
        Assert.Equal(shown, Areas(mc).Where(a => a.area.ActiveSelf).Select(a => a.name));
    }

    [Fact]
    public void Back_from_a_later_category_goes_to_the_one_before_it()
    {
        var app = AtScoring();
        var mc = app.Menu;
        mc.AddState();
        mc.AddState();
        Assert.Equal(("Lanterns", 2), (mc.headText!.Text, mc.scoringCounter));

        mc.MinusState();
        Assert.Equal((ScreenState.ScoringScreen, 1, "Goods"), (mc.state, mc.scoringCounter, mc.headText.Text));
        mc.MinusState();
        Assert.Equal((ScreenState.ScoringScreen, 0, "Ships"), (mc.state, mc.scoringCounter, mc.headText.Text));
        // The counter is at 0 here, so this step leaves scoring instead of going to -1.
        mc.MinusState();
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
    }

    [Fact]
    public void Leaving_the_player_screen_again_scores_each_category_once()
    {
        var app = AtScoring();
        var mc = app.Menu;
        // Together with AtScoring, the player screen is left forwards three times. If the list
        // were extended and not rebuilt, it would hold nine categories.
        mc.MinusState();
        mc.AddState();
        mc.MinusState();
        mc.AddState();

        Assert.Equal(["Ships", "Goods", "Lanterns"], mc.finalScoringFields.Select(f => f.displayScoringName));
        // Three steps go from counter 0 to 1, to 2 and then out to the final scores, so a repeated
        // category would also show here as a walk that is too long.
        mc.AddState();
        mc.AddState();
        mc.AddState();
        Assert.Equal(ScreenState.FinalScores, mc.state);
    }

    [Fact]
    public void Only_the_forward_step_from_the_player_screen_builds_the_scoring_walk()
    {
        var app = AtPlayers();
        var mc = app.Menu;
        // A selected opponent could affect both the category list and the difficulty, so the step
        // back has to leave both untouched or cleared.
        mc.selectedAICharacters.Add(FlowFixture.Hard);

        mc.MinusState();

        Assert.Equal(ScreenState.BoxSelect, mc.state);
        Assert.Empty(mc.finalScoringFields);
        // The markers on the box tiles would otherwise show the opponent's difficulty, with no opponent left.
        Assert.Equal(0, mc.currentDifficulty);
    }

    [Fact]
    public void A_back_step_scrolls_the_background_back_by_as_much_as_a_forward_step()
    {
        var app = AtPlayers();
        var mc = app.Menu;
        var before = mc.BgScroller;

        // Back takes off 0.05 and forward adds it again, so the target does not drift however
        // often a player goes to and fro.
        mc.MinusState();
        Assert.Equal(before - 0.05f, mc.BgScroller, 5);
        mc.AddState();
        Assert.Equal(before, mc.BgScroller, 5);
    }
}
