using TableTally.Art;

namespace TableTally.Desktop.Fonts;

/// <summary>The system's bidirectional order for the saved picture's text, which is shaped on a worker.</summary>
internal sealed class PictureBidi(IcuBidi? icu) : ITextLevels
{
    public PictureBidi() : this(IcuBidi.System) { }

    public bool Resolve(ReadOnlySpan<char> text, Span<byte> levels)
    {
        if (icu is null) return false;
        // ICU's paragraph object is not shared between threads: one for each picture's text.
        using var paragraphs = icu.Open();
        return icu.Resolve(paragraphs, text, levels);
    }
}
