using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using EngineTexture = TableTally.Engine.Graphics.Texture;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// A texture's pixels as the GPU takes them: premultiplied, so bilinear filtering and mipmaps do
/// not darken soft edges, followed by every smaller level down to 1 x 1. Made on the CPU, on any
/// thread: the software GL driver compiles a shader for each new size class when asked to make
/// mipmaps itself, which stalled the first frame for about 100 ms each time.
/// The pixels live outside the managed heap and are handed back to the system on
/// <see cref="Dispose"/> (right after the upload), while the garbage collector would keep the
/// memory of a freed array committed, on top of the driver's own copy.
/// </summary>
internal sealed unsafe class MipChain : IDisposable
{
    private byte* data;

    private MipChain(byte* data, long length, int width, int height, int levels, int version, bool opaque = false)
    {
        Opaque = opaque;
        this.data = data;
        Length = length;
        Width = width;
        Height = height;
        Levels = levels;
        Version = version;
    }

    ~MipChain() => Free();

    /// <summary>Every level, largest first, 4 bytes a pixel, each level's rows packed; valid until disposed.</summary>
    public ReadOnlySpan<byte> Data => data is null ? throw new ObjectDisposedException(nameof(MipChain)) : new(data, checked((int)Length));

    /// <summary>The first byte of <see cref="Data"/>, for the upload.</summary>
    public byte* Pointer => data is null ? throw new ObjectDisposedException(nameof(MipChain)) : data;

    /// <summary>Every pixel is fully opaque: drawn over the whole canvas, nothing under it shows.</summary>
    public bool Opaque { get; }

    public long Length { get; }
    public int Width { get; }
    public int Height { get; }
    public int Levels { get; }

    /// <summary>The texture's version these pixels were made from.</summary>
    public int Version { get; }

    public static MipChain Of(EngineTexture texture) => Of(texture, texture.Version);

    /// <summary>The chain, stamped with <paramref name="version"/>: read on the thread that owns the texture.</summary>
    public static MipChain Of(EngineTexture texture, int version)
    {
        var (w, h) = (texture.Width, texture.Height);
        var pixels = texture.Pixels;
        // The texture took a repaint at another size while this worker read it: these pixels are
        // stale anyway (the version went up), and must not be read with the other size.
        if (pixels.Length != (long)w * h * 4) return Stale(version);
        var levels = 1;
        var total = (long)w * h * 4;
        for (var (lw, lh) = (w, h); texture.Mipmapped && (lw > 1 || lh > 1); levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            total += (long)lw * lh * 4;
        }
        var data = (byte*)NativeMemory.AllocZeroed((nuint)total);
        var opaque = Premultiply(pixels, data);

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
        return new MipChain(data, total, w, h, levels, version, opaque);
    }

    // One clear pixel under a version that no longer is the texture's: the cache drops it and makes the pixels again.
    private static MipChain Stale(int version) =>
        new((byte*)NativeMemory.AllocZeroed(4), 4, 1, 1, 1, version - 1);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (data is null) return;
        NativeMemory.Free(data);
        data = null;
    }

    // Run once per texture at start, too few times for the tiered compiler to reach these loops in time.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Premultiply(byte[] src, byte* to)
    {
        var opaque = true;
        fixed (byte* from = src)
        {
            var end = from + src.Length;
            for (byte* s = from, d = to; s < end; s += 4, d += 4)
            {
                uint a = s[3];
                if (a == 255)
                {
                    *(uint*)d = *(uint*)s;
                    continue;
                }
                opaque = false;
                if (a == 0) continue; // the new block is already clear
                d[0] = (byte)((s[0] * a + 127) / 255);
                d[1] = (byte)((s[1] * a + 127) / 255);
                d[2] = (byte)((s[2] * a + 127) / 255);
                d[3] = (byte)a;
            }
        }
        return opaque;
    }

    // A 2 x 2 box; a side of 1 is not halved, and an odd side's last row or column is left out.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte* all, int src, int sw, int sh, int dst, int dw, int dh)
    {
        var stepX = sw > 1 ? 4 : 0;
        var stepY = sh > 1 ? sw * 4 : 0;
        var pitchX = sw > 1 ? 8 : 4;
        {
            var o = all + dst;
            for (var y = 0; y < dh; y++)
            {
                var p = all + src + (sh > 1 ? 2 * y : y) * sw * 4;
                for (var x = 0; x < dw; x++, p += pitchX, o += 4)
                {
                    var q = p + stepY;
                    o[0] = (byte)((p[0] + p[stepX] + q[0] + q[stepX] + 2) >> 2);
                    o[1] = (byte)((p[1] + p[stepX + 1] + q[1] + q[stepX + 1] + 2) >> 2);
                    o[2] = (byte)((p[2] + p[stepX + 2] + q[2] + q[stepX + 2] + 2) >> 2);
                    o[3] = (byte)((p[3] + p[stepX + 3] + q[3] + q[stepX + 3] + 2) >> 2);
                }
            }
        }
    }
}
