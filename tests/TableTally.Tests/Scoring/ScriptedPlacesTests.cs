using TableTally.Controller;
using TableTally.Game;
using TableTally.Scoring;

namespace TableTally.Tests.Scoring;

public sealed class ScriptedPlacesTests
{
    // The places script seats a game that needs three players with an AI opponent who plays only at
    // a table of three (a fourth seat is taken and given up again), and ends in a tie for first
    // place counted as a competition counts it. Played headless, the totals and places must be the
    // hand count in the script's comments.
    [Fact]
    public void The_places_script_seats_three_and_ends_with_competition_places_to_the_hand_count()
    {
        var lines = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "screenshots", "places.txt"))
            .Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal) && !l.StartsWith("dump ", StringComparison.Ordinal));
        var options = new AppOptions { CataloguePath = Path.Combine(RepoRoot(), "docs", "screenshots", "places-catalogue.json") };
        var scene = TableTallyApp.Build(options, HeadlessServices.Create(), new StringWriter())!;
        var mc = scene.Find(MenuController.ObjectName)!.Get<MenuController>()!;

        Assert.Equal(0, new HeadlessHost(scene).Run(new ScriptPlayer(Script.Parse(lines, "places.txt"), scene)));

        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal(PlaceRule.Competition, mc.Game.Places);
        Assert.Equal(2, mc.currentDifficulty);
        var players = mc.allScoringPlayers;
        Assert.Equal([false, true, false], players.Select(p => p.isAI));
        Assert.Equal([10f, 10f, 8f], players.Select(p => p.totalScore));
        Assert.Equal([0, 0, 2], players.Select(p => p.assignedRank));
        Assert.Equal(["1st", "1st", "3rd"], mc.allScoreContent.Select(r => r.rankText!.Text));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
