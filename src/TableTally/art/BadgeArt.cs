/*
 * Paints the emblems that go with a place in the results onto a Sketch, in coordinates that fill
 * roughly a 0 to 100 square. A rank badge is layered from back to front: ribbon tails, shadowed
 * rosette, shiny face, highlights, then the digit from Numerals.Draw. The digit is built as an
 * open path and stroked twice for its edge. Rank and Tie set the sketch's InkWidth before drawing,
 * and Numerals.Draw reads it back, so the edge of a digit depends on the ink its caller chose.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Rank rosettes with ribbon tails, and the tie marker.</summary>
internal static class BadgeArt
{
    /// <summary>
    /// Indexed by rank minus one, so the order of entries is the order of places. The range tests
    /// in Rank must match its length.
    /// </summary>
    private static readonly (SKColor metal, SKColor ribbon)[] Ranks =
    [
        (Gold, Berry), (Silver, Cornflower), (Bronze, Leaf), (Cornflower, Plum),
    ];

    /// <summary>Ranks 1 to 4 carry their numeral; any other rank gets a blank rosette for a label to sit on.</summary>
    public static void Rank(Sketch s, int rank)
    {
        // The range test also guards the index: rank 4 reads entry 3, while 0 or 5 takes linen and
        // slate.
        var (metal, ribbon) = rank is >= 1 and <= 4 ? Ranks[rank - 1] : (Linen, Slate);
        s.InkWidth = 2.2f;
        // The tails go down first so that the rosette covers their upper ends.
        s.Poly(Darken(ribbon, 0.15f), 1.5f, 30, 58, 46, 62, 42, 96, 35, 89, 26, 94);
        s.Poly(ribbon, 1.5f, 54, 62, 70, 58, 74, 94, 65, 89, 58, 96);
        using var rosette = Paths.Scallop(50, 42, 33, 18, 5.5f);
        s.Shadow(rosette, Fade(Cocoa, 0.3f), 2, 0, 2);
        s.Shape(rosette, Darken(metal, 0.08f));
        using var face = Paths.Circle(50, 42, 27);
        using (var shine = SKShader.CreateLinearGradient(
            new SKPoint(30, 18), new SKPoint(70, 66), [Lighten(metal, 0.45f), metal, Darken(metal, 0.12f)], [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp))
            s.Fill(face, shine);
        // The shine is a bare fill, so the outline follows it and stays whole.
        s.Outline(face);
        using (var ring = Paths.Circle(50, 42, 22.5f)) s.Stroke(ring, Fade(SKColors.White, 0.55f), 1.6f);
        s.Curve(32, 30, 38, 21, 48, 19, 2.4f, Fade(SKColors.White, 0.7f));
        if (rank is >= 1 and <= 4) Numerals.Draw(s, rank, 50, 42, 26, Paper);
    }

    /// <summary>The tie marker: an equals sign on a plum pill.</summary>
    public static void Tie(Sketch s)
    {
        s.InkWidth = 2.6f;
        // A corner radius of 26 is half the height of 52, which makes the ends half circles.
        using var pill = Paths.Box(8, 24, 84, 52, 26);
        s.Shadow(pill, Fade(Cocoa, 0.3f), 2, 0, 2.5f);
        s.Shape(pill, Plum);
        // Inset by 4 on each side, with the radius cut from 26 to 22 to stay parallel to the edge.
        using (var rim = Paths.Box(12, 28, 76, 44, 22)) s.Stroke(rim, Fade(SKColors.White, 0.4f), 2);
        s.Box(30, 37, 40, 9, 4.5f, Paper);
        s.Box(30, 54, 40, 9, 4.5f, Paper);
    }
}

/// <summary>The digits 1 to 4 as round-capped strokes, so no font is needed for them.</summary>
internal static class Numerals
{
    /// <summary>Draws the digit centred at (cx, cy), <paramref name="height"/> units tall, white with a brown edge.</summary>
    public static void Draw(Sketch s, int digit, float cx, float cy, float height, SKColor colour)
    {
        var w = height * 0.62f;
        var x0 = cx - w / 2;
        var y0 = cy - height / 2;
        using var p = Paths.Build(b =>
        {
            // Maps a unit cell to the sketch, with v growing downwards. For height 26 at (50, 42)
            // the cell starts at (41.94, 29) and is 16.12 wide. Control points may lie outside 0
            // to 1 because the curve doesn't reach them.
            SKPoint P(float u, float v) => new(x0 + u * w, y0 + v * height);
            switch (digit)
            {
                case 1:
                    b.MoveTo(P(0.18f, 0.24f)); b.LineTo(P(0.56f, 0f)); b.LineTo(P(0.56f, 1f));
                    break;
                case 2:
                    b.MoveTo(P(0.06f, 0.26f));
                    b.CubicTo(P(0.12f, -0.04f), P(0.94f, -0.06f), P(0.92f, 0.3f));
                    b.CubicTo(P(0.9f, 0.52f), P(0.42f, 0.66f), P(0.06f, 1f));
                    b.LineTo(P(0.96f, 1f));
                    break;
                case 3:
                    b.MoveTo(P(0.08f, 0.12f));
                    b.CubicTo(P(0.34f, -0.06f), P(0.92f, -0.02f), P(0.88f, 0.24f));
                    b.CubicTo(P(0.86f, 0.42f), P(0.62f, 0.47f), P(0.4f, 0.47f));
                    b.CubicTo(P(0.72f, 0.47f), P(0.98f, 0.58f), P(0.94f, 0.76f));
                    b.CubicTo(P(0.9f, 1.02f), P(0.3f, 1.06f), P(0.04f, 0.86f));
                    break;
                // Any digit other than 1, 2 or 3 is drawn as a 4, so callers must check the range
                // first.
                default:
                    b.MoveTo(P(0.7f, 1f)); b.LineTo(P(0.7f, 0f)); b.LineTo(P(0.02f, 0.68f)); b.LineTo(P(1f, 0.68f));
                    break;
            }
        });
        var stroke = height * 0.22f;
        // The wide brown stroke must come first. At height 26 and ink 2.2 it is 10.12 wide under a
        // 5.72 stroke, leaving 2.2 of edge on both sides.
        s.Stroke(p, Cocoa, stroke + s.InkWidth * 2);
        s.Stroke(p, colour, stroke);
    }
}
