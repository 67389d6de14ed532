using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>
/// The house style's pen: shapes get a soft top-light gradient and a warm brown outline with
/// round joins. Coordinates are design units; the surface scales them to pixels.
/// </summary>
internal sealed class Sketch : IDisposable
{
    private readonly SKPaint fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint line = new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public Sketch(SKCanvas canvas, float width, float height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    public SKCanvas Canvas { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>Outline colour and width of the shapes drawn next.</summary>
    public SKColor Ink { get; set; } = Cocoa;
    public float InkWidth { get; set; } = 2f;

    /// <summary>How much lighter the top of a shape is than its bottom.</summary>
    public float Shade { get; set; } = 0.16f;

    public void Dispose()
    {
        fill.Dispose();
        line.Dispose();
    }

    /// <summary>A filled shape with the house gradient and, unless <paramref name="outline"/> is false, an outline.</summary>
    public void Shape(SKPath path, SKColor colour, bool outline = true)
    {
        var b = path.Bounds;
        if (Shade > 0 && b.Height > 0)
        {
            using var shader = SKShader.CreateLinearGradient(
                new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Lighten(colour, Shade), Darken(colour, Shade * 0.4f)], SKShaderTileMode.Clamp);
            UseShader(shader);
            Canvas.DrawPath(path, fill);
            fill.Shader = null;
        }
        else Flat(path, colour);
        if (outline) Outline(path);
    }

    public void Flat(SKPath path, SKColor colour)
    {
        fill.Color = colour;
        Canvas.DrawPath(path, fill);
    }

    public void Outline(SKPath path) => Stroke(path, Ink, InkWidth);

    public void Stroke(SKPath path, SKColor colour, float width)
    {
        line.Color = colour;
        line.StrokeWidth = width;
        Canvas.DrawPath(path, line);
    }

    /// <summary>A dashed stroke: paths on maps, flight trails.</summary>
    public void Dashed(SKPath path, SKColor colour, float width, float on, float off)
    {
        using var dash = SKPathEffect.CreateDash([on, off], 0);
        line.PathEffect = dash;
        Stroke(path, colour, width);
        line.PathEffect = null;
    }

    /// <summary>Fills with any shader (gradients the house one does not cover).</summary>
    public void Fill(SKPath path, SKShader shader)
    {
        UseShader(shader);
        Canvas.DrawPath(path, fill);
        fill.Shader = null;
    }

    // The paint's own alpha scales a shader, so it must be opaque while one is set.
    private void UseShader(SKShader shader)
    {
        fill.Color = SKColors.Black;
        fill.Shader = shader;
    }

    public void Circle(float x, float y, float r, SKColor colour, bool outline = true)
    {
        using var p = Paths.Circle(x, y, r);
        Shape(p, colour, outline);
    }

    public void Oval(float cx, float cy, float rx, float ry, SKColor colour, bool outline = true)
    {
        using var p = Paths.Oval(cx, cy, rx, ry);
        Shape(p, colour, outline);
    }

    /// <summary>An oval turned by <paramref name="degrees"/> about its centre.</summary>
    public void Oval(float cx, float cy, float rx, float ry, float degrees, SKColor colour, bool outline = true)
    {
        using var p = Paths.Oval(cx, cy, rx, ry);
        p.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        Shape(p, colour, outline);
    }

    public void Box(float x, float y, float w, float h, float r, SKColor colour, bool outline = true)
    {
        using var p = Paths.Box(x, y, w, h, r);
        Shape(p, colour, outline);
    }

    /// <summary>A closed polygon, corners rounded by <paramref name="round"/> units.</summary>
    public void Poly(SKColor colour, float round, params float[] xy)
    {
        using var p = Paths.Poly(round, xy);
        Shape(p, colour);
    }

    public void PolyFlat(SKColor colour, float round, params float[] xy)
    {
        using var p = Paths.Poly(round, xy);
        Flat(p, colour);
    }

    public void Line(float x1, float y1, float x2, float y2, float width, SKColor colour)
    {
        line.Color = colour;
        line.StrokeWidth = width;
        Canvas.DrawLine(x1, y1, x2, y2, line);
    }

    /// <summary>A quadratic stroke through a control point: smiles, brows, whiskers.</summary>
    public void Curve(float x1, float y1, float cx, float cy, float x2, float y2, float width, SKColor colour)
    {
        using var p = Paths.Build(b =>
        {
            b.MoveTo(x1, y1);
            b.QuadTo(cx, cy, x2, y2);
        });
        Stroke(p, colour, width);
    }

    /// <summary>A disc that fades from <paramref name="colour"/> at its centre to nothing at its rim.</summary>
    public void Glow(float x, float y, float r, SKColor colour)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(x, y), r, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        UseShader(shader);
        Canvas.DrawCircle(x, y, r, fill);
        fill.Shader = null;
    }

    /// <summary>A soft blurred copy of a path, for shadows under shapes.</summary>
    public void Shadow(SKPath path, SKColor colour, float blur, float dx = 0, float dy = 0)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        fill.Color = colour;
        fill.MaskFilter = mask;
        Canvas.Save();
        Canvas.Translate(dx, dy);
        Canvas.DrawPath(path, fill);
        Canvas.Restore();
        fill.MaskFilter = null;
    }

    /// <summary>
    /// Clears everything outside a path. Cheaper than drawing a whole picture under an
    /// antialiased clip, with the same soft edge.
    /// </summary>
    public void ClearOutside(SKPath shape)
    {
        using var b = new SKPathBuilder(shape) { FillType = SKPathFillType.InverseWinding };
        using var outside = b.Detach();
        Cut(outside);
    }

    /// <summary>Clears the pixels under a path: holes in glyphs.</summary>
    public void Cut(SKPath path)
    {
        fill.BlendMode = SKBlendMode.Clear;
        Canvas.DrawPath(path, fill);
        fill.BlendMode = SKBlendMode.SrcOver;
    }

    /// <summary>Clears the pixels under a stroke: gaps between the parts of a glyph.</summary>
    public void CutStroke(SKPath path, float width)
    {
        line.BlendMode = SKBlendMode.Clear;
        Stroke(path, SKColors.Black, width);
        line.BlendMode = SKBlendMode.SrcOver;
    }

    /// <summary>A blurred stroke: inner shadows along frames, soft rims.</summary>
    public void SoftStroke(SKPath path, SKColor colour, float width, float blur)
    {
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        line.MaskFilter = mask;
        Stroke(path, colour, width);
        line.MaskFilter = null;
    }

    /// <summary>A round friendly eye: dark disc with a bright catch-light.</summary>
    public void Eye(float x, float y, float r)
    {
        fill.Color = Cocoa;
        Canvas.DrawCircle(x, y, r, fill);
        fill.Color = SKColors.White;
        Canvas.DrawCircle(x - r * 0.3f, y - r * 0.35f, r * 0.38f, fill);
    }

    /// <summary>Two eyes mirrored about the vertical line x = 50.</summary>
    public void Eyes(float dx, float y, float r)
    {
        Eye(50 - dx, y, r);
        Eye(50 + dx, y, r);
    }

    /// <summary>Rosy cheeks, mirrored about x = 50.</summary>
    public void Cheeks(float dx, float y, float r)
    {
        fill.Color = Fade(Blush, 0.55f);
        Canvas.DrawOval(50 - dx, y, r, r * 0.7f, fill);
        Canvas.DrawOval(50 + dx, y, r, r * 0.7f, fill);
    }

    /// <summary>A small smiling "w" mouth centred on x = 50.</summary>
    public void Smile(float y, float w, float width = 1.8f)
    {
        Curve(50 - w, y, 50 - w * 0.5f, y + w * 0.7f, 50, y, width, Ink);
        Curve(50, y, 50 + w * 0.5f, y + w * 0.7f, 50 + w, y, width, Ink);
    }

    /// <summary>A soft down-pointing nose centred on x = 50 with its top at <paramref name="y"/>.</summary>
    public void Nose(float y, float w, float h, SKColor colour)
    {
        using var p = Paths.Build(b =>
        {
            b.MoveTo(50 - w / 2, y);
            b.QuadTo(50, y - h * 0.12f, 50 + w / 2, y);
            b.QuadTo(50 + w * 0.45f, y + h * 0.6f, 50, y + h);
            b.QuadTo(50 - w * 0.45f, y + h * 0.6f, 50 - w / 2, y);
            b.Close();
        });
        Flat(p, colour);
        // A stroke of the same colour rounds the two top corners.
        Stroke(p, colour, MathF.Min(w, h) * 0.25f);
        fill.Color = Fade(SKColors.White, 0.6f);
        Canvas.DrawOval(50 - w * 0.15f, y + h * 0.22f, w * 0.13f, h * 0.1f, fill);
    }

    /// <summary>Draws clipped to a path: markings that must stay inside a head or a shell.</summary>
    public void Within(SKPath clip, Action<Sketch> draw)
    {
        Canvas.Save();
        Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        draw(this);
        Canvas.Restore();
    }

    /// <summary>A thick stroke with an outline of its own: antlers, tufts, handles.</summary>
    public void InkedStroke(SKPath path, SKColor colour, float width)
    {
        Stroke(path, Ink, width + InkWidth * 2);
        Stroke(path, colour, width);
    }

    /// <summary>The same drawing mirrored about x = 50, for symmetric ears, cheeks and paws.</summary>
    public void Mirrored(Action<Sketch> draw) => MirroredAbout(50, draw);

    /// <summary>Mirrored about the middle of a 1024-unit-wide drawing.</summary>
    public void Mirrored1024(Action<Sketch> draw) => MirroredAbout(512, draw);

    private void MirroredAbout(float x, Action<Sketch> draw)
    {
        draw(this);
        Canvas.Save();
        Canvas.Translate(2 * x, 0);
        Canvas.Scale(-1, 1);
        draw(this);
        Canvas.Restore();
    }
}
