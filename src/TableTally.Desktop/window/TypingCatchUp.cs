namespace TableTally.Desktop.Window;

/// <summary>
/// Recovers the typed characters that the window library drops: it keeps only 16 between two reads
/// of the window's events, so a burst that comes while a frame is swapped loses the rest. The same
/// key presses come in a second stream, read from the window system (<see cref="KeyPressStream"/>).
/// The library's characters stay the text (they carry what an input method or a compose key made)
/// until a read brings a full queue while the key presses seen since the last pause begin with
/// exactly the characters the library gave since then; from there to the next pause the key
/// presses are the text. Any doubt (a key that cannot be read as a character, the texts parting,
/// one stream too far ahead) leaves the library's text as it is until the next pause.
/// </summary>
internal sealed class TypingCatchUp
{
    /// <summary>What the window library keeps between two reads; a read that brings this many may have lost some.</summary>
    public const int LibraryQueue = 16;

    /// <summary>A key press whose character only the window library can tell (a dead key, an input method's key).</summary>
    public const int Untranslatable = -1;

    /// <summary>The most characters one read of the library brings in here.</summary>
    public const int MostLibrary = 64;

    /// <summary>The most key presses one read of the key stream brings in here.</summary>
    public const int MostKeys = 1024;

    /// <summary>How long the text handed out by one read may be.</summary>
    public const int MostText = MostLibrary + MostKeys;

    // How far one stream may run ahead of the other; a swap of 90 ms holds about 90 keys typed 1 ms apart.
    private const int MostAhead = 512;

    // The characters of whichever stream is ahead, not yet matched by the other (a ring).
    private readonly int[] ahead = new int[MostAhead];
    private int aheadStart;
    private int aheadCount;
    private bool keysAhead;
    private bool doubtful;
    private double lastCharAt = double.NegativeInfinity;

    /// <summary>Whether the key presses are the text until the next pause.</summary>
    public bool CatchingUp { get; private set; }

    /// <summary>
    /// Takes one read at <paramref name="now"/>: the window library's characters and the key
    /// presses' characters that came since the last read; writes the text typed into
    /// <paramref name="text"/> (<see cref="MostText"/> long) and gives its length.
    /// </summary>
    public int Read(ReadOnlySpan<int> library, ReadOnlySpan<int> keys, double now, Span<int> text)
    {
        // A pause: both streams are taken afresh, so a drift (a compose sequence) never carries on.
        if (now - lastCharAt >= TypingBurst.QuietTime) Reset();
        if (library.Length > 0 || keys.Length > 0) lastCharAt = now;

        var n = 0;
        if (CatchingUp)
        {
            foreach (var key in keys)
            {
                // Past a key that cannot be told the rest of the burst is not guessed at.
                if (key < 0 || n == text.Length) doubtful = true;
                if (doubtful) break;
                text[n++] = key;
            }
            return n;
        }

        foreach (var c in library)
        {
            if (n < text.Length) text[n++] = c;
            Match(c, fromKeys: false);
        }
        foreach (var key in keys)
        {
            if (key < 0) doubtful = true;
            else Match(key, fromKeys: true);
        }
        if (library.Length < LibraryQueue || doubtful || (aheadCount > 0 && !keysAhead)) return n;

        // The queue may have overflowed and the keys hold all it gave: the keys past those are the text.
        CatchingUp = true;
        for (; aheadCount > 0 && n < text.Length; aheadCount--, aheadStart = (aheadStart + 1) % MostAhead)
            text[n++] = ahead[aheadStart];
        aheadCount = 0;
        return n;
    }

    // Pairs a character of one stream with the oldest unpaired one of the other.
    private void Match(int c, bool fromKeys)
    {
        if (doubtful) return;
        if (aheadCount == 0) keysAhead = fromKeys;
        if (keysAhead == fromKeys)
        {
            if (aheadCount == MostAhead)
            {
                doubtful = true;
                return;
            }
            ahead[(aheadStart + aheadCount) % MostAhead] = c;
            aheadCount++;
            return;
        }
        if (ahead[aheadStart] != c)
        {
            doubtful = true;
            return;
        }
        aheadStart = (aheadStart + 1) % MostAhead;
        aheadCount--;
    }

    private void Reset()
    {
        CatchingUp = false;
        doubtful = false;
        aheadStart = 0;
        aheadCount = 0;
    }
}
