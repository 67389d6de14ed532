namespace TableTally.Desktop.Fonts;

/// <summary>One glyph placed for drawing: its pen position on the baseline relative to the box centre (y down).</summary>
internal readonly struct PlacedGlyph
{
    public int Font { get; init; }
    public uint Glyph { get; init; }
    public float X { get; init; }
    public float Baseline { get; init; }
    public float Size { get; init; }
    public Colour Colour { get; init; }
}

/// <summary>
/// Lays a label's shaped text out in its box: lines break at newlines, and at spaces when the label
/// wraps (a single word wider than the box overflows rather than being cut); the pieces of each
/// line are put in reading order by their bidirectional levels, each line is aligned on its own and
/// the block of lines is centred vertically. Works every frame from the shaped text, which changes
/// only with the label's text; buffers are reused from label to label.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    // Share of the em box above the baseline; lines mixing sizes sit on one baseline.
    private const float Ascent = 0.78f;

    private struct Piece
    {
        public int Shaped;
        public float Size, Width;
        public PieceKind Kind;
        public Colour Colour;
    }

    private readonly List<Piece> pieces = new(64);
    private readonly List<(int start, int end, float width, float size)> lines = new(16);
    private readonly List<PlacedGlyph> glyphs = new(256);
    private byte[] levels = new byte[64];
    private int[] order = new int[64];

    /// <summary>What the last <see cref="Build"/> placed, valid until the next.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    /// <summary>Lays out <paramref name="label"/> in a box of the given pixel size; <paramref name="pixelsPerUnit"/> turns font sizes into pixels.</summary>
    public void Build(Label label, float boxWidth, float boxHeight, float pixelsPerUnit, Colour colour, TextShaper shaper)
    {
        glyphs.Clear();
        pieces.Clear();
        lines.Clear();
        if (label.ShownText.Length == 0 || !(pixelsPerUnit > 0)) return;
        var text = shaper.Of(label);
        Collect(label, text, pixelsPerUnit, colour);
        Break(text, label.Wrap ? boxWidth : float.PositiveInfinity, label.FontSize * pixelsPerUnit);
        if (label.ShrinkToFit) Shrink(text, label, boxWidth, boxHeight, label.FontSize * pixelsPerUnit);
        Place(text, label.Alignment, boxWidth, shaper.BaselineShare);
    }

    private void Collect(Label label, ShapedText text, float pixelsPerUnit, Colour colour)
    {
        var runs = label.ShownRuns;
        var shaped = text.Pieces;
        for (var i = 0; i < shaped.Length; i++)
        {
            var s = shaped[i];
            var run = s.Run < runs.Count ? runs[s.Run] : default;
            var size = (run.Size ?? label.FontSize) * pixelsPerUnit;
            // A run's own colour still fades with the label.
            var c = run.Colour is { } own ? own.WithAlpha(own.A * colour.A) : colour;
            pieces.Add(new Piece { Shaped = i, Size = size, Width = s.Advance * size, Kind = s.Kind, Colour = c });
        }
    }

    // A few passes, since smaller text may wrap differently; never under the label's floor, where its text is cut short instead.
    private void Shrink(ShapedText text, Label label, float boxWidth, float boxHeight, float emptyLineSize)
    {
        var applied = 1f;
        for (var pass = 0; pass < 4; pass++)
        {
            var widest = 0f;
            var total = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.width);
                total += line.size * LineSpacing;
            }
            var f = MathF.Min(widest > boxWidth ? boxWidth / widest : 1f, total > boxHeight ? boxHeight / total : 1f);
            if (f >= 0.999f || !(f > 0)) return;
            f *= 0.97f;
            if (label.LeastFit > 0 && applied * f < label.LeastFit) f = label.LeastFit / applied;
            if (f >= 0.999f) return;
            applied *= f;
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                p.Size *= f;
                p.Width *= f;
                pieces[i] = p;
            }
            emptyLineSize *= f;
            lines.Clear();
            Break(text, label.Wrap ? boxWidth : float.PositiveInfinity, emptyLineSize);
        }
    }

    private void Break(ShapedText text, float maxWidth, float emptyLineSize)
    {
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Kind == PieceKind.Newline)
            {
                AddLine(start, i, emptyLineSize);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            if (p.Kind == PieceKind.Space) lastSpace = i;
            else if (width + p.Width > maxWidth && lastSpace > start)
            {
                // Break at the last space: it ends this line and is not drawn.
                AddLine(start, lastSpace, emptyLineSize);
                start = lastSpace + 1;
                lastSpace = -1;
                width = 0;
                for (var k = start; k < i; k++) width += pieces[k].Width;
            }
            width += p.Width;
        }
        // A label that does not wrap is a field's line: a blank typed at its end takes its room, or the caret
        // would stand after nothing.
        AddLine(start, pieces.Count, emptyLineSize, keepEndSpaces: float.IsPositiveInfinity(maxWidth));
    }

    private void AddLine(int start, int end, float emptyLineSize, bool keepEndSpaces = false)
    {
        // Spaces at the end of a line take no room when aligning it, and are not drawn.
        while (!keepEndSpaces && end > start && pieces[end - 1].Kind == PieceKind.Space) end--;
        var width = 0f;
        var size = 0f;
        for (var k = start; k < end; k++)
        {
            width += pieces[k].Width;
            size = MathF.Max(size, pieces[k].Size);
        }
        lines.Add((start, end, width, size > 0 ? size : emptyLineSize));
    }

    private void Place(ShapedText text, TextAlign alignment, float boxWidth, float baselineShare)
    {
        var total = 0f;
        foreach (var line in lines) total += line.size * LineSpacing;
        var top = -total / 2f;
        foreach (var (start, end, width, size) in lines)
        {
            var height = size * LineSpacing;
            var x = alignment switch
            {
                TextAlign.Left => -boxWidth / 2f,
                TextAlign.Right => boxWidth / 2f - width,
                _ => -width / 2f,
            };
            var lineTop = top + (height - size) / 2f;
            var count = end - start;
            if (levels.Length < count)
            {
                levels = new byte[count * 2];
                order = new int[count * 2];
            }
            for (var k = 0; k < count; k++) levels[k] = text.Pieces[pieces[start + k].Shaped].Level;
            BidiLevels.VisualOrder(levels.AsSpan(0, count), order.AsSpan(0, count));
            for (var v = 0; v < count; v++)
            {
                var p = pieces[start + order[v]];
                var s = text.Pieces[p.Shaped];
                var baseline = lineTop + (size - p.Size) * Ascent + p.Size * baselineShare;
                for (var g = s.GlyphStart; g < s.GlyphEnd; g++)
                {
                    var glyph = text.Glyphs[g];
                    if (p.Kind == PieceKind.Word)
                    {
                        glyphs.Add(new PlacedGlyph
                        {
                            Font = glyph.Font, Glyph = glyph.Glyph, X = x + glyph.OffsetX * p.Size,
                            Baseline = baseline - glyph.OffsetY * p.Size, Size = p.Size, Colour = p.Colour,
                        });
                    }
                    x += glyph.Advance * p.Size;
                }
                if (s.GlyphStart == s.GlyphEnd) x += p.Width;
            }
            top += height;
        }
    }
}
