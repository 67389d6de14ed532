namespace TableTally.Engine.Core;

/// <summary>
/// How much a shrink-to-fit label is scaled down to fit its rectangle, worked out from the scene's text measure the way
/// the drawing does it: lines break at newlines and, when the label wraps, at spaces; a few passes, since smaller text
/// may wrap differently. Used for the label's drawn size, not while drawing.
/// </summary>
public static class TextFit
{
    /// <summary>Line height as a share of the font size, as the text is laid out.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>The share of the font size a capital letter or digit stands.</summary>
    public const float CapShare = 0.7f;

    public static float Factor(Label label, ITextMeasure measure, float boxWidth, float boxHeight)
    {
        var text = label.ShownText;
        if (!label.ShrinkToFit || text.Length == 0 || !(label.FontSize > 0)) return 1f;
        var f = 1f;
        for (var pass = 0; pass < 4; pass++)
        {
            var maxWidth = label.Wrap ? boxWidth / f : float.PositiveInfinity;
            Lines(label, measure, text, maxWidth, out var widest, out var count);
            widest *= f;
            var total = count * label.FontSize * f * LineSpacing;
            var step = MathF.Min(widest > boxWidth ? boxWidth / widest : 1f, total > boxHeight ? boxHeight / total : 1f);
            if (step >= 0.999f || !(step > 0)) break;
            f *= step * 0.97f;
            // Past the floor the text is cut short instead (TextCut).
            if (label.LeastFit > 0 && f <= label.LeastFit) return label.LeastFit;
        }
        return f;
    }

    // The widest line at the label's own size and how many lines there are, breaking at spaces past maxWidth.
    internal static void Lines(Label label, ITextMeasure measure, string text, float maxWidth, out float widest, out int count)
    {
        widest = 0;
        count = 0;
        foreach (var line in text.AsSpan().EnumerateLines())
        {
            var rest = line;
            while (true)
            {
                count++;
                var cut = Cut(label, measure, rest, maxWidth);
                widest = MathF.Max(widest, measure.Width(label, rest[..cut].TrimEnd(' ')));
                if (cut >= rest.Length) break;
                rest = rest[(cut + 1)..];
            }
        }
    }

    // Where a line starting at rest ends: the last space before it grows past maxWidth (a word wider than that stays whole).
    internal static int Cut(Label label, ITextMeasure measure, ReadOnlySpan<char> rest, float maxWidth)
    {
        if (measure.Width(label, rest) <= maxWidth) return rest.Length;
        var lastSpace = -1;
        for (var i = 0; i < rest.Length; i++)
        {
            if (rest[i] != ' ') continue;
            if (lastSpace > 0 && measure.Width(label, rest[..i].TrimEnd(' ')) > maxWidth) return lastSpace;
            lastSpace = i;
        }
        if (lastSpace > 0 && measure.Width(label, rest.TrimEnd(' ')) > maxWidth) return lastSpace;
        return rest.Length;
    }
}
