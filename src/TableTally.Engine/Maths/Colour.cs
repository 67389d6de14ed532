using System.Globalization;

namespace TableTally.Engine.Maths;

/// <summary>Four floats from 0 to 1: red, green, blue, alpha.</summary>
public struct Colour : IEquatable<Colour>
{
    public float r, g, b, a;

    public Colour(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static readonly Colour White = new(1, 1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0, 1);
    public static readonly Colour Clear = new(0, 0, 0, 0);

    public readonly Colour WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Colour operator *(Colour x, Colour y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Colour Lerp(Colour x, Colour y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParseHex(string? text, out Colour colour)
    {
        colour = White;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        if (text.Length == 7) v = (v << 8) | 0xFF;
        colour = new Colour(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public static Colour Hex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"not a colour: {text}");

    public readonly bool Equals(Colour other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Colour c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Colour x, Colour y) => x.Equals(y);
    public static bool operator !=(Colour x, Colour y) => !x.Equals(y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({r}, {g}, {b}, {a})");
}
