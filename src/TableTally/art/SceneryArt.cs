using System.Runtime.CompilerServices;
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>The landscape behind the screens: sky, scrolling hills, clouds, light rays, trees.</summary>
internal static class SceneryArt
{
    public static readonly SKColor SkyTop = new(0x7F, 0xC8, 0xF0);
    public static readonly SKColor SkyMiddle = new(0xBF, 0xE6, 0xF7);

    /// <summary>A vertical gradient in any size; it is meant to be stretched.</summary>
    public static void Sky(Sketch s)
    {
        using var all = Paths.Box(0, 0, s.Width, s.Height, 0);
        using var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 0), new SKPoint(0, s.Height), [SkyTop, SkyMiddle, Horizon], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        s.Fill(all, shade);
    }

    public static void HillsFar(Sketch s) => Hills(s, far: true);

    public static void HillsNear(Sketch s) => Hills(s, far: false);

    /// <summary>
    /// A hill line built from sines with whole numbers of waves across the width, so the left and
    /// right edges meet when the picture repeats sideways.
    /// </summary>
    private static void Hills(Sketch s, bool far)
    {
        var w = s.Width;
        var h = s.Height;
        float Ridge(float x)
        {
            var t = x / w * MathF.Tau;
            return far
                ? h * 0.5f + 44 * MathF.Sin(2 * t + 0.5f) + 26 * MathF.Sin(5 * t + 1.3f) + 10 * MathF.Sin(9 * t + 2.1f)
                : h * 0.58f + 52 * MathF.Sin(3 * t + 2f) + 22 * MathF.Sin(7 * t + 0.7f);
        }
        const float overhang = 64;
        using var land = Paths.Build(b =>
        {
            b.MoveTo(-overhang, h + 4);
            for (var x = -overhang; x <= w + overhang; x += 8) b.LineTo(x, Ridge(x));
            b.LineTo(w + overhang, h + 4);
            b.Close();
        });
        using var crest = Paths.Build(b =>
        {
            b.MoveTo(-overhang, Ridge(-overhang));
            for (var x = -overhang + 8; x <= w + overhang; x += 8) b.LineTo(x, Ridge(x));
        });
        var top = far ? new SKColor(0xA9, 0xCF, 0xB0) : Meadow;
        var bottom = far ? new SKColor(0x86, 0xB3, 0x98) : new SKColor(0x6F, 0xB0, 0x5C);
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, h * 0.3f), new SKPoint(0, h), [top, bottom], SKShaderTileMode.Clamp))
            s.Fill(land, shade);
        // A light band just under the crest; deep enough below it to stay on the land.
        s.Canvas.Save();
        s.Canvas.Translate(0, far ? 16 : 22);
        s.Stroke(crest, Fade(SKColors.White, far ? 0.18f : 0.25f), far ? 10 : 14);
        s.Canvas.Restore();
        if (far)
        {
            s.Stroke(crest, Fade(Cocoa, 0.3f), 4);
            return;
        }
        s.Stroke(crest, Cocoa, 5);
        // Bushes and flowers near the crest; those that cross an edge are drawn on both sides.
        var bushes = new[] { 90f, 420f, 700f, 1010f, 1330f, 1620f, 1930f };
        var flowers = new[] { 200f, 260f, 560f, 860f, 1150f, 1210f, 1480f, 1780f, 2010f };
        foreach (var shift in new[] { -w, 0, w })
        {
            foreach (var x in bushes) Bush(s, x + shift, Ridge(x) + 6);
            foreach (var x in flowers)
            {
                var fx = x + shift;
                var fy = Ridge(x) + 34;
                s.Circle(fx, fy, 7, Paper, outline: false);
                s.Circle(fx, fy, 3, Honey, outline: false);
            }
        }
    }

    private static void Bush(Sketch s, float x, float y)
    {
        using var bush = Paths.Union(Paths.Circle(x - 26, y, 22), Paths.Circle(x, y - 12, 28), Paths.Circle(x + 28, y, 20));
        s.InkWidth = 5;
        s.Shape(bush, Leaf);
        s.Circle(x - 6, y - 22, 7, Fade(SKColors.White, 0.3f), outline: false);
    }

    /// <summary>A fluffy cloud, 100 x 50 units, white above and faintly blue below.</summary>
    public static void Cloud(Sketch s)
    {
        using var cloud = Paths.Union(
            Paths.Circle(28, 30, 15), Paths.Circle(48, 22, 19), Paths.Circle(68, 26, 15), Paths.Circle(82, 34, 10),
            Paths.Box(12, 30, 78, 14, 7));
        s.Shadow(cloud, Fade(new SKColor(0x5F, 0x8F, 0xB8), 0.18f), 1.5f, 0, 1.5f);
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 6), new SKPoint(0, 44), [SKColors.White, new SKColor(0xE4, 0xEF, 0xF8)], SKShaderTileMode.Clamp))
            s.Fill(cloud, shade);
        using (var gloss = Paths.Oval(44, 14, 9, 4)) s.Flat(gloss, Fade(SKColors.White, 0.9f));
    }

    /// <summary>
    /// A long soft beam, white so it can be tinted: widest at the bottom, fading out along its
    /// length and across its edges. Computed per pixel, which is smoother than a blur.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Godray(Picture picture)
    {
        ArtSurface.CheckRegion(picture);
        var t = picture.Texture;
        var px = t.Pixels;
        var w = picture.Width;
        var h = picture.Height;
        for (var y = 0; y < h; y++)
        {
            var v = (y + 0.5f) / h;
            var half = w * (0.18f + 0.3f * v);
            var along = Smooth(0, 0.08f, v) * MathF.Pow(1 - v, 1.3f) * 0.85f;
            var row = ((picture.Y + y) * t.Width + picture.X) * 4;
            for (var x = 0; x < w; x++)
            {
                var d = MathF.Abs(x + 0.5f - w * 0.5f) / half;
                var a = along * Smooth(1, 0.35f, d);
                var i = row + x * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(Math.Clamp(a, 0, 1) * 255);
            }
        }
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Trees, 100 x 150 units, trunk foot on the bottom edge: round, pine, poplar.</summary>
    public static void Tree(Sketch s, int variant)
    {
        s.InkWidth = 2.2f;
        switch (variant)
        {
            case 0:
                s.Poly(Bark, 3, 44, 150, 46, 92, 54, 92, 56, 150);
                s.Line(52, 112, 64, 100, 4, Bark);
                using (var crown = Paths.Union(
                    Paths.Circle(50, 52, 30), Paths.Circle(28, 74, 22), Paths.Circle(72, 74, 22), Paths.Circle(50, 84, 22)))
                    s.Shape(crown, Leaf);
                s.Circle(40, 42, 8, Fade(SKColors.White, 0.28f), outline: false);
                s.Curve(62, 70, 70, 64, 76, 70, 2, Fade(Cocoa, 0.35f));
                s.Curve(30, 80, 36, 74, 42, 80, 2, Fade(Cocoa, 0.35f));
                break;
            case 1:
                s.Box(44, 122, 12, 28, 2, Bark);
                s.Poly(Pine, 5, 50, 74, 84, 128, 16, 128);
                s.Poly(Pine, 5, 50, 44, 76, 92, 24, 92);
                s.Poly(Pine, 5, 50, 12, 68, 58, 32, 58);
                s.Curve(34, 120, 50, 114, 66, 120, 2, Fade(SKColors.White, 0.3f));
                s.Curve(36, 86, 50, 80, 64, 86, 2, Fade(SKColors.White, 0.3f));
                break;
            default:
                s.Poly(Bark, 2, 46, 150, 47, 100, 53, 100, 54, 150);
                using (var crown = Paths.Build(b =>
                {
                    b.MoveTo(50, 8);
                    b.CubicTo(80, 30, 82, 110, 50, 116);
                    b.CubicTo(18, 110, 20, 30, 50, 8);
                    b.Close();
                }))
                    s.Shape(crown, new SKColor(0x8C, 0xC6, 0x65));
                s.Curve(42, 40, 40, 60, 44, 84, 3, Fade(SKColors.White, 0.3f));
                break;
        }
    }
}
