/*
 * Draws single-colour button glyphs on a grid that runs from 0 to 100. Each method stands alone
 * and keeps nothing between calls. Solid shapes go down first, and details such as the pencil's
 * bands or the robot's eyes are then cut out of them, so a cut has to follow the fill it opens.
 */
using SkiaSharp;

namespace TableTally.Art;

/// <summary>White glyphs on clear pixels; the app tints them. Chunky and rounded so they read small.</summary>
internal static class IconArt
{
    private static readonly SKColor Glyph = SKColors.White;

    public static void Forward(Sketch s) => s.PolyFlat(Glyph, 5, 16, 40, 50, 40, 50, 20, 86, 50, 50, 80, 50, 60, 16, 60);

    /// <summary>
    /// Forward mirrored about x = 50: each x is 100 minus its partner, as 16 becomes 84 and 86
    /// becomes 14. Change both together.
    /// </summary>
    public static void Back(Sketch s) => s.PolyFlat(Glyph, 5, 84, 40, 50, 40, 50, 20, 14, 50, 50, 80, 50, 60, 84, 60);

    public static void Menu(Sketch s)
    {
        // The bars start at 22, 44 and 66, which leaves gaps of 9 between them.
        for (var i = 0; i < 3; i++)
            using (var bar = Paths.Box(18, 22 + i * 22, 64, 13, 6.5f)) s.Flat(bar, Glyph);
    }

    public static void Plus(Sketch s)
    {
        using var cross = Paths.Union(Paths.Box(41, 16, 18, 68, 9), Paths.Box(16, 41, 68, 18, 9));
        s.Flat(cross, Glyph);
    }

    public static void Cancel(Sketch s)
    {
        using var cross = Paths.Union(Paths.Box(41, 12, 18, 76, 9), Paths.Box(12, 41, 76, 18, 9));
        // Each arm reaches 38 from the centre; turned, that is about 27 along either axis, so the
        // cross spans roughly 23 to 77.
        cross.Transform(SKMatrix.CreateRotationDegrees(45, 50, 50));
        s.Flat(cross, Glyph);
    }

    public static void Confirm(Sketch s)
    {
        // The path stays open, since closing it would stroke a third side.
        using var tick = Paths.Build(b =>
        {
            b.MoveTo(20, 52); b.LineTo(41, 72); b.LineTo(81, 28);
        });
        s.Stroke(tick, Glyph, 17);
    }

    public static void Pencil(Sketch s)
    {
        s.Canvas.Save();
        s.Canvas.RotateDegrees(45, 50, 50);
        using (var body = Paths.Box(38, 8, 24, 62, 5)) s.Flat(body, Glyph);
        using (var tip = Paths.Poly(2.5f, 38, 74, 62, 74, 50, 94)) s.Flat(tip, Glyph);
        // The cuts run from 30 to 70, past the body's sides at 38 and 62, so they part it
        // completely.
        using (var band = Paths.Build(b => { b.MoveTo(30, 22); b.LineTo(70, 22); })) s.CutStroke(band, 4);
        using (var point = Paths.Build(b => { b.MoveTo(30, 84); b.LineTo(70, 84); })) s.CutStroke(point, 3.5f);
        s.Canvas.Restore();
    }

    /// <summary>A robot head with punched-out eyes and mouth.</summary>
    public static void Ai(Sketch s)
    {
        using var head = Paths.Union(
            Paths.Box(18, 32, 64, 52, 16), Paths.Box(10, 48, 10, 20, 4), Paths.Box(80, 48, 10, 20, 4),
            Paths.Box(46, 16, 8, 18, 3), Paths.Circle(50, 14, 8));
        s.Flat(head, Glyph);
        using (var eye = Paths.Circle(37, 55, 7.5f)) s.Cut(eye);
        using (var eye = Paths.Circle(63, 55, 7.5f)) s.Cut(eye);
        using (var mouth = Paths.Box(36, 68, 28, 6, 3)) s.Cut(mouth);
    }
}
