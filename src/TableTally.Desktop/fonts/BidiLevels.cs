namespace TableTally.Desktop.Fonts;

/// <summary>
/// The embedding level of each character by the Unicode bidirectional algorithm, from ICU
/// (<see cref="IcuBidi"/>): odd levels read right to left, and <see cref="VisualOrder"/> turns a
/// line's levels into drawing order. Without ICU every level is 0: text is drawn as typed, left
/// to right. One object per thread that shapes.
/// </summary>
internal sealed class BidiLevels(IcuBidi? icu) : IDisposable
{
    private readonly IcuBidi.Paragraphs? paragraphs = icu?.Open();

    public BidiLevels() : this(IcuBidi.System) { }

    /// <summary>Whether levels come from ICU rather than all being 0.</summary>
    public bool Ordered => icu is not null;

    /// <summary>Fills <paramref name="levels"/> (one per UTF-16 unit) for <paramref name="text"/>.</summary>
    public void Resolve(ReadOnlySpan<char> text, Span<byte> levels)
    {
        if (icu is null || !icu.Resolve(paragraphs!, text, levels)) levels[..text.Length].Clear();
    }

    /// <summary>Puts the indices 0..n-1 of a line's pieces into drawing order, left to right, from their levels.</summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        if (levels.IsEmpty) return;
        if (IcuBidi.System is { } icu)
        {
            icu.Reorder(levels, order[..levels.Length]);
            return;
        }
        for (var i = 0; i < levels.Length; i++) order[i] = i;
    }

    public void Dispose() => paragraphs?.Dispose();
}
