namespace TableTally.Desktop.Window;

/// <summary>
/// Tells when typed characters come faster than a hand types (a tool typing in, a scanner, an
/// auto-type): the window library keeps only 16 of them between two reads of the window's events,
/// and drawing and swapping a frame under slow drawing take longer than 16 of them, so while such a
/// burst lasts the window draws nothing and reads its events every few milliseconds instead. A
/// burst shows a frame now and then all the same, so the screen never looks stuck; the field has
/// long been full by then.
/// </summary>
internal sealed class TypingBurst
{
    // Hands type keys 50 ms and more apart; key rollover gives two in one read now and then.
    public const double FastGap = 0.008;

    // The burst is over once this long passes with nothing typed.
    public const double QuietTime = 0.15;

    // The longest the screen waits during a burst before one frame is drawn.
    public const double LongestHold = 0.5;

    private double lastCharAt = double.NegativeInfinity;
    private double burstSince = double.NaN;

    /// <summary>Whether a burst is going on.</summary>
    public bool Going => !double.IsNaN(burstSince);

    /// <summary>Notes a read of the window's events at <paramref name="now"/> that brought <paramref name="chars"/> typed characters.</summary>
    public void Read(int chars, double now)
    {
        if (chars > 0)
        {
            if (!Going && (chars > 1 || now - lastCharAt < FastGap)) burstSince = now;
            lastCharAt = now;
        }
        else if (Going && now - lastCharAt >= QuietTime)
        {
            burstSince = double.NaN;
        }
    }

    /// <summary>Whether the frame's drawing waits at <paramref name="now"/>; a burst that held it long enough lets one frame through.</summary>
    public bool HoldsDraw(double now)
    {
        if (!Going) return false;
        if (now - burstSince < LongestHold) return true;
        burstSince = now;
        return false;
    }
}
