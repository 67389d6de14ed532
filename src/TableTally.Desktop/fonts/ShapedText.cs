namespace TableTally.Desktop.Fonts;

/// <summary>One shaped glyph; advances and offsets are shares of the text size, y up.</summary>
internal readonly struct ShapedGlyph
{
    /// <summary>Place in the <see cref="FontLibrary"/>, or <see cref="ShapedText.Placeholder"/> or <see cref="ShapedText.BuiltIn"/>.</summary>
    public int Font { get; init; }

    /// <summary>The glyph in its font (the character itself for the built-in font).</summary>
    public uint Glyph { get; init; }
    public float Advance { get; init; }
    public float OffsetX { get; init; }
    public float OffsetY { get; init; }

    /// <summary>Where in the text the character it draws starts.</summary>
    public int Cluster { get; init; }
}

internal enum PieceKind : byte { Word, Space, Newline }

/// <summary>
/// A stretch of text shaped as one: a word (or part of one) in one font, one direction and one
/// style, a single space, or a line break. Its glyphs are in drawing order, left to right.
/// </summary>
internal readonly struct ShapedPiece
{
    public int GlyphStart { get; init; }
    public int GlyphEnd { get; init; }
    public int TextStart { get; init; }
    public int TextEnd { get; init; }
    public byte Level { get; init; }
    public bool RightToLeft => (Level & 1) == 1;

    /// <summary>The label's run it belongs to (size and colour).</summary>
    public int Run { get; init; }
    public PieceKind Kind { get; init; }
    public float Advance { get; init; }
}

/// <summary>A label's text shaped once per change of text, in the order it was typed.</summary>
internal sealed class ShapedText
{
    /// <summary>The font of the hollow box drawn for a character no font has.</summary>
    public const int Placeholder = -1;

    /// <summary>The font of the window library's own ASCII glyphs, when no font file was found.</summary>
    public const int BuiltIn = -2;

    /// <summary>Width of the placeholder box, as a share of the size.</summary>
    public const float PlaceholderAdvance = 0.62f;

    public ShapedText(string text, bool bold, ShapedPiece[] pieces, ShapedGlyph[] glyphs)
    {
        Text = text;
        Bold = bold;
        Pieces = pieces;
        Glyphs = glyphs;
    }

    public string Text { get; }
    public bool Bold { get; }
    public ShapedPiece[] Pieces { get; }
    public ShapedGlyph[] Glyphs { get; }
}
