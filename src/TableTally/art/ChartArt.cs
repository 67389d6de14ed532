using SkiaSharp;
using TableTally.Scoring;

namespace TableTally.Art;

/// <summary>
/// The chart of the race painted into a picture: the grid, then one line per player from 0 at
/// the start through the running total after each category. The picture's box is the plot itself;
/// the axes' labels and the avatars at the lines' ends are scene objects placed with <see cref="X"/> and <see cref="Y"/>.
/// </summary>
public static class ChartArt
{
    // Six hues far apart first (red, blue, green, orange, purple, brown), so a table of six never has two
    // lines of one colour family; the lagoon's teal, which reads as the sea's blue beside it, comes seventh.
    private static readonly SKColor[] Lines =
    [
        ArtPalette.Berry, ArtPalette.Sea, ArtPalette.Pine, ArtPalette.Tangerine, ArtPalette.Plum, ArtPalette.Bark,
        ArtPalette.Lagoon, ArtPalette.Slate, ArtPalette.Leaf, ArtPalette.Blush, ArtPalette.Gold,
    ];

    /// <summary>The line colour of the player in <paramref name="column"/>.</summary>
    public static Colour LineColour(int column)
    {
        var c = LineOf(column);
        return new Colour(c.Red / 255f, c.Green / 255f, c.Blue / 255f, 1f);
    }

    internal static SKColor LineOf(int column) => Lines[((column % Lines.Length) + Lines.Length) % Lines.Length];

    /// <summary>Where along the plot (0 at the left, 1 at the right) the total after category <paramref name="category"/> stands; -1 is the start.</summary>
    public static float X(int category, int categories) => categories <= 0 ? 0f : (category + 1f) / categories;

    /// <summary>How high up the plot (0 at the foot, 1 at the top) a total stands, with the axis from <paramref name="lowest"/> to <paramref name="highest"/>.</summary>
    public static float Y(long total, long lowest, long highest) =>
        highest <= lowest ? 0f : (float)((double)(total - lowest) / (highest - lowest));

    /// <summary>A round step between the value axis' lines, so that about <paramref name="lines"/> of them span the range.</summary>
    public static long Step(long lowest, long highest, int lines)
    {
        var span = Math.Max(1L, highest - lowest);
        var rough = Math.Max(1L, span / Math.Max(1, lines));
        long step = 1;
        while (true)
        {
            if (step >= rough) return step;
            if (step * 2 >= rough) return step * 2;
            if (step * 5 >= rough) return step * 5;
            step *= 10;
        }
    }

    /// <summary>The axis' ends: the race's range widened to whole steps.</summary>
    public static (long Lowest, long Highest, long Step) Axis(RaceTotals race, int lines)
    {
        ArgumentNullException.ThrowIfNull(race);
        var step = Step(race.Lowest, race.Highest, lines);
        var lowest = FloorTo(race.Lowest, step);
        var highest = -FloorTo(-race.Highest, step);
        if (highest <= lowest) highest = lowest + step;
        return (lowest, highest, step);
    }

    private static long FloorTo(long v, long step) => v >= 0 ? v / step * step : -((-v + step - 1) / step * step);

    /// <summary>Paints the race into <paramref name="picture"/>, with the axis <see cref="Axis"/> gives for <paramref name="lines"/>.</summary>
    public static void Paint(Picture picture, RaceTotals race, int lines)
    {
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(race);
        var (lowest, highest, step) = Axis(race, lines);
        float w = picture.Width, h = picture.Height;
        ArtSurface.Paint(picture, w, h, s =>
        {
            var grid = ArtPalette.Linen;
            for (var v = lowest; v <= highest; v += step)
            {
                var y = h - Y(v, lowest, highest) * h;
                s.Line(0, y, w, y, v == 0 ? 3f : 1.5f, v == 0 ? ArtPalette.Stone : grid);
            }
            for (var k = 0; k < race.CategoryCount; k++)
            {
                var x = X(k, race.CategoryCount) * w;
                s.Line(x, 0, x, h, 1.5f, grid);
            }
            for (var p = 0; p < race.PlayerCount; p++)
            {
                var colour = Lines[p % Lines.Length];
                float x0 = 0, y0 = h - Y(0, lowest, highest) * h;
                for (var k = 0; k < race.CategoryCount; k++)
                {
                    float x1 = X(k, race.CategoryCount) * w, y1 = h - Y(race.After(p, k), lowest, highest) * h;
                    s.Line(x0, y0, x1, y1, 6f, colour);
                    (x0, y0) = (x1, y1);
                }
                s.Circle(x0, y0, 7f, colour, outline: false);
            }
        });
        picture.Texture.Version++;
    }
}
