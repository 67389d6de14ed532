using System.Globalization;

namespace TableTally.Scoring;

/// <summary>How the score panel reads and writes its numbers.</summary>
internal static class ScoreNumbers
{
    /// <summary>
    /// The points a score field's text counts as: a sum's total; a whole number exactly (a float
    /// would stop counting above 16,777,216); anything else as the lenient reader reads it, truncated.
    /// </summary>
    public static int Points(string? text)
    {
        var sum = ScoreSums.Evaluate(text);
        if (sum.Kind != SumKind.NotASum) return sum.Total;
        if (string.IsNullOrEmpty(text)) return 0;
        return TryWholeNumber(text, out var whole) ? whole : WholeNumber(Lenient(text));
    }

    /// <summary>
    /// A lenient number truncated toward zero to a whole number. Beyond the 32-bit range it takes
    /// the nearest value in range (a plain cast would wrap round to a wrong number); not a number is 0.
    /// </summary>
    public static int WholeNumber(float value)
    {
        if (float.IsNaN(value)) return 0;
        if (value >= 2147483647f) return int.MaxValue;
        if (value <= -2147483648f) return int.MinValue;
        return (int)value;
    }

    /// <summary>
    /// Only what a number in the invariant form can hold: digits, a sign, a decimal point, an
    /// exponent and blanks. Anything else (a currency sign, a separator, a "NaN") makes the text
    /// unreadable before the runtime's parser, which would accept "NaN" and "Infinity", sees it.
    /// </summary>
    public static bool HasOnlyNumberCharacters(string text)
    {
        foreach (var c in text)
        {
            if (c is (>= '0' and <= '9') or '+' or '-' or '.' or 'e' or 'E' or ' ' or (>= '\t' and <= '\r')) continue;
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads a number in the invariant form: blanks around it, a leading sign, a decimal point and
    /// an exponent, nothing else. Anything it cannot read is 0.
    /// </summary>
    public static float Lenient(string? text)
    {
        if (string.IsNullOrEmpty(text) || !HasOnlyNumberCharacters(text)) return 0f;
        // The runtime reads a number too large for a float as an infinity; no score can be that.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>A 32-bit whole number in the current culture's form, or in the plain form with an ASCII minus.</summary>
    public static bool TryWholeNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out value)
        || int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>Digits with at most a leading sign, and blanks around them, that make a number beyond the 32-bit range.</summary>
    public static bool IsBeyondRange(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var t = text.AsSpan().Trim();
        if (t.Length > 0 && (t[0] == '-' || t[0] == '+')) t = t[1..];
        if (t.Length == 0) return false;
        foreach (var c in t)
            if (!char.IsAsciiDigit(c)) return false;
        return !TryWholeNumber(text, out _);
    }

    /// <summary>Digits with a leading ASCII minus: what the score field accepts and what its parsers read in every culture.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);
}
