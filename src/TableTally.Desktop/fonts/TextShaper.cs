using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// Shapes text with HarfBuzz: the text is split by direction (<see cref="BidiLevels"/>), by the
/// font that covers each character and at spaces, and each piece is shaped in its font, so letters
/// join, clusters form, pairs kern and brackets in right-to-left pieces are mirrored. A label is
/// shaped when its text changes, never per frame.
/// </summary>
internal sealed class TextShaper(FontLibrary fonts)
{
    private readonly Buffer buffer = new();
    private readonly BidiLevels bidi = new();
    private readonly ConditionalWeakTable<Label, ShapedText> shaped = [];
    private readonly List<ShapedPiece> pieces = new(64);
    private readonly List<ShapedGlyph> glyphs = new(128);

    public FontLibrary Fonts => fonts;

    /// <summary>Share of the size from the top of a line down to its baseline (the regular font's).</summary>
    public float BaselineShare => fonts[FontLibrary.Regular] is { } f ? f.Ascent / f.Height : 0.8f;

    /// <summary>The label's text shaped, from the last time it changed.</summary>
    public ShapedText Of(Label label)
    {
        var text = label.ShownText;
        if (shaped.TryGetValue(label, out var known) && ReferenceEquals(known.Text, text) && known.Bold == label.Bold) return known;
        var fresh = Shape(text, label.ShownRuns, label.Bold);
        shaped.AddOrUpdate(label, fresh);
        return fresh;
    }

    /// <summary>Shapes text in one style, as a label without runs of its own shows it.</summary>
    public ShapedText Shape(string text, bool bold) => Shape(text, [new TextRun(0, text.Length, null, null, false)], bold);

    public ShapedText Shape(string text, IReadOnlyList<TextRun> runs, bool labelBold)
    {
        pieces.Clear();
        glyphs.Clear();
        var levels = new byte[text.Length];
        bidi.Resolve(text, levels);
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var bold = run.Bold || labelBold;
            var end = Math.Min(text.Length, run.Start + run.Length);
            var at = Math.Max(0, run.Start);
            var pieceStart = -1;
            var pieceFont = FontLibrary.None;
            while (at < end)
            {
                var length = Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(at, end - at)));
                var kind = Classify(text.AsSpan(at, length), bold, out var font);
                var joins = pieceStart >= 0 && kind == PieceKind.Word && font == pieceFont && font >= 0 && levels[at] == levels[pieceStart];
                if (!joins && pieceStart >= 0)
                {
                    AddWord(text, pieceStart, at, pieceFont, levels[pieceStart], r);
                    pieceStart = -1;
                }
                if (kind == PieceKind.Word && font >= 0)
                {
                    if (pieceStart < 0) { pieceStart = at; pieceFont = font; }
                }
                else if (kind != PieceKind.Word || font != FontLibrary.None || !Invisible(text.AsSpan(at, length)))
                {
                    if (kind == PieceKind.Space && font >= 0) AddWord(text, at, at + length, font, levels[at], r, PieceKind.Space);
                    else AddSingle(text, at, length, kind, font, levels[at], r);
                }
                at += length;
            }
            if (pieceStart >= 0) AddWord(text, pieceStart, end, pieceFont, levels[pieceStart], r);
        }
        return new ShapedText(text, labelBold, [.. pieces], [.. glyphs]);
    }

    // What a grapheme is, and the font that draws it (None: no font has it; BuiltIn: no fonts at all).
    private PieceKind Classify(ReadOnlySpan<char> element, bool bold, out int font)
    {
        if (Rune.DecodeFromUtf16(element, out var rune, out _) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
        var cp = rune.Value;
        var kind = cp == '\n' ? PieceKind.Newline : cp is ' ' or '\t' ? PieceKind.Space : PieceKind.Word;
        if (!fonts.HasMain) { font = ShapedText.BuiltIn; return kind; }
        if (cp == '\t') cp = ' ';
        font = kind == PieceKind.Newline || cp == '\r' ? FontLibrary.None : fonts.FontFor(cp, bold, IsEmoji(element, cp));
        return kind;
    }

    // Joiners and selectors alone are not drawn; the box is for characters that should show.
    private static bool Invisible(ReadOnlySpan<char> element)
    {
        if (Rune.DecodeFromUtf16(element, out var rune, out _) != System.Buffers.OperationStatus.Done) return false;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control;
    }

    // Pictographs, flags and anything asked to show as emoji go to a colour font when there is one.
    private static bool IsEmoji(ReadOnlySpan<char> element, int cp) =>
        cp is >= 0x1F000 and <= 0x1FAFF || element.Contains('\uFE0F');

    private void AddSingle(string text, int at, int length, PieceKind kind, int font, byte level, int run)
    {
        var advance = 0f;
        var glyph = 0u;
        if (kind == PieceKind.Word && font == ShapedText.BuiltIn) { glyph = text[at]; advance = BuiltInAdvance; }
        else if (kind == PieceKind.Word) { font = ShapedText.Placeholder; advance = ShapedText.PlaceholderAdvance; }
        else if (kind == PieceKind.Space) advance = font == ShapedText.BuiltIn ? BuiltInAdvance : 0.3f;
        var start = glyphs.Count;
        if (kind == PieceKind.Word) glyphs.Add(new ShapedGlyph { Font = font, Glyph = glyph, Advance = advance, Cluster = at });
        pieces.Add(new ShapedPiece
        {
            GlyphStart = start, GlyphEnd = glyphs.Count, TextStart = at, TextEnd = at + length,
            Level = level, Run = run, Kind = kind, Advance = kind == PieceKind.Newline ? 0 : advance,
        });
    }

    /// <summary>The advance of the window library's own glyphs, as a share of the size.</summary>
    public const float BuiltInAdvance = 0.5f;

    private void AddWord(string text, int start, int end, int font, byte level, int run, PieceKind kind = PieceKind.Word)
    {
        var file = fonts[font]!;
        buffer.ClearContents();
        buffer.AddUtf16(text.AsSpan(), start, end - start);
        buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.GuessSegmentProperties();
        file.Shaper.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var first = glyphs.Count;
        var scale = file.EmShare / file.UnitsPerEm;
        var total = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            var advance = positions[i].XAdvance * scale;
            total += advance;
            glyphs.Add(new ShapedGlyph
            {
                Font = font, Glyph = infos[i].Codepoint, Advance = advance,
                OffsetX = positions[i].XOffset * scale, OffsetY = positions[i].YOffset * scale, Cluster = (int)infos[i].Cluster,
            });
        }
        pieces.Add(new ShapedPiece
        {
            GlyphStart = first, GlyphEnd = glyphs.Count, TextStart = start, TextEnd = end,
            Level = level, Run = run, Kind = kind, Advance = total,
        });
    }
}
