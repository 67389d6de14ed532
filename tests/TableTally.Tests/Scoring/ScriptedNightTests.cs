/*
 * Plays the script docs/screenshots/scoring.txt through the headless host and checks the outcome
 * twice: in the controller's own state, and in the JSON scene dump that the script's dump line
 * writes. The dump is redirected to a scratch folder and read back by object path. RepoRoot finds
 * the script by climbing from the test's output folder.
 */
using System.Text.Json;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Testing;

namespace TableTally.Tests.Scoring;

public sealed class ScriptedNightTests
{
    // The script that takes the scoring screenshots plays a whole game of the built-in catalogue:
    // points typed, stepped with the keys and the buttons, confirmed and cancelled, through all six
    // categories. Played headless (the screenshots left out), its final screen must show the count
    // worked out by hand in the script's comments.
    [Fact]
    public void The_screenshot_script_plays_a_built_in_game_for_three_to_the_hand_counted_final_screen()
    {
        using var scratch = Scratch.NewFolder("scoring-night");
        var dump = scratch["final.json"];
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "screenshots", "scoring.txt"))
            .Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal))
            .Select(l => l.StartsWith("dump ", StringComparison.Ordinal) ? "dump " + dump : l);
        // Options without a catalogue path select the built-in catalogue.
        var scene = TableTallyApp.Build(new AppOptions(), HeadlessServices.Create(), new StringWriter())!;
        var mc = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;

        Assert.Equal(0, new HeadlessHost(scene).Run(new ScriptPlayer(Script.Parse(lines, "scoring.txt"), scene)));

        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal("Captain Brinewhistle", Assert.Single(mc.selectedAICharacters).displayName);
        Assert.Equal(6, mc.finalScoringFields.Count);
        // One array per player, in category order. They add up to 12+5+4-3+3+0 = 21, 11+8-2+0+6+1
        // = 24 and 9+5+10-2-1+0 = 21, the totals looked for in the dump below.
        int[][] entries = [[12, 5, 4, -3, 3, 0], [11, 8, -2, 0, 6, 1], [9, 5, 10, -2, -1, 0]];
        var players = mc.allScoringPlayers;
        Assert.Equal(3, players.Count);
        for (var p = 0; p < 3; p++) Assert.Equal(entries[p], players[p].allScoreVals.Take(6));

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var objects = json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.Contains("/scoreArea/playerScoreDisplay", StringComparison.Ordinal)).ToList();
        // A part sits either directly under its row or inside the row's rankBadge, so both endings
        // are tried; Single fails if none or more than one object matches.
        string Text(int row, string part) => objects
            .Single(o => o.GetProperty("path").GetString()!.EndsWith($"playerScoreDisplay {row}/{part}", StringComparison.Ordinal)
                || o.GetProperty("path").GetString()!.EndsWith($"playerScoreDisplay {row}/rankBadge/{part}", StringComparison.Ordinal))
            .GetProperty("texts")[0].GetString()!;
        // The mere presence of a tieObj in the dump marks a row as tied.
        bool Tied(int row) => objects.Any(o => o.GetProperty("path").GetString()!.EndsWith($"playerScoreDisplay {row}/tieObj", StringComparison.Ordinal));

        Assert.Equal(["21", "24", "21"], Enumerable.Range(0, 3).Select(r => Text(r, "storedScore")));
        // 24 comes first and the two 21s share second place.
        Assert.Equal(["2nd", "1st", "2nd"], Enumerable.Range(0, 3).Select(r => Text(r, "rankText")));
        Assert.Equal([true, false, true], Enumerable.Range(0, 3).Select(Tied));
        var labels = json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("name").GetString() == "tieBreaker name").Select(o => o.GetProperty("texts")[0].GetString());
        Assert.Equal(["Cargo Crates", "Lantern Oil Left"], labels);
    }

    private static string RepoRoot()
    {
        // Climbs until a folder holds the solution file, and throws at the top rather than return
        // a wrong path.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
