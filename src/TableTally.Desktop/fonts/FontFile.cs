using System.Buffers.Binary;
using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// One font file, open for shaping (HarfBuzz, in font units) and for drawing (Skia). Sizes are
/// pixel heights from the highest ascender to the lowest descender, as the window has always
/// sized text, so a font's letters keep their size whichever library draws them.
/// </summary>
internal sealed class FontFile : IDisposable
{
    private readonly HarfBuzzSharp.Font font;
    private readonly Face face;
    private readonly Blob blob;

    private FontFile(Blob blob, SKTypeface typeface, int ascent, int descent)
    {
        this.blob = blob;
        face = new Face(blob, 0);
        font = new HarfBuzzSharp.Font(face);
        UnitsPerEm = Math.Max(16, face.UnitsPerEm);
        font.SetScale(UnitsPerEm, UnitsPerEm);
        Typeface = typeface;
        var height = ascent - descent;
        Height = height > 0 ? height : UnitsPerEm;
        Ascent = height > 0 ? ascent : UnitsPerEm * 0.8f;
        EmShare = UnitsPerEm / Height;
        var tags = typeface.GetTableTags();
        foreach (var tag in tags)
            if (tag is 0x43424454 or 0x434F4C52 or 0x73626978) IsColour = true; // CBDT, COLR, sbix
    }

    public SKTypeface Typeface { get; }
    public HarfBuzzSharp.Font Shaper => font;
    public int UnitsPerEm { get; }

    /// <summary>Font units from the top of the line box to the bottom.</summary>
    public float Height { get; }

    /// <summary>Font units from the top of the line box down to the baseline.</summary>
    public float Ascent { get; }

    /// <summary>Whether its glyphs carry their own colours (emoji).</summary>
    public bool IsColour { get; }

    /// <summary>
    /// The em as a share of the text size. A fallback font takes the main font's, so its letters
    /// stand as tall beside the main font's as the fonts' designers meant.
    /// </summary>
    public float EmShare { get; set; }

    /// <summary>The em size Skia is given for a text size in pixels.</summary>
    public float EmSize(float pixelSize) => pixelSize * EmShare;

    public bool Has(int codepoint) => font.TryGetGlyph(codepoint, out var g) && g != 0;

    /// <summary>The font in <paramref name="data"/>, or null when neither library can read it.</summary>
    public static FontFile? Open(byte[] data)
    {
        if (data.Length < 12) return null;
        var memory = Marshal.AllocHGlobal(data.Length);
        Marshal.Copy(data, 0, memory, data.Length);
        var blob = new Blob(memory, data.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(memory));
        return Open(blob, SKTypeface.FromData(SKData.CreateCopy(data)));
    }

    /// <summary>
    /// The font file at <paramref name="path"/> (the first face of a collection), mapped rather than
    /// read, so a large fallback costs only the pages its glyphs touch; null when it cannot be read.
    /// </summary>
    public static FontFile? Open(string path)
    {
        if (!File.Exists(path)) return null;
        try { return MappedBlob.Open(path) is { } blob ? Open(blob, SKTypeface.FromFile(path)) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    private static FontFile? Open(Blob blob, SKTypeface? typeface)
    {
        if (typeface is null || blob.Length < 12)
        {
            typeface?.Dispose();
            blob.Dispose();
            return null;
        }
        var (ascent, descent) = LineBox(blob);
        var file = new FontFile(blob, typeface, ascent, descent);
        if (file.face.GlyphCount > 0) return file;
        file.Dispose();
        return null;
    }

    // The hhea ascender and descender, in font units.
    private static (int ascent, int descent) LineBox(Blob blob)
    {
        using var face = new Face(blob, 0);
        using var hhea = face.ReferenceTable(new Tag('h', 'h', 'e', 'a'));
        var table = hhea.AsSpan();
        if (table.Length < 8) return (0, 0);
        return (BinaryPrimitives.ReadInt16BigEndian(table[4..]), BinaryPrimitives.ReadInt16BigEndian(table[6..]));
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
        Typeface.Dispose();
    }
}
