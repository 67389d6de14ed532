namespace TableTally.Desktop.Fonts;

/// <summary>
/// Measures text with the window's own fonts at the size it is drawn, so a text field's caret
/// lands where the letters end. The window sets <see cref="PixelsPerUnit"/> every frame.
/// </summary>
internal sealed class FontMeasure(FontSet fonts) : ITextMeasure
{
    /// <summary>Screen pixels per canvas unit of the current viewport.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public float Width(Label label, ReadOnlySpan<char> text)
    {
        var scale = MathF.Abs(label.Owner.LossyScale.X) * PixelsPerUnit;
        if (!(scale > 0)) scale = PixelsPerUnit > 0 ? PixelsPerUnit : 1f;
        fonts.Prepare(text, label.Bold);
        return TextLayout.Width(text, label.FontSize * scale, label.Bold, fonts) / scale;
    }
}
