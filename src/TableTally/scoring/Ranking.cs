using TableTally.Common;

namespace TableTally.Scoring;

/// <summary>One seat's standing in the final ranking: its place (0 is first) and whether it shares its total.</summary>
public readonly record struct Standing(int Seat, float Total, int Place, bool IsTie);

/// <summary>
/// The final ranking: highest total first, equal totals in seat order. Equal totals share a place;
/// by default it is dense, the next lower total taking the next place with no gap (10, 10, 8 give
/// 0, 0, 1), and a game may count competition places instead (10, 10, 8 give 0, 0, 2).
/// </summary>
public static class Ranking
{
    /// <summary>
    /// Ranks <paramref name="totals"/> (in seat order) into <paramref name="ranking"/>, highest
    /// first, each entry naming its seat. The buffer is the caller's, at least as long as the totals;
    /// nothing is allocated for up to <see cref="StableSort.InsertionLimit"/> seats.
    /// </summary>
    /// <returns>Whether any two seats share a total.</returns>
    public static bool Rank(ReadOnlySpan<float> totals, Span<Standing> ranking) => Rank(totals, ranking, PlaceRule.Dense);

    /// <inheritdoc cref="Rank(ReadOnlySpan{float}, Span{Standing})"/>
    /// <param name="rule">Whether a tie leaves a gap in the places below it.</param>
    public static bool Rank(ReadOnlySpan<float> totals, Span<Standing> ranking, PlaceRule rule)
    {
        if (ranking.Length < totals.Length)
            throw new ArgumentException("The ranking needs room for every seat.", nameof(ranking));
        ranking = ranking[..totals.Length];
        for (var seat = 0; seat < totals.Length; seat++) ranking[seat] = new Standing(seat, totals[seat], 0, false);
        // Sorted by the negated total, so the highest comes first and equal totals keep their seats.
        StableSort.Sort(ranking, static (a, b) => (-a.Total).CompareTo(-b.Total));

        // A place goes up only where the total drops; both sides of an equal pair are marked, which
        // covers the last seat too.
        var tie = false;
        var place = 0;
        for (var i = 0; i < ranking.Length; i++)
        {
            ranking[i] = ranking[i] with { Place = place };
            if (i + 1 == ranking.Length) break;
            if (ranking[i].Total == ranking[i + 1].Total)
            {
                ranking[i] = ranking[i] with { IsTie = true };
                ranking[i + 1] = ranking[i + 1] with { IsTie = true };
                tie = true;
            }
            else place = rule == PlaceRule.Competition ? i + 1 : place + 1;
        }
        return tie;
    }
}
