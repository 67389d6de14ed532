using BenchmarkDotNet.Attributes;
using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Benchmarks;

/// <summary>
/// One frame of the real app on the built-in catalogue, on the scoring screen with seven rows and
/// the score panel open under the third, a number typed into it, while the pointer moves.
/// </summary>
[MemoryDiagnoser]
public class ScoringFrameBenchmark
{
    private Scene scene = null!;
    private MenuController menu = null!;
    private readonly InputFrame input = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = BenchApp.BuiltIn();
        menu = BenchApp.Menu(scene);
        var host = new HeadlessHost(scene);
        host.Wait(1f).Click("realm_box Glowtide Quay").Wait(1f);
        // The two expansions that add seats bring the table to seven.
        host.Click("game_box_Tinker's Wharf").Click("game_box_Dusk Bazaar").Wait(0.5f);
        menu.AddState();
        host.Wait(1f);
        Seat(host, menu.combinedPlayerCount);
        menu.AddState();
        host.Wait(1.5f);
        if (menu.state != ScreenState.ScoringScreen || menu.allScoreContent.Count != 7)
            throw new InvalidOperationException($"on screen {menu.state} with {menu.allScoreContent.Count} rows, not scoring with 7");
        host.Click("scoreArea/playerScoreDisplay 2").Type("15");
        for (var i = 0; i < 120; i++) SteadyFrame();
        if (menu.activeScoreContent != menu.allScoreContent[2] || menu.allScoringPlayers[2].allScoreVals[0] != 15)
            throw new InvalidOperationException("the score panel is not open on the third row with 15 typed");
    }

    // Every slot of the roster takes a seat: a tap seats an empty one.
    private void Seat(HeadlessHost host, int seats)
    {
        if (seats != 7 || menu.allLoadedPlayers.Count != 7) throw new InvalidOperationException($"{seats} seats, not 7");
        for (var i = 1; i < seats; i++) host.Click("player " + (i + 1)).Wait(0.1f);
    }

    [Benchmark]
    public void SteadyFrame() => BenchApp.WanderingFrame(scene, input, ref frame);
}
