using BenchmarkDotNet.Attributes;
using TableTally.Content;

namespace TableTally.Benchmarks;

/// <summary>
/// All the painting the app does at start: the built-in catalogue's pictures and the art book's
/// pages, side by side, as <see cref="TableTallyApp.BuildScene"/> paints them.
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmark
{
    private LoadedCatalogue catalogue = null!;

    [GlobalSetup]
    public void Setup()
    {
        catalogue = CatalogueLoader.BuiltIn().Catalogue ?? throw new InvalidOperationException("the built-in catalogue does not load");
        var textures = Painting();
        if (textures < catalogue.Pictures.Count) throw new InvalidOperationException($"only {textures} textures painted");
    }

    [Benchmark]
    public int Painting() => TableTallyApp.PaintPictures(catalogue).textures.Length;
}
