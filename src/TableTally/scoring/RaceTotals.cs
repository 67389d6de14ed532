namespace TableTally.Scoring;

/// <summary>
/// The race of a game: each player's running total after each category, in the game's order.
/// Filled a category at a time; its buffers are kept, so a chart kept up to date allocates
/// nothing once it has seen its largest game.
/// </summary>
public sealed class RaceTotals
{
    private long[] running = new long[64];

    public int PlayerCount { get; private set; }

    public int CategoryCount { get; private set; }

    /// <summary>The lowest running total, and 0 when every total stays above it (the chart's floor).</summary>
    public long Lowest { get; private set; }

    /// <summary>The highest running total, and 0 when every total stays below it.</summary>
    public long Highest { get; private set; }

    public void Reset(int players, int categories)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(players);
        ArgumentOutOfRangeException.ThrowIfNegative(categories);
        PlayerCount = players;
        CategoryCount = categories;
        if (running.Length < players * categories) running = new long[players * categories];
        Array.Clear(running, 0, players * categories);
        Lowest = 0;
        Highest = 0;
    }

    /// <summary>Adds a player's points in a category; categories of one player come in the game's order.</summary>
    public void Add(int player, int category, long points)
    {
        var before = category == 0 ? 0 : running[player * CategoryCount + category - 1];
        var after = before + points;
        running[player * CategoryCount + category] = after;
        if (after < Lowest) Lowest = after;
        if (after > Highest) Highest = after;
    }

    /// <summary>The player's total after the first <paramref name="category"/> + 1 categories.</summary>
    public long After(int player, int category) => running[player * CategoryCount + category];
}
