using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace TableTally.Art;

/// <summary>
/// Paints straight into a picture's region of its texture: Skia draws premultiplied, so the
/// region is turned into the straight alpha the textures hold once drawing is done.
/// </summary>
internal static class ArtSurface
{
    /// <summary>
    /// Clears the picture's region and runs <paramref name="draw"/> on it, scaled so that a
    /// design box of <paramref name="designWidth"/> by <paramref name="designHeight"/> units fills it.
    /// </summary>
    public static void Paint(Picture picture, float designWidth, float designHeight, Action<Sketch> draw) =>
        PaintStrip(picture, 0, 1, designWidth, designHeight, draw);

    /// <summary>
    /// Paints one of <paramref name="strips"/> vertical strips of the picture. Strips of one picture
    /// can be painted at the same time: the drawing is the same, each surface sees its own part.
    /// </summary>
    public static void PaintStrip(Picture picture, int strip, int strips, float designWidth, float designHeight, Action<Sketch> draw)
    {
        var texture = picture.Texture;
        CheckRegion(picture);
        var x0 = picture.Width * strip / strips;
        var x1 = picture.Width * (strip + 1) / strips;
        var info = new SKImageInfo(x1 - x0, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var rowBytes = texture.Width * 4;
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            var origin = handle.AddrOfPinnedObject() + (picture.Y * texture.Width + picture.X + x0) * 4;
            using (var surface = SKSurface.Create(info, origin, rowBytes)
                ?? throw new InvalidOperationException($"cannot paint into picture '{picture.Name}'"))
            {
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(-x0, 0);
                canvas.Scale(picture.Width / designWidth, picture.Height / designHeight);
                using var sketch = new Sketch(canvas, designWidth, designHeight);
                draw(sketch);
                canvas.Flush();
            }
        }
        finally
        {
            handle.Free();
        }
        Unpremultiply(texture.Pixels, texture.Width, picture.X + x0, picture.Y, x1 - x0, picture.Height);
    }

    public static void CheckRegion(Picture picture)
    {
        var t = picture.Texture;
        if (picture.Width <= 0 || picture.Height <= 0 || picture.X < 0 || picture.Y < 0
            || picture.X + picture.Width > t.Width || picture.Y + picture.Height > t.Height)
            throw new ArgumentException(
                $"picture '{picture.Name}' ({picture.X},{picture.Y} {picture.Width}x{picture.Height}) does not lie inside texture '{t.Name}' ({t.Width}x{t.Height})");
    }

    // Runs over every pixel a few dozen times at start: compiled optimised straight away.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Unpremultiply(byte[] px, int stride, int x0, int y0, int w, int h)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            var i = (y * stride + x0) * 4;
            var end = i + w * 4;
            for (; i < end; i += 4)
            {
                int a = px[i + 3];
                if (a is 0 or 255) continue;
                var half = a >> 1;
                px[i] = (byte)Math.Min(255, (px[i] * 255 + half) / a);
                px[i + 1] = (byte)Math.Min(255, (px[i + 1] * 255 + half) / a);
                px[i + 2] = (byte)Math.Min(255, (px[i + 2] * 255 + half) / a);
            }
        }
    }
}
