namespace TableTally.Desktop.Fonts;

/// <summary>
/// Measures text with the window's own fonts, shaped as it is drawn, so a text field's caret
/// lands where the letters end, also inside right-to-left names, and the arrows move it across
/// what is drawn.
/// </summary>
internal sealed class FontMeasure(TextShaper shaper) : ITextMeasure
{
    public float Width(Label label, ReadOnlySpan<char> text) => CaretPlaces.Width(shaper.Shape(text.ToString(), label.Bold)) * label.FontSize;

    public float CaretOffset(Label label, string text, int caret) =>
        CaretPlaces.Offset(shaper.Shape(text, label.Bold), caret) * label.FontSize;

    public bool RightToLeftAt(Label label, string text, int caret) =>
        text.Length > 0 && CaretPlaces.RightToLeftAt(shaper.Shape(text, label.Bold), caret);

    public int? CaretBeside(Label label, string text, int caret, bool toRight) =>
        CaretPlaces.Beside(shaper.Shape(text, label.Bold), caret, toRight);
}
