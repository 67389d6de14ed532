namespace TableTally.Art;

/// <summary>
/// The embedding levels of the Unicode bidirectional algorithm for a line of text (odd: right to
/// left), one per UTF-16 unit. The window supplies the system's; without it each run of the
/// picture's text takes the direction of its script.
/// </summary>
public interface ITextLevels
{
    /// <summary>Fills <paramref name="levels"/> for <paramref name="text"/>; false when it cannot.</summary>
    bool Resolve(ReadOnlySpan<char> text, Span<byte> levels);
}
