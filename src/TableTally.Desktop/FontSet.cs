using System.Numerics;
using Raylib_cs;

namespace TableTally.Desktop;

/// <summary>
/// The regular and bold fonts, each rasterised at a few sizes (loaded the first time a size is
/// needed) so text is drawn from glyphs at most twice its size, with bilinear filtering. A
/// character the fonts were not loaded with is noted while laying out, and the fonts are reloaded
/// with it before the next frame, so whatever a user types gets its glyph.
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    private static readonly int[] TierSizes = [16, 32, 64, 128];
    private const int MaxCodepoints = 4096;

    private sealed class Face
    {
        public Font Font;
        public bool Loaded;
        public readonly Dictionary<int, int> Index = [];
        public Rectangle[] Recs = [];
        public GlyphInfo[] Glyphs = [];
        public float BaseSize;
        public int Padding;
        public int Fallback;
    }

    private readonly byte[]? regularData, boldData;
    private readonly Face[] regular = NewFaces(), bold = NewFaces();
    private readonly Face fallback = new();
    private readonly HashSet<int> codepoints = [];
    private bool reloadWanted;

    public FontSet(string? regularPath, string? boldPath, TextWriter errors)
    {
        regularData = Read(regularPath, errors);
        boldData = Read(boldPath, errors) ?? regularData;
        if (regularData is null) errors.WriteLine("tabletally: no font file found; text uses the built-in font (no accents)");
        for (var c = 0x20; c <= 0x7E; c++) codepoints.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) codepoints.Add(c);
        foreach (var c in "€–—‘’‚“”„…•‹›−") codepoints.Add(c);
    }

    private static Face[] NewFaces()
    {
        var faces = new Face[TierSizes.Length];
        for (var i = 0; i < faces.Length; i++) faces[i] = new Face();
        return faces;
    }

    private static byte[]? Read(string? path, TextWriter errors)
    {
        if (path is null) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"tabletally: cannot read the font {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Reloads the fonts when text asked for characters they lack. Call between frames.</summary>
    public void BeginFrame()
    {
        if (!reloadWanted) return;
        reloadWanted = false;
        foreach (var f in regular) Unload(f);
        foreach (var f in bold) Unload(f);
    }

    public float Advance(int codepoint, float pixelSize, bool isBold)
    {
        if (!codepoints.Contains(codepoint) && codepoint >= 0x20 && codepoints.Count < MaxCodepoints)
        {
            codepoints.Add(codepoint);
            reloadWanted = true;
        }
        var face = FaceFor(pixelSize, isBold);
        var i = GlyphIndex(face, codepoint);
        var g = face.Glyphs[i];
        var advance = g.AdvanceX != 0 ? g.AdvanceX : face.Recs[i].Width;
        return advance * (pixelSize / face.BaseSize);
    }

    /// <summary>Draws one glyph with the top-left of its em box at <paramref name="at"/>.</summary>
    public void Draw(int codepoint, Vector2 at, float pixelSize, bool isBold, Color tint)
    {
        var face = FaceFor(pixelSize, isBold);
        var i = GlyphIndex(face, codepoint);
        var s = pixelSize / face.BaseSize;
        var r = face.Recs[i];
        var p = face.Padding;
        var g = face.Glyphs[i];
        var src = new Rectangle(r.X - p, r.Y - p, r.Width + 2 * p, r.Height + 2 * p);
        var dst = new Rectangle(at.X + (g.OffsetX - p) * s, at.Y + (g.OffsetY - p) * s, src.Width * s, src.Height * s);
        Raylib.DrawTexturePro(face.Font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    private Face FaceFor(float pixelSize, bool isBold)
    {
        var data = isBold ? boldData : regularData;
        if (data is null) return Fallback();
        var faces = isBold ? bold : regular;
        var tier = TierSizes.Length - 1;
        for (var t = 0; t < TierSizes.Length; t++)
            if (TierSizes[t] >= pixelSize) { tier = t; break; }
        var face = faces[tier];
        if (!face.Loaded) Load(face, data, TierSizes[tier]);
        return face.Font.GlyphCount > 0 ? face : Fallback();
    }

    private Face Fallback()
    {
        if (!fallback.Loaded) Fill(fallback, Raylib.GetFontDefault());
        return fallback;
    }

    private void Load(Face face, byte[] data, int size)
    {
        var list = new int[codepoints.Count];
        codepoints.CopyTo(list);
        var font = Raylib.LoadFontFromMemory(".ttf", data, size, list, list.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Fill(face, font);
    }

    private static unsafe void Fill(Face face, Font font)
    {
        face.Font = font;
        face.Loaded = true;
        face.BaseSize = font.BaseSize > 0 ? font.BaseSize : 10;
        face.Padding = font.GlyphPadding;
        var n = Math.Max(0, font.GlyphCount);
        face.Recs = new Rectangle[n];
        face.Glyphs = new GlyphInfo[n];
        face.Index.Clear();
        face.Fallback = 0;
        for (var i = 0; i < n; i++)
        {
            face.Recs[i] = font.Recs[i];
            face.Glyphs[i] = font.Glyphs[i];
            face.Index.TryAdd(font.Glyphs[i].Value, i);
        }
        if (face.Index.TryGetValue('?', out var q)) face.Fallback = q;
    }

    private static int GlyphIndex(Face face, int codepoint) =>
        face.Index.TryGetValue(codepoint, out var i) ? i : face.Fallback;

    private static void Unload(Face face)
    {
        if (!face.Loaded) return;
        if (face.Font.GlyphCount > 0) Raylib.UnloadFont(face.Font);
        face.Loaded = false;
    }

    public void Dispose()
    {
        foreach (var f in regular) Unload(f);
        foreach (var f in bold) Unload(f);
    }
}
