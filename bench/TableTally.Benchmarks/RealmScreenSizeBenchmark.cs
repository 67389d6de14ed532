using BenchmarkDotNet.Attributes;
using TableTally.Content;
using TableTally.Game;

namespace TableTally.Benchmarks;

/// <summary>The realm screen at rest against the number of realms in the catalogue (<see cref="LargeCatalogue"/>).</summary>
[MemoryDiagnoser]
public class RealmScreenSizeBenchmark
{
    private Scene scene = null!;
    private readonly InputFrame input = new();

    [Params(8, 50, 200)]
    public int Realms { get; set; } = 8;

    [GlobalSetup]
    public void Setup()
    {
        var loaded = CatalogueLoader.FromJson(LargeCatalogue.Json(Realms), "large.json");
        var catalogue = loaded.Catalogue ?? throw new InvalidOperationException(string.Join("\n", loaded.Problems));
        // Pictures are painted as the screen shows them, as in the window.
        scene = TableTallyApp.BuildScene(catalogue, HeadlessServices.Create(), paintLater: true).Scene;
        new HeadlessHost(scene).Wait(3f);
        var menu = BenchApp.Menu(scene);
        if (menu.state != ScreenState.RealmSelect) throw new InvalidOperationException($"on screen {menu.state}");
        for (var i = 0; i < 240; i++) SteadyFrame();
    }

    [Benchmark]
    public void SteadyFrame()
    {
        scene.Frame(1f / 60f, input);
        input.Clear();
    }
}
