using System.Runtime.InteropServices;
using Raylib_cs;

namespace TableTally.Desktop;

/// <summary>
/// One face at one size, rasterised into an atlas on the CPU. Needs no window, so it can be made
/// on any thread; only <see cref="Upload"/> belongs on the window's thread.
/// </summary>
internal sealed class FontAtlas
{
    // The padding the window library gives TrueType glyphs in its atlases.
    private const int Padding = 4;

    private FontAtlas(int size, byte[] pixels, int width, int height, Rectangle[] recs, GlyphInfo[] glyphs)
    {
        Size = size;
        Pixels = pixels;
        Width = width;
        Height = height;
        Recs = recs;
        Glyphs = glyphs;
    }

    public int Size { get; }
    public int GlyphPadding => Padding;

    /// <summary>Grey and alpha, two bytes a pixel.</summary>
    public byte[] Pixels { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Where each glyph sits in the atlas, in the order of <see cref="Glyphs"/>.</summary>
    public Rectangle[] Recs { get; }

    /// <summary>Each glyph's codepoint, offsets and advance (no image).</summary>
    public GlyphInfo[] Glyphs { get; }

    /// <summary>The atlas of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when the file has no usable glyphs.</summary>
    public static unsafe FontAtlas? Rasterise(byte[] fontFile, int size, int[] codepoints)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* file = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, fontFile.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        try
        {
            if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return null;
            var pixels = new byte[atlas.Width * atlas.Height * 2];
            Marshal.Copy((IntPtr)atlas.Data, pixels, 0, pixels.Length);
            var managedRecs = new Rectangle[codepoints.Length];
            var managedGlyphs = new GlyphInfo[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                managedRecs[i] = recs[i];
                managedGlyphs[i] = glyphs[i] with { Image = default };
            }
            return new FontAtlas(size, pixels, atlas.Width, atlas.Height, managedRecs, managedGlyphs);
        }
        finally
        {
            if (atlas.Data != null) Raylib.UnloadImage(atlas);
            if (recs != null) Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>Puts the atlas on the GPU, filtered bilinearly. Call on the window's thread.</summary>
    public unsafe Texture2D Upload()
    {
        fixed (byte* p = Pixels)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
