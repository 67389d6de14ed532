/*
 * Holds a colour as four floats and does the arithmetic on it: tinting by multiplication,
 * blending, and reading hex text. TryParseHex does the parsing and reports failure through its
 * result; Hex wraps it and throws instead. Nothing here clamps the channels, so keeping them in
 * range is up to the caller.
 */
using System.Globalization;

namespace TableTally.Engine.Maths;

/// <summary>Four floats from 0 to 1: red, green, blue, alpha.</summary>
public struct Colour : IEquatable<Colour>
{
    public float R, G, B, A;

    public Colour(float red, float green, float blue, float alpha = 1f)
    {
        R = red; G = green; B = blue; A = alpha;
    }

    public static readonly Colour White = new(1, 1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0, 1);
    public static readonly Colour Clear = new(0, 0, 0, 0);

    public readonly Colour WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Colour operator *(Colour x, Colour y) => new(x.R * y.R, x.G * y.G, x.B * y.B, x.A * y.A);

    /// <summary>
    /// t is not clamped: 0 gives x, 1 gives y and 1.5 overshoots y; Ease.Toward passes a factor
    /// already held to 0..1.
    /// </summary>
    public static Colour Lerp(Colour x, Colour y, float t) =>
        new(x.R + (y.R - x.R) * t, x.G + (y.G - x.G) * t, x.B + (y.B - x.B) * t, x.A + (y.A - x.A) * t);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string? text, out Colour colour)
    {
        // Set first, so a failed parse leaves white in the out value.
        colour = White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha byte, so one unpacking serves both lengths: 0xFF8000
        // becomes 0xFF8000FF.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new Colour(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Colour Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    public readonly bool Equals(Colour other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Colour c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public static bool operator ==(Colour x, Colour y) => x.Equals(y);
    public static bool operator !=(Colour x, Colour y) => !x.Equals(y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({R}, {G}, {B}, {A})");
}
