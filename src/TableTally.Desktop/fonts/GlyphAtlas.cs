using SkiaSharp;

namespace TableTally.Desktop.Fonts;

/// <summary>Where a glyph sits in its atlas, and where its top-left goes from the pen on the baseline (atlas pixels).</summary>
internal readonly record struct GlyphSpot(int X, int Y, int Width, int Height, float Left, float Top);

/// <summary>
/// The glyphs of one font at one size, rasterised by Skia into one picture as they are first
/// asked for: coverage only (one byte a pixel, the colour comes from the tint) or, for a colour
/// font, premultiplied RGBA. Needs no window, so atlases can be filled ahead on other threads;
/// the window uploads the pixels when <see cref="Version"/> moves. <see cref="Prepare"/> may run on
/// a worker while the owner reads places with <see cref="Knows"/>; what it made is only seen after
/// <see cref="Publish"/>, which the owner calls once the worker is done.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    private const int Padding = 2;
    private const int MaxHeight = 4096;

    private readonly SKFont font;
    private readonly SKPaint paint = new() { Color = SKColors.White, IsAntialias = true };
    private readonly Dictionary<uint, GlyphSpot> spots = [];
    // Rasterised by Prepare and not yet published.
    private readonly Dictionary<uint, GlyphSpot> made = [];

    [ThreadStatic] private static int rasterisedHere;
    [ThreadStatic] private static int madeHere;
    private SKBitmap bitmap;
    private int shelfX = Padding, shelfY = Padding, shelfHeight;
    private readonly byte[] glyphBytes = new byte[2];

    public GlyphAtlas(FontFile file, int size)
    {
        madeHere++;
        File = file;
        Size = size;
        IsColour = file.IsColour;
        font = new SKFont(file.Typeface, file.EmSize(size))
        {
            Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.None, Subpixel = true, EmbeddedBitmaps = true,
        };
        var width = size <= 32 ? 512 : size <= 64 ? 1024 : 2048;
        bitmap = NewBitmap(width, width / 2);
    }

    public FontFile File { get; }

    /// <summary>The text size in pixels the glyphs are drawn at.</summary>
    public int Size { get; }
    public bool IsColour { get; }
    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    /// <summary>Moves on with every change of the pixels; the window re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the picture grew since the last version: the texture is made anew rather than updated.</summary>
    public int SizeVersion { get; private set; }

    public IntPtr Pixels => bitmap.GetPixels();

    /// <summary>Glyphs rasterised on the calling thread since it started: the window's thread must rasterise none.</summary>
    public static int RasterisedOnThisThread => rasterisedHere;

    /// <summary>Atlases made on the calling thread since it started: the window's thread must make none.</summary>
    public static int MadeOnThisThread => madeHere;

    /// <summary>Rasterises the glyphs not yet in the atlas, and publishes them.</summary>
    public void Add(ReadOnlySpan<uint> glyphs)
    {
        Prepare(glyphs);
        Publish(glyphs);
    }

    /// <summary>The glyph's place, rasterising it first if it is new; false when it draws nothing (a space).</summary>
    public bool TryGet(uint glyph, out GlyphSpot spot)
    {
        if (!Knows(glyph, out spot)) Add([glyph]);
        return Knows(glyph, out spot) && spot.Width > 0;
    }

    /// <summary>Whether the glyph was published, and its place (width 0 when it draws nothing); never rasterises.</summary>
    public bool Knows(uint glyph, out GlyphSpot spot) => spots.TryGetValue(glyph, out spot);

    /// <summary>Rasterises the glyphs not yet in the atlas into its pixels without publishing them: safe on a worker while the owner only reads.</summary>
    public void Prepare(ReadOnlySpan<uint> glyphs)
    {
        foreach (var g in glyphs)
            if (!spots.ContainsKey(g) && !made.ContainsKey(g)) made[g] = Rasterise(g);
    }

    /// <summary>
    /// Makes what <see cref="Prepare"/> rasterised visible; an asked glyph it did not make (its
    /// worker failed) is known as drawing nothing, so it is not asked for again and again.
    /// </summary>
    public void Publish(ReadOnlySpan<uint> asked)
    {
        foreach (var (glyph, spot) in made) spots[glyph] = spot;
        made.Clear();
        foreach (var g in asked) spots.TryAdd(g, default);
    }

    private GlyphSpot Rasterise(uint glyph)
    {
        rasterisedHere++;
        Span<ushort> ids = [(ushort)glyph];
        Span<float> widths = stackalloc float[1];
        Span<SKRect> bounds = stackalloc SKRect[1];
        font.GetGlyphWidths(ids, widths, bounds, null);
        var b = bounds[0];
        if (b.IsEmpty || b.Width <= 0 || b.Height <= 0) return default;
        var left = (int)MathF.Floor(b.Left) - Padding;
        var top = (int)MathF.Floor(b.Top) - Padding;
        var w = (int)MathF.Ceiling(b.Right) + Padding - left;
        var h = (int)MathF.Ceiling(b.Bottom) + Padding - top;
        if (w > bitmap.Width - 2 * Padding || h > MaxHeight / 2) return default;
        if (shelfX + w > bitmap.Width - Padding)
        {
            shelfX = Padding;
            shelfY += shelfHeight + Padding;
            shelfHeight = 0;
        }
        while (shelfY + h > bitmap.Height - Padding)
        {
            if (bitmap.Height >= MaxHeight) return default;
            Grow();
        }
        var x = shelfX;
        var y = shelfY;
        shelfX += w + Padding;
        shelfHeight = Math.Max(shelfHeight, h);
        glyphBytes[0] = (byte)glyph;
        glyphBytes[1] = (byte)(glyph >> 8);
        using (var canvas = new SKCanvas(bitmap))
        using (var blob = SKTextBlob.Create(glyphBytes, SKTextEncoding.GlyphId, font, SKPoint.Empty))
        {
            canvas.ClipRect(new SKRect(x, y, x + w, y + h));
            if (blob is not null) canvas.DrawText(blob, x - left, y - top, paint);
        }
        Version++;
        return new GlyphSpot(x, y, w, h, left, top);
    }

    private unsafe void Grow()
    {
        var grown = NewBitmap(bitmap.Width, bitmap.Height * 2);
        System.Buffer.MemoryCopy((void*)bitmap.GetPixels(), (void*)grown.GetPixels(), grown.ByteCount, bitmap.ByteCount);
        bitmap.Dispose();
        bitmap = grown;
        SizeVersion++;
        Version++;
    }

    private SKBitmap NewBitmap(int width, int height)
    {
        var info = IsColour
            ? new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)
            : new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul);
        var b = new SKBitmap(info);
        b.Erase(SKColors.Transparent);
        return b;
    }

    public void Dispose()
    {
        bitmap.Dispose();
        paint.Dispose();
        font.Dispose();
    }
}
