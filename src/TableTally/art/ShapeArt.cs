using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>
/// Backings for the interface. They are near-white so the scene can tint them; their soft
/// shadows stay warm brown whatever the tint.
/// </summary>
internal static class ShapeArt
{
    private static readonly SKColor Base = new(0xF3, 0xEE, 0xE8);

    /// <summary>Round button base, 100 units: light from above, a darker lip below, a drop shadow.</summary>
    public static void ButtonDisc(Sketch s)
    {
        using var disc = Paths.Circle(50, 48, 43);
        s.Shadow(disc, Fade(Cocoa, 0.35f), 2.5f, 0, 3);
        using (var lip = Paths.Circle(50, 50.5f, 43)) s.Flat(lip, Darken(Base, 0.18f));
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 5), new SKPoint(0, 91), [SKColors.White, Base], SKShaderTileMode.Clamp))
            s.Fill(disc, shade);
        using (var gloss = Paths.Oval(50, 28, 28, 14)) s.Flat(gloss, Fade(SKColors.White, 0.55f));
        s.Stroke(disc, Fade(Cocoa, 0.22f), 1.4f);
    }

    /// <summary>Rounded white panel with its shadow, in pixels of a 256 square; corners fit a 64 px slice.</summary>
    public static void Panel(Sketch s)
    {
        using var card = Paths.Box(16, 12, 224, 224, 40);
        s.Shadow(card, Fade(Cocoa, 0.3f), 8, 0, 6);
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 12), new SKPoint(0, 236), [SKColors.White, Paper], SKShaderTileMode.Clamp))
            s.Fill(card, shade);
        using (var rim = Paths.Box(22, 18, 212, 212, 34)) s.Stroke(rim, Fade(Linen, 0.9f), 3);
        s.Stroke(card, Fade(Cocoa, 0.16f), 2);
    }

    /// <summary>The card behind a tile: 384 x 448 pixels, a picture well above a caption strip.</summary>
    public static void TileFrame(Sketch s)
    {
        using var card = Paths.Box(20, 16, 344, 408, 36);
        s.Shadow(card, Fade(Cocoa, 0.32f), 8, 0, 7);
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 16), new SKPoint(0, 424), [SKColors.White, Base], SKShaderTileMode.Clamp))
            s.Fill(card, shade);
        // The well frames the cover and the strip holds a name of two lines (SceneValues.Tiles, at 3/4 of these pixels).
        using (var well = Paths.Box(69, 53, 246, 246, 24)) s.Flat(well, Fade(Linen, 0.55f));
        using (var strip = Paths.Box(34, 280, 316, 138, 22)) s.Flat(strip, Fade(Linen, 0.35f));
        s.Stroke(card, Fade(Cocoa, 0.2f), 2.5f);
    }

    /// <summary>Selection ring that sits just outside <see cref="TileFrame"/> when both are drawn the same size.</summary>
    public static void TileOutline(Sketch s)
    {
        using var ring = Paths.Box(11, 7, 362, 426, 44);
        s.SoftStroke(ring, Fade(SKColors.White, 0.6f), 16, 6);
        s.Stroke(ring, SKColors.White, 10);
    }

    /// <summary>Header ribbon, 1024 x 192 pixels: a cream plate with a honey rim on berry ribbon tails.</summary>
    public static void HeaderPlate(Sketch s)
    {
        s.InkWidth = 5;
        var tail = Darken(Berry, 0.12f);
        s.Mirrored1024(k =>
        {
            k.Poly(tail, 8, 20, 56, 170, 56, 170, 164, 20, 164, 70, 110);
            k.PolyFlat(Darken(Berry, 0.45f), 2, 120, 150, 170, 164, 170, 150);
        });
        using var plate = Paths.Box(110, 20, 804, 136, 40);
        s.Shadow(plate, Fade(Cocoa, 0.3f), 6, 0, 6);
        s.Shape(plate, Honey);
        using (var inner = Paths.Box(126, 34, 772, 108, 30))
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 34), new SKPoint(0, 142), [Paper, Cream], SKShaderTileMode.Clamp))
        {
            s.Fill(inner, shade);
            s.Stroke(inner, Fade(Cocoa, 0.35f), 2.5f);
        }
    }

    /// <summary>A soft diagonal streak of light across a 256 square.</summary>
    public static void Shine(Sketch s)
    {
        using var streak = Paths.Oval(128, 128, 30, 150);
        streak.Transform(SKMatrix.CreateRotationDegrees(40, 128, 128));
        s.Shadow(streak, Fade(SKColors.White, 0.75f), 14);
        using var thin = Paths.Oval(172, 104, 8, 96);
        thin.Transform(SKMatrix.CreateRotationDegrees(40, 128, 128));
        s.Shadow(thin, Fade(SKColors.White, 0.6f), 6);
    }

    /// <summary>A small shaded dot for difficulty markers.</summary>
    public static void MarkerDot(Sketch s)
    {
        using var dot = Paths.Circle(50, 50, 40);
        using (var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, 10), new SKPoint(0, 90), [SKColors.White, Darken(Base, 0.08f)], SKShaderTileMode.Clamp))
            s.Fill(dot, shade);
        s.Stroke(dot, Fade(Cocoa, 0.3f), 5);
        using (var gloss = Paths.Oval(42, 34, 16, 9)) s.Flat(gloss, Fade(SKColors.White, 0.8f));
    }
}
