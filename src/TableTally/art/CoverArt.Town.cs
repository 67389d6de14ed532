/*
 * Paints pictures of buildings, vehicles and stalls onto a Sketch, on a square of about 100 units
 * with y growing downwards. Parts are laid from back to front and mostly overlap by a unit or
 * more, so that later ones hide the ends of earlier ones. Masonry, trim and awning stripes are
 * drawn oversized through Within and outlined afterwards. Crenellated and Wheel are shared helpers
 * that work out their shape from a position and size, while the other methods are complete scenes
 * that call them.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Scenes of people's places: castle, tower, caravan, train, library, market.</summary>
internal static partial class CoverArt
{
    private static void Castle(Sketch s, SKColor colour)
    {
        Cloud(s, 78, 18, 16);
        Fields(s, 80);
        var wall = Lighten(Stone, 0.15f);
        Crenellated(s, 26, 50, 48, 32, wall);
        // The keep's foot at y 52 reaches 2 below the top of the wall at 50. It is painted after
        // the wall, so the two join without a gap.
        Crenellated(s, 38, 34, 24, 18, Stone);
        // The side towers overlap the wall by 2 each, covering its ends at x 26 and 74.
        s.Box(12, 40, 16, 42, 1.5f, Stone);
        s.Box(72, 40, 16, 42, 1.5f, Stone);
        s.Poly(Berry, 1.5f, 10, 41, 30, 41, 20, 22);
        s.Poly(Berry, 1.5f, 70, 41, 90, 41, 80, 22);
        s.Line(20, 22, 20, 14, 1, Cocoa);
        s.Poly(Honey, 0.6f, 20, 14, 27, 16, 20, 18);
        s.Line(80, 22, 80, 14, 1, Cocoa);
        s.Poly(Honey, 0.6f, 80, 14, 87, 16, 80, 18);
        using (var door = Paths.Build(b =>
        {
            b.MoveTo(43, 82);
            b.LineTo(43, 70);
            b.CubicTo(43, 62, 57, 62, 57, 70);
            b.LineTo(57, 82);
            b.Close();
        }))
            s.Shape(door, Bark);
        foreach (var (x, y) in new[] { (18f, 50f), (78f, 50f), (47.5f, 40f) })
            s.Box(x, y, 4.5f, 7, 2.2f, Cocoa, outline: false);
    }

    /// <summary>
    /// Draws a wall with a notched top as one polygon, listed from the lower left corner up, along
    /// the top and down the right side. The width must be at least 8 to give one merlon, and from
    /// 16 up there are notches between them.
    /// </summary>
    private static void Crenellated(Sketch s, float x, float y, float w, float h, SKColor colour)
    {
        var merlons = (int)(w / 8);
        // There is one gap fewer than there are merlons, and all have the same width. A width of
        // 24 gives 3 merlons and 2 gaps, so each is 24 / 5 = 4.8.
        var step = w / (merlons * 2 - 1);
        var xy = new List<float> { x, y + h, x, y };
        for (var i = 0; i < merlons; i++)
        {
            var left = x + i * 2 * step;
            // Adds the merlon's right corner and the drop of 4 into the notch. Unless it is the
            // last, the notch's floor and the climb to the next merlon follow.
            xy.AddRange([left + step, y, left + step, y + 4]);
            if (i < merlons - 1) xy.AddRange([left + 2 * step, y + 4, left + 2 * step, y]);
        }
        // After the last merlon there is no notch, so its corner and drop are taken off again. The
        // corner is then added as x + w exactly, free of rounding from the repeated steps.
        xy.RemoveRange(xy.Count - 4, 4);
        xy.AddRange([x + w, y, x + w, y + h]);
        s.Poly(colour, 0.6f, [.. xy]);
    }

    private static void Tower(Sketch s, SKColor colour)
    {
        Cloud(s, 22, 26, 18);
        Cloud(s, 80, 44, 14);
        Fields(s, 82);
        using var body = Paths.Box(38, 32, 24, 54, 2);
        s.Shape(body, Stone, outline: false);
        s.Within(body, k =>
        {
            var joint = Darken(Stone, 0.2f);
            for (var y = 38; y < 86; y += 7)
            {
                k.Line(36, y, 64, y, 0.8f, joint);
                // The whole-number division counts courses: y 38 gives 5 and y 45 gives 6. As y
                // grows by 7, odd and even alternate, and the joints shift by 6, half a brick of
                // 12. A step other than 7 would break the bond unless the divisor changed too.
                var off = (y / 7) % 2 == 0 ? 0 : 6;
                for (var x = 42 + off; x < 62; x += 12) k.Line(x, y, x, y + 7, 0.8f, joint);
            }
        });
        s.Outline(body);
        // The roof overhangs the walls by 4 on both sides and hides their top edge at y 32.
        s.Poly(Plum, 1.5f, 34, 34, 66, 34, 52, 8);
        s.Line(52, 8, 53, 2, 1, Cocoa);
        s.Glow(50, 50, 10, Fade(Honey, 0.6f));
        using (var window = Paths.Build(b =>
        {
            b.MoveTo(46, 56);
            b.LineTo(46, 48);
            b.CubicTo(46, 43, 54, 43, 54, 48);
            b.LineTo(54, 56);
            b.Close();
        }))
            s.Shape(window, Honey);
        s.Box(45, 74, 10, 12, 5, Bark);
        s.Curve(38, 70, 34, 62, 38, 54, 1.8f, Leaf);
        s.Circle(36.5f, 62, 2, Leaf);
    }

    private static void Caravan(Sketch s, SKColor colour)
    {
        Cloud(s, 24, 22, 18);
        Fields(s, 78);
        s.Curve(-2, 88, 50, 82, 102, 88, 5, Sand);
        // The chimney comes before the body, which covers its lower end.
        s.Box(50, 30, 5, 10, 1, Cocoa);
        using var body = Paths.Build(b =>
        {
            b.MoveTo(22, 76);
            b.LineTo(22, 46);
            b.CubicTo(22, 30, 78, 30, 78, 46);
            b.LineTo(78, 76);
            b.Close();
        });
        s.Shape(body, Tangerine, outline: false);
        s.Within(body, k =>
        {
            // The trims span the full picture and are cut to the body, so they follow its rounded
            // sides.
            k.Box(0, 38, 100, 4, 0, Berry, outline: false);
            k.Box(0, 70, 100, 6, 0, Darken(Tangerine, 0.2f), outline: false);
        });
        s.Outline(body);
        s.Box(30, 48, 14, 12, 3, Honey);
        s.Line(37, 48, 37, 60, 1, Cocoa);
        s.Box(56, 50, 12, 20, 3, Berry);
        s.Circle(65, 60, 1, Honey, outline: false);
        s.Line(78, 72, 92, 78, 1.8f, Bark);
        Wheel(s, 32, 78, 8);
        Wheel(s, 68, 78, 8);
    }

    /// <summary>
    /// Builds the wheel from a dark disc, a lighter one that leaves a rim of 2.2, the spokes and a
    /// hub. The radius must be well above 2.2 for the inside to show.
    /// </summary>
    private static void Wheel(Sketch s, float x, float y, float r)
    {
        s.Circle(x, y, r, Bark);
        s.Circle(x, y, r - 2.2f, Sand, outline: false);
        for (var i = 0; i < 4; i++)
        {
            // Four lines through the centre, 45 degrees apart, make eight spokes. They reach r -
            // 2, just past the inner disc's edge at r - 2.2, so they meet the rim.
            var a = i * MathF.PI / 4;
            s.Line(x - MathF.Cos(a) * (r - 2), y - MathF.Sin(a) * (r - 2), x + MathF.Cos(a) * (r - 2), y + MathF.Sin(a) * (r - 2), 1.2f, Bark);
        }
        // Comes last to cover the crossing of the spokes.
        s.Circle(x, y, 2, Honey);
    }

    private static void Train(Sketch s, SKColor colour)
    {
        var puff = Mix(Stone, Paper, 0.7f);
        s.Circle(32, 26, 6, puff, outline: false);
        s.Circle(22, 18, 7.5f, puff, outline: false);
        s.Circle(12, 12, 8, puff, outline: false);
        Fields(s, 78);
        s.Box(-2, 84, 104, 3, 0.5f, Bark);
        for (var x = 2; x < 100; x += 8) s.Box(x, 87, 4, 3, 0.5f, Darken(Bark, 0.2f), outline: false);
        s.Box(28, 30, 9, 16, 2, Cocoa);
        s.Box(26, 28, 13, 4, 1.5f, Cocoa);
        s.Box(22, 46, 44, 24, 10, Berry);
        s.Box(22, 56, 44, 4, 0, Darken(Berry, 0.2f), outline: false);
        s.Circle(46, 44, 4, Honey);
        // The cab is painted over the last 6 units of the boiler, which hides the boiler's rounded
        // end.
        s.Box(60, 34, 24, 36, 4, Lagoon);
        s.Box(64, 38, 16, 12, 3, Paper);
        s.Box(58, 30, 28, 6, 2, Darken(Lagoon, 0.3f));
        s.Poly(Slate, 1, 22, 64, 22, 76, 12, 80);
        s.Circle(20, 52, 3, Honey);
        Wheel(s, 34, 76, 7);
        Wheel(s, 52, 76, 7);
        Wheel(s, 74, 76, 8);
        // The rod goes over the finished wheels and passes through all three hubs, which share y
        // 76 although the last wheel is larger.
        s.Line(34, 76, 74, 76, 1.8f, Slate);
    }

    private static void Library(Sketch s, SKColor colour)
    {
        s.Box(12, 12, 76, 78, 3, Bark);
        var spines = new[] { Berry, Honey, Lagoon, Plum, Leaf, Tangerine, Cornflower, Paper };
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var bottom = 36 + shelf * 22f;
            s.Box(16, bottom - 20, 68, 20, 1, Darken(Bark, 0.35f), outline: false);
            var x = 17f;
            // Each shelf starts 3 further along the sequence, so the rows don't repeat one
            // another.
            var n = shelf * 3;
            while (x < 80)
            {
                // The sizes look random but depend on n alone, so each painting is the same.
                // Widths run from 4 to 7 and heights from 13 to 18, which fits the recess of 20.
                // For n = 3 the book is 5 wide and 16 tall.
                var w = 4 + (n * 7 % 4);
                var h = 13 + (n * 5 % 6);
                // Stops before a book would pass x 83, keeping the row inside the recess, which
                // ends at 84.
                if (x + w > 83) break;
                s.Box(x, bottom - h, w, h, 0.8f, spines[n % spines.Length]);
                s.Line(x + 0.8f, bottom - h + 3, x + w - 0.8f, bottom - h + 3, 0.8f, Fade(Paper, 0.7f));
                x += w + 0.6f;
                n++;
            }
            s.Box(13, bottom, 74, 3, 0.5f, Lighten(Bark, 0.15f));
        }
        using var left = Paths.Build(b =>
        {
            b.MoveTo(50, 86);
            b.CubicTo(40, 80, 30, 80, 20, 84);
            b.LineTo(22, 70);
            b.CubicTo(32, 66, 42, 68, 50, 74);
            b.Close();
        });
        // Transform changes the path in place, so the right page needs its own copy.
        using var right = new SKPath(left);
        // Maps x to 100 - x and keeps y, a mirror about x 50. The corner at 20 goes to 80, while
        // the points at 50 stay, so the pages meet at the spine.
        right.Transform(new SKMatrix(-1, 0, 100, 0, 1, 0, 0, 0, 1));
        s.Shape(left, Paper);
        s.Shape(right, Paper);
        for (var i = 0; i < 3; i++)
        {
            s.Curve(26, 76 + i * 3, 36, 73 + i * 3, 46, 78 + i * 3, 0.8f, Fade(Cocoa, 0.4f));
            s.Curve(54, 78 + i * 3, 64, 73 + i * 3, 74, 76 + i * 3, 0.8f, Fade(Cocoa, 0.4f));
        }
    }

    private static void Market(Sketch s, SKColor colour)
    {
        Cloud(s, 78, 16, 14);
        // The posts start behind the awning and end behind the counter, both of which are painted
        // later.
        s.Box(16, 34, 3, 50, 1, Bark);
        s.Box(81, 34, 3, 50, 1, Bark);
        using var awning = Paths.Build(b =>
        {
            b.MoveTo(10, 40);
            b.LineTo(18, 22);
            b.LineTo(82, 22);
            b.LineTo(90, 40);
            for (var i = 0; i < 8; i++)
            {
                var x = 90 - i * 10;
                // Each scallop runs 10 to the left and sags to y 43.5, halfway to its control
                // point. Eight of them lead from x 90 back to 10, where the path began.
                b.QuadTo(x - 5, 47, x - 10, 40);
            }
            b.Close();
        });
        s.Shape(awning, Paper, outline: false);
        s.Within(awning, k =>
        {
            for (var i = 0; i < 8; i += 2)
                k.PolyFlat(Berry, 0, 10 + i * 10, 48, 18 + i * 8, 20, 26 + i * 8, 20, 20 + i * 10, 48);
        });
        s.Outline(awning);
        s.Box(12, 62, 76, 24, 2, Bark);
        s.Line(12, 74, 88, 74, 1, Fade(Cocoa, 0.5f));
        Crate(22, 52, Berry);
        Crate(42, 52, Tangerine);
        Crate(62, 52, Leaf);

        void Crate(float x, float y, SKColor fruit)
        {
            s.Circle(x + 4, y + 5, 3.6f, fruit);
            s.Circle(x + 11, y + 5, 3.6f, fruit);
            s.Circle(x + 7.5f, y + 1.5f, 3.6f, fruit);
            // The box comes after the fruit and covers its lower part, so the fruit seems to sit
            // inside.
            s.Box(x, y + 6, 16, 6, 1, Sand);
        }
    }
}
