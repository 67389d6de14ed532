using System.Text.Json;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Testing;

namespace TableTally.Tests.Scoring;

public sealed class ScriptedDiceTests
{
    // The dice script plays a round with an upper subtotal, an upper bonus, a per-item category
    // and a minus-only one, typed with products and sums. Played headless, every entry, every
    // total and the final screen must show the count worked out by hand in the script's comments.
    [Fact]
    public void The_dice_script_plays_a_round_with_a_bonus_a_per_item_and_a_minus_only_category_to_the_hand_count()
    {
        using var scratch = Scratch.NewFolder("dice-night");
        var dump = scratch["final.json"];
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "screenshots", "dice.txt"))
            .Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal))
            .Select(l => l.StartsWith("dump ", StringComparison.Ordinal) ? "dump " + dump : l);
        var options = new AppOptions { CataloguePath = Path.Combine(RepoRoot(), "docs", "screenshots", "dice-catalogue.json") };
        var scene = TableTallyApp.Build(options, HeadlessServices.Create(), new StringWriter())!;
        var mc = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;

        Assert.Equal(0, new HeadlessHost(scene).Run(new ScriptPlayer(Script.Parse(lines, "dice.txt"), scene)));

        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal(10, mc.finalScoringFields.Count);
        // Ones to Sixes, the subtotal's own entry (0: it is shown, not counted), the bonus, chips, debts.
        int[][] entries =
        [
            [3, 6, 9, 12, 15, 18, 0, 35, 8, -5],
            [2, 4, 6, 8, 10, 12, 0, 0, 10, 0],
            [3, 8, 12, 16, 10, 18, 0, 35, 0, -8],
        ];
        var players = mc.allScoringPlayers;
        Assert.Equal(3, players.Count);
        for (var p = 0; p < 3; p++) Assert.Equal(entries[p], players[p].allScoreVals.Take(10));
        Assert.Equal([63L, 42L, 67L], players.Select(p => SheetCountOf(mc, p)));
        Assert.Equal([101f, 52f, 94f], players.Select(p => p.totalScore));

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var scores = json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.Contains("/scoreArea/playerScoreDisplay", StringComparison.Ordinal)
                && o.GetProperty("path").GetString()!.EndsWith("/storedScore", StringComparison.Ordinal))
            .Select(o => o.GetProperty("texts")[0].GetString()).ToList();
        Assert.Equal(["101", "52", "94"], scores);
    }

    private static long SheetCountOf(MenuController mc, PlayerBox player) =>
        TableTally.Scoring.SheetCount.Counted(mc.finalScoringFields, player.allScoreVals, mc.finalScoringFields[6]);

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
