/*
 * Paints pictures of the sky and of treasure onto a Sketch, on a square of about 100 units with y
 * growing downwards. The night scenes call Night first, as a backdrop for everything after it, and
 * soft glows go down before the thing that shines. From there each method works from back to
 * front, using paint order to hide joins between parts. Some scenes also change the canvas itself
 * by turning or clipping it, and these pair Save with Restore so that later drawing is not
 * affected.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Scenes of the sky and of treasure: star, moon, comet, balloon, crown, map, dragon.</summary>
internal static partial class CoverArt
{
    private static void Star(Sketch s, SKColor colour)
    {
        Night(s, colour);
        s.Glow(50, 52, 40, Fade(Honey, 0.45f));
        using var star = Paths.Star(50, 54, 5, 33, 15, 5);
        s.Shape(star, Gold);
        s.Eyes(7, 52, 2.6f);
        s.Cheeks(12, 58, 3);
        s.Smile(59, 3);
        Sparkle(s, 20, 24, 5, Paper);
        Sparkle(s, 82, 30, 4, Paper);
        Sparkle(s, 80, 80, 3.5f, Honey);
        Cloud(s, 22, 84, 18);
    }

    private static void Moon(Sketch s, SKColor colour)
    {
        Night(s, colour);
        s.Glow(46, 48, 38, Fade(Sand, 0.4f));
        using var crescent = Paths.Circle(46, 48, 28);
        using var bite = Paths.Circle(62, 38, 24);
        // The crescent is one disc minus another. The centres are about 18.9 apart, so the bite
        // reaches 5.1 past the moon's centre and leaves about 22.9 at the thickest point. Op
        // returns null when it fails, and the full disc is used then. It is copied because each of
        // the paths is disposed on its own.
        using var moon = crescent.Op(bite, SKPathOp.Difference) ?? new SKPath(crescent);
        s.Shape(moon, Sand);
        s.Curve(28, 50, 31, 53, 34, 50, 1.4f, Cocoa);
        s.Circle(31, 57, 2.4f, Fade(Blush, 0.6f), outline: false);
        s.Circle(38, 70, 2.6f, Darken(Sand, 0.15f), outline: false);
        s.Circle(26, 38, 1.8f, Darken(Sand, 0.15f), outline: false);
        Cloud(s, 70, 80, 26);
        Cloud(s, 24, 90, 20);
        Sparkle(s, 76, 54, 4, Honey);
    }

    private static void Comet(Sketch s, SKColor colour)
    {
        Night(s, colour);
        using (var tail = Paths.Build(b =>
        {
            b.MoveTo(66, 28);
            b.LineTo(10, 62);
            b.LineTo(72, 40);
            b.Close();
        }))
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(70, 34), new SKPoint(14, 62), [Fade(Honey, 0.95f), Fade(Honey, 0)], SKShaderTileMode.Clamp))
            s.Fill(tail, shade);
        s.Line(62, 30, 24, 46, 1.6f, Fade(Paper, 0.6f));
        s.Glow(70, 33, 14, Fade(Paper, 0.7f));
        // The head is painted over the tail's blunt end.
        s.Circle(70, 33, 7, Paper);
        // The ring goes round the planet: its far half first, the planet, then its near half.
        s.Canvas.Save();
        // Turning the canvas lets the ring be a plain level ellipse, so its near half is simply
        // the part below y 76.
        s.Canvas.RotateDegrees(-15, 26, 76);
        using (var ring = Paths.Oval(26, 76, 19, 4.5f))
        {
            // The brown stroke is 3.6 wide and the honey one 2, which leaves an edge of 0.8 on
            // both sides.
            s.Stroke(ring, Cocoa, 3.6f);
            s.Stroke(ring, Honey, 2);
            s.Oval(26, 76, 11, 11, Plum);
            // The clip is set in the turned coordinates, so it cuts along the ring's long axis.
            // With it in place, the repeated strokes cover the planet with the front half alone.
            // Restore lifts both the clip and the turn, which the sparkle after it relies on.
            s.Canvas.ClipRect(new SKRect(0, 76, 100, 100));
            s.Stroke(ring, Cocoa, 3.6f);
            s.Stroke(ring, Honey, 2);
        }
        s.Canvas.Restore();
        Sparkle(s, 84, 68, 4, Paper);
    }

    private static void Balloon(Sketch s, SKColor colour)
    {
        Cloud(s, 20, 70, 22);
        Cloud(s, 82, 30, 18);
        using var envelope = Paths.Build(b =>
        {
            b.MoveTo(50, 62);
            b.CubicTo(36, 54, 24, 42, 24, 32);
            b.CubicTo(24, 4, 76, 4, 76, 32);
            b.CubicTo(76, 42, 64, 54, 50, 62);
            b.Close();
        });
        s.Shape(envelope, Berry, outline: false);
        s.Within(envelope, k =>
        {
            // The stripes run from y -8 to 72, well past the envelope's top and foot, and are cut
            // to it. The outer two are centred on its sides at x 24 and 76, so their inner halves
            // alone show, like stripes curving out of view.
            using var band = Paths.Oval(50, 32, 9, 40);
            k.Shape(band, Honey, outline: false);
            using var left = Paths.Oval(24, 32, 6, 40);
            k.Shape(left, Honey, outline: false);
            using var right = Paths.Oval(76, 32, 6, 40);
            k.Shape(right, Honey, outline: false);
        });
        s.Outline(envelope);
        s.Line(44, 60, 45, 70, 1, Cocoa);
        s.Line(56, 60, 55, 70, 1, Cocoa);
        // The basket is painted after the ropes and covers their lower ends at y 70.
        s.Box(43, 70, 14, 10, 2, Bark);
        s.Line(43, 74, 57, 74, 0.9f, Fade(Cocoa, 0.5f));
        s.Curve(66, 78, 69, 75, 72, 78, 1.2f, Cocoa);
        s.Curve(72, 78, 75, 75, 78, 78, 1.2f, Cocoa);
    }

    private static void Crown(Sketch s, SKColor colour)
    {
        s.Glow(50, 50, 40, Fade(Honey, 0.4f));
        s.Box(18, 66, 64, 18, 9, Berry);
        s.Curve(24, 70, 50, 76, 76, 70, 1.2f, Lighten(Berry, 0.3f));
        s.Mirrored(k =>
        {
            k.Line(20, 80, 16, 88, 1.6f, Gold);
            k.Circle(16, 89, 2, Gold);
        });
        s.Poly(Gold, 2, 24, 66, 22, 34, 36, 48, 50, 26, 64, 48, 78, 34, 76, 66);
        // The band has the same width as the crown's foot, 24 to 76, and covers its lowest 10
        // units. The jewels on it must therefore come later.
        s.Box(24, 56, 52, 10, 2, Darken(Gold, 0.15f));
        // These three pearls sit one unit above the tips at (22, 34), (50, 26) and (78, 34),
        // hiding the points.
        s.Circle(22, 33, 3, Paper);
        s.Circle(50, 25, 3.4f, Paper);
        s.Circle(78, 33, 3, Paper);
        s.Circle(50, 61, 3.4f, Lagoon);
        s.Circle(36, 61, 2.6f, Berry);
        s.Circle(64, 61, 2.6f, Leaf);
        s.Oval(50, 44, 3, 4.5f, Berry);
        Sparkle(s, 18, 20, 4.5f, Paper);
        Sparkle(s, 84, 18, 3.5f, Paper);
    }

    private static void Map(Sketch s, SKColor colour)
    {
        s.Canvas.Save();
        // Everything up to Restore is laid out on an upright sheet and tilted by 6 degrees
        // together, so new details need no angle of their own.
        s.Canvas.RotateDegrees(-6, 50, 50);
        s.Box(16, 20, 68, 62, 3, Sand);
        // The rolls overlap the sheet by 4 at the top and at the bottom, hiding its ends.
        s.Box(12, 16, 76, 8, 4, Darken(Sand, 0.12f));
        s.Box(12, 78, 76, 8, 4, Darken(Sand, 0.12f));
        using (var route = Paths.Build(b =>
        {
            b.MoveTo(24, 70);
            b.CubicTo(34, 56, 44, 72, 52, 56);
            b.CubicTo(58, 44, 66, 48, 70, 38);
        }))
            s.Dashed(route, Berry, 1.6f, 3, 2.4f);
        // The cross is centred on (70, 37), just above the end of the route, and is painted over
        // it.
        s.Line(66, 33, 74, 41, 2.4f, Berry);
        s.Line(74, 33, 66, 41, 2.4f, Berry);
        s.Poly(Slate, 1, 26, 46, 31, 36, 36, 46);
        s.Poly(Slate, 1, 32, 46, 37, 39, 42, 46);
        PineTree(s, 60, 72, 12, Pine);
        PineTree(s, 66, 73, 10, Pine);
        using (var rose = Paths.Star(30, 30, 4, 5, 1.4f, 0.3f)) s.Shape(rose, Berry);
        s.Canvas.Restore();
    }

    /// <summary>
    /// The order is wing, tail, body, horns, head, snout and flame. The wing and the tail both
    /// start inside the body's oval, so the body hides where they join. Moving any of them later
    /// would show the seams.
    /// </summary>
    private static void Dragon(Sketch s, SKColor colour)
    {
        var scales = Leaf;
        var belly = Sand;
        Fields(s, 84);
        var membrane = Mix(Leaf, Lagoon, 0.55f);
        using (var wing = Paths.Build(b =>
        {
            b.MoveTo(58, 60);
            b.QuadTo(62, 36, 80, 22);
            b.QuadTo(84, 34, 92, 40);
            b.QuadTo(84, 44, 86, 52);
            b.QuadTo(78, 52, 76, 60);
            b.QuadTo(70, 58, 66, 66);
            b.Close();
        }))
            s.Shape(wing, membrane);
        s.Line(61, 58, 80, 23, 1.2f, Darken(membrane, 0.35f));
        s.Line(66, 60, 86, 41, 1, Darken(membrane, 0.3f));
        using (var tail = Paths.Build(b =>
        {
            b.MoveTo(66, 78);
            b.CubicTo(82, 84, 90, 78, 88, 66);
        }))
            s.InkedStroke(tail, scales, 5);
        // Covers the end of the tail at (88, 66) with its barb.
        s.Poly(Berry, 1, 84, 68, 92, 62, 90, 72);
        s.Oval(56, 70, 18, 15, scales);
        s.Oval(52, 74, 10, 10, belly);
        for (var i = 0; i < 3; i++) s.Curve(44, 70 + i * 4, 52, 72 + i * 4, 60, 70 + i * 4, 0.9f, Darken(belly, 0.35f));
        s.Poly(Berry, 1, 64, 54, 68, 48, 70, 56);
        s.Poly(Berry, 1, 70, 58, 75, 53, 75, 61);
        // The horns' bases lie within the head's circle, which is painted after them.
        s.Poly(Cream, 1, 38, 36, 40, 26, 44, 34);
        s.Poly(Cream, 1, 46, 34, 50, 25, 52, 35);
        s.Circle(44, 44, 12, scales);
        s.Oval(33, 50, 9, 6.5f, scales);
        s.Circle(29, 48, 1, Cocoa, outline: false);
        s.Eye(46, 42, 2.8f);
        s.Curve(28, 53, 33, 55, 38, 53, 1.2f, Cocoa);
        s.Circle(40, 51, 2.2f, Fade(Blush, 0.6f), outline: false);
        // Merging the three circles gives the flame one outline around the whole, with no lines
        // where they overlap.
        using (var flame = Paths.Union(Paths.Circle(18, 50, 4), Paths.Circle(13, 46, 3), Paths.Circle(13, 53, 2.6f)))
            s.Shape(flame, Tangerine);
        s.Circle(17.5f, 50, 2, Honey, outline: false);
        Cloud(s, 76, 16, 16);
    }
}
