/*
 * Paints four seaside pictures onto a Sketch, on a square of about 100 units with y growing
 * downwards. Each scene is layered from back to front, so the order of calls decides what hides
 * what: sky and distance, then Water, then whatever stands in or before it. Where a pattern must
 * stay inside a shape, the shape is filled without an outline, the pattern is drawn through
 * Within, and the outline comes last so the pattern can't cover it.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Scenes by the sea: harbor, lighthouse, island, bridge.</summary>
internal static partial class CoverArt
{
    /// <summary>
    /// The houses end at y 62 and the water is given level 64, so the quay, painted later from 60
    /// to 65, hides both edges.
    /// </summary>
    private static void Harbor(Sketch s, SKColor colour)
    {
        Cloud(s, 70, 22, 20);
        s.Box(8, 50, 10, 12, 1, Berry);
        s.Poly(Darken(Berry, 0.3f), 1, 6, 51, 13, 42, 20, 51);
        s.Box(18, 46, 12, 16, 1, Honey);
        s.Poly(Bark, 1, 16, 47, 24, 38, 32, 47);
        s.Box(21, 51, 4, 5, 1, Cocoa, outline: false);
        Water(s, 64);
        s.Box(4, 60, 36, 5, 1.5f, Bark);
        // Gives posts at x 8, 17, 26 and 35. They start at 64, one unit inside the quay, so no gap
        // shows.
        for (var x = 8; x < 40; x += 9) s.Box(x, 64, 3, 12, 1, Darken(Bark, 0.2f));
        s.Poly(Berry, 2, 44, 66, 88, 66, 82, 78, 50, 78);
        s.Line(46, 70, 86, 70, 1.6f, Paper);
        s.Line(66, 66, 66, 24, 1.8f, Cocoa);
        s.Poly(Paper, 1.5f, 68, 26, 68, 62, 88, 62);
        s.Poly(Paper, 1.5f, 64, 34, 64, 62, 48, 62);
        s.Poly(Honey, 1, 66, 24, 74, 27, 66, 30);
    }

    private static void Lighthouse(Sketch s, SKColor colour)
    {
        var beam = Fade(Honey, 0.35f);
        // Both beams fan out from (50, 30) and go down first, so the lantern room covers the point
        // where they meet.
        s.PolyFlat(beam, 0, 50, 30, 4, 14, 4, 40);
        s.PolyFlat(beam, 0, 50, 30, 96, 14, 96, 40);
        Cloud(s, 22, 60, 16);
        Water(s, 74);
        s.Poly(Stone, 4, 28, 92, 34, 74, 48, 70, 64, 72, 74, 92);
        using var tower = Paths.Poly(1, 42, 76, 58, 76, 55, 36, 45, 36);
        s.Shape(tower, Paper, outline: false);
        s.Within(tower, k =>
        {
            // Bands start at y 40, 54 and 68. They are 100 wide and cut to the tower, so its taper
            // needs no sums here.
            for (var y = 40; y < 76; y += 14) k.Box(0, y, 100, 7, 0, Berry, outline: false);
        });
        s.Outline(tower);
        s.Box(47, 66, 6, 10, 2.5f, Bark);
        s.Box(42, 34, 16, 4, 1, Darken(Berry, 0.2f));
        s.Glow(50, 29, 10, Fade(Honey, 0.8f));
        s.Box(44.5f, 25, 11, 9, 1.5f, Honey);
        s.Line(50, 25, 50, 34, 1, Cocoa);
        s.Poly(Berry, 1.5f, 42, 26, 58, 26, 50, 16);
    }

    private static void Island(Sketch s, SKColor colour)
    {
        s.Circle(76, 24, 9, Honey, outline: false);
        s.Glow(76, 24, 16, Fade(Honey, 0.4f));
        s.Curve(20, 24, 23, 21, 26, 24, 1.2f, Cocoa);
        s.Curve(26, 24, 29, 21, 32, 24, 1.2f, Cocoa);
        Water(s, 66);
        s.Oval(48, 72, 30, 9, Sand);
        using (var trunk = Paths.Build(b =>
        {
            // The trunk ends at (58, 34), the point from which the leaves grow.
            b.MoveTo(46, 70);
            b.CubicTo(46, 56, 50, 44, 58, 34);
        }))
            s.InkedStroke(trunk, Bark, 3.4f);
        // Angles are in degrees with y downwards, so negative ones point up. For -60 and 18 the
        // tip is about (67, 18.4), and drawing it 3 lower makes the leaf droop.
        foreach (var (angle, length) in new[] { (-160f, 22f), (-120f, 18f), (-60f, 18f), (-20f, 22f), (30f, 16f), (150f, 16f) })
        {
            var a = angle * MathF.PI / 180f;
            var tx = 58 + MathF.Cos(a) * length;
            var ty = 34 + MathF.Sin(a) * length;
            var nx = -MathF.Sin(a) * 4.5f;
            var ny = MathF.Cos(a) * 4.5f;
            using var leaf = Paths.Build(b =>
            {
                b.MoveTo(58, 34);
                // The way out bows by the full sideways offset and the way back by a fifth of it
                // to the other side, which gives the leaf its width.
                b.QuadTo((58 + tx) / 2 + nx, (34 + ty) / 2 + ny, tx, ty + 3);
                b.QuadTo((58 + tx) / 2 - nx * 0.2f, (34 + ty) / 2 - ny * 0.2f, 58, 34);
                b.Close();
            });
            s.Shape(leaf, Leaf);
        }
        s.Circle(56, 37, 2.2f, Bark);
        s.Circle(60, 37.5f, 2.2f, Bark);
    }

    private static void Bridge(Sketch s, SKColor colour)
    {
        Cloud(s, 26, 22, 18);
        Hill(s, 56, 2, Sage, outline: false);
        Water(s, 70);
        // Both banks run past the picture's sides, so their outer edges stay out of sight.
        s.Poly(ArtPalette.Meadow, 4, -2, 62, 20, 60, 30, 100, -2, 100);
        s.Poly(ArtPalette.Meadow, 4, 102, 62, 80, 60, 70, 100, 102, 100);
        RoundTree(s, 12, 62, 26, Leaf);
        RoundTree(s, 88, 62, 22, Pine);
        using var arch = Paths.Build(b =>
        {
            b.MoveTo(14, 52);
            b.QuadTo(50, 40, 86, 52);
            b.LineTo(86, 60);
            b.LineTo(76, 60);
            b.CubicTo(74, 40, 26, 40, 24, 60);
            b.LineTo(14, 60);
            b.Close();
        });
        s.Shape(arch, Stone, outline: false);
        s.Within(arch, k =>
        {
            var joint = Darken(Stone, 0.25f);
            // The joints run from y 40 to 62, beyond the stone, and are cut to it, so they need
            // not follow its curves.
            for (var x = 18; x < 86; x += 8) k.Line(x, 40, x + 2, 62, 0.8f, joint);
        });
        s.Outline(arch);
        s.Curve(14, 50, 50, 38, 86, 50, 2.6f, Lighten(Stone, 0.25f));
    }
}
