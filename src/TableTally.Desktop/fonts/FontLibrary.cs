namespace TableTally.Desktop.Fonts;

/// <summary>
/// The fonts text is shaped in: the regular and bold faces, then fontconfig's fallback chain,
/// each file opened the first time a character asks for it. Needs no window. A font is known by
/// its place in <see cref="this[int]"/>; <see cref="None"/> marks a character no font has.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int None = -1;
    public const int Regular = 0;
    public const int Bold = 1;

    private const int MaxRoutes = 8192;

    private readonly List<FontFile?> fonts = [];
    private readonly IReadOnlyList<string> fallbackPaths;
    private readonly int[] fallbackSlots;
    private readonly Dictionary<(int, bool, bool), int> route = [];
    private readonly object gate = new();

    public FontLibrary(FontFile? regular, FontFile? bold, IReadOnlyList<string> fallbacks)
    {
        fonts.Add(regular);
        fonts.Add(bold ?? regular);
        fallbackPaths = fallbacks;
        fallbackSlots = new int[fallbacks.Count];
        Array.Fill(fallbackSlots, 0);
    }

    /// <summary>Whether a main font was found; without one the window's built-in font draws ASCII.</summary>
    public bool HasMain => fonts[Regular] is not null;

    public int Count { get { lock (gate) return fonts.Count; } }

    public FontFile? this[int index]
    {
        get { lock (gate) return index >= 0 && index < fonts.Count ? fonts[index] : null; }
    }

    /// <summary>
    /// The font that draws <paramref name="codepoint"/>: the main face when it has it, else the first
    /// fallback that does (a colour font first when <paramref name="emoji"/>), else <see cref="None"/>.
    /// </summary>
    public int FontFor(int codepoint, bool bold, bool emoji)
    {
        var main = bold ? Bold : Regular;
        if (fonts[main] is not { } mainFont) return None;
        if (!emoji && (codepoint < 0x80 || mainFont.Has(codepoint))) return main;
        lock (gate)
        {
            if (route.TryGetValue((codepoint, bold, emoji), out var known)) return known;
            var found = emoji ? Search(codepoint, colourOnly: true) : None;
            if (found == None && mainFont.Has(codepoint)) found = main;
            if (found == None) found = Search(codepoint, colourOnly: false);
            if (route.Count < MaxRoutes) route[(codepoint, bold, emoji)] = found;
            return found;
        }
    }

    private int Search(int codepoint, bool colourOnly)
    {
        for (var i = 0; i < fallbackPaths.Count; i++)
        {
            var slot = Fallback(i);
            if (slot != None && fonts[slot] is { } f && (!colourOnly || f.IsColour) && f.Has(codepoint)) return slot;
        }
        return None;
    }

    // 0: not opened yet; -1: unreadable; else its place in the list.
    private int Fallback(int i)
    {
        if (fallbackSlots[i] != 0) return fallbackSlots[i] < 0 ? None : fallbackSlots[i];
        var file = FontFile.Open(fallbackPaths[i]);
        if (file is null) { fallbackSlots[i] = -1; return None; }
        if (fonts[Regular] is { } main) file.EmShare = main.EmShare;
        fonts.Add(file);
        fallbackSlots[i] = fonts.Count - 1;
        return fallbackSlots[i];
    }

    public void Dispose()
    {
        lock (gate)
        {
            var seen = new HashSet<FontFile>();
            foreach (var f in fonts)
                if (f is not null && seen.Add(f)) f.Dispose();
            fonts.Clear();
        }
    }
}
