/*
 * Follows a game through its screens and checks what each step changes: the state, the headers,
 * the visible areas, the roster, the category counter, the background and the buttons. Tests
 * either tap buttons as a player would or call AddState, MinusState and UpdateState on the
 * MenuController directly. Areas and headers are checked right after a step, whereas buttons come
 * back only when a later frame applies the rules. Harbor serves as the ordinary realm with three
 * categories, and Lonely as the one without a box choice.
 */
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;

namespace TableTally.Tests.Flow;

public class ScreenFlowTests
{
    /// <summary>
    /// Returns straight after the click, without a pause. A test that goes on to click a button
    /// must let it grow in first, which Tap does.
    /// </summary>
    private static TestApp AtBoxScreen()
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        return app;
    }

    // Buttons grow in over a few frames after a screen change; a player taps once they are there.
    private static void Tap(TestApp app, string button)
    {
        app.Wait(0.3f);
        app.Click(button);
    }

    /// <summary>
    /// The first step reaches the player screen and the second the first category. Calling the
    /// controller directly needs no waiting for buttons.
    /// </summary>
    private static TestApp AtScoring()
    {
        var app = AtBoxScreen();
        app.Menu.AddState();
        app.Menu.AddState();
        return app;
    }

    [Fact]
    public void Opens_on_the_realm_screen_with_its_areas_and_no_navigation()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        Assert.Equal(ScreenState.RealmSelect, mc.state);
        Assert.Equal(SceneValues.DisplayText[0], mc.headText!.Text);
        Assert.Equal("", mc.subDisplayText!.Text);
        Assert.True(mc.realmBoxArea!.ActiveSelf);
        Assert.True(mc.vandrelLogo!.ActiveSelf);
        Assert.True(mc.creditsText!.ActiveSelf);
        Assert.False(mc.gameBoxArea!.ActiveSelf);
        // With the three flags off, the rules have no button to show. The two frames that follow
        // give them the chance to show one wrongly.
        Assert.False(mc.canLeft || mc.canRight || mc.canMenu);
        app.Frames(2);
        Assert.All(AllButtons(mc), b => Assert.False(b.isActive));
    }

    [Fact]
    public void Walks_forward_through_every_screen_with_its_header_and_back_again()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        Assert.Equal(ScreenState.BoxSelect, mc.state);
        // On the box and player screens the header is the realm's name and the line below says
        // what to do. During scoring, both come from the current category instead.
        Assert.Equal(("Harbor", SceneValues.DisplayText[1]), (mc.headText!.Text, mc.subDisplayText!.Text));
        Assert.True(mc.gameBoxArea!.ActiveSelf);
        Assert.False(mc.realmBoxArea!.ActiveSelf);
        Assert.False(mc.vandrelLogo!.ActiveSelf);

        Tap(app, "main forward");
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        Assert.Equal(("Harbor", SceneValues.DisplayText[2]), (mc.headText.Text, mc.subDisplayText.Text));
        Assert.True(mc.playerArea!.ActiveSelf);

        Tap(app, "scoring forward");
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
        Assert.Equal(0, mc.scoringCounter);
        Assert.Equal(("Ships", "Ships description"), (mc.headText.Text, mc.subDisplayText.Text));
        Assert.True(mc.currentlyScoring);

        // Forward moves through the categories before it leaves the screen: two taps take the
        // counter from 0 (Ships) to 2 (Lanterns), and the third goes on to the final scores.
        Tap(app, "scoring forward");
        Tap(app, "scoring forward");
        Assert.Equal("Lanterns", mc.headText.Text);
        Tap(app, "scoring forward");
        Assert.Equal(ScreenState.FinalScores, mc.state);
        // The final screen's sub-header names the winner: the one player, the first seat.
        Assert.Equal(("Harbor", mc.allLoadedPlayers[0].currentName + " wins!"), (mc.headText.Text, mc.subDisplayText.Text));
        Assert.True(mc.finalScore);
        Assert.Contains("at scoring end", app.Log.Lines);

        // Back from the final screen returns to the last category, not the first.
        Tap(app, "final back");
        Assert.Equal((ScreenState.ScoringScreen, 2), (mc.state, mc.scoringCounter));
        Assert.Equal("Lanterns", mc.headText.Text);
    }

    [Fact]
    public void Back_from_the_first_category_keeps_the_roster_and_resets_the_counter()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        mc.AddState();
        mc.AddState();
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
        // At counter 0 there is no earlier category, so the step back leaves scoring. The players
        // stay built on the player screen and are dropped only by the next step back, to the
        // boxes.
        mc.MinusState();
        Assert.Equal((ScreenState.PlayerSetup, 0), (mc.state, mc.scoringCounter));
        Assert.True(mc.hasPlayersBuilt);
        mc.MinusState();
        Assert.Equal(ScreenState.BoxSelect, mc.state);
        Assert.False(mc.hasPlayersBuilt);
    }

    [Fact]
    public void A_realm_with_only_its_base_game_skips_the_box_screen_both_ways()
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        // With no boxes to choose from, the click leads directly to the player screen, and back
        // from there must skip the box screen as well. Otherwise the player would land on a screen
        // with nothing to choose.
        app.Click("realm_box Lonely");
        var mc = app.Menu;
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        Assert.Equal(("Lonely", SceneValues.DisplayText[2]), (mc.headText!.Text, mc.subDisplayText!.Text));
        Assert.False(mc.gameBoxArea!.ActiveSelf);
        Tap(app, "scoring back");
        Assert.Equal(ScreenState.RealmSelect, mc.state);
        Assert.Equal(SceneValues.DisplayText[0], mc.headText.Text);
    }

    [Fact]
    public void The_screen_stays_within_its_bounds()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        // One step back from the realm screen opens the highscores, which are the lower bound:
        // another step back stays there.
        mc.state = ScreenState.RealmSelect;
        mc.UpdateState(-1);
        Assert.Equal(ScreenState.HighscoreScreen, mc.state);
        Assert.Equal(("Harbor", "Highscores"), (mc.headText!.Text, mc.subDisplayText!.Text));
        mc.MinusState();
        Assert.Equal(ScreenState.HighscoreScreen, mc.state);
        Assert.True(mc.highscoreArea!.ActiveSelf);

        // At the upper bound a forward step leaves the state on the final screen.
        mc.state = ScreenState.FinalScores;
        mc.UpdateState(1);
        Assert.Equal(ScreenState.FinalScores, mc.state);

        // Raising maxState to 5 lets the same step through. This state has no screen of its own,
        // and it shows the realm tiles with no navigation.
        mc.maxState = 5;
        mc.state = ScreenState.FinalScores;
        mc.UpdateState(1);
        Assert.Equal(5, mc.state);
        Assert.True(mc.realmBoxArea!.ActiveSelf);
        Assert.False(mc.canLeft || mc.canRight || mc.canMenu);
    }

    [Fact]
    public void A_game_with_no_categories_goes_on_to_the_final_screen_and_back_to_the_players()
    {
        // The loader refuses such a realm; the screens still never strand a table.
        var app = AtBoxScreen();
        var mc = app.Menu;
        // Cleared before the step out of the player screen, because that step builds the list of
        // categories to score from these fields.
        mc.combinedScoringFields.Clear();
        mc.AddState();
        mc.AddState();
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
        // With no category to name, the header falls back to the realm. The next step must go on
        // to the final screen and not wait for a category that does not exist.
        Assert.Equal("Harbor", mc.headText!.Text);
        mc.AddState();
        Assert.Equal(ScreenState.FinalScores, mc.state);
        // Back normally returns to the last category. As there is none, it passes over the scoring
        // screen to the players.
        mc.MinusState();
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
    }

    /// <summary>
    /// An override of 0 means no override. So 2 then 1 gives 1, as the later one wins, while 2 then
    /// 0 stays at 2, and 0 alone leaves the difficulty at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1 }, 1)]
    [InlineData(new[] { 1, 2 }, 2)]
    [InlineData(new[] { 2, 0 }, 2)]
    [InlineData(new[] { 0 }, 0)]
    public void The_last_selected_ai_with_an_override_sets_the_difficulty(int[] overrides, int expected)
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        mc.AddState();
        // The characters play for a seated AI opponent.
        mc.allLoadedPlayers[1].isActive = mc.allLoadedPlayers[1].isAI = true;
        foreach (var o in overrides)
        {
            var ai = new AICharacter { displayName = "ai" + o, difficultyOverride = o };
            ai.AIScoringField.Add(Support.FixtureCatalogue.Category("extra " + o));
            mc.selectedAICharacters.Add(ai);
        }
        // The characters must be selected before this step, since it works out the difficulty and
        // appends their categories.
        mc.AddState();
        Assert.Equal(expected, mc.currentDifficulty);
        // The AI opponents' categories come after the boxes' own.
        Assert.Equal(3 + overrides.Length, mc.finalScoringFields.Count);
        Assert.Equal("extra " + overrides[^1], mc.finalScoringFields[^1].displayScoringName);
    }

    [Fact]
    public void A_blocked_step_changes_nothing_but_still_checks_the_trees()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        var tree = app.Scene.CreateObject("Tree3d", mc.treeContainer);
        // Ten units along X from the spawn node, the tree is far enough out for the check to
        // remove it.
        tree.Position = mc.treeSpawnNode!.Position + new System.Numerics.Vector3(10, 0, 0);
        mc.treeGroup.Add(tree);
        mc.blockMainClick = true;
        var scroll = mc.BgScroller;
        // One step each way, so neither direction may move the state or the background while the
        // block is set. The tree is gone all the same, because the check on the trees does not
        // depend on the block.
        mc.AddState();
        mc.MinusState();
        Assert.Equal((ScreenState.BoxSelect, scroll), (mc.state, mc.BgScroller));
        Assert.False(tree.Exists);
    }

    [Fact]
    public void Steps_move_the_background_target_and_home_sets_it()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        var before = mc.BgScroller;
        mc.AddState();
        // A step adds 0.05. ScrollBG(-10) then takes off 0.1, or 0.01 a unit, which leaves the
        // target 0.05 below its start.
        Assert.Equal(before + 0.05f, mc.BgScroller, 5);
        mc.ScrollBG(-10);
        Assert.Equal(before - 0.05f, mc.BgScroller, 5);
        // Going home sets a fixed target, so the result does not depend on how far the earlier
        // steps had scrolled.
        mc.ReturnHome();
        Assert.Equal((ScreenState.RealmSelect, -0.02f), (mc.state, mc.BgScroller));
    }

    [Fact]
    public void Every_change_hides_groups_zero_to_two_and_the_rules_bring_back_the_new_screens_buttons()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        app.Frames(1);
        Assert.True(mc.allMainMenuButtonControllers[3].isActive);
        // With this flag the button drops to zero scale at once when hidden. The wait lets it grow
        // in first, so the zero found below comes from the change itself.
        mc.allMainMenuButtonControllers[3].doesInstaLerp = true;
        app.Wait(0.5f);
        // A change of 0 keeps the screen but still runs the hiding. The buttons stay off until the
        // next frame applies the rules.
        mc.UpdateState(0);
        Assert.All(mc.allMainMenuButtonControllers, b => Assert.False(b.isActive));
        Assert.Equal(System.Numerics.Vector3.Zero, mc.allMainMenuButtonControllers[3].Owner.LocalScale);
        app.Frames(1);
        Assert.True(mc.allMainMenuButtonControllers[3].isActive);

        var before = AllButtons(mc).Select(b => b.isActive).ToList();
        // Group 3 is not one that ShowButtons handles, so asking for it must leave the buttons as
        // they were.
        mc.ShowButtons(3, true);
        Assert.Equal(before, AllButtons(mc).Select(b => b.isActive));
    }

    /// <summary>
    /// The arrays follow the order of the controller's lists, so moving a button in a list means
    /// moving its value here. The final screen shows just its first two, as the other two depend on
    /// the time spent there and on whether the score was added.
    /// </summary>
    public static TheoryData<int, bool[], bool[], bool[], bool[]> ButtonRules => new()
    {
        // state, main, scoring, final, highscore
        { ScreenState.BoxSelect, [true, true, true, true], [false, false, false], [false, false, false, false], [false, false, false] },
        { ScreenState.PlayerSetup, [false, false, false, false], [true, true, true], [false, false, false, false], [false, false, false] },
        { ScreenState.ScoringScreen, [false, false, false, false], [true, true, true], [false, false, false, false], [false, false, false] },
        { ScreenState.FinalScores, [false, false, false, false], [false, false, false], [true, true, false, false], [false, false, false] },
        { ScreenState.HighscoreScreen, [false, false, false, false], [false, false, false], [false, false, false, false], [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(ButtonRules))]
    public void The_button_rules_show_exactly_the_buttons_of_the_screen(int screen, bool[] main, bool[] scoring, bool[] final, bool[] highscore)
    {
        var app = AtScoring();
        var mc = app.Menu;
        // Starts on the neighbouring screen so that the target is entered by a real step, which
        // also sets the navigation flags the rules read. The highscores are reached backwards from
        // the realm screen.
        mc.state = screen == ScreenState.HighscoreScreen ? ScreenState.RealmSelect : screen - 1;
        if (screen == ScreenState.FinalScores) mc.state = ScreenState.ScoringScreen;
        // Puts the walk on its last category. From an earlier one, a forward step would only move
        // to the next category and the final screen would not be reached.
        mc.scoringCounter = mc.finalScoringFields.Count - 1;
        mc.UpdateState(screen == ScreenState.HighscoreScreen ? -1 : 1);
        Assert.Equal(screen, mc.state);
        // Every button left on, as if another screen had shown it: the rules alone must switch it off.
        foreach (var b in AllButtons(mc)) b.isActive = true;
        app.Frames(1);
        Assert.Equal(main, mc.allMainMenuButtonControllers.Select(b => b.isActive));
        Assert.Equal(scoring, mc.allScoringButtonControllers.Select(b => b.isActive));
        Assert.Equal(final, mc.allFinalScoringButtonControllers.Select(b => b.isActive));
        Assert.Equal(highscore, mc.allHighscoreButtonControllers.Select(b => b.isActive));
    }

    [Fact]
    public void The_final_screen_offers_its_highscore_buttons_after_one_and_a_half_seconds()
    {
        var app = AtScoring();
        var mc = app.Menu;
        mc.scoringCounter = 2;
        mc.UpdateState(1);
        Assert.Equal(ScreenState.FinalScores, mc.state);
        // Checks both sides of the limit: 1.4 seconds is too early, and 1.4 + 0.2 = 1.6 is past
        // it.
        app.Wait(1.4f);
        Assert.False(mc.allFinalScoringButtonControllers[3].isActive);
        app.Wait(0.2f);
        Assert.True(mc.allFinalScoringButtonControllers[3].isActive);
        Assert.False(mc.allFinalScoringButtonControllers[2].isActive);
        // Once the score is in, the two buttons change places on the next frame, so they are not
        // offered together.
        mc.hasEnteredScore = true;
        app.Frames(1);
        Assert.True(mc.allFinalScoringButtonControllers[2].isActive);
        Assert.False(mc.allFinalScoringButtonControllers[3].isActive);
    }

    [Fact]
    public void A_hidden_back_button_cannot_be_clicked()
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        // Shrunk away on the realm screen: the click would land on what lies under it.
        var e = Assert.Throws<StepFailedException>(() => app.Click("main back"));
        Assert.StartsWith("\"main back\" is hidden or covered here: the click would reach", e.Message);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
    }

    /// <summary>
    /// The fixed order of the lists lets two snapshots be compared position by position.
    /// </summary>
    private static IEnumerable<ButtonController> AllButtons(MenuController mc) =>
        mc.allMainMenuButtonControllers.Concat(mc.allScoringButtonControllers)
            .Concat(mc.allFinalScoringButtonControllers).Concat(mc.allHighscoreButtonControllers);
}
