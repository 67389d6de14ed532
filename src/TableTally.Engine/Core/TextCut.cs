namespace TableTally.Engine.Core;

/// <summary>
/// Cuts a label's text short where it does not fit its rectangle even at the least size shrinking may reach: the lines
/// that fit the height are kept, and the last of them, or any line still too wide, ends in an ellipsis. Worked out when
/// the text or the rectangle changes, never per frame.
/// </summary>
public static class TextCut
{
    public const string Ellipsis = "\u2026";

    /// <summary>The text as drawn at <paramref name="least"/> of the font size: the text itself when it fits.</summary>
    public static string Cut(Label label, ITextMeasure measure, string text, float boxWidth, float boxHeight, float least)
    {
        if (text.Length == 0 || !(least > 0) || !(label.FontSize > 0) || !(boxWidth > 0)) return text;
        var maxWidth = boxWidth / least;
        var lineHeight = label.FontSize * least * TextFit.LineSpacing;
        // At least one line, however low the box.
        var maxLines = Math.Max(1, (int)MathF.Floor(boxHeight / lineHeight + 0.001f));
        if (Fits(label, measure, text, maxWidth, maxLines)) return text;
        if (Hyphenated(label, measure, text, maxWidth, maxLines) is { } broken) return broken;

        var lines = new List<string>(maxLines);
        var more = false;
        foreach (var source in text.AsSpan().EnumerateLines())
        {
            var rest = source;
            while (true)
            {
                if (lines.Count == maxLines) { more = true; break; }
                var cut = label.Wrap ? TextFit.Cut(label, measure, rest, maxWidth) : rest.Length;
                lines.Add(rest[..cut].TrimEnd(' ').ToString());
                if (cut >= rest.Length) break;
                rest = rest[(cut + 1)..];
            }
            if (more) break;
        }
        for (var i = 0; i < lines.Count; i++)
        {
            var last = more && i == lines.Count - 1;
            if (last || measure.Width(label, lines[i]) > maxWidth) lines[i] = Shorten(label, measure, lines[i], maxWidth, last);
        }
        return string.Join('\n', lines);
    }

    // A word wider than the line even at the least size is broken with a hyphen where that lets the whole text show:
    // a family reads their game's name "Schattenkarto-" "graphen" where "Schattenkartogr…" hid its end. Only words
    // of the alphabets that break so (Latin, Greek, Cyrillic); a path or a number stays whole and is cut as before.
    private static string? Hyphenated(Label label, ITextMeasure measure, string text, float maxWidth, int maxLines)
    {
        var lines = new List<string>(maxLines);
        var broke = false;
        foreach (var source in text.AsSpan().EnumerateLines())
        {
            var rest = source;
            while (true)
            {
                if (lines.Count == maxLines) return null;
                // A label that does not wrap keeps its lines as they are; only a one-word line too wide is broken.
                var cut = label.Wrap ? TextFit.Cut(label, measure, rest, maxWidth) : rest.Length;
                var line = rest[..cut].TrimEnd(' ');
                if (measure.Width(label, line) > maxWidth)
                {
                    var at = HyphenPoint(label, measure, "", line, maxWidth);
                    if (at <= 0) return null;
                    lines.Add(string.Concat(line[..at], Hyphen));
                    rest = rest[at..];
                    broke = true;
                    continue;
                }
                if (cut >= rest.Length)
                {
                    lines.Add(line.ToString());
                    break;
                }
                // The next word will not fit a line of its own either: its start goes on this line.
                var next = rest[(cut + 1)..].TrimStart(' ');
                var space = next.IndexOf(' ');
                var word = space < 0 ? next : next[..space];
                var lead = string.Concat(line, " ");
                var part = measure.Width(label, word) > maxWidth ? HyphenPoint(label, measure, lead, word, maxWidth) : 0;
                if (part > 0)
                {
                    lines.Add(string.Concat(lead, word[..part], Hyphen));
                    rest = next[part..];
                    broke = true;
                    continue;
                }
                lines.Add(line.ToString());
                rest = rest[(cut + 1)..];
            }
        }
        return broke ? string.Join('\n', lines) : null;
    }

    private const string Hyphen = "-";

    // Where a word breaks: the longest start that fits after the line's lead with the hyphen after it (a lone word
    // nearer its middle), leaving at least two letters on each side, never inside a letter's marks; 0 when the word
    // is not one to break.
    private static int HyphenPoint(Label label, ITextMeasure measure, string lead, ReadOnlySpan<char> word, float maxWidth)
    {
        foreach (var c in word)
            if (!BreaksWithHyphen(c)) return 0;
        Span<int> ends = stackalloc int[Math.Min(word.Length, 256)];
        var count = 0;
        for (var i = 0; i < word.Length && count < ends.Length;)
        {
            i += Math.Max(1, System.Globalization.StringInfo.GetNextTextElementLength(word[i..]));
            ends[count++] = i;
        }
        var longest = -1;
        for (var k = count - 3; k >= 1 && longest < 0; k--)
            if (measure.Width(label, string.Concat(lead, word[..ends[k]], Hyphen)) <= maxWidth) longest = k;
        if (longest < 0) return 0;
        // After other words the line is filled; a lone word breaks near its middle, as two words would, when its end
        // then fits one line. Either way a break between syllables (a vowel, then a consonant before a vowel, or two
        // consonants that are not one sound, as "ch") is taken before any other.
        var lowest = longest;
        if (lead.Length == 0)
            while (lowest > 1 && measure.Width(label, word[ends[lowest - 1]..]) <= maxWidth) lowest--;
        var target = lead.Length > 0 ? longest : Math.Max(lowest, Math.Min(longest, count / 2 - 1));
        var best = -1;
        for (var k = lowest; k <= longest; k++)
            if (BetweenSyllables(word, ends[k]) && (best < 0 || Math.Abs(k - target) < Math.Abs(best - target))) best = k;
        return ends[best >= 0 ? best : target];
    }

    private static bool BetweenSyllables(ReadOnlySpan<char> word, int at)
    {
        if (at < 2 || at > word.Length - 2) return false;
        var (before, after, next) = (char.ToLowerInvariant(word[at - 1]), char.ToLowerInvariant(word[at]), char.ToLowerInvariant(word[at + 1]));
        if (Vowel(before)) return !Vowel(after) && Vowel(next);
        if (Vowel(after) || !HasVowel(word[..(at - 1)]) || !HasVowel(word[at..])) return false;
        return !(before is 's' or 'c' or 'p' or 't' or 'g' && after == 'h') && !(before == 'c' && after == 'k') && !(before == 'q' && after == 'u');
    }

    private const string Vowels = "aeiouyäöüàáâãåæéèêëíìîïóòôõøœúùûýαεηιουωаеёиоуыэюяіїє";

    private static bool Vowel(char c) => Vowels.Contains(char.ToLowerInvariant(c));

    private static bool HasVowel(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (Vowel(c)) return true;
        return false;
    }

    private static bool BreaksWithHyphen(char c) => c < '\u0590' && (char.IsLetter(c) || char.GetUnicodeCategory(c)
        is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark);

    private static bool Fits(Label label, ITextMeasure measure, string text, float maxWidth, int maxLines)
    {
        TextFit.Lines(label, measure, text, label.Wrap ? maxWidth : float.PositiveInfinity, out var widest, out var count);
        return widest <= maxWidth && count <= maxLines;
    }

    // The longest start of the line that fits with the ellipsis after it; a line cut for the height always gets one.
    private static string Shorten(Label label, ITextMeasure measure, string line, float maxWidth, bool always)
    {
        if (!always && measure.Width(label, line) <= maxWidth) return line;
        var end = line.Length;
        while (end > 0)
        {
            var start = line.AsSpan(0, end).TrimEnd(' ');
            if (measure.Width(label, string.Concat(start, Ellipsis)) <= maxWidth) return string.Concat(start, Ellipsis);
            end--;
            // Never split a pair of surrogates.
            if (end > 0 && char.IsLowSurrogate(line[end])) end--;
        }
        return Ellipsis;
    }
}
