using System.Globalization;

namespace TableTally.Flow;

/// <summary>
/// A player's name made to fit a narrow column without shrinking it past reading: whole when it
/// fits, else the initials of its words ("Maximiliane Oberhausen" as "MO", a caption in brackets
/// left out), else as many of its first letters as fit with "…". Letters are cut whole (a base
/// letter with its marks).
/// </summary>
public static class ShortName
{
    public const string Ellipsis = "…";

    public static string Fit(string name, Label label, ITextMeasure measure, float width)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(measure);
        var trimmed = name.Trim();
        if (trimmed.Length == 0 || measure.Width(label, trimmed) <= width) return trimmed;
        var initials = Initials(trimmed);
        if (initials.Length > 1 && measure.Width(label, initials) <= width) return initials;
        var starts = StringInfo.ParseCombiningCharacters(trimmed);
        for (var n = starts.Length - 1; n >= 1; n--)
        {
            var cut = string.Concat(trimmed.AsSpan(0, starts[n]).TrimEnd(), Ellipsis);
            if (measure.Width(label, cut) <= width) return cut;
        }
        // Not even one letter and the mark fit: the first letter alone, which the label may shrink.
        return starts.Length > 1 ? trimmed[..starts[1]] : trimmed;
    }

    /// <summary>
    /// The name whole when it stands in <paramref name="lines"/> lines of <paramref name="width"/> broken at spaces,
    /// else its first words that do with "…" ("Captain Brinewhistle…"), else shortened to one line as <see cref="Fit"/> does.
    /// </summary>
    public static string FitLines(string name, Label label, ITextMeasure measure, float width, int lines)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(measure);
        var trimmed = name.Trim();
        var words = trimmed.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (Stands(words, words.Length, "", label, measure, width, lines)) return trimmed;
        for (var n = words.Length - 1; n >= 1; n--)
            if (Stands(words, n, Ellipsis, label, measure, width, lines)) return string.Join(' ', words, 0, n) + Ellipsis;
        return Fit(trimmed, label, measure, width);
    }

    // Whether the first n words, the last with the mark after it, break into at most `lines` lines no wider than `width`.
    private static bool Stands(string[] words, int n, string mark, Label label, ITextMeasure measure, float width, int lines)
    {
        var space = measure.Width(label, " ");
        var used = 1;
        var line = 0f;
        for (var i = 0; i < n; i++)
        {
            var w = measure.Width(label, i == n - 1 ? words[i] + mark : words[i]);
            if (w > width) return false;
            if (line > 0f && line + space + w > width) { used++; line = w; }
            else line += line > 0f ? space + w : w;
        }
        return used <= lines;
    }

    // A caption in brackets after the name (an AI opponent's "[AI Steady]") is no part of its initials.
    private static string Initials(string name)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var initials = "";
        foreach (var word in words)
        {
            if (initials.Length > 0 && char.GetUnicodeCategory(word[0]) == UnicodeCategory.OpenPunctuation) break;
            initials += StringInfo.GetNextTextElement(word, 0);
        }
        return initials;
    }
}
