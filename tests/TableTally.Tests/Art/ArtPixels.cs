/*
 * Reads pixels back from a picture, which may be only a region of a larger texture, and reduces
 * them to values a test can compare. Copy cuts the region out into a tight array, and Hash and
 * OpaqueShare work on that copy, so where a picture sits in its texture does not affect them.
 */
using System.Security.Cryptography;

namespace TableTally.Tests.Art;

/// <summary>Reading painted pictures in tests.</summary>
internal static class ArtPixels
{
    public static (byte r, byte g, byte b, byte a) At(Picture p, int x, int y)
    {
        var t = p.Texture;
        // For a picture at (202, 3) in a texture 394 wide, its first pixel is at (3 × 394 + 202) ×
        // 4 = 5536.
        var i = ((p.Y + y) * t.Width + p.X + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    /// <summary>The pixel at a point given in 0..1 of the picture's width and height.</summary>
    public static (byte r, byte g, byte b, byte a) AtFraction(Picture p, float fx, float fy) =>
        At(p, Math.Min(p.Width - 1, (int)(fx * p.Width)), Math.Min(p.Height - 1, (int)(fy * p.Height)));

    public static byte[] Copy(Picture p)
    {
        var rows = new byte[p.Width * p.Height * 4];
        // Goes row by row because the texture may be wider than the picture.
        for (var row = 0; row < p.Height; row++)
            Array.Copy(p.Texture.Pixels, ((p.Y + row) * p.Texture.Width + p.X) * 4, rows, row * p.Width * 4, p.Width * 4);
        return rows;
    }

    public static string Hash(Picture p) => Convert.ToHexString(SHA256.HashData(Copy(p)));

    /// <summary>Share of pixels whose colour or alpha differs by more than a small step.</summary>
    public static double DifferentShare(byte[] a, byte[] b)
    {
        var differ = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            var d = Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) + Math.Abs(a[i + 3] - b[i + 3]);
            // The sum over four channels must pass 48: a change of 12 in each does not count, 13
            // in each does.
            if (d > 48) differ++;
        }
        return differ / (a.Length / 4.0);
    }

    public static double OpaqueShare(Picture p)
    {
        var px = Copy(p);
        var opaque = 0;
        for (var i = 3; i < px.Length; i += 4) if (px[i] == 255) opaque++;
        return opaque / (px.Length / 4.0);
    }
}
