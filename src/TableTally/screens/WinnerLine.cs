using TableTally.Common;
using TableTally.Controller;

namespace TableTally.Screens;

/// <summary>
/// The final screen's sub-header: who won, at a glance, and what the "=" beside a place means
/// when totals are shared. Made once when the screen opens.
/// </summary>
public static class WinnerLine
{
    /// <summary>
    /// "Ann wins!", "Ann and Bo share the win!", with "   ·   = marks a shared total" when a total is shared. When the
    /// names would not stand at a size <paramref name="readable"/> accepts, the line counts them instead ("5 players
    /// share the win!"): the rows beside it name them.
    /// </summary>
    public static string Of(IReadOnlyList<PlayerBox> ranked, string otherwise, Func<string, bool>? readable = null)
    {
        ArgumentNullException.ThrowIfNull(ranked);
        var winners = new List<string>();
        var tie = false;
        foreach (var p in ranked)
        {
            if (p.assignedRank == 0) winners.Add(IsolatedName.Of(p.currentName));
            tie |= p.isTie;
        }
        var line = winners.Count switch
        {
            0 => otherwise,
            1 => winners[0] + " wins!",
            _ => string.Join(", ", winners.GetRange(0, winners.Count - 1)) + " and " + winners[^1] + " share the win!",
        };
        const string marks = "   ·   = marks a shared total";
        var whole = tie ? line + marks : line;
        if (winners.Count < 2 || readable is null || readable(whole)) return whole;
        var counted = winners.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " players share the win!";
        return tie ? counted + marks : counted;
    }
}
