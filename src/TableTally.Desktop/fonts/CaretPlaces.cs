using System.Globalization;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// Where a caret stands in a line of shaped text, in shares of the size from its left end: at the
/// leading edge of the character after it (its left in a left-to-right piece, its right in a
/// right-to-left one), or at the end of the text's last character.
/// </summary>
internal static class CaretPlaces
{
    // Caret places closer than this (a share of the size) stand at one spot.
    private const float SameSpot = 0.001f;

    public static float Width(ShapedText text)
    {
        var sum = 0f;
        foreach (var p in text.Pieces) sum += p.Advance;
        return sum;
    }

    public static float Offset(ShapedText text, int caret)
    {
        var pieces = text.Pieces;
        if (pieces.Length == 0) return 0;
        Span<byte> levels = pieces.Length <= 256 ? stackalloc byte[pieces.Length] : new byte[pieces.Length];
        Span<int> order = pieces.Length <= 256 ? stackalloc int[pieces.Length] : new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++) levels[i] = pieces[i].Level;
        BidiLevels.VisualOrder(levels, order);
        var atEnd = caret >= text.Text.Length;
        var target = atEnd ? text.Text.Length - 1 : Math.Max(0, caret);
        var x = 0f;
        foreach (var i in order)
        {
            var p = pieces[i];
            if (target < p.TextStart || target >= p.TextEnd || p.Kind == PieceKind.Newline)
            {
                x += p.Advance;
                continue;
            }
            if (atEnd) return p.RightToLeft ? x : x + p.Advance;
            if (p.GlyphStart == p.GlyphEnd) return p.RightToLeft ? x + p.Advance : x;
            var edge = p.RightToLeft ? x + p.Advance : x;
            for (var g = p.GlyphStart; g < p.GlyphEnd; g++)
            {
                var glyph = text.Glyphs[g];
                if (!p.RightToLeft && glyph.Cluster >= target) return x;
                x += glyph.Advance;
                if (p.RightToLeft && glyph.Cluster >= target) edge = x;
            }
            return p.RightToLeft ? edge : x;
        }
        return x;
    }

    /// <summary>
    /// The caret place, at a grapheme's edge, nearest to the right or left of where <paramref name="caret"/>
    /// stands on the screen; the caret itself when none is. Places drawn at one spot count as one, so across
    /// runs of both directions each press moves the caret on.
    /// </summary>
    public static int Beside(ShapedText text, int caret, bool toRight)
    {
        var s = text.Text;
        var from = Offset(text, caret);
        var best = caret;
        var bestX = toRight ? float.PositiveInfinity : float.NegativeInfinity;
        for (var at = 0; ; at += Math.Max(1, StringInfo.GetNextTextElementLength(s, at)))
        {
            var x = Offset(text, at);
            var onward = toRight ? x > from + SameSpot && x < bestX : x < from - SameSpot && x > bestX;
            if (onward) (best, bestX) = (at, x);
            if (at >= s.Length) return best;
        }
    }

    /// <summary>Whether the character at the caret (or, at the end, before it) reads right to left.</summary>
    public static bool RightToLeftAt(ShapedText text, int caret)
    {
        var target = Math.Min(caret, text.Text.Length - 1);
        foreach (var p in text.Pieces)
            if (target >= p.TextStart && target < p.TextEnd) return p.RightToLeft;
        return false;
    }
}
