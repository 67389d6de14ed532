using SkiaSharp;

namespace TableTally.Art;

/// <summary>
/// Draws the picture's text from shaped lines (<see cref="ShapedLine"/>): placed by its alignment,
/// made smaller rather than cut when wider than its room, colour fonts in their own colours and a
/// hollow box for what no font has.
/// </summary>
public sealed class PictureLettering(PictureFonts fonts, ITextLevels? bidi) : IDisposable
{
    private const float SmallestSize = 12f;

    public PictureFonts Fonts => fonts;

    public ShapedLine Shape(string text, float size, bool bold) => ShapedLine.Shape(text, size, bold, fonts, bidi);

    /// <summary>The width of the text shaped at <paramref name="size"/>.</summary>
    public float Measure(string text, float size, bool bold) => Shape(text, size, bold).Width;

    /// <summary>The line as it is drawn in <paramref name="room"/>: at its size, or smaller to fit.</summary>
    public ShapedLine Fit(string text, float size, bool bold, float room)
    {
        var line = Shape(text, size, bold);
        if (line.Width <= room || room <= 0 || size <= SmallestSize) return line;
        return Shape(text, MathF.Max(SmallestSize, size * room / line.Width), bold);
    }

    public void Draw(SKCanvas canvas, string text, float x, float baseline, float size, bool bold, SKColor colour, SKTextAlign align, float room)
    {
        if (text.Length == 0) return;
        Draw(canvas, Fit(text, size, bold, room), x, baseline, colour, align);
    }

    public static void Draw(SKCanvas canvas, ShapedLine line, float x, float baseline, SKColor colour, SKTextAlign align)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(line);
        var pen = align switch
        {
            SKTextAlign.Center => x - line.Width / 2,
            SKTextAlign.Right => x - line.Width,
            _ => x,
        };
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        using var font = new SKFont { Size = line.Size, Edging = SKFontEdging.Antialias, Subpixel = true };
        foreach (var run in line.Runs)
        {
            if (run.Face is null) Placeholder(canvas, pen, baseline, line.Size, paint);
            else if (run.Glyphs.Length > 0)
            {
                font.Typeface = run.Face;
                font.Embolden = run.Embolden;
                using var builder = new SKTextBlobBuilder();
                builder.AddPositionedRun(run.Glyphs, font, run.Points);
                using var blob = builder.Build();
                if (blob is not null) canvas.DrawText(blob, pen, baseline, paint);
            }
            pen += run.Width;
        }
    }

    private static void Placeholder(SKCanvas canvas, float left, float baseline, float size, SKPaint paint)
    {
        var w = ShapedLine.PlaceholderShare * size;
        using var box = new SKPaint { Color = paint.Color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(1f, size * 0.06f) };
        canvas.DrawRect(new SKRect(left + w * 0.12f, baseline - size * 0.66f, left + w * 0.88f, baseline + size * 0.04f), box);
    }

    public void Dispose() => fonts.Dispose();
}
