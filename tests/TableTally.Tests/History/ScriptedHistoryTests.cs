using TableTally.Flow;
using TableTally.History;
using TableTally.Testing;

namespace TableTally.Tests.History;

public sealed class ScriptedHistoryTests
{
    // Two AI opponents at one table: the log names both, each with its tag, not only the one chosen last.
    [Fact]
    public void A_game_against_two_AI_opponents_names_both_in_the_log()
    {
        using var scratch = Scratch.NewFolder("two-opponents");
        string[] lines =
        [
            "wait 1", "click realm_box Cloudrail Couriers", "wait 1", "click main forward", "wait 1",
            "click player 2/card", "wait 0.3", "click player 2/aiOverlayButton", "wait 0.3",
            "click player 3/card", "wait 0.3", "click player 3/aiOverlayButton", "wait 0.3",
            "click scoring forward", "wait 1.5",
            "click scoring forward", "wait 0.6", "click scoring forward", "wait 0.6", "click scoring forward", "wait 2", "quit",
        ];
        var scene = TableTallyApp.Build(new AppOptions(), HeadlessServices.Create(), new StringWriter())!;
        var store = HistoryStore.Open(scratch.Path, TimeProvider.System);
        PlayLog.Of(scene)!.Writer = new HistoryWriter(new StorePlayLog(store));

        Assert.Equal(0, new HeadlessHost(scene).Run(new ScriptPlayer(Script.Parse(lines, "two-opponents.txt"), scene)));

        var game = Assert.Single(store.Games(0, 10));
        Assert.Equal(2, game.Seats.Count(s => s.AI));
        Assert.Equal(2, game.AICharacters.Count);
        Assert.NotEqual(game.AICharacters[0], game.AICharacters[1]);
        foreach (var seat in game.Seats.Where(s => s.AI))
            Assert.Contains(game.AICharacters, c => seat.Name.StartsWith(c, StringComparison.Ordinal));
        Assert.Equal(2, GameNote.Of(game).Split(", ").Length);
    }

    // The scoring screenshots' game of the built-in catalogue (entries counted by hand in its
    // comments), its results added, then home by way of the board; played three times by one family.
    [Fact]
    public void Three_scripted_games_of_the_built_in_catalogue_are_in_the_log_with_their_winner_and_points()
    {
        using var scratch = Scratch.NewFolder("scripted-history");
        var game = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "screenshots", "scoring.txt"))
            .Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal) && !l.StartsWith("dump ", StringComparison.Ordinal) && l != "quit")
            .Concat(["wait 2", "click final add", "wait 1", "click final board", "wait 1.5", "click highscore exit", "wait 1.5"])
            .ToList();
        // The family's first player gives her name each night.
        game.InsertRange(game.IndexOf("click player 3/card") + 1, ["wait 0.6", "click player 1/card", "wait 1", "type Mara", "key Enter", "wait 1"]);
        var lines = game.Concat(game).Concat(game).Append("quit");
        var scene = TableTallyApp.Build(new AppOptions(), HeadlessServices.Create(), new StringWriter())!;
        var store = HistoryStore.Open(scratch.Path, TimeProvider.System);
        PlayLog.Of(scene)!.Writer = new HistoryWriter(new StorePlayLog(store));

        Assert.Equal(0, new HeadlessHost(scene).Run(new ScriptPlayer(Script.Parse(lines, "three-nights.txt"), scene)));

        var games = store.Games(0, 10);
        Assert.Equal(3, games.Count);
        int[][] entries = [[12, 5, 4, -3, 3, 0], [11, 8, -2, 0, 6, 1], [9, 5, 10, -2, -1, 0]];
        foreach (var g in games)
        {
            Assert.Equal("Glowtide Quay", g.Realm);
            Assert.Equal(["Glowtide Quay", "The Lone Keeper"], g.Boxes);
            Assert.Equal(["Captain Brinewhistle"], g.AICharacters);
            Assert.True(g.ResultsAdded);
            Assert.Equal(6, g.Categories.Count);
            Assert.Equal(entries, g.Seats.Select(s => s.Points.ToArray()));
            Assert.Equal([(21, 1, true), (24, 0, false), (21, 1, true)], g.Seats.Select(s => (s.Total, s.Place, s.Tie)));
            Assert.True(Assert.Single(g.Winners()).AI);
        }

        // The opponent's stormy rules are kept with each game.
        Assert.All(games, g => Assert.Equal((1, "Stormy"), (g.Difficulty, g.AIDifficulty(0))));

        // The panel lists the three with their winner; Mara's profile: three games, no win, best 21.
        var panel = HistoryPanel.Of(scene)!;
        panel.Store = store;
        panel.Open();
        Assert.Equal(3, store.Count());
        // An AI opponent is listed without its seat's caption.
        static string Listed(PlaySeat s) => s.AI && s.Name.Contains(" [", StringComparison.Ordinal) ? s.Name[..s.Name.LastIndexOf(" [", StringComparison.Ordinal)] : s.Name;
        for (var i = 0; i < 3; i++)
            Assert.EndsWith("Mara, " + Listed(games[i].Seats[1]) + ", " + Listed(games[i].Seats[2]) + "  ·  won by " + Listed(games[i].Seats[1]) + " (24)",
                scene.Find(HistoryPanel.RowName + " " + i + " text")!.Get<Label>()!.Text, StringComparison.Ordinal);
        Assert.All(games, g => Assert.Equal("Mara", g.Seats[0].Name));
        var profile = store.Profile("Mara")!;
        Assert.Equal((3, 0, 21), (profile.Games, profile.Wins, profile.Best));
        Assert.StartsWith("3 games  ·  0 wins (0%)  ·  best 21", ProfileText.Of(profile), StringComparison.Ordinal);

        // The CSV's points are the games' entries, a row per seat in the columns of the categories.
        var rows = HistoryExport.Csv(store.All()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries).Select(r => r.Split(',')).ToList();
        Assert.Equal(1 + 9, rows.Count);
        var first = Array.IndexOf(rows[0], games[0].Categories[0]);
        for (var r = 1; r < rows.Count; r++)
            Assert.Equal(entries[(r - 1) % 3], rows[r][first..].Select(int.Parse));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
