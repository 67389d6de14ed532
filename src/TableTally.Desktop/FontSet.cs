using System.Numerics;
using Raylib_cs;

namespace TableTally.Desktop;

/// <summary>
/// The regular and bold fonts, each rasterised at a few sizes so text is drawn from glyphs at most
/// twice its size, with bilinear filtering. The smaller sizes are rasterised ahead on other threads
/// (<see cref="FontFaces"/>) and go to the GPU the first time a size is drawn; the largest is
/// rasterised then. A character the fonts were not loaded with is noted while laying out, and the
/// fonts are reloaded with it before the next frame, so whatever a user types gets its glyph.
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    private const int MaxCodepoints = 4096;

    private sealed class Face
    {
        public Texture2D Texture;
        public bool Loaded, Usable;
        public FontAtlas? Ahead;
        public readonly Dictionary<int, int> Index = [];
        public Rectangle[] Recs = [];
        public GlyphInfo[] Glyphs = [];
        public float BaseSize;
        public int Padding;
        public int Fallback;
    }

    private readonly FontFaces files;
    private readonly Face[] regular = NewFaces(), bold = NewFaces();
    private readonly Face fallback = new();
    private readonly HashSet<int> codepoints;
    private bool reloadWanted;

    public FontSet(FontFaces files, TextWriter errors)
    {
        this.files = files;
        foreach (var problem in files.Problems) errors.WriteLine(problem);
        codepoints = [.. files.Codepoints];
        for (var t = 0; t < FontFaces.TierSizes.Length; t++)
        {
            regular[t].Ahead = files.TakeAhead(bold: false, t);
            bold[t].Ahead = files.TakeAhead(bold: true, t);
        }
    }

    private static Face[] NewFaces()
    {
        var faces = new Face[FontFaces.TierSizes.Length];
        for (var i = 0; i < faces.Length; i++) faces[i] = new Face();
        return faces;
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
        Raylib.DrawTexturePro(face.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    private Face FaceFor(float pixelSize, bool isBold)
    {
        var data = isBold ? files.Bold : files.Regular;
        if (data is null) return Fallback();
        var faces = isBold ? bold : regular;
        var sizes = FontFaces.TierSizes;
        var tier = sizes.Length - 1;
        for (var t = 0; t < sizes.Length; t++)
            if (sizes[t] >= pixelSize) { tier = t; break; }
        var face = faces[tier];
        if (!face.Loaded) Load(face, data, sizes[tier]);
        return face.Usable ? face : Fallback();
    }

    private Face Fallback()
    {
        if (!fallback.Loaded) FillDefault(fallback);
        return fallback;
    }

    private void Load(Face face, byte[] data, int size)
    {
        var atlas = face.Ahead;
        face.Ahead = null;
        if (atlas is null)
        {
            var list = new int[codepoints.Count];
            codepoints.CopyTo(list);
            atlas = FontAtlas.Rasterise(data, size, list);
        }
        face.Loaded = true;
        face.Usable = atlas is not null;
        if (atlas is null) return;
        face.Texture = atlas.Upload();
        face.BaseSize = atlas.Size;
        face.Padding = atlas.GlyphPadding;
        face.Recs = atlas.Recs;
        face.Glyphs = atlas.Glyphs;
        Index(face);
    }

    private static unsafe void FillDefault(Face face)
    {
        var font = Raylib.GetFontDefault();
        face.Texture = font.Texture;
        face.Loaded = true;
        face.Usable = true;
        face.BaseSize = font.BaseSize > 0 ? font.BaseSize : 10;
        face.Padding = font.GlyphPadding;
        var n = Math.Max(0, font.GlyphCount);
        face.Recs = new Rectangle[n];
        face.Glyphs = new GlyphInfo[n];
        for (var i = 0; i < n; i++)
        {
            face.Recs[i] = font.Recs[i];
            face.Glyphs[i] = font.Glyphs[i];
        }
        Index(face);
    }

    private static void Index(Face face)
    {
        face.Index.Clear();
        face.Fallback = 0;
        for (var i = 0; i < face.Glyphs.Length; i++) face.Index.TryAdd(face.Glyphs[i].Value, i);
        if (face.Index.TryGetValue('?', out var q)) face.Fallback = q;
    }

    private static int GlyphIndex(Face face, int codepoint) =>
        face.Index.TryGetValue(codepoint, out var i) ? i : face.Fallback;

    // Atlases made ahead hold the first set of characters; a reload needs the grown set.
    private static void Unload(Face face)
    {
        face.Ahead = null;
        if (!face.Loaded) return;
        if (face.Usable) Raylib.UnloadTexture(face.Texture);
        face.Loaded = false;
        face.Usable = false;
    }

    public void Dispose()
    {
        foreach (var f in regular) Unload(f);
        foreach (var f in bold) Unload(f);
    }
}
