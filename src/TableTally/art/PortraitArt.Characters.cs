/*
 * Draws the AI characters' busts, one static method each, on a square of about 100 units centred
 * on x = 50. `Paint` looks a method up in `Characters` by motif, so a new character needs an entry
 * there, and calls it after the background is down. Later shapes cover earlier ones, so the order
 * of calls in a method is its depth order, back to front. Shapes may run below the frame, because
 * `Paint` clears what lies outside it afterwards. It then sets the gear at 81, 81 with radius 12,
 * which hides detail in the lower right corner.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

internal static partial class PortraitArt
{
    /// <summary>
    /// Wizard, pirate and queen take one tone each, in this order. The wizard's and pirate's noses
    /// are darkened from theirs, so they follow a change of tone.
    /// </summary>
    private static readonly SKColor SkinLight = new(0xF6, 0xCF, 0xAE);
    private static readonly SKColor SkinMedium = new(0xD9, 0xA2, 0x7A);
    private static readonly SKColor SkinDeep = new(0xA8, 0x6F, 0x4C);

    /// <summary>
    /// Parts overlap so that no gap shows at a joint: the neck starts at 68 under a head that ends
    /// at 70, and the antenna's foot at 26 lies below the head's top edge at 24. Antenna and ears
    /// must therefore come before the head.
    /// </summary>
    private static void Robot(Sketch s)
    {
        var metal = new SKColor(0xBF, 0xCB, 0xD6);
        var screen = new SKColor(0x2B, 0x3A, 0x4A);
        var glow = new SKColor(0x8F, 0xF4, 0xFF);
        Shoulders(s, metal);
        s.Circle(38, 88, 2.6f, Berry);
        s.Circle(46, 88, 2.6f, Honey);
        s.Circle(54, 88, 2.6f, Leaf);
        s.Box(43, 68, 14, 12, 3, Darken(metal, 0.2f));
        s.Line(50, 26, 50, 14, 2.2f, Cocoa);
        s.Circle(50, 12, 4.2f, Berry);
        s.Mirrored(k => k.Box(19, 38, 9, 18, 4, Darken(metal, 0.15f)));
        s.Box(25, 24, 50, 46, 13, metal);
        s.Box(31, 33, 38, 27, 8, screen);
        // Halos go under the bright eyes. With radius 8 they span 33 to 67 across, inside the
        // screen's 31 to 69, so no light falls on the metal.
        s.Glow(41, 44, 8, Fade(glow, 0.6f));
        s.Glow(59, 44, 8, Fade(glow, 0.6f));
        s.Circle(41, 44, 4.2f, glow, outline: false);
        s.Circle(59, 44, 4.2f, glow, outline: false);
        s.Curve(42, 52, 50, 57, 58, 52, 2.2f, glow);
        s.Circle(31, 66, 1.6f, Darken(metal, 0.35f), outline: false);
        s.Circle(69, 66, 1.6f, Darken(metal, 0.35f), outline: false);
    }

    private static void Wizard(Sketch s)
    {
        var robe = new SKColor(0x4B, 0x4F, 0xA3);
        var hat = new SKColor(0x5A, 0x4F, 0xCF);
        var beard = new SKColor(0xF5, 0xF2, 0xEE);
        Shoulders(s, robe);
        s.Circle(50, 52, 15, SkinLight);
        // The 6 is not a coordinate; the x, y pairs start at 34, 54. The beard covers the lower
        // face, so moustache, mouth and nose have to follow it.
        s.Poly(beard, 6, 34, 54, 66, 54, 64, 76, 50, 96, 36, 76);
        s.Oval(44, 60, 7, 4, beard, outline: false);
        s.Oval(56, 60, 7, 4, beard, outline: false);
        s.Curve(44, 59, 50, 56, 56, 59, 1.6f, Fade(Cocoa, 0.6f));
        s.Circle(50, 54, 3.8f, Darken(SkinLight, 0.12f));
        s.Eyes(6.5f, 48, 2.6f);
        s.Mirrored(k => k.Curve(40, 43, 43.5f, 40.5f, 47, 43, 2.6f, beard));
        using (var cone = Paths.Build(b =>
        {
            b.MoveTo(30, 40);
            b.CubicTo(40, 30, 48, 20, 56, 4);
            b.CubicTo(60, 14, 66, 30, 70, 40);
            b.Close();
        }))
            s.Shape(cone, hat);
        // The brim spans 26 to 74 and hides the cone's straight base, which runs from 30 to 70 at
        // the same height.
        s.Oval(50, 40, 24, 5, Darken(hat, 0.15f));
        using (var star = Paths.Star(51, 26, 5, 5, 2.2f, 0.6f))
            s.Shape(star, Gold);
        using (var spark = Paths.Star(60, 33, 4, 3, 1.1f, 0.2f))
            s.Flat(spark, Gold);
    }

    private static void Knight(Sketch s)
    {
        var steel = new SKColor(0xC9, 0xD3, 0xDD);
        var dark = new SKColor(0x3A, 0x44, 0x55);
        Shoulders(s, steel);
        s.Box(34, 80, 32, 30, 6, Berry);
        s.Box(47, 82, 6, 16, 1.5f, Gold);
        s.Box(41, 86, 18, 5, 1.5f, Gold);
        s.Mirrored(k => k.Circle(22, 84, 9, steel));
        // Drawn before the helmet, whose top is at 20, so the plume's root at 22 to 24 disappears
        // behind it.
        using (var plume = Paths.Build(b =>
        {
            b.MoveTo(50, 22);
            b.CubicTo(52, 10, 66, 4, 76, 10);
            b.CubicTo(68, 12, 60, 16, 56, 24);
            b.Close();
        }))
            s.Shape(plume, Berry);
        // The first box's radius of 22 is half its width of 44, which makes the top a half circle;
        // the second box squares off the jaw with its smaller radius.
        using var helm = Paths.Union(Paths.Box(28, 20, 44, 56, 22), Paths.Box(28, 48, 44, 28, 8));
        s.Shape(helm, steel, outline: false);
        // The ridge runs from 16 to 80, past the helmet's 20 to 76, and is clipped to it. The
        // outline waits until after this, so the ridge cannot paint over it.
        s.Within(helm, k => k.Box(47.5f, 16, 5, 64, 2, Lighten(steel, 0.4f), outline: false));
        s.Outline(helm);
        s.Box(31, 42, 38, 8, 4, dark);
        s.Box(33.5f, 44.5f, 4, 3, 1.5f, Fade(SKColors.White, 0.35f), outline: false);
        for (var i = 0; i < 3; i++)
        {
            s.Circle(43 + i * 7, 60, 1.6f, dark, outline: false);
            s.Circle(43 + i * 7, 66, 1.6f, dark, outline: false);
        }
    }

    private static void Ghost(Sketch s)
    {
        var sheet = new SKColor(0xFA, 0xFA, 0xFF);
        using var body = Paths.Build(b =>
        {
            b.MoveTo(24, 96);
            b.LineTo(24, 46);
            b.CubicTo(24, 14, 76, 14, 76, 46);
            b.LineTo(76, 96);
            // The hem runs right to left: four steps of 13 cover the 52 units from 76 to 24, so
            // count and step must change together. Each step is two curves ending at height 90,
            // and the alternating control heights make the ripple uneven.
            for (var i = 0; i < 4; i++)
            {
                var x = 76 - i * 13;
                b.QuadTo(x - 3.25f, i % 2 == 0 ? 88 : 92, x - 6.5f, 90);
                b.QuadTo(x - 9.75f, i % 2 == 0 ? 96 : 86, x - 13, 90);
            }
            b.Close();
        });
        s.Shadow(body, Fade(Cocoa, 0.25f), 3, 2, 3);
        s.Shape(body, sheet);
        s.Mirrored(k => k.Oval(20, 66, 6, 4, -30, sheet));
        s.Oval(42, 46, 4.5f, 6.5f, Cocoa, outline: false);
        s.Oval(58, 46, 4.5f, 6.5f, Cocoa, outline: false);
        // Both highlights sit 1.5 left of their eye's centre, as if lit from one side; mirroring
        // them would turn one the other way.
        s.Circle(40.5f, 43.5f, 1.7f, SKColors.White, outline: false);
        s.Circle(56.5f, 43.5f, 1.7f, SKColors.White, outline: false);
        s.Oval(50, 60, 3.6f, 4.6f, Cocoa, outline: false);
        s.Cheeks(16, 56, 4);
    }

    private static void Pirate(Sketch s)
    {
        var coat = new SKColor(0x2F, 0x4A, 0x7A);
        var hat = new SKColor(0x33, 0x2B, 0x2E);
        var beard = new SKColor(0x5A, 0x3A, 0x2A);
        Shoulders(s, coat);
        s.PolyFlat(Paper, 2, 42, 78, 58, 78, 50, 92);
        s.Circle(50, 52, 16, SkinMedium);
        s.Mirrored(k => k.Circle(34.5f, 54, 3.6f, SkinMedium));
        // A crescent: at x = 50 its upper edge dips to 62 and its lower edge to 74, past the chin
        // at 68. The mouth at 66 is therefore drawn on top of the beard.
        using (var b = Paths.Build(p =>
        {
            p.MoveTo(34, 56);
            p.CubicTo(34, 80, 66, 80, 66, 56);
            p.CubicTo(60, 64, 40, 64, 34, 56);
            p.Close();
        }))
            s.Shape(b, beard);
        s.Curve(43, 62, 50, 60, 57, 62, 2.6f, beard);
        s.Curve(45, 66, 50, 68.5f, 55, 66, 1.6f, Cocoa);
        s.Eye(56.5f, 50, 2.7f);
        s.Line(34, 42, 62, 54, 1.6f, Cocoa);
        s.Oval(43.5f, 50, 5.5f, 4.8f, Cocoa, outline: false);
        s.Circle(50, 56, 3, Darken(SkinMedium, 0.15f), outline: false);
        using (var tricorn = Paths.Build(p =>
        {
            p.MoveTo(20, 40);
            p.CubicTo(30, 34, 38, 18, 50, 18);
            p.CubicTo(62, 18, 70, 34, 80, 40);
            p.CubicTo(66, 46, 34, 46, 20, 40);
            p.Close();
        }))
            s.Shape(tricorn, hat);
        s.Curve(27, 40, 50, 46.5f, 73, 40, 2, Gold);
        // Skull and jaw overlap without outlines and merge into one shape; the sockets use the
        // hat's colour, so they look like holes.
        s.Circle(50, 30, 4.2f, Paper, outline: false);
        s.Box(47.6f, 32.5f, 4.8f, 3.4f, 1, Paper, outline: false);
        s.Circle(48.4f, 29.6f, 1.1f, hat, outline: false);
        s.Circle(51.6f, 29.6f, 1.1f, hat, outline: false);
    }

    private static void Queen(Sketch s)
    {
        var gown = new SKColor(0xB8, 0x3B, 0x5E);
        var hair = new SKColor(0x3E, 0x28, 0x22);
        Shoulders(s, gown);
        s.Box(26, 76, 48, 10, 5, Paper);
        for (var i = 0; i < 5; i++) s.Circle(32 + i * 9, 81, 1.2f, Cocoa, outline: false);
        s.Circle(50, 50, 23, hair);
        s.Mirrored(k => k.Circle(28, 60, 8, hair));
        s.Circle(50, 53, 15, SkinDeep);
        // The fringe is clipped to the face, so this circle must keep the same numbers as the face
        // circle above.
        s.Within(Paths.Circle(50, 53, 15), k => k.Oval(50, 38, 16, 7, hair, outline: false));
        s.Mirrored(k => k.Circle(34.5f, 62, 2.2f, Gold));
        s.Eyes(6.5f, 53, 2.7f);
        s.Cheeks(10, 59, 3);
        s.Curve(46, 61.5f, 50, 64.5f, 54, 61.5f, 1.7f, Cocoa);
        // Four points, at x = 34, 45, 55 and 66; the jewels below sit under the three dips at 40,
        // 50 and 60.
        s.Poly(Gold, 1.2f, 34, 36, 34, 22, 40, 29, 45, 18, 50, 27, 55, 18, 60, 29, 66, 22, 66, 36);
        s.Circle(50, 31, 2.4f, Lagoon);
        s.Circle(40, 32, 1.6f, Berry, outline: false);
        s.Circle(60, 32, 1.6f, Berry, outline: false);
    }

    private static void Golem(Sketch s)
    {
        var rock = new SKColor(0x9C, 0x94, 0x8A);
        var moss = new SKColor(0x7F, 0xB0, 0x5A);
        var ember = new SKColor(0xFF, 0xC8, 0x4A);
        // These slabs stand in for `Shoulders`, leaving the middle open below the head.
        s.Mirrored(k => k.Poly(Darken(rock, 0.1f), 5, 10, 100, 14, 78, 32, 72, 40, 100));
        s.Poly(rock, 6, 26, 30, 46, 22, 70, 26, 76, 48, 72, 74, 50, 80, 30, 74, 24, 52);
        // Joined into one path so that a single outline runs round the tuft, with no lines where
        // the circles cross.
        using (var tuft = Paths.Union(Paths.Circle(36, 28, 6), Paths.Circle(46, 24, 6.5f), Paths.Circle(57, 26, 5.5f)))
            s.Shape(tuft, moss);
        s.Line(56, 58, 62, 66, 1.6f, Darken(rock, 0.45f));
        s.Line(62, 66, 60, 72, 1.6f, Darken(rock, 0.45f));
        s.Line(32, 36, 36, 42, 1.6f, Darken(rock, 0.45f));
        s.Box(34, 42, 32, 6, 3, Darken(rock, 0.25f), outline: false);
        s.Glow(41, 47, 9, Fade(ember, 0.7f));
        s.Glow(59, 47, 9, Fade(ember, 0.7f));
        s.Circle(41, 47, 3.6f, ember, outline: false);
        s.Circle(59, 47, 3.6f, ember, outline: false);
        s.Box(40, 62, 20, 4, 2, Darken(rock, 0.5f), outline: false);
    }

    private static void Sphinx(Sketch s)
    {
        var gold = Gold;
        var blue = new SKColor(0x2F, 0x6F, 0xB5);
        var sand = new SKColor(0xE2, 0xB6, 0x6E);
        using var nemes = Paths.Poly(8, 30, 22, 70, 22, 84, 96, 16, 96);
        s.Shape(nemes, gold, outline: false);
        s.Within(nemes, k =>
        {
            // Stripes 4.5 high every 9 units leave equal gold gaps, the last ending at 97.5, just
            // past the cloth's edge at 96. They span the full width and rely on the clip for the
            // slanted sides.
            for (var i = 0; i < 8; i++)
                k.Box(0, 30 + i * 9, 100, 4.5f, 0, blue, outline: false);
        });
        s.Outline(nemes);
        // Covers the upper stripes with plain gold; the face then hides the middle of its lower
        // edge.
        using (var top = Paths.Build(b =>
        {
            b.MoveTo(30, 40);
            b.CubicTo(30, 14, 70, 14, 70, 40);
            b.Close();
        }))
            s.Shape(top, gold);
        s.Box(36, 34, 28, 34, 13, sand);
        s.Box(46, 66, 8, 14, 3, blue);
        s.Mirrored(k =>
        {
            k.Eye(43, 48, 2.7f);
            k.Line(38.5f, 48.5f, 36, 50, 1.6f, Cocoa);
            k.Curve(39.5f, 43, 43, 41, 46.5f, 43, 1.8f, Cocoa);
        });
        s.Line(50, 50, 50, 56, 1.4f, Darken(sand, 0.35f));
        s.Curve(46, 60.5f, 50, 62.5f, 54, 60.5f, 1.7f, Cocoa);
        s.Circle(50, 29, 3.2f, Berry);
    }
}
