/*
 * Checks how finished games enter a realm's highscore list: making room, skipping AI players,
 * saving to the store and loading again. The first tests call MakeHighscoreRoom on plain lists;
 * the others drive a HighscoreApp through choosing a realm, finishing a game and pressing the add
 * button. Results are read twice where it matters, from the list in memory and through a fresh app
 * on the same store, because the two can differ in order and only the second proves what was
 * written.
 */
using TableTally.Controller;
using TableTally.Game;

using Entry = TableTally.Controller.MenuController.highscoreEntry;

namespace TableTally.Tests.Highscores;

public sealed class AddingResultsTests
{
    private static List<Entry> Entries(params float[] scores) =>
        [.. scores.Select((s, i) => new Entry { highscoreName = "E" + i, highscoreScore = s, highscoreAvatar = "fox" })];

    /// <summary>
    /// Room is made once entries &gt;= slots - players, by dropping as many of the lowest as there
    /// are players. Seven entries score 0, 2, 4, 1, 3, 0, 2; dropping 1, 0, 0 leaves 4, 3, 2, 2.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 10, 4)]  // 7 >= 10 - 3: the three lowest go
    [InlineData(6, 3, 10, 6)]  // 6 < 7: nothing goes
    [InlineData(2, 5, 4, 0)]   // the copy runs out after two
    [InlineData(0, 1, 1, 0)]
    public void Room_is_made_for_every_scoring_player(int entries, int players, int slots, int kept)
    {
        var list = Entries([.. Enumerable.Range(0, entries).Select(i => (float)(i * 7 % 5))]);
        // Taken before the call and copied with ToArray, since MakeHighscoreRoom changes the list
        // in place and a lazy query would read the changed list.
        var highest = list.OrderByDescending(e => e.highscoreScore).Take(kept).Select(e => e.highscoreScore).ToArray();
        MenuController.MakeHighscoreRoom(list, players, slots);
        Assert.Equal(kept, list.Count);
        // The order is compared only when entries were dropped; an untouched list need not be
        // sorted.
        if (kept < entries) Assert.Equal(highest, list.Select(e => e.highscoreScore));
    }

    [Fact]
    public void Making_room_keeps_equal_scores_in_their_order()
    {
        // Sorted, this is E1, then the fives E0, E2, E3, E5, E6, then E4. Dropping three takes E4,
        // E6 and E5, so among equals the later ones go first.
        var list = Entries(5, 9, 5, 5, 1, 5, 5);
        MenuController.MakeHighscoreRoom(list, 3, 10);
        Assert.Equal(["E1", "E0", "E2", "E3"], list.Select(e => e.highscoreName));
    }

    [Fact]
    public void The_add_button_enters_the_human_results_once_saves_and_then_offers_the_board()
    {
        var store = new MemoryPreferences();
        var app = new HighscoreApp(store).Choose("Harbor");
        app.FinishGame(("Ann", 42, false), ("Captain", 50, true), ("Bo", 17, false));
        var add = app.Menu.allFinalScoringButtonControllers[3];
        Assert.False(add.IsHidden);

        app.Click("final add");
        app.Click("final add");
        // Two clicks and a direct call ask for the same adding; the single log lines below show
        // that only one went through.
        app.Menu.AddAllHighscores();
        app.Wait(0.1f);
        Assert.False(app.Menu.hasEnteredScore);
        app.Wait(0.4f);

        Assert.Single(app.Log.Lines, "adding all highscores");
        Assert.Single(app.Log.Lines, "saving highscores!");
        Assert.Contains("entering score Ann 42 fox   ", app.Log.Lines);
        Assert.Equal(["Ann 42", "Bo 17"], app.List());
        Assert.Equal("Ann/42/fox/null", store.GetString("0/0/"));
        Assert.Equal("Bo/17/bear/null", store.GetString("0/1/"));
        Assert.False(store.HasKey("0/2/"));
        Assert.True(app.Menu.hasEnteredScore);
        app.Wait(0.1f);
        Assert.True(add.IsHidden);

        app.Click("final board");
        app.Wait(0.5f);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
        Assert.Equal(["1 Ann 42", "2 Bo 17"], app.ShownRows());

        // A new game in the same realm may add again once the realm screen has been passed.
        app.Click("highscore exit");
        app.Choose("Harbor").FinishGame(("Cy", 30, false)).AddResults();
        // In memory the new entry stands last, whatever its score; a fresh load returns the list
        // by falling score.
        Assert.Equal(["Ann 42", "Bo 17", "Cy 30"], app.List());
        Assert.Equal(["Ann 42", "Cy 30", "Bo 17"], Reloaded(store, 0));
    }

    /// <summary>
    /// AI players count when room is made but are not entered. Seven stored and three players: 7
    /// &gt;= 10 - 3 drops three, and two humans bring 4 to 6. With six stored nothing drops, giving
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { false, false, true }, 6)]
    [InlineData(6, new[] { false, false, true }, 8)]
    [InlineData(2, new[] { false, false, false, true, true }, 3)]
    public void Adding_makes_room_in_a_full_list(int stored, bool[] ai, int after)
    {
        var store = new MemoryPreferences();
        var values = Enumerable.Range(0, stored).Select(i => $"Old{i}/{100 + i}/fox/null").ToArray();
        HighscoreApp.Store(store, 0, values);
        var app = new HighscoreApp(store);
        app.Menu.maxHighscores = ai.Length == 5 ? 4 : 10;
        app.Choose("Harbor").FinishGame([.. ai.Select((isAI, i) => ("P" + i, (float)i, isAI))]).AddResults();
        Assert.Equal(after, app.List().Length);
        // A fresh load catches slots left over in the store when the list has shrunk, as from 7 to
        // 6.
        Assert.Equal(after, new HighscoreApp(store).List().Length);
    }

    [Fact]
    public void Adding_to_a_realm_whose_list_was_never_loaded_keeps_its_stored_entries()
    {
        var store = new MemoryPreferences();
        HighscoreApp.Store(store, 1, "Moth/90/moth/null", "Gnat/80/moth/null");
        // Start-up loads realm 0; choosing "Lonely" does not load its list.
        var app = new HighscoreApp(store).Choose("Lonely");
        app.FinishGame(("Ann", 85, false)).AddResults();
        Assert.Equal(["Moth 90", "Ann 85", "Gnat 80"], Reloaded(store, 1));
    }

    [Fact]
    public void A_game_with_only_ai_opponents_besides_one_human_adds_one_entry()
    {
        var app = new HighscoreApp().Choose("Harbor");
        app.FinishGame(("Captain", 90, true), ("Ann", 5, false), ("Deckhand", 70, true)).AddResults();
        Assert.Equal(["Ann 5"], app.List());
    }

    [Fact]
    public void Two_runs_adding_to_the_same_realm_one_after_the_other_keep_both_results()
    {
        using var folder = new DataFolderForTest();
        // Both runs open the folder before either adds, so the second starts without Ann's entry
        // and must still not overwrite it.
        var first = new HighscoreApp(folder.Open()).Choose("Harbor");
        var second = new HighscoreApp(folder.Open()).Choose("Harbor");
        first.FinishGame(("Ann", 40, false)).AddResults();
        second.FinishGame(("Bo", 60, false)).AddResults();
        first.Host.Quit();
        second.Host.Quit();
        Assert.Equal(["Bo 60", "Ann 40"], Reloaded(folder.Open(), 0));
        Assert.Empty(folder.Problems);
    }

    /// <summary>The list of <paramref name="realm"/> as a fresh run on <paramref name="store"/> loads it.</summary>
    internal static string[] Reloaded(IPreferences store, int realm)
    {
        var app = new HighscoreApp(store);
        // Set before loading, because both LoadHighscores and List work on the realm at this
        // index, and a new app starts at realm 0.
        app.Menu.currWorldBoxCount = realm;
        app.Menu.LoadHighscores("");
        return app.List();
    }
}
