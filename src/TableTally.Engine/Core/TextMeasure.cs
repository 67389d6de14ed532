namespace TableTally.Engine.Core;

/// <summary>How wide a piece of a label's text comes out, in the label's own units.</summary>
public interface ITextMeasure
{
    float Width(Label label, ReadOnlySpan<char> text);

    /// <summary>How far from the text's left end a caret before character <paramref name="caret"/> stands.</summary>
    float CaretOffset(Label label, string text, int caret) => Width(label, text.AsSpan(0, Math.Clamp(caret, 0, text.Length)));

    /// <summary>Whether the text reads right to left where the caret stands, so the arrow keys swap.</summary>
    bool RightToLeftAt(Label label, string text, int caret) => false;

    /// <summary>
    /// The caret place next to <paramref name="caret"/> on the screen, to its right or left (the caret itself at that
    /// end), where the measure knows how the text is drawn; null steps through the text instead, one character,
    /// the arrows swapped where <see cref="RightToLeftAt"/> says.
    /// </summary>
    int? CaretBeside(Label label, string text, int caret, bool toRight) => null;
}

/// <summary>
/// An even advance per character as a reader counts them, as a fraction of the font size: close enough to place a
/// caret when the backend offers no measure of its own.
/// </summary>
public sealed class EvenTextMeasure(float advance = 0.55f) : ITextMeasure
{
    public static readonly EvenTextMeasure Default = new();

    public float Width(Label label, ReadOnlySpan<char> text)
    {
        return TextElements.Count(text) * label.FontSize * advance;
    }
}
