using BenchmarkDotNet.Attributes;
using TableTally.Game;

namespace TableTally.Benchmarks;

/// <summary>
/// One frame of the real app on the built-in catalogue, on the box screen of the realm with the
/// most boxes, while the pointer moves and nothing is clicked or typed.
/// </summary>
[MemoryDiagnoser]
public class AppSteadyFrameBenchmark
{
    private Scene scene = null!;
    private readonly InputFrame input = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = BenchApp.BuiltIn();
        var menu = BenchApp.Menu(scene);
        var largest = menu.allGMs[0];
        foreach (var realm in menu.allGMs)
            if (realm.allGameBoxes.Count > largest.allGameBoxes.Count) largest = realm;

        var host = new HeadlessHost(scene);
        host.Wait(1f).Click("realm_box " + largest.realmName).Wait(2f);
        if (menu.state != ScreenState.BoxSelect) throw new InvalidOperationException($"on screen {menu.state}, not the box screen");
        if (menu.allLoadedGameBoxes.Count != largest.allGameBoxes.Count)
            throw new InvalidOperationException($"{menu.allLoadedGameBoxes.Count} box tiles for {largest.allGameBoxes.Count} boxes");
        // Past the screen change, so the tiles have settled and the buffers have grown.
        for (var i = 0; i < 120; i++) SteadyFrame();
        if (scene.DrawList.Count < 100) throw new InvalidOperationException($"only {scene.DrawList.Count} draw items");
    }

    [Benchmark]
    public void SteadyFrame() => BenchApp.WanderingFrame(scene, input, ref frame);
}
