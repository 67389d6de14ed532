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
