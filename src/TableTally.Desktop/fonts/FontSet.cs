using System.Numerics;
using Raylib_cs;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// Draws shaped glyphs in the window from atlases, one per font and size tier, so text is drawn
/// from glyphs at most twice its size, with bilinear filtering. The main faces' common glyphs are
/// rasterised ahead on other threads (<see cref="FontFaces"/>); any other glyph, and the atlas of a
/// size first drawn, is made on a worker when first drawn (<see cref="AtlasWork"/>), left out until
/// then, a frame or two, and its atlas uploaded again. A character no font has is a hollow box.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private sealed class Page
    {
        public required AtlasWork Work;
        public GlyphAtlas? Atlas => Work.Atlas;
        public Texture2D Texture;
        public int Version = -1, SizeVersion = -1;
    }

    private readonly FontFaces files;
    private readonly Dictionary<(int font, int tier), Page> pages = [];
    private readonly TextShader? shader;

    public FontSet(FontFaces files, TextWriter errors)
    {
        this.files = files;
        Shaper = new TextShaper(files.Library);
        shader = TextShader.Load();
        foreach (var problem in files.Problems) errors.WriteLine(problem);
        for (var t = 0; t < FontFaces.TierSizes.Length; t++)
        {
            if (files.TakeAhead(bold: false, t) is { } regular) pages[(FontLibrary.Regular, t)] = new Page { Work = new AtlasWork(regular) };
            if (files.TakeAhead(bold: true, t) is { } bold) pages[(FontLibrary.Bold, t)] = new Page { Work = new AtlasWork(bold) };
        }
    }

    public TextShaper Shaper { get; }

    /// <summary>Whether glyphs are being rasterised: the window draws until they show.</summary>
    public bool Rasterising
    {
        get
        {
            foreach (var page in pages.Values)
                if (page.Work.Busy) return true;
            return false;
        }
    }

    /// <summary>Once a frame before drawing text: takes in the glyphs the workers made and starts them on those asked for.</summary>
    public void BeginFrame()
    {
        foreach (var page in pages.Values)
        {
            var work = page.Work;
            if (!work.Poll()) continue;
            // What a worker made is uploaded before another starts writing the atlas.
            if (page.SizeVersion >= 0 || work.HasWanted) Upload(page);
            work.Start();
        }
    }

    /// <summary>Whether the glyph's font carries its own colours: drawn untinted, premultiplied.</summary>
    public bool IsColour(int font) => font >= 0 && files.Library[font] is { IsColour: true };

    /// <summary>Draws one glyph with its pen at <paramref name="at"/> on the baseline.</summary>
    public void Draw(in PlacedGlyph g, Vector2 at, Color tint)
    {
        if (g.Font == ShapedText.Placeholder)
        {
            DrawPlaceholder(at, g.Size, tint);
            return;
        }
        if (g.Font == ShapedText.BuiltIn)
        {
            var font = Raylib.GetFontDefault();
            Raylib.DrawTextCodepoint(font, (int)g.Glyph, at - new Vector2(0, g.Size * 0.8f), g.Size, tint);
            return;
        }
        if (PageFor(g.Font, g.Size) is not { } page || !page.Work.Find(g.Glyph, out var spot) || spot.Width == 0) return;
        if (page.Work.Idle) Upload(page);
        else if (page.SizeVersion < 0) return;
        var s = g.Size / page.Atlas!.Size;
        var src = new Rectangle(spot.X, spot.Y, spot.Width, spot.Height);
        var dst = new Rectangle(at.X + spot.Left * s, at.Y + spot.Top * s, spot.Width * s, spot.Height * s);
        Raylib.DrawTexturePro(page.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    private static void DrawPlaceholder(Vector2 baseline, float size, Color tint)
    {
        var w = ShapedText.PlaceholderAdvance * size;
        var line = MathF.Max(1f, size * 0.06f);
        var top = baseline.Y - size * 0.66f;
        Raylib.DrawRectangleLinesEx(new Rectangle(baseline.X + w * 0.12f, top, w * 0.76f, size * 0.7f), line, tint);
    }

    private Page? PageFor(int font, float pixelSize)
    {
        var sizes = FontFaces.TierSizes;
        var tier = sizes.Length - 1;
        for (var t = 0; t < sizes.Length; t++)
            if (sizes[t] >= pixelSize) { tier = t; break; }
        if (pages.TryGetValue((font, tier), out var page)) return page;
        if (files.Library[font] is not { } file) return null;
        page = new Page { Work = new AtlasWork(file, sizes[tier]) };
        pages[(font, tier)] = page;
        return page;
    }

    // New glyphs went into the atlas: the texture follows before it is drawn from.
    private unsafe void Upload(Page page)
    {
        if (page.Atlas is not { } atlas || page.Version == atlas.Version) return;
        var colour = atlas.IsColour;
        var oneChannel = !colour && shader is not null;
        byte[]? greyAlpha = null;
        void* pixels = (void*)atlas.Pixels;
        if (!colour && !oneChannel)
        {
            greyAlpha = GreyAlpha(new ReadOnlySpan<byte>(pixels, atlas.Width * atlas.Height));
        }
        fixed (byte* converted = greyAlpha)
        {
            var data = greyAlpha is null ? pixels : converted;
            if (page.SizeVersion != atlas.SizeVersion)
            {
                // The batch may still hold quads from the old texture.
                Rlgl.DrawRenderBatchActive();
                if (page.SizeVersion >= 0) Raylib.UnloadTexture(page.Texture);
                var format = colour ? PixelFormat.UncompressedR8G8B8A8
                    : oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
                var image = new Raylib_cs.Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = format };
                page.Texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
                page.SizeVersion = atlas.SizeVersion;
            }
            else
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.UpdateTexture(page.Texture, data);
            }
        }
        page.Version = atlas.Version;
    }

    private static byte[] GreyAlpha(ReadOnlySpan<byte> coverage)
    {
        var pixels = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        return pixels;
    }

    /// <summary>Call before drawing a run of glyphs (true) and before drawing anything else (false).</summary>
    public void UseTextShader(bool on) => shader?.Use(on);

    public void Dispose()
    {
        shader?.Dispose();
        foreach (var page in pages.Values)
        {
            if (page.SizeVersion >= 0) Raylib.UnloadTexture(page.Texture);
            // An atlas a worker still writes is left to the process's end.
            if (page.Work.Idle) page.Atlas?.Dispose();
        }
        pages.Clear();
        files.Library.Dispose();
    }
}
