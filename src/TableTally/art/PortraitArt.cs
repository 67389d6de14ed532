using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>
/// AI characters: a bust on a rounded square of the recipe colour (avatars are discs, so the
/// two never look alike), with a small teal gear in the corner that says "AI".
/// </summary>
internal static partial class PortraitArt
{
    public static readonly SKColor GearTeal = Lagoon;

    private static readonly Dictionary<string, Action<Sketch>> Characters = new(StringComparer.Ordinal)
    {
        ["robot"] = Robot, ["wizard"] = Wizard, ["knight"] = Knight, ["ghost"] = Ghost,
        ["pirate"] = Pirate, ["queen"] = Queen, ["golem"] = Golem, ["sphinx"] = Sphinx,
    };

    public static bool Knows(string motif) => Characters.ContainsKey(motif);

    public static void Paint(Sketch s, string motif, SKColor colour)
    {
        var character = Characters[motif];
        using var frame = Paths.Box(4, 4, 92, 92, 20);
        using (var back = SKShader.CreateLinearGradient(
            new SKPoint(0, 4), new SKPoint(0, 96), [Lighten(colour, 0.3f), Darken(colour, 0.12f)], SKShaderTileMode.Clamp))
            s.Fill(frame, back);
        // Slanted bands, a quiet pattern that marks the AI seats.
        for (var i = -2; i < 6; i++)
            s.PolyFlat(Fade(SKColors.White, 0.1f), 0, i * 24, 100, i * 24 + 10, 100, i * 24 + 60, 0, i * 24 + 50, 0);
        s.Glow(50, 50, 44, Fade(SKColors.White, 0.25f));
        character(s);
        s.ClearOutside(frame);
        s.Stroke(frame, Cream, 3.2f);
        using (var rim = Paths.Box(2.4f, 2.4f, 95.2f, 95.2f, 21.5f))
            s.Stroke(rim, Cocoa, 1.8f);
        Gear(s, 81, 81, 12);
    }

    /// <summary>The AI mark: a cog with a bright hub.</summary>
    public static void Gear(Sketch s, float cx, float cy, float r, bool outline = true)
    {
        const int teeth = 8;
        var xy = new float[teeth * 8];
        for (var i = 0; i < teeth; i++)
        {
            var a = i * MathF.Tau / teeth;
            var wide = MathF.Tau / teeth * 0.26f;
            var narrow = MathF.Tau / teeth * 0.17f;
            Put(xy, i * 4 + 0, cx, cy, r * 0.78f, a - wide);
            Put(xy, i * 4 + 1, cx, cy, r, a - narrow);
            Put(xy, i * 4 + 2, cx, cy, r, a + narrow);
            Put(xy, i * 4 + 3, cx, cy, r * 0.78f, a + wide);
        }
        using var cog = Paths.Poly(r * 0.08f, xy);
        if (outline) s.Shape(cog, GearTeal);
        else s.Flat(cog, GearTeal);
        s.Circle(cx, cy, r * 0.4f, Cream, outline);
        s.Circle(cx, cy, r * 0.16f, Cocoa, outline: false);
    }

    private static void Put(float[] xy, int i, float cx, float cy, float r, float a)
    {
        xy[2 * i] = cx + r * MathF.Cos(a);
        xy[2 * i + 1] = cy + r * MathF.Sin(a);
    }

    private static void Shoulders(Sketch s, SKColor colour) => s.Box(18, 78, 64, 40, 18, colour);
}
