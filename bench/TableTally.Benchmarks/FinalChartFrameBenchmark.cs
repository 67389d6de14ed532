using BenchmarkDotNet.Attributes;
using TableTally.Flow;
using TableTally.Game;

namespace TableTally.Benchmarks;

/// <summary>
/// One frame of the real app with the final screen's chart of the race shown: the sheet's game of
/// eight players over twenty categories, every cell scored (the lines climb at different paces),
/// while the pointer moves over the chart.
/// </summary>
[MemoryDiagnoser]
public class FinalChartFrameBenchmark
{
    private Scene scene = null!;
    private readonly InputFrame input = new();
    private int frame;
    private string? cataloguePath;

    [GlobalSetup]
    public void Setup()
    {
        cataloguePath = Path.Combine(Path.GetTempPath(), $"tabletally-final-chart-bench-{Environment.ProcessId}.json");
        (scene, var menu, var host) = SheetFrameBenchmark.ScoringEightAtTwenty(cataloguePath);
        for (var category = 0; category < 20; category++)
            for (var seat = 0; seat < 8; seat++)
                menu.Game.SetPoints(seat, category, (seat + 1) * (category % 5 + 1));
        for (var step = 0; step < 40 && menu.state == ScreenState.ScoringScreen; step++)
        {
            menu.AddState();
            host.Wait(0.3f);
        }
        host.Wait(2f).Press(Key.C).Wait(0.5f);
        var chart = menu.Owner.Get<FinalChart>();
        if (menu.state != ScreenState.FinalScores || chart is not { Shown: true } || chart.Tally.PlayerCount != 8 || chart.Tally.CategoryCount != 20)
            throw new InvalidOperationException(
                $"not the final chart of 8 players and 20 categories (screen {menu.state}, shown {chart?.Shown}, {chart?.Tally.PlayerCount} x {chart?.Tally.CategoryCount})");
        for (var i = 0; i < 120; i++) SteadyFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (cataloguePath is not null) File.Delete(cataloguePath);
    }

    [Benchmark]
    public void SteadyFrame() => BenchApp.WanderingFrame(scene, input, ref frame);
}
