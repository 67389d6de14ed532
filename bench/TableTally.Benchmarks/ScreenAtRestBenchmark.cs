using BenchmarkDotNet.Attributes;
using TableTally.Controller;
using TableTally.Design;
using TableTally.Flow;
using TableTally.Game;

namespace TableTally.Benchmarks;

/// <summary>
/// One frame of the real app on the built-in catalogue with each screen at rest: nothing moves
/// but the scenery, the pointer is still, nothing is clicked or typed.
/// </summary>
[MemoryDiagnoser]
public class ScreenAtRestBenchmark
{
    private Scene scene = null!;
    private readonly InputFrame input = new();

    [Params("realm", "box", "scoring", "final", "board", "designer", "still")]
    public string Screen { get; set; } = "realm";

    [GlobalSetup]
    public void Setup()
    {
        scene = BenchApp.BuiltIn();
        var (state, menu) = WalkTo(scene, Screen);
        if (menu.state != state) throw new InvalidOperationException($"on screen {menu.state}, not {Screen}");
        // Past the screen change, so everything has settled and the buffers have grown.
        for (var i = 0; i < 240; i++) SteadyFrame();
    }

    /// <summary>Goes to a screen the way the screenshots and floor-compare.sh do.</summary>
    internal static (int state, MenuController menu) WalkTo(Scene scene, string screen)
    {
        var menu = BenchApp.Menu(scene);
        var host = new HeadlessHost(scene);
        host.Wait(1f);
        if (screen == "realm") return (ScreenState.RealmSelect, menu);
        if (screen == "still")
        {
            // Reduced motion: the scenery stands still, so the realm screen's frame has nothing to move.
            scene.ReducedMotion = true;
            host.Wait(1f);
            return (ScreenState.RealmSelect, menu);
        }
        if (screen == "designer")
        {
            // The designer is offered only with a folder to save games to; nothing is saved here.
            var designer = GameDesigner.Of(scene) ?? throw new InvalidOperationException("no designer");
            designer.Folder = new GameFolder(Path.Combine(Path.GetTempPath(), "tabletally-bench-games"));
            host.Wait(0.5f).Click(GameDesigner.OpenName).Wait(1f);
            if (!designer.Shown) throw new InvalidOperationException("the designer did not open");
            return (menu.state, menu);
        }
        if (screen == "board")
        {
            host.Click("board open").Wait(1f);
            return (menu.state, menu);
        }
        host.Click("realm_box Glowtide Quay").Wait(1f);
        if (screen == "box") return (ScreenState.BoxSelect, menu);
        host.Click("main forward").Wait(1f).Click("scoring forward").Wait(1f);
        if (screen == "scoring") return (ScreenState.ScoringScreen, menu);
        for (var i = 0; i < 10 && menu.state != ScreenState.FinalScores; i++) host.Click("scoring forward").Wait(1f);
        return (ScreenState.FinalScores, menu);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        scene.Frame(1f / 60f, input);
        input.Clear();
    }
}
