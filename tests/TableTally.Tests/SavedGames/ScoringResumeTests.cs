/*
 * Plays a game in one app by clicks and typed scores, resumes its saved text in a second app and
 * compares the two. Scored takes the first app from the realm screen to a chosen category, and
 * Resumed builds the second one, altering its realms first when a test needs boxes that no longer
 * match the file. The tests cover scores and category, an entry still open at closing, results
 * already added, and swapped boxes.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Flow;
using TableTally.Tests.Scoring;
using TableTally.Tests.Support;
using TableTally.Tests.Tiles;

namespace TableTally.Tests.SavedGames;

public class ScoringResumeTests
{
    // Two seats of the flow fixture's realm, scored through the panel: points[category][seat],
    // then back to the category the game is left on.
    private static TestApp Scored(string realm, int[][] points, int leftOn)
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box " + realm);
        app.Wait(0.5f);
        if (app.Menu.state == ScreenState.BoxSelect)
        {
            app.Click("main forward");
            app.Wait(0.6f);
        }
        // A click on the card seats the second player, so that both values of each points row have
        // a seat to go to.
        app.Click("player 2/card");
        app.Frames(2);
        app.Click("scoring forward");
        app.Wait(1.5f);
        for (var c = 0; c < points.Length; c++)
        {
            // Scoring opens on category 0, so only the later categories need a step forward. With
            // three categories and leftOn 1 this goes on to category 2, and the loop below then
            // steps back once.
            if (c > 0) ScoringFixture.Forward(app);
            for (var s = 0; s < points[c].Length; s++)
                if (points[c][s] != 0) ScoringSheetTests.Enter(app, s, points[c][s].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        while (app.Menu.scoringCounter > leftOn) ScoringFixture.Back(app);
        app.Frames(2);
        return app;
    }

    /// <summary>
    /// The change runs before the app is built, so the resume meets the altered boxes. Nothing is
    /// asserted here because a refused resume also returns through this method; callers check the
    /// state and the notice.
    /// </summary>
    private static TestApp Resumed(string text, Action<GameManager, GameManager>? change = null)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        change?.Invoke(harbor, lonely);
        var app = new TestApp([harbor, lonely], gameFile: new MemoryGameFile { Text = text });
        app.Frames(2);
        app.Click(ResumeOffer.ResumeName);
        app.Wait(1.5f);
        return app;
    }

    /// <summary>
    /// The result is indexed by seat and then category, the other way round from the points given
    /// to Scored.
    /// </summary>
    private static int[][] Scores(TestApp app, int categories) =>
        [.. app.Menu.allLoadedPlayers.Take(2).Select(p => p.allScoreVals.Take(categories).ToArray())];

    /// <summary>
    /// The third value is the index of the category the game is left on, and the fourth is the
    /// heading expected there.
    /// </summary>
    public static TheoryData<string, int[][], int, string> Games => new()
    {
        // A one-box realm skips the box screen, and its game has a single box.
        { "Lonely", [[3, 9]], 0, "Stars" },
        // Zeros before later points stay in their categories.
        { "Harbor", [[0, 4], [7, 0], [0, 0]], 1, "Goods" },
        { "Harbor", [[0, 4], [0, 0], [5, 0]], 2, "Lanterns" },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_left_on_a_category_resumes_there_with_every_score_in_its_place(string realm, int[][] points, int leftOn, string header)
    {
        var first = Scored(realm, points, leftOn);
        var saved = SavedGame.FromJson(first.GameFile.Text!, out _)!;
        // The file is checked before the resume, so that a wrong category written by the first app
        // is not mistaken for a fault in reading it.
        Assert.Equal((ScreenState.ScoringScreen, leftOn), (saved.Screen, saved.Category));

        var app = Resumed(first.GameFile.Text!);
        var mc = app.Menu;
        Assert.Equal("", app.Keeper.Notice);
        Assert.Equal((ScreenState.ScoringScreen, realm, leftOn), (mc.state, mc.currentRealm!.realmName, mc.scoringCounter));
        Assert.Equal(header, mc.headText!.Text);
        var perSeat = new int[2][];
        // Turns points[category][seat] into scores by seat: [[0, 4], [7, 0], [0, 0]] becomes [[0,
        // 7, 0], [4, 0, 0]].
        for (var s = 0; s < 2; s++) perSeat[s] = [.. points.Select(c => c[s])];
        Assert.Equal(perSeat, Scores(app, points.Length));
        Assert.Equal(Scores(first, points.Length), Scores(app, points.Length));
        Assert.Equal(first.Menu.allScoringPlayers.Select(p => p.currentName), mc.allScoringPlayers.Select(p => p.currentName));
        Assert.False(mc.hasEnteredScore);
    }

    /// <summary>
    /// The rows are a renamed category, an added one, two in swapped order and one left out. Order
    /// matters although the names are the same, because saved scores belong to categories by
    /// position.
    /// </summary>
    public static TheoryData<string, string[]> OtherCategories => new()
    {
        { "Lonely", ["Planets"] },
        { "Lonely", ["Stars", "Moons"] },
        { "Harbor", ["Ships", "Lanterns", "Goods"] },
        { "Harbor", ["Ships", "Goods"] },
    };

    [Theory]
    [MemberData(nameof(OtherCategories))]
    public void A_game_whose_categories_are_no_longer_its_boxes_is_refused_and_undone(string realm, string[] now)
    {
        var first = Scored(realm, [[3, 9]], 0);
        // Only the first box is changed, and its fields are replaced before the second app is
        // built; the saved text still lists the categories as they were.
        var app = Resumed(first.GameFile.Text!, (harbor, lonely) =>
        {
            var box = (realm == "Lonely" ? lonely : harbor).allGameBoxes[0];
            box.myScoringFields.Clear();
            foreach (var name in now) box.myScoringFields.Add(FixtureCatalogue.Category(name));
        });
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.Contains("its categories are not those of its boxes any more", app.Keeper.Notice);
        Assert.Equal(first.GameFile.Text, app.GameFile.Aside);
    }

    // The window closed over an open score panel: what was typed there is kept, as closing the panel keeps it.
    [Theory]
    [InlineData("7", 7)]
    [InlineData("3+4+5", 12)]
    public void A_score_typed_but_not_confirmed_when_the_window_closes_is_in_the_saved_game(string typed, int kept)
    {
        // The second seat stays at 0, so whatever it holds after the resume can only come from the
        // unconfirmed entry.
        var first = Scored("Harbor", [[2, 0]], 0);
        ScoringFixture.Tap(first, 1);
        first.Menu.scoreTextEntry!.Text = "";
        first.Host.Type(typed);
        first.Frames(1);
        // The panel must still be open here; otherwise the test would only cover an ordinary,
        // finished entry.
        Assert.NotNull(first.Menu.activeScoreContent);
        // Quitting has to take over the open entry and write the file, in that order, since the
        // text is read right after. For "3+4+5" the sum 12 is kept, not the typed text.
        first.Scene.Quit();

        var app = Resumed(first.GameFile.Text!);
        Assert.Equal([[2], [kept]], Scores(app, 1));
    }

    [Fact]
    public void A_game_left_on_the_final_screen_after_adding_its_results_resumes_there_with_them_added()
    {
        // By seat the scores are 2 + 1 + 0 = 3 and 4 + 0 + 6 = 10, the totals expected after the
        // resume.
        var first = Scored("Harbor", [[2, 4], [1, 0], [0, 6]], 2);
        ScoringFixture.Forward(first);
        Assert.Equal(ScreenState.FinalScores, first.Menu.state);
        first.Wait(2f);
        first.Click("final add");
        first.Wait(0.5f);
        Assert.True(first.Menu.hasEnteredScore);
        first.Frames(2);

        var app = Resumed(first.GameFile.Text!);
        app.Wait(2f);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        Assert.True(app.Menu.hasEnteredScore);
        // Adding them a second time is not offered.
        Assert.True(app.Menu.allFinalScoringButtonControllers[3].IsHidden);
        // One button still showing proves that the other is hidden by itself and not because the
        // whole row is hidden.
        Assert.False(app.Menu.allFinalScoringButtonControllers[2].IsHidden);
        Assert.Equal([3f, 10f], app.Menu.allScoringPlayers.Select(p => p.totalScore));
    }

    [Fact]
    public void Which_boxes_are_shown_comes_back_with_a_swapped_box()
    {
        var first = TileFixture.AtBoxScreen();
        first.Click("game_box_Harvest");
        first.Wait(0.3f);
        first.Click("game_box_Swap");
        first.Wait(0.3f);
        first.Click("main forward");
        first.Wait(0.5f);
        // Shown and selected are separate states of a box, so both are compared; a resume could
        // bring back one without the other.
        string[] Shown(TestApp a) => [.. a.Menu.allLoadedGameBoxes.Where(o => o.ActiveSelf).Select(o => o.Name)];
        string[] Selected(TestApp a) => [.. a.Menu.allLoadedGameBoxes.Select(o => o.Get<GameRealmBox>()!).Where(t => t.isSelected).Select(t => t.boxName)];
        // Makes sure the swap really took place in the first app. Without it, two apps with
        // untouched boxes would also compare equal.
        Assert.Contains("game_box_Harvest Deluxe", Shown(first));
        Assert.DoesNotContain("game_box_Harvest", Shown(first));

        var app = new TestApp([TileFixture.Orchard()], gameFile: new MemoryGameFile { Text = first.GameFile.Text });
        app.Frames(2);
        app.Click(ResumeOffer.ResumeName);
        app.Wait(0.5f);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        Assert.Equal(Shown(first), Shown(app));
        Assert.Equal(Selected(first), Selected(app));
        // The scoring categories must come out the same and in the same order, since scores are
        // kept by position.
        Assert.Equal(first.Menu.combinedScoringFields.Select(f => f.displayScoringName), app.Menu.combinedScoringFields.Select(f => f.displayScoringName));
    }
}
