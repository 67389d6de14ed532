using BenchmarkDotNet.Attributes;

namespace TableTally.Benchmarks;

/// <summary>
/// Everything from reading the built-in catalogue to the first frame, without a window: loading
/// and checking, painting, building the scene and running one frame.
/// </summary>
[MemoryDiagnoser]
public class AppBuildBenchmark
{
    [Benchmark]
    public int AppBuild()
    {
        var scene = BenchApp.BuiltIn();
        new HeadlessHost(scene).Frame();
        return scene.DrawList.Count;
    }
}
