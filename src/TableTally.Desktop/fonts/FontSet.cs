using System.Numerics;
using Raylib_cs;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// The regular and bold fonts, each rasterised at a few sizes so text is drawn from glyphs at most
/// twice its size, with bilinear filtering. The smaller sizes are rasterised ahead on other threads
/// (<see cref="FontFaces"/>) and go to the GPU the first time a size is drawn; the largest is
/// rasterised then. A character the fonts were not loaded with is noted while laying out, and the
/// fonts are reloaded with it before the next frame, so whatever a user types gets its glyph.
/// A character the main fonts lack is drawn by the first font of fontconfig's fallback chain that
/// has it; one that no font has is drawn as a hollow box, so it never silently disappears.
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    private const int MaxCodepoints = 4096;

    /// <summary>Width of the box drawn for a character no font has, as a share of the size.</summary>
    public const float PlaceholderAdvance = 0.62f;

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

    // One font file and its atlases, with the characters they are made with.
    private sealed class Source
    {
        public byte[]? Data;
        public FontCoverage Coverage = FontCoverage.None;
        public readonly Face[] Tiers = NewFaces();
        public HashSet<int> Codepoints = [];
        public bool ReloadWanted;
    }

    private readonly FontFaces files;
    private readonly Source regular = new(), bold = new();
    private readonly Source?[] fallbacks;
    private readonly Face builtIn = new();
    private readonly Dictionary<int, int> route = [];
    private readonly TextShader? shader;

    public FontSet(FontFaces files, TextWriter errors)
    {
        this.files = files;
        shader = TextShader.Load();
        foreach (var problem in files.Problems) errors.WriteLine(problem);
        Prepare(regular, files.Regular, files.Codepoints);
        Prepare(bold, files.Bold, files.Codepoints);
        for (var t = 0; t < FontFaces.TierSizes.Length; t++)
        {
            regular.Tiers[t].Ahead = files.TakeAhead(bold: false, t);
            bold.Tiers[t].Ahead = files.TakeAhead(bold: true, t);
        }
        fallbacks = new Source?[files.Fallbacks.Count];
    }

    private static void Prepare(Source s, byte[]? data, int[] codepoints)
    {
        s.Data = data;
        s.Coverage = data is null ? FontCoverage.None : FontCoverage.Of(data);
        s.Codepoints = [.. codepoints];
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
        Reload(regular);
        Reload(bold);
        foreach (var f in fallbacks)
            if (f is not null) Reload(f);
    }

    private static void Reload(Source s)
    {
        if (!s.ReloadWanted) return;
        s.ReloadWanted = false;
        foreach (var f in s.Tiers) Unload(f);
    }

    /// <summary>
    /// Makes sure the atlases hold every character of <paramref name="text"/> now, so it measures
    /// true at once. Only between frames or while the scene steps, never while drawing.
    /// </summary>
    public void Prepare(ReadOnlySpan<char> text, bool isBold)
    {
        if (files.Regular is null) return;
        while (!text.IsEmpty)
        {
            if (System.Text.Rune.DecodeFromUtf16(text, out var rune, out var used) == System.Buffers.OperationStatus.Done
                && SourceFor(rune.Value, isBold) is { } source)
                Want(source, rune.Value);
            text = text[Math.Max(1, used)..];
        }
        BeginFrame();
    }

    /// <summary>Whether some font can draw <paramref name="codepoint"/>; without font files, the built-in one is asked.</summary>
    public bool Has(int codepoint, bool isBold)
    {
        if (files.Regular is null) return codepoint is >= 0x20 and < 0x7F;
        return SourceFor(codepoint, isBold) is not null;
    }

    public float Advance(int codepoint, float pixelSize, bool isBold)
    {
        if (codepoint == TextLayout.Placeholder) return PlaceholderAdvance * pixelSize;
        if (files.Regular is null) return ScaledAdvance(BuiltIn(), codepoint, pixelSize);
        var source = SourceFor(codepoint, isBold);
        if (source is null) return PlaceholderAdvance * pixelSize;
        Want(source, codepoint);
        var face = FaceFor(source, pixelSize);
        return face is null ? PlaceholderAdvance * pixelSize : ScaledAdvance(face, codepoint, pixelSize);
    }

    private static float ScaledAdvance(Face face, int codepoint, float pixelSize)
    {
        var i = GlyphIndex(face, codepoint);
        var g = face.Glyphs[i];
        var advance = g.AdvanceX != 0 ? g.AdvanceX : face.Recs[i].Width;
        return advance * (pixelSize / face.BaseSize);
    }

    /// <summary>Draws one glyph with the top-left of its em box at <paramref name="at"/>.</summary>
    public void Draw(int codepoint, Vector2 at, float pixelSize, bool isBold, Color tint)
    {
        if (codepoint == TextLayout.Placeholder)
        {
            DrawPlaceholder(at, pixelSize, tint);
            return;
        }
        Face? face;
        if (files.Regular is null) face = BuiltIn();
        else
        {
            var source = SourceFor(codepoint, isBold);
            face = source is null ? null : FaceFor(source, pixelSize);
            if (face is null || !face.Index.ContainsKey(codepoint))
            {
                // Not drawable, or its glyph arrives with the next reload: a box holds its place.
                if (source is null || face is null) DrawPlaceholder(at, pixelSize, tint);
                return;
            }
        }
        var i = GlyphIndex(face, codepoint);
        var s = pixelSize / face.BaseSize;
        var r = face.Recs[i];
        var p = face.Padding;
        var g = face.Glyphs[i];
        var src = new Rectangle(r.X - p, r.Y - p, r.Width + 2 * p, r.Height + 2 * p);
        var dst = new Rectangle(at.X + (g.OffsetX - p) * s, at.Y + (g.OffsetY - p) * s, src.Width * s, src.Height * s);
        Raylib.DrawTexturePro(face.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    private static void DrawPlaceholder(Vector2 at, float size, Color tint)
    {
        var w = PlaceholderAdvance * size;
        var line = MathF.Max(1f, size * 0.06f);
        Raylib.DrawRectangleLinesEx(new Rectangle(at.X + w * 0.12f, at.Y + size * 0.12f, w * 0.76f, size * 0.7f), line, tint);
    }

    // The main face when it has the character, else the first fallback that does; null when none has it.
    private Source? SourceFor(int codepoint, bool isBold)
    {
        var main = isBold && files.Bold is not null ? bold : regular;
        if (codepoint < 0x80 || main.Coverage.Has(codepoint)) return main;
        if (!route.TryGetValue(codepoint, out var k))
        {
            k = -1;
            for (var i = 0; i < fallbacks.Length && route.Count < MaxCodepoints; i++)
            {
                var f = Fallback(i);
                if (f is not null && f.Coverage.Has(codepoint)) { k = i; break; }
            }
            route[codepoint] = k;
        }
        return k < 0 ? null : fallbacks[k];
    }

    private Source? Fallback(int i)
    {
        if (fallbacks[i] is { } known) return known.Data is null ? null : known;
        // The rasteriser sizes its atlas for the glyphs it is given and loses glyphs from a very
        // small set; the printable ASCII range keeps a fallback's atlas roomy.
        var s = new Source { Codepoints = [.. Enumerable.Range(0x20, 0x5F)] };
        try
        {
            var data = File.ReadAllBytes(files.Fallbacks[i]);
            if (FontAtlas.LooksLikeFont(data))
            {
                s.Data = data;
                s.Coverage = FontCoverage.Of(data);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        fallbacks[i] = s;
        return s.Data is null ? null : s;
    }

    private static void Want(Source s, int codepoint)
    {
        if (codepoint < 0x20 || s.Codepoints.Contains(codepoint) || s.Codepoints.Count >= MaxCodepoints) return;
        s.Codepoints.Add(codepoint);
        s.ReloadWanted = true;
    }

    private Face? FaceFor(Source s, float pixelSize)
    {
        if (s.Data is null || s.Codepoints.Count == 0) return null;
        var sizes = FontFaces.TierSizes;
        var tier = sizes.Length - 1;
        for (var t = 0; t < sizes.Length; t++)
            if (sizes[t] >= pixelSize) { tier = t; break; }
        var face = s.Tiers[tier];
        if (!face.Loaded) Load(face, s, sizes[tier]);
        return face.Usable ? face : null;
    }

    private Face BuiltIn()
    {
        if (!builtIn.Loaded) FillDefault(builtIn);
        return builtIn;
    }

    private void Load(Face face, Source s, int size)
    {
        var atlas = face.Ahead;
        face.Ahead = null;
        if (atlas is null)
        {
            var list = new int[s.Codepoints.Count];
            s.Codepoints.CopyTo(list);
            atlas = FontAtlas.Rasterise(s.Data!, size, list);
        }
        face.Loaded = true;
        face.Usable = atlas is not null;
        if (atlas is null) return;
        face.Texture = atlas.Upload(oneChannel: shader is not null);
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

    /// <summary>Call before drawing a run of glyphs (true) and before drawing anything else (false).</summary>
    public void UseTextShader(bool on) => shader?.Use(on);

    public void Dispose()
    {
        shader?.Dispose();
        foreach (var f in regular.Tiers) Unload(f);
        foreach (var f in bold.Tiers) Unload(f);
        foreach (var s in fallbacks)
            if (s is not null) foreach (var f in s.Tiers) Unload(f);
    }
}
