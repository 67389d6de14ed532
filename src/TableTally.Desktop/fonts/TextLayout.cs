using System.Globalization;
using System.Text;

namespace TableTally.Desktop.Fonts;

/// <summary>How wide a character comes out, in screen pixels, for laying out text.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The advance of a character, or of the placeholder box (<see cref="TextLayout.Placeholder"/>).</summary>
    float Advance(int codepoint, float pixelSize, bool bold);

    /// <summary>Whether some font can draw the character.</summary>
    bool Has(int codepoint, bool bold) => true;
}

/// <summary>One character placed for drawing: the top-left of its em box relative to the box centre (y down).</summary>
internal readonly struct PlacedGlyph
{
    public int Codepoint { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Size { get; init; }
    public bool Bold { get; init; }
    public Colour Colour { get; init; }
}

/// <summary>
/// Lays a label's runs out in its box: lines break at newlines, and at spaces when the label
/// wraps (a single word wider than the box overflows rather than being cut); each line is aligned
/// on its own and the block of lines is centred vertically. Buffers are reused from label to label.
/// </summary>
internal sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    /// <summary>The codepoint of the box drawn for a character no font can draw.</summary>
    public const int Placeholder = -1;

    // Share of the em box above the baseline; lines mixing sizes sit on one baseline.
    private const float Ascent = 0.78f;

    private struct Piece
    {
        public int Codepoint;
        public float Size, Advance;
        public bool Bold;
        public Colour Colour;
    }

    private readonly List<Piece> pieces = new(256);
    private readonly List<(int start, int end, float width, float size)> lines = new(16);

    private readonly List<PlacedGlyph> glyphs = new(256);

    /// <summary>What the last <see cref="Build"/> placed, valid until the next.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    /// <summary>Lays out <paramref name="label"/> in a box of the given pixel size; <paramref name="pixelsPerUnit"/> turns font sizes into pixels.</summary>
    public void Build(Label label, float boxWidth, float boxHeight, float pixelsPerUnit, Colour colour, IGlyphMetrics metrics)
    {
        glyphs.Clear();
        pieces.Clear();
        lines.Clear();
        var text = label.PlainText;
        if (text.Length == 0 || !(pixelsPerUnit > 0)) return;
        Collect(label, text, pixelsPerUnit, colour, metrics);
        Break(label.Wrap ? boxWidth : float.PositiveInfinity, label.FontSize * pixelsPerUnit);
        if (label.ShrinkToFit) Shrink(label, boxWidth, boxHeight, label.FontSize * pixelsPerUnit);
        Place(label.Alignment, boxWidth);
    }

    // A few passes, since smaller text may wrap differently.
    private void Shrink(Label label, float boxWidth, float boxHeight, float emptyLineSize)
    {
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
            for (var i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                p.Size *= f;
                p.Advance *= f;
                pieces[i] = p;
            }
            emptyLineSize *= f;
            lines.Clear();
            Break(label.Wrap ? boxWidth : float.PositiveInfinity, emptyLineSize);
        }
    }

    private void Collect(Label label, string text, float pixelsPerUnit, Colour colour, IGlyphMetrics metrics)
    {
        var runs = label.Runs;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = (run.Size ?? label.FontSize) * pixelsPerUnit;
            var bold = run.Bold || label.Bold;
            // A run's own colour still fades with the label.
            var c = run.Colour is { } own ? own.WithAlpha(own.A * colour.A) : colour;
            var span = text.AsSpan(run.Start, Math.Min(run.Length, text.Length - run.Start));
            while (!span.IsEmpty)
            {
                var length = Math.Max(1, StringInfo.GetNextTextElementLength(span));
                var element = span[..length];
                span = span[length..];
                ForEachDrawn(element, bold, metrics, (layout: this, size, bold, c, metrics), static (st, cp) =>
                    st.layout.AddPiece(cp, st.size, st.bold, st.c, st.metrics));
            }
        }
    }

    private void AddPiece(int cp, float size, bool bold, Colour c, IGlyphMetrics metrics) =>
        pieces.Add(new Piece { Codepoint = cp, Size = size, Bold = bold, Colour = c, Advance = cp == '\n' ? 0 : metrics.Advance(cp, size, bold) });

    /// <summary>
    /// The characters drawn for one grapheme cluster: its codepoints that some font has (joiners,
    /// variation selectors and other invisible marks are left out), or one placeholder box when
    /// the cluster's base character cannot be drawn, so a cluster never vanishes.
    /// </summary>
    public static void ForEachDrawn<T>(ReadOnlySpan<char> element, bool bold, IGlyphMetrics metrics, T state, Action<T, int> drawn)
    {
        var first = true;
        while (!element.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(element, out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            element = element[Math.Max(1, used)..];
            var cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            var invisible = Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control && cp != '\n';
            if (first)
            {
                first = false;
                if (invisible) continue;
                if (cp is ' ' or '\n' || metrics.Has(cp, bold)) drawn(state, cp);
                else
                {
                    drawn(state, Placeholder);
                    return;
                }
            }
            else if (!invisible && metrics.Has(cp, bold)) drawn(state, cp);
        }
    }

    /// <summary>The width of <paramref name="text"/> in one style, laid out as <see cref="Build"/> would, in pixels.</summary>
    public static float Width(ReadOnlySpan<char> text, float pixelSize, bool bold, IGlyphMetrics metrics)
    {
        var sum = new float[1];
        while (!text.IsEmpty)
        {
            var length = Math.Max(1, StringInfo.GetNextTextElementLength(text));
            ForEachDrawn(text[..length], bold, metrics, (sum, pixelSize, bold, metrics), static (st, cp) =>
            {
                if (cp != '\n') st.sum[0] += st.metrics.Advance(cp, st.pixelSize, st.bold);
            });
            text = text[length..];
        }
        return sum[0];
    }

    private void Break(float maxWidth, float emptyLineSize)
    {
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (p.Codepoint == '\n')
            {
                AddLine(start, i, emptyLineSize);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            if (p.Codepoint == ' ') lastSpace = i;
            else if (width + p.Advance > maxWidth && lastSpace > start)
            {
                // Break at the last space: it ends this line and is not drawn.
                AddLine(start, lastSpace, emptyLineSize);
                start = lastSpace + 1;
                lastSpace = -1;
                width = 0;
                for (var k = start; k < i; k++) width += pieces[k].Advance;
            }
            width += p.Advance;
        }
        AddLine(start, pieces.Count, emptyLineSize);
    }

    private void AddLine(int start, int end, float emptyLineSize)
    {
        var width = 0f;
        var size = 0f;
        for (var k = start; k < end; k++)
        {
            width += pieces[k].Advance;
            size = MathF.Max(size, pieces[k].Size);
        }
        // Spaces at the end of a line take no room when aligning it.
        for (var k = end - 1; k >= start && pieces[k].Codepoint == ' '; k--) width -= pieces[k].Advance;
        lines.Add((start, end, width, size > 0 ? size : emptyLineSize));
    }

    private void Place(TextAlign alignment, float boxWidth)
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
            for (var k = start; k < end; k++)
            {
                var p = pieces[k];
                if (p.Codepoint != ' ')
                {
                    glyphs.Add(new PlacedGlyph
                    {
                        Codepoint = p.Codepoint, X = x, Y = lineTop + (size - p.Size) * Ascent,
                        Size = p.Size, Bold = p.Bold, Colour = p.Colour,
                    });
                }
                x += p.Advance;
            }
            top += height;
        }
    }
}
