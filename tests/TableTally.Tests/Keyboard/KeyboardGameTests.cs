using TableTally.Controller;
using TableTally.Game;
using TableTally.Testing;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;

namespace TableTally.Tests.Keyboard;

public class KeyboardGameTests
{
    // Harbor: a box screen, four seats, three categories (Ships, Goods, Lanterns) for everyone.
    private static TestApp Harbor(MemoryGameFile? file = null)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        return new TestApp([harbor, lonely], gameFile: file);
    }

    private static void Play(TestApp app, IEnumerable<string> lines)
    {
        var player = new ScriptPlayer(Script.Parse(lines), app.Scene);
        while (player.BeforeFrame(app.Host.Input, TestApp.FrameTime)) app.Host.Frame();
        Assert.Null(player.Failure);
    }

    private static int[][] Sheet(MenuController mc) => [.. mc.allLoadedPlayers.Select(p => p.allScoreVals.ToArray())];

    [Fact]
    public void Three_players_play_a_whole_game_by_keyboard_alone_to_the_final_screen()
    {
        var app = Harbor();
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(5));
        Play(app, game.Script);

        var mc = app.Menu;
        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal(["Ships", "Goods", "Lanterns"], mc.finalScoringFields.Select(f => f.displayScoringName));
        Assert.Equal(3, mc.allScoringPlayers.Count);
        foreach (var e in game.Entries) Assert.Equal(e.Value, mc.allLoadedPlayers[e.Seat].allScoreVals[e.Category]);
        for (var p = 0; p < 3; p++)
            Assert.Equal(game.Entries.Where(e => e.Seat == p).Sum(e => e.Value), mc.allScoringPlayers[p].totalScore);
        Assert.Contains(game.Script, l => l.Contains('+', StringComparison.Ordinal)); // some came as sums
    }

    [Theory]
    [InlineData(12, ScreenState.PlayerSetup)] // three seats taken
    [InlineData(19, ScreenState.ScoringScreen)] // the second player's points typed, not confirmed
    [InlineData(28, ScreenState.ScoringScreen)] // the next category, one confirmed, the next panel open
    [InlineData(31, ScreenState.ScoringScreen)] // that category done, the panel closed
    [InlineData(int.MaxValue, ScreenState.FinalScores)]
    public void A_game_left_at_any_point_resumes_on_its_screen_and_category_with_every_entry(int steps, int screen)
    {
        var app = Harbor();
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(9));
        Play(app, game.Script.Take(steps));
        app.Frames(1);
        var mc = app.Menu;
        var (state, category, sheet) = (mc.state, mc.scoringCounter, Sheet(mc));
        Assert.Equal(screen, state);

        var resumed = Harbor(new MemoryGameFile { Text = app.GameFile.Text });
        resumed.Frames(2);
        resumed.Press(Key.Enter); // the offer's ringed button: resume
        resumed.Wait(1f);
        var back = resumed.Menu;
        Assert.Equal((state, state >= ScreenState.ScoringScreen ? category : back.scoringCounter), (back.state, back.scoringCounter));
        // What was being typed when the game was left is not in it; everything confirmed is.
        if (mc.activeScoreContent?.myPlayerBox is { } typing)
            sheet[mc.allLoadedPlayers.IndexOf(typing)][category] = mc.Game.Points(mc.allLoadedPlayers.IndexOf(typing), category);
        Assert.Equal(sheet, Sheet(back));
        Assert.Equal(mc.allLoadedPlayers.Select(p => (p.isActive, p.currentName)), back.allLoadedPlayers.Select(p => (p.isActive, p.currentName)));
        if (state >= ScreenState.ScoringScreen && mc.activeScoreContent is null)
            Assert.Equal(mc.allScoringPlayers.Select(p => p.totalScore), back.allScoringPlayers.Select(p => p.totalScore));
    }

    [Fact]
    public void Finishing_the_game_by_the_menu_removes_the_saved_game()
    {
        var app = Harbor();
        Play(app, KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(3)).Script);
        Assert.NotNull(app.GameFile.Text);
        app.Menu.ShowMenu(true);
        app.Frames(2);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.Null(app.GameFile.Text);
    }

    // After a keyboard game the final screen is left by keys too ('|' between script lines). The
    // game's script ends half a second into the final screen; the add button shows at 1.5 s.
    [Theory]
    [InlineData("key Escape", ScreenState.ScoringScreen, 0)] // back to the last category
    [InlineData("key Enter|wait 0.2", ScreenState.FinalScores, 0)] // the add button is not shown yet
    [InlineData("key Enter|wait 1.5", ScreenState.FinalScores, 1)] // an early Enter waits for it, not dropped
    [InlineData("wait 1.2|key Enter|key Enter|wait 0.1|key Enter|wait 0.4", ScreenState.FinalScores, 1)] // added once
    [InlineData("wait 1.2|key Enter|wait 0.5|key Enter|wait 0.5", ScreenState.HighscoreScreen, 1)] // then the board
    [InlineData("wait 1.2|key Enter|wait 0.5|key Enter|wait 0.5|key Escape|wait 0.5", ScreenState.RealmSelect, 1)]
    [InlineData("wait 1.2|key Enter|wait 0.5|key Enter|wait 0.5|key Enter|wait 0.5", ScreenState.RealmSelect, 1)]
    public void The_final_screen_goes_on_to_the_highscores_and_back_to_the_start_by_keys(string keys, int screen, int adds)
    {
        var app = Harbor();
        Play(app, [.. KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(5)).Script, .. keys.Split('|')]);

        Assert.Equal(screen, app.Menu.state);
        Assert.Equal(adds, app.Log.Lines.Count(l => l == "adding all highscores"));
        if (screen == ScreenState.ScoringScreen) Assert.Equal(2, app.Menu.scoringCounter);
        if (screen == ScreenState.RealmSelect) Assert.Null(app.GameFile.Text); // the game is over
        Assert.Equal(adds == 1, app.Menu.hasEnteredScore || screen == ScreenState.RealmSelect);
    }

    // Added, then back to the last category: the first player's score there goes up by 10.
    [Fact]
    public void A_score_corrected_after_adding_replaces_the_game_s_entries_on_the_board()
    {
        var app = Harbor();
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(5));
        Play(app, [.. game.Script, "wait 1.2", "key Enter", "wait 0.5"]);
        var mc = app.Menu;
        var list = mc.allRealmHighscores[mc.currWorldBoxCount].allHighscores;
        var before = list.Select(e => e.highscoreScore).OrderDescending().ToArray();
        Assert.Equal(3, before.Length);
        Assert.Equal("3 results added to the highscores.", mc.storeNotice!.Label!.Text);

        var last = game.Entries.Single(e => e.Seat == 0 && e.Category == 2).Value;
        Play(app, ["key Escape", "wait 0.5", "click scoreArea/playerScoreDisplay 0", "type " + (last + 10), "key Enter", "wait 0.1", "key Escape", "wait 0.2", "key Enter", "wait 1.7",
            "key Enter", "wait 0.5"]);
        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal(2, app.Log.Lines.Count(l => l == "adding all highscores"));
        list = mc.allRealmHighscores[mc.currWorldBoxCount].allHighscores;
        var totals = mc.allScoringPlayers.Select(p => p.totalScore).OrderDescending().ToArray();
        Assert.Equal(totals, list.Select(e => e.highscoreScore).OrderDescending().ToArray());
        Assert.Contains(game.Entries.Where(e => e.Seat == 0).Sum(e => e.Value) + 10f, totals); // the first player's, corrected
    }
}
