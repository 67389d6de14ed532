using System.Buffers.Binary;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace TableTally.Desktop.Fonts;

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

    /// <summary>Coverage, one byte a pixel (the glyphs are white: the colour comes from the tint).</summary>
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
        if (codepoints.Length == 0 || !LooksLikeFont(fontFile)) return null;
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
            var pixels = new byte[atlas.Width * atlas.Height];
            var greyAlpha = new ReadOnlySpan<byte>(atlas.Data, pixels.Length * 2);
            for (var i = 0; i < pixels.Length; i++) pixels[i] = greyAlpha[2 * i + 1];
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

    /// <summary>
    /// Whether the file is a TrueType or OpenType font whose table directory lies inside it, with the
    /// tables the rasteriser reads. The rasteriser trusts these offsets and reads past the end of a
    /// truncated or foreign file, which crashes the process.
    /// </summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return false;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F or 0x74797031)) return false; // 1.0, "true", "OTTO", "typ1"
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (12 + 16L * tables > file.Length) return false;
        var needed = 0;
        for (var i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + 16 * i, 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (long)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length) return false;
            needed |= BinaryPrimitives.ReadUInt32BigEndian(entry) switch
            {
                0x636D6170 => 1, // cmap
                0x68656164 when length >= 54 => 2, // head
                0x68686561 when length >= 36 => 4, // hhea
                0x686D7478 => 8, // hmtx
                _ => 0,
            };
        }
        return needed == 15;
    }

    /// <summary>
    /// Puts the atlas on the GPU, filtered bilinearly: one channel for <see cref="TextShader"/>, or
    /// grey and alpha for the window library's own drawing. Call on the window's thread.
    /// </summary>
    public unsafe Texture2D Upload(bool oneChannel)
    {
        var data = oneChannel ? Pixels : GreyAlpha(Pixels);
        fixed (byte* p = data)
        {
            var format = oneChannel ? PixelFormat.UncompressedGrayscale : PixelFormat.UncompressedGrayAlpha;
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = format };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static byte[] GreyAlpha(byte[] coverage)
    {
        var pixels = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        return pixels;
    }
}
