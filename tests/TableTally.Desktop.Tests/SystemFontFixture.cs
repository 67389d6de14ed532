using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The machine's fonts, opened once for the shaping tests. CI installs them (.ci/run); elsewhere a
/// test whose script has no font is skipped.
/// </summary>
internal static class SystemFontFixture
{
    private static readonly Lazy<FontFaces> Loaded = new(FontFaces.Load);

    public static FontFaces Faces
    {
        get
        {
            var faces = Loaded.Value;
            if (!faces.Library.HasMain) Missing("a sans-serif font (fonts-dejavu-core)");
            return faces;
        }
    }

    public static TextShaper Shaper() => new(Faces.Library);

    /// <summary>Fails on CI, which must have the font, and skips elsewhere.</summary>
    public static void Missing(string what)
    {
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail($"CI needs {what}");
        Assert.Skip($"no {what} on this machine");
    }

    /// <summary>Skips (or fails on CI) unless some font has the character.</summary>
    public static int FontFor(int codepoint, bool emoji = false)
    {
        var font = Faces.Library.FontFor(codepoint, false, emoji);
        if (font == FontLibrary.None || (emoji && Faces.Library[font] is { IsColour: false }))
            Missing($"a font for U+{codepoint:X4}");
        return font;
    }
}
