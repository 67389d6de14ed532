namespace TableTally.Scoring;

/// <summary>What <see cref="ScoreSums.Evaluate"/> made of a score field's text.</summary>
public enum SumKind
{
    /// <summary>No sum: a plain number, an empty text or anything else; the number parser reads it.</summary>
    NotASum,

    /// <summary>Whole numbers joined by +, - and products (*, x, ×); <see cref="SumResult.Total"/> is their total.</summary>
    Sum,

    /// <summary>A sum whose total (or one of its parts) does not fit a whole score; the total is clamped.</summary>
    OutOfRange,
}

/// <summary>A sum's kind and total. The total is 0 for <see cref="SumKind.NotASum"/>.</summary>
public readonly record struct SumResult(SumKind Kind, int Total);

/// <summary>
/// Sums in the score field, so a category's parts need no adding up in one's head: "3+6+2" counts
/// as 11, "10-4+1" as 7 and "2*5+3" as 13. A sum is products joined by + or -; a product is whole
/// numbers, each with an optional sign of its own, joined by *, x, X or × (a real sheet's "3 x 4"),
/// which bind before + and -. Blanks may stand anywhere between them; an operator at the end is
/// ignored, so a total shows while the next part is being typed. Anything else, a lone number
/// included, is left to the number parser.
/// </summary>
public static class ScoreSums
{
    // More digits than this cannot be a score, and keep the running total far from long's limits.
    private const int MaxDigits = 12;
    private const long TotalLimit = 1_000_000_000_000_000;

    public static SumResult Evaluate(string? text)
    {
        if (string.IsNullOrEmpty(text)) return default;
        var i = 0;
        long total = 0;
        var operators = 0;
        var outOfRange = false;
        var op = 1;
        while (true)
        {
            SkipBlanks(text, ref i);
            if (!ReadProduct(text, ref i, ref operators, ref outOfRange, out var term, out var ended)) return default;
            if (term is > int.MaxValue or < int.MinValue) outOfRange = true;
            total += op * term;
            if (total is > int.MaxValue or < int.MinValue) outOfRange = true;
            // Parts have at most 12 digits and products are clamped: clamping far beyond them keeps
            // long overflow out of reach whatever the length of the text, and leaves every total
            // near the int range exact.
            total = Math.Clamp(total, -TotalLimit, TotalLimit);
            if (ended) break; // a trailing product sign: the next factor is still being typed

            SkipBlanks(text, ref i);
            if (i == text.Length) break;
            if (text[i] is not ('+' or '-')) return default;
            op = text[i] == '+' ? 1 : -1;
            operators++;
            i++;
            SkipBlanks(text, ref i);
            if (i == text.Length) break; // a trailing operator: the next part is still being typed
        }
        if (operators == 0) return default;
        var clamped = (int)Math.Clamp(total, int.MinValue, int.MaxValue);
        return new SumResult(outOfRange ? SumKind.OutOfRange : SumKind.Sum, clamped);
    }

    /// <summary>Whether <paramref name="c"/> multiplies: *, x, X or ×.</summary>
    public static bool IsTimes(char c) => c is '*' or 'x' or 'X' or '\u00D7';

    // A product: terms joined by a times sign. Ended is set when the text stops after a times sign.
    private static bool ReadProduct(string text, ref int i, ref int operators, ref bool outOfRange, out long value, out bool ended)
    {
        ended = false;
        if (!ReadTerm(text, ref i, out value)) return false;
        while (true)
        {
            var at = i;
            SkipBlanks(text, ref at);
            if (at == text.Length || !IsTimes(text[at])) return true;
            operators++;
            i = at + 1;
            SkipBlanks(text, ref i);
            if (i == text.Length)
            {
                ended = true;
                return true;
            }
            if (!ReadTerm(text, ref i, out var factor)) return false;
            if (factor != 0 && Math.Abs(value) > TotalLimit / Math.Abs(factor))
            {
                value = Math.Sign(value) * Math.Sign(factor) * TotalLimit;
                outOfRange = true;
            }
            else value *= factor;
        }
    }

    /// <summary>
    /// The number a field's text stands for: a sum's total, or else what <paramref name="parse"/>
    /// (the lenient number parser) reads, as it reads it.
    /// </summary>
    public static float Count(string? text, Func<string, float> parse)
    {
        ArgumentNullException.ThrowIfNull(parse);
        var sum = Evaluate(text);
        return sum.Kind == SumKind.NotASum ? parse(text ?? "") : sum.Total;
    }

    /// <summary>What the field shows beside a sum: "3+6+2 = 11"; empty when the text is no sum.</summary>
    public static string Describe(string? text, SumResult sum, IFormatProvider culture) => sum.Kind switch
    {
        SumKind.Sum => (text ?? "").Trim() + " = " + sum.Total.ToString(culture),
        SumKind.OutOfRange => (text ?? "").Trim() + " = too large a score",
        _ => "",
    };

    private static void SkipBlanks(string text, ref int i)
    {
        while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
    }

    // A term: an optional sign, then ASCII digits only (no decimal point, no separators).
    private static bool ReadTerm(string text, ref int i, out long value)
    {
        value = 0;
        var sign = 1;
        if (i < text.Length && text[i] is '+' or '-')
        {
            sign = text[i] == '-' ? -1 : 1;
            i++;
        }
        var start = i;
        while (i < text.Length && text[i] is >= '0' and <= '9')
        {
            if (i - start >= MaxDigits) value = 10L * int.MaxValue; // out of range whatever follows; keep reading
            else value = value * 10 + (text[i] - '0');
            i++;
        }
        value *= sign;
        return i > start;
    }
}
