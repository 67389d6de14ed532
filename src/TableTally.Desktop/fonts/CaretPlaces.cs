namespace TableTally.Desktop.Fonts;

/// <summary>
/// Where a caret stands in a line of shaped text, in shares of the size from its left end: at the
/// leading edge of the character after it (its left in a left-to-right piece, its right in a
/// right-to-left one), or at the end of the text's last character.
/// </summary>
internal static class CaretPlaces
{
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

    /// <summary>Whether the character at the caret (or, at the end, before it) reads right to left.</summary>
    public static bool RightToLeftAt(ShapedText text, int caret)
    {
        var target = Math.Min(caret, text.Text.Length - 1);
        foreach (var p in text.Pieces)
            if (target >= p.TextStart && target < p.TextEnd) return p.RightToLeft;
        return false;
    }
}
