namespace TableTally.Game;

/// <summary>
/// Ties settled from the sheet: for every place that players share, the first of the game's
/// tie-breakers that is a category of the sheet and tells them apart orders them by their points
/// in it, most first. The places themselves stay as they are; this only says who the tie-breaker
/// puts ahead.
/// </summary>
public static class TieSettlement
{
    /// <summary>
    /// "after the tie-breaker Cargo Crates: Frog ahead of Penguin", one clause per settled place
    /// joined by "; "; empty when no tie is settled. <paramref name="tieBreakerRows"/> are the
    /// tie-breakers' categories on the sheet, in the game's order (those not on it left out).
    /// </summary>
    public static string Describe(GameRecord game, SheetTally tally, IReadOnlyList<int> tieBreakerRows)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(tally);
        ArgumentNullException.ThrowIfNull(tieBreakerRows);
        var said = "";
        var group = new List<int>();
        for (var place = 0; place < tally.PlayerCount; place++)
        {
            group.Clear();
            for (var c = 0; c < tally.PlayerCount; c++)
                if (tally.Place(c) == place) group.Add(c);
            if (group.Count < 2) continue;
            foreach (var row in tieBreakerRows)
            {
                if (!Differ(game, tally, group, row)) continue;
                // Most points first; equal points keep seat order.
                var ordered = group.OrderByDescending(c => game.Points(tally.SeatOf(c), row)).ToList();
                var names = string.Join(" ahead of ", ordered.Select(c => NameOf(game, tally.SeatOf(c))));
                var clause = $"after the tie-breaker {game.Categories[row]}: {names}";
                said = said.Length == 0 ? clause : said + "; " + clause;
                break;
            }
        }
        return said;
    }

    private static bool Differ(GameRecord game, SheetTally tally, List<int> group, int row)
    {
        if (row < 0 || row >= game.Categories.Count) return false;
        var first = game.Points(tally.SeatOf(group[0]), row);
        for (var i = 1; i < group.Count; i++)
            if (game.Points(tally.SeatOf(group[i]), row) != first) return true;
        return false;
    }

    private static string NameOf(GameRecord game, int seat)
    {
        var s = game.Seats[seat];
        return s.CustomName.Length > 0 ? s.CustomName : s.Name;
    }
}
