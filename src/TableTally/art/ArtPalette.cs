/*
 * Holds the colours that the painters share and the small arithmetic that derives shades from
 * them. Lighten and Darken both go through Mix, which blends channel by channel with Lerp, while
 * Fade changes nothing but the alpha. From and Fade end in ToByte, which limits a 0 to 1 value
 * before scaling it. Nothing here changes after start, so painters on several threads can read it
 * freely.
 */
using SkiaSharp;

namespace TableTally.Art;

/// <summary>
/// The named colours of the house style. docs/visual-design.md lists the same names and values,
/// so the scene and the painted pictures stay one family.
/// </summary>
public static class ArtPalette
{
    /// <summary>
    /// Also the colour Darken blends toward, so a change here shifts each darkened shade too.
    /// </summary>
    public static readonly SKColor Cocoa = new(0x4A, 0x2F, 0x27);
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE6);
    public static readonly SKColor Paper = new(0xFF, 0xFD, 0xF8);
    public static readonly SKColor Linen = new(0xEA, 0xDF, 0xCF);
    public static readonly SKColor Honey = new(0xF6, 0xB9, 0x3B);
    public static readonly SKColor Tangerine = new(0xF0, 0x8A, 0x3C);
    public static readonly SKColor Berry = new(0xE0, 0x56, 0x5B);
    public static readonly SKColor Blush = new(0xF7, 0x9A, 0xA6);
    public static readonly SKColor Leaf = new(0x6D, 0xBE, 0x6A);
    public static readonly SKColor Pine = new(0x3F, 0x8F, 0x5A);
    public static readonly SKColor Meadow = new(0x9B, 0xD1, 0x7A);
    public static readonly SKColor Sage = new(0x8C, 0xB8, 0x9A);
    public static readonly SKColor Lagoon = new(0x3F, 0xB6, 0xC6);
    public static readonly SKColor SkyBlue = new(0x8F, 0xD3, 0xF4);
    public static readonly SKColor Horizon = new(0xFF, 0xE8, 0xC7);
    public static readonly SKColor Sea = new(0x4F, 0x9E, 0xD8);
    public static readonly SKColor Plum = new(0x8B, 0x5F, 0xBF);
    public static readonly SKColor Slate = new(0x5B, 0x6B, 0x8C);
    public static readonly SKColor Stone = new(0xA9, 0xA4, 0x9C);
    public static readonly SKColor Bark = new(0x8A, 0x5A, 0x3B);
    public static readonly SKColor Sand = new(0xF2, 0xD4, 0x92);
    public static readonly SKColor Gold = new(0xF6, 0xC4, 0x45);
    public static readonly SKColor Silver = new(0xC9, 0xD3, 0xDD);
    public static readonly SKColor Bronze = new(0xD0, 0x8B, 0x4E);
    public static readonly SKColor Cornflower = new(0x7F, 0xA7, 0xD9);

    /// <summary>An engine colour as a Skia colour.</summary>
    public static SKColor From(Colour c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Blends alpha along with the colours, so to keep a colour's transparency the target must
    /// carry the same alpha, as Lighten and Darken arrange.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Keeps Lerp inside the byte range: a t of 2 from 200 to 255 would give 310, which no byte
        // holds.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
    }

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    /// <summary>Darkens toward the outline brown rather than black, which keeps shadows warm.</summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, Cocoa.WithAlpha(c.Alpha), t);

    /// <summary>
    /// Scales the alpha the colour already has, so fades compound: 0.5 on an alpha of 128 gives 64.
    /// </summary>
    public static SKColor Fade(SKColor c, float alpha) => c.WithAlpha(ToByte(alpha * c.Alpha / 255f));

    /// <summary>Perceived brightness from 0 to 1.</summary>
    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;

    /// <summary>
    /// Subtracts as int, so b may be below a. Halves round to the even number: 74 to 255 at 0.5 is
    /// 164.5 and becomes 164.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
