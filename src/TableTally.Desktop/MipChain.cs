using System.Runtime.CompilerServices;
using EngineTexture = TableTally.Engine.Texture;

namespace TableTally.Desktop;

/// <summary>
/// A texture's pixels as the GPU takes them: premultiplied, so bilinear filtering and mipmaps do
/// not darken soft edges, followed by every smaller level down to 1 x 1. Made on the CPU, on any
/// thread: the software GL driver compiles a shader for each new size class when asked to make
/// mipmaps itself, which stalled the first frame for about 100 ms each time.
/// </summary>
internal sealed class MipChain
{
    private MipChain(byte[] data, int width, int height, int levels, int version)
    {
        Data = data;
        Width = width;
        Height = height;
        Levels = levels;
        Version = version;
    }

    /// <summary>Every level, largest first, 4 bytes a pixel, each level's rows packed.</summary>
    public byte[] Data { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>The texture's version these pixels were made from.</summary>
    public int Version { get; }

    public static MipChain Of(EngineTexture texture)
    {
        var (w, h) = (texture.Width, texture.Height);
        var levels = 1;
        var total = (long)w * h * 4;
        for (var (lw, lh) = (w, h); lw > 1 || lh > 1; levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            total += (long)lw * lh * 4;
        }
        var data = new byte[total];
        var version = texture.Version;
        Premultiply(texture.Pixels, data);

        var (sw, sh, src) = (w, h, 0);
        var dst = w * h * 4;
        for (var level = 1; level < levels; level++)
        {
            var (dw, dh) = (Math.Max(1, sw / 2), Math.Max(1, sh / 2));
            Halve(data, src, sw, sh, dst, dw, dh);
            src = dst;
            dst += dw * dh * 4;
            (sw, sh) = (dw, dh);
        }
        return new MipChain(data, w, h, levels, version);
    }

    // Run once per texture at start, too few times for the tiered compiler to reach these loops in time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Premultiply(byte[] src, byte[] dst)
    {
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = a;
        }
    }

    // A 2 x 2 box; a side of 1 is not halved, and an odd side's last row or column is left out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte[] px, int src, int sw, int sh, int dst, int dw, int dh)
    {
        var stepX = sw > 1 ? 4 : 0;
        var stepY = sh > 1 ? sw * 4 : 0;
        for (var y = 0; y < dh; y++)
        {
            var row = src + (sh > 1 ? 2 * y : y) * sw * 4;
            var o = dst + y * dw * 4;
            for (var x = 0; x < dw; x++, o += 4)
            {
                var i = row + (sw > 1 ? 2 * x : x) * 4;
                for (var c = 0; c < 4; c++)
                    px[o + c] = (byte)((px[i + c] + px[i + stepX + c] + px[i + stepY + c] + px[i + stepY + stepX + c] + 2) >> 2);
            }
        }
    }
}
