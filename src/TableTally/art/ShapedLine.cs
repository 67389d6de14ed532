using System.Globalization;
using System.Text;
using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace TableTally.Art;

/// <summary>
/// One line of the picture's text shaped as the window shapes it: split into runs by direction
/// (the bidirectional levels) and by the font that covers each character, each run shaped with
/// HarfBuzz, and the runs put in the order they are seen, left to right. A character no font has
/// is a run of its own with no face: a hollow box.
/// </summary>
public sealed class ShapedLine
{
    /// <summary>Width of the box for a character no font has, as a share of the size.</summary>
    public const float PlaceholderShare = 0.62f;

    /// <summary>
    /// A run in one face and direction; glyph positions are from the run's own left end. A bold
    /// run in a fallback face without a bold is drawn emboldened, so a name keeps one weight.
    /// </summary>
    public sealed record Run(SKTypeface? Face, ushort[] Glyphs, SKPoint[] Points, float Width, int TextStart, int TextEnd, bool RightToLeft,
        bool Embolden = false);

    private ShapedLine(IReadOnlyList<Run> runs, float size)
    {
        Runs = runs;
        Size = size;
        var width = 0f;
        foreach (var r in runs) width += r.Width;
        Width = width;
    }

    /// <summary>The runs in drawing order, left to right.</summary>
    public IReadOnlyList<Run> Runs { get; }
    public float Size { get; }
    public float Width { get; }

    public static ShapedLine Shape(string text, float size, bool bold, PictureFonts fonts, ITextLevels? bidi)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fonts);
        var levels = new byte[text.Length];
        var ordered = bidi is not null && bidi.Resolve(text, levels);
        if (!ordered) Array.Clear(levels);
        var runs = new List<Run>();
        var runLevels = new List<byte>();
        using var font = new SKFont(fonts.Main(bold), size) { Subpixel = true };
        var start = 0;
        SKTypeface? face = null;
        var missing = false;
        var lone = false;
        var at = 0;
        while (at < text.Length)
        {
            var length = Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(at)));
            var element = text.AsSpan(at, length);
            if (Rune.DecodeFromUtf16(element, out var rune, out _) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            var cp = rune.Value;
            var emoji = cp is >= 0x1F000 and <= 0x1FAFF || element.Contains('\uFE0F');
            // Without the system's levels a space stands alone, so it does not take the direction of the word before it.
            var space = !ordered && cp == ' ';
            // Marks and joiners stay in the run they are in, so a word is shaped whole.
            var keeps = at > start && !missing && !lone && !space && face is not null && levels[at] == levels[start] && !emoji
                && (fonts.Has(face, cp) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format);
            if (!keeps)
            {
                var next = fonts.For(cp, bold, emoji);
                var isMissing = next is null && !Invisible(rune);
                if (at > start && (missing || isMissing || lone || space || !ReferenceEquals(next, face) || levels[at] != levels[start]))
                {
                    Add(runs, runLevels, text, start, at, face, missing, levels[start], ordered, bold, font, fonts);
                    start = at;
                }
                if (at == start)
                {
                    face = next ?? face;
                    missing = isMissing;
                    lone = space;
                }
            }
            at += length;
        }
        if (at > start) Add(runs, runLevels, text, start, at, face, missing, levels[start], ordered, bold, font, fonts);
        Reorder(runs, runLevels);
        return new ShapedLine(runs, size);
    }

    // Joiners and selectors alone are not drawn: the box is for characters that should show.
    private static bool Invisible(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control;

    private static void Add(List<Run> runs, List<byte> runLevels, string text, int start, int end, SKTypeface? face, bool missing,
        byte level, bool ordered, bool bold, SKFont font, PictureFonts fonts)
    {
        if (missing)
        {
            runs.Add(new Run(null, [], [], PlaceholderShare * font.Size, start, end, (level & 1) == 1));
            runLevels.Add(level);
            return;
        }
        // Only joiners or selectors that no font has: nothing to draw.
        if (face is null) return;
        using var buffer = new Buffer();
        buffer.AddUtf16(text.AsSpan(start, end - start));
        buffer.GuessSegmentProperties();
        // Without the system's levels each run keeps the direction of its script.
        if (ordered) buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        var rightToLeft = buffer.Direction == Direction.RightToLeft;
        font.Typeface = face;
        var shaped = fonts.ShaperOf(face).Shape(buffer, 0, 0, font);
        var embolden = bold && face.FontStyle.Weight < (int)SKFontStyleWeight.SemiBold;
        var glyphs = new ushort[shaped.Codepoints.Length];
        for (var i = 0; i < glyphs.Length; i++) glyphs[i] = (ushort)shaped.Codepoints[i];
        runs.Add(new Run(face, glyphs, shaped.Points, shaped.Width, start, end, rightToLeft, embolden));
        runLevels.Add(ordered ? level : (byte)(rightToLeft ? 1 : 0));
    }

    // From the highest level down to the lowest odd one, each stretch of runs at that level or above reads reversed.
    private static void Reorder(List<Run> runs, List<byte> levels)
    {
        if (runs.Count < 2) return;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            highest = Math.Max(highest, l);
            if ((l & 1) == 1) lowestOdd = Math.Min(lowestOdd, l);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < runs.Count;)
            {
                if (levels[i] < level) { i++; continue; }
                var j = i;
                while (j < runs.Count && levels[j] >= level) j++;
                runs.Reverse(i, j - i);
                levels.Reverse(i, j - i);
                i = j;
            }
        }
    }
}
