using BenchmarkDotNet.Attributes;
using TableTally.Desktop.Fonts;

namespace TableTally.Benchmarks;

/// <summary>
/// A final screen of names in many scripts, mixed with numbers, brackets and isolates: shaping them
/// all (what a change of text costs) and laying them out again from what was shaped, lines put in
/// drawing order by ICU (what every frame costs, which allocates nothing).
/// Uses the machine's fonts; scripts they lack are boxes.
/// </summary>
[MemoryDiagnoser]
public class ShapingBenchmark
{
    private static readonly string[] Names =
    [
        "Zoë", "مريم", "דוד", "अनुष्का", "小明", "Sam 🎲", "Ophélie Ångström", "Sam مريم", "דוד Sam 12",
        "Zoë مريم 25", "مريم (Sam 3)", "Sam \u2067דוד\u2069 12", "Cargo Crates", "Lantern Oil Left", "Dusk Bazaar Deals", "Final scores", "Add to highscores",
    ];

    private readonly TextLayout layout = new();
    private TextShaper shaper = null!;
    private Label[] labels = [];

    [GlobalSetup]
    public void Setup()
    {
        shaper = new TextShaper(FontFaces.Load().Library);
        labels = new Label[Names.Length * 4];
        for (var i = 0; i < labels.Length; i++) labels[i] = new Label { Text = Names[i % Names.Length], FontSize = 30 };
        LayOutScreen();
    }

    [Benchmark]
    public int ShapeScreen()
    {
        var glyphs = 0;
        foreach (var label in labels) glyphs += shaper.Shape(label.PlainText, label.Runs, label.Bold).Glyphs.Length;
        return glyphs;
    }

    [Benchmark]
    public int LayOutScreen()
    {
        var glyphs = 0;
        foreach (var label in labels)
        {
            layout.Build(label, 400, 60, 1.5f, label.Colour, shaper);
            glyphs += layout.Glyphs.Count;
        }
        return glyphs;
    }
}
