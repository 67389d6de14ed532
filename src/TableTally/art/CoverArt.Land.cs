/*
 * Paints landscape pictures onto a Sketch, on a square of about 100 units with y growing
 * downwards. Each scene is built from the background forwards, and the place of the Fields call in
 * that order matters: things painted before it can have their feet covered, while things painted
 * after it stand in front. Surface detail such as snow, lava, straw and stripes is drawn through
 * Within between a fill and a late outline. Repeated parts come from small local functions or from
 * Bee, which take a position and work out the rest from it.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Scenes of the land: forest, mountain, volcano, windmill, orchard, garden, beehive.</summary>
internal static partial class CoverArt
{
    private static void Forest(Sketch s, SKColor colour)
    {
        Cloud(s, 74, 20, 18);
        Hill(s, 64, 3, Sage, outline: false);
        // The distant trees are mixed halfway to the hill's colour and have no outline, so they
        // recede behind the three near ones.
        PineTree(s, 20, 68, 30, Mix(Pine, Sage, 0.5f), outline: false);
        PineTree(s, 82, 66, 28, Mix(Pine, Sage, 0.5f), outline: false);
        Fields(s, 80);
        PineTree(s, 32, 84, 50, Pine);
        PineTree(s, 66, 84, 44, Leaf);
        // The tree standing lowest, at y 88, is painted last because it is nearest and overlaps
        // its neighbours.
        PineTree(s, 50, 88, 58, Darken(Pine, 0.05f));
        s.Box(76, 80, 2.5f, 5, 1, Paper);
        s.Oval(77.2f, 80, 5, 3, Berry);
        s.Circle(75.5f, 79, 0.8f, Paper, outline: false);
        s.Circle(78.6f, 79.4f, 0.8f, Paper, outline: false);
    }

    private static void Mountain(Sketch s, SKColor colour)
    {
        s.Circle(70, 30, 10, Honey, outline: false);
        s.Glow(70, 30, 18, Fade(Honey, 0.35f));
        using (var back = Paths.Poly(3, 40, 82, 70, 36, 102, 82)) s.Shape(back, Mix(Slate, Paper, 0.35f));
        using var front = Paths.Poly(3, -2, 86, 36, 22, 76, 86);
        s.Shape(front, Slate, outline: false);
        // The snow reaches up to y 14 although the peak is at 22. The overshoot is cut off by the
        // mountain, so no bare rock is left at the summit.
        s.Within(front, k => k.PolyFlat(Paper, 2, 20, 50, 28, 44, 32, 50, 36, 40, 41, 48, 46, 44, 52, 50, 36, 14));
        s.Outline(front);
        Fields(s, 84);
        PineTree(s, 80, 88, 18, Pine);
        PineTree(s, 88, 90, 14, Leaf);
    }

    private static void Volcano(Sketch s, SKColor colour)
    {
        var smoke = Mix(Stone, Paper, 0.55f);
        // The circles are merged into one path so that the smoke is filled as a single cloud.
        using (var puff = Paths.Union(Paths.Circle(48, 24, 7), Paths.Circle(56, 18, 8), Paths.Circle(64, 12, 6.5f), Paths.Circle(42, 16, 5)))
            s.Shape(puff, smoke, outline: false);
        s.Glow(50, 38, 18, Fade(Tangerine, 0.5f));
        using var cone = Paths.Poly(3, 10, 90, 40, 38, 60, 38, 90, 90);
        s.Shape(cone, new SKColor(0x9C, 0x6B, 0x4E), outline: false);
        s.Within(cone, k =>
        {
            // The lava starts at y 36, just above the cone's rim at 38, and is cut to the cone.
            // Its lower points make the jagged runs down the slope.
            k.Poly(Tangerine, 3, 38, 36, 62, 36, 60, 48, 56, 44, 54, 58, 50, 46, 46, 54, 44, 44, 40, 48);
            k.Line(30, 66, 36, 72, 1.2f, Fade(Cocoa, 0.4f));
            k.Line(68, 62, 72, 70, 1.2f, Fade(Cocoa, 0.4f));
        });
        s.Outline(cone);
        // Comes after the cone's outline so that the glowing opening lies over the rim.
        s.Oval(50, 38, 10, 2.2f, Honey);
        Fields(s, 86);
    }

    private static void Windmill(Sketch s, SKColor colour)
    {
        Cloud(s, 22, 22, 16);
        Fields(s, 78);
        s.Poly(Paper, 2, 40, 82, 44, 44, 56, 44, 60, 82);
        s.Box(46.5f, 70, 7, 12, 3, Bark);
        s.Circle(50, 56, 3, Lighten(colour, 0.5f));
        s.Poly(Berry, 2, 41, 46, 59, 46, 50, 34);
        // Turns the canvas about the hub at (50, 42) by 20, 110, 200 and 290 degrees and draws the
        // same upright arm each time. Without Save and Restore the turns would add up, and the
        // second arm would land at 130.
        for (var i = 0; i < 4; i++)
        {
            s.Canvas.Save();
            s.Canvas.RotateDegrees(20 + i * 90, 50, 42);
            s.Box(48.6f, 14, 2.8f, 28, 1, Bark);
            // The sail starts at x 51.4, exactly where the arm ends (48.6 plus 2.8).
            using (var sail = Paths.Box(51.4f, 16, 7, 22, 1))
            {
                s.Shape(sail, Sand, outline: false);
                s.Line(51.4f, 23, 58.4f, 23, 0.8f, Fade(Cocoa, 0.5f));
                s.Line(51.4f, 30, 58.4f, 30, 0.8f, Fade(Cocoa, 0.5f));
                s.Outline(sail);
            }
            s.Canvas.Restore();
        }
        s.Circle(50, 42, 3, Honey);
        foreach (var (x, y, c) in new[] { (16f, 86f, Berry), (24f, 90f, Honey), (78f, 86f, Plum), (86f, 90f, Berry), (30f, 84f, Plum) })
            s.Circle(x, y, 1.8f, c);
    }


    private static void Orchard(Sketch s, SKColor colour)
    {
        Cloud(s, 50, 18, 16);
        Fields(s, 76);
        Tree(28, 74, 40);
        Tree(72, 72, 36);
        s.Poly(Bark, 2, 38, 80, 62, 80, 59, 92, 41, 92);
        s.Line(39, 85, 61, 85, 0.9f, Fade(Cocoa, 0.5f));
        // The apples are painted after the basket and overlap its rim at y 80, so they look
        // heaped.
        s.Circle(45, 79, 3.2f, Berry);
        s.Circle(51, 78, 3.2f, Berry);
        s.Circle(56, 79.5f, 3.2f, Berry);

        void Tree(float x, float ground, float h)
        {
            RoundTree(s, x, ground, h, Leaf);
            // Offsets are fractions of the tree's height, so the fruit scales with the tree. For
            // Tree(28, 74, 40) the first apple lands at (20, 52) with radius 2.2.
            foreach (var (dx, dy) in new[] { (-0.2f, -0.55f), (0.12f, -0.78f), (0.22f, -0.5f), (-0.05f, -0.65f), (-0.28f, -0.42f) })
                s.Circle(x + dx * h, ground + dy * h, h * 0.055f, Berry);
        }
    }

    private static void Garden(Sketch s, SKColor colour)
    {
        Cloud(s, 70, 20, 18);
        // Pickets are 7 wide at a spacing of 10, leaving gaps of 3. The rail is laid over them,
        // and Fields follows for the ground in front.
        for (var x = 4; x < 100; x += 10)
            s.Poly(Paper, 1, x, 70, x, 52, x + 3.5f, 48, x + 7, 52, x + 7, 70);
        s.Box(-2, 56, 104, 3, 0.5f, Paper);
        Fields(s, 74);
        Flower(26, 86, 30, Berry);
        Flower(50, 86, 40, Honey);
        Flower(74, 86, 28, Plum);

        void Flower(float x, float ground, float h, SKColor petal)
        {
            s.Line(x, ground, x, ground - h, 2.4f, Pine);
            s.Oval(x + 5, ground - h * 0.4f, 5, 2.4f, -30, Leaf);
            s.Oval(x - 5, ground - h * 0.3f, 5, 2.4f, 30, Leaf);
            for (var i = 0; i < 6; i++)
            {
                // Six petals sit 60 degrees apart, 5.5 from the centre. With radius 4 they overlap
                // their neighbours but leave a small hole, which the heart of radius 3.6 covers.
                var a = i * MathF.Tau / 6;
                s.Circle(x + MathF.Cos(a) * 5.5f, ground - h + MathF.Sin(a) * 5.5f, 4, petal);
            }
            s.Circle(x, ground - h, 3.6f, HeartOf(petal));
        }

        // A honey flower needs another heart colour, or its middle would vanish into the petals.
        static SKColor HeartOf(SKColor petal) => petal == Honey ? Tangerine : Honey;
    }

    private static void Beehive(Sketch s, SKColor colour)
    {
        var straw = new SKColor(0xE8, 0xB0, 0x4A);
        Fields(s, 80);
        s.Box(30, 76, 40, 5, 1.5f, Bark);
        s.Box(46, 80, 8, 12, 1, Darken(Bark, 0.2f));
        using var hive = Paths.Build(b =>
        {
            b.MoveTo(32, 76);
            b.CubicTo(28, 40, 72, 40, 68, 76);
            b.Close();
        });
        s.Shape(hive, straw, outline: false);
        s.Within(hive, k =>
        {
            // Gives bands at y 50, 56.5, 63 and 69.5. They run from x 20 to 80 and are cut to the
            // hive, so its curve needs no calculation.
            for (var y = 50f; y < 76; y += 6.5f)
                k.Curve(20, y, 50, y + 3, 80, y, 1.1f, Darken(straw, 0.35f));
        });
        s.Outline(hive);
        using (var door = Paths.Build(b =>
        {
            b.MoveTo(45, 76);
            b.CubicTo(45, 67, 55, 67, 55, 76);
            b.Close();
        }))
            s.Shape(door, Cocoa);
        using (var trail = Paths.Build(b =>
        {
            b.MoveTo(58, 60);
            // The trail ends inside the body of the bee at (78, 28), which is painted next and
            // hides the loose end.
            b.CubicTo(70, 50, 64, 36, 76, 30);
        }))
            s.Dashed(trail, Fade(Cocoa, 0.55f), 0.9f, 2, 2);
        Bee(s, 78, 28);
        Bee(s, 22, 44);
        foreach (var (x, c) in new[] { (14f, Berry), (86f, Plum), (80f, Paper) })
        {
            s.Line(x, 92, x, 84, 1.4f, Pine);
            s.Circle(x, 83, 2.6f, c);
        }
    }

    private static void Bee(Sketch s, float x, float y)
    {
        // The wings come before the body so that it covers their roots.
        s.Oval(x - 1.5f, y - 4, 2.6f, 3.6f, -25, Fade(SKColors.White, 0.85f));
        s.Oval(x + 1.5f, y - 4, 2.6f, 3.6f, 25, Fade(SKColors.White, 0.85f));
        using var body = Paths.Oval(x, y, 5, 3.6f);
        s.Shape(body, Honey, outline: false);
        s.Within(body, k =>
        {
            // Stripes are 10 tall on a body 7.2 tall, and Within trims them to its curve.
            k.Box(x - 1.6f, y - 5, 1.5f, 10, 0, Cocoa, outline: false);
            k.Box(x + 1.4f, y - 5, 1.5f, 10, 0, Cocoa, outline: false);
        });
        s.Outline(body);
    }
}
