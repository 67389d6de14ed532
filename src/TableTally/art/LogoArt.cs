/*
 * Paints the mark back to front: pad, then die, then pencil. Each object is drawn upright and
 * tilted by its own rotation between Save and Restore, so the tilts don't add up and coordinates
 * can be read as if nothing were turned. Tally is called inside the pad's rotation and leans with
 * it.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>The app's mark: a score pad with tally marks, a pencil and a die.</summary>
internal static class LogoArt
{
    public static void Paint(Sketch s)
    {
        s.InkWidth = 2.2f;
        s.Canvas.Save();
        s.Canvas.RotateDegrees(-6, 50, 50);
        using (var pad = Paths.Box(20, 14, 58, 74, 7))
        {
            s.Shadow(pad, Fade(Cocoa, 0.35f), 2.5f, 1, 3);
            s.Shape(pad, Paper);
        }
        using (var band = Paths.Build(b =>
        {
            b.AddRoundRect(new SKRect(20, 14, 78, 30), 7, 7);
        }))
            s.Shape(band, Berry);
        for (var i = 0; i < 4; i++)
        {
            s.Circle(30 + i * 12.5f, 14, 3, Silver);
        }
        var rule = Fade(Cornflower, 0.7f);
        // Gives rules at 42, 53, 64 and 75; the tallies come afterwards so that they lie on top.
        for (var y = 42f; y < 86; y += 11) s.Line(25, y, 73, y, 1, rule);
        Tally(s, 28, 33, 5);
        Tally(s, 28, 55, 3);
        s.Canvas.Restore();

        s.Canvas.Save();
        s.Canvas.RotateDegrees(-12, 24, 76);
        s.Box(10, 62, 26, 26, 6, Paper);
        s.Circle(17, 69, 2.6f, Berry, outline: false);
        s.Circle(23, 75, 2.6f, Berry, outline: false);
        s.Circle(29, 81, 2.6f, Berry, outline: false);
        s.Circle(29, 69, 2.6f, Berry, outline: false);
        s.Circle(17, 81, 2.6f, Berry, outline: false);
        s.Canvas.Restore();

        s.Canvas.Save();
        // The pivot is the pencil's midpoint, as its parts run from y = 24 to 92 around x = 74.
        s.Canvas.RotateDegrees(35, 74, 58);
        s.Box(68, 24, 12, 12, 3, Blush);
        s.Box(68, 34, 12, 6, 1, Silver);
        s.Box(68, 40, 12, 38, 1, Honey);
        s.Line(74, 41, 74, 77, 1.2f, Fade(Cocoa, 0.35f));
        s.Poly(Sand, 1, 68, 78, 80, 78, 74, 92);
        s.Poly(Cocoa, 0.8f, 71.8f, 86, 76.2f, 86, 74, 92);
        s.Canvas.Restore();
    }

    /// <summary>Tally marks in groups of five: four upright strokes and a slash.</summary>
    private static void Tally(Sketch s, float x, float y, int count)
    {
        // One call draws one group: a count above 5 looks the same as 5, and zero draws nothing.
        // Strokes stand 6 apart, each foot 1 left of its top.
        for (var i = 0; i < Math.Min(count, 4); i++) s.Line(x + i * 6, y, x + i * 6 - 1, y + 14, 2.6f, Cocoa);
        if (count >= 5) s.Line(x - 3, y + 11, x + 22, y + 3, 2.6f, Berry);
    }
}
