using BenchmarkDotNet.Attributes;

namespace TableTally.Benchmarks;

/// <summary>One frame of a busy screen with the pointer moving and nothing clicked or typed.</summary>
[MemoryDiagnoser]
public class SteadyFrameBenchmark
{
    private Scene scene = null!;
    private readonly InputFrame input = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        scene = SyntheticScene.Build();
        // Past the first frames, so timers, sequences and the draw list have settled.
        for (var i = 0; i < 120; i++) SteadyFrame();
        SyntheticScene.Check(scene);
    }

    [Benchmark]
    public void SteadyFrame() => BenchApp.WanderingFrame(scene, input, ref frame);
}
