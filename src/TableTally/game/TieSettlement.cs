namespace TableTally.Game;

/// <summary>
/// Ties settled from the sheet: for every place that players share, the first of the game's
/// tie-breakers that may settle that place and tells them apart orders them by their values in
/// it, most first. A tie-breaker on the sheet gives the points in its category; one that is not
/// gives what the table typed, and until every tied player has a value it settles nothing, nor
/// does any tie-breaker after it. The places themselves stay as they are.
/// </summary>
public static class TieSettlement
{
    /// <summary>The value the tie-breaker gives the player in <paramref name="column"/>; null when the table has typed none yet.</summary>
    public static int? ValueOf(GameRecord game, SheetTally tally, TieBreaker tieBreaker, int column)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(tally);
        var seat = tally.SeatOf(column);
        if (!tieBreaker.IsTyped) return tieBreaker.Row < game.Categories.Count ? game.Points(seat, tieBreaker.Row) : null;
        return game.TieValue(tieBreaker.Name, seat);
    }

    /// <summary>Whether the tie-breaker may settle the place the player in <paramref name="column"/> shares; false when it shares none.</summary>
    public static bool Concerns(SheetTally tally, TieBreaker tieBreaker, int column)
    {
        ArgumentNullException.ThrowIfNull(tally);
        return tally.IsTie(column) && tieBreaker.Settles(tally.Place(column));
    }

    /// <summary>
    /// The index in <paramref name="tieBreakers"/> of the one that settles the place <paramref name="place"/>,
    /// with the players sharing it in <paramref name="group"/> (sheet columns); -1 when none does (yet).
    /// </summary>
    public static int Deciding(GameRecord game, SheetTally tally, IReadOnlyList<TieBreaker> tieBreakers, int place, IReadOnlyList<int> group)
    {
        ArgumentNullException.ThrowIfNull(tieBreakers);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Count < 2) return -1;
        for (var t = 0; t < tieBreakers.Count; t++)
        {
            var tb = tieBreakers[t];
            if (!tb.Settles(place)) continue;
            var first = ValueOf(game, tally, tb, group[0]);
            var differ = false;
            for (var i = 0; i < group.Count; i++)
            {
                var v = ValueOf(game, tally, tb, group[i]);
                // A count the table has still to type: the tie waits for it.
                if (v is null) return -1;
                if (v != first) differ = true;
            }
            if (differ) return t;
        }
        return -1;
    }

    /// <summary>
    /// "after the tie-breaker Cargo Crates: Frog ahead of Penguin", one clause per settled place
    /// joined by "; ", players the tie-breaker leaves level joined by "and"; empty when no tie is settled.
    /// </summary>
    public static string Describe(GameRecord game, SheetTally tally, IReadOnlyList<TieBreaker> tieBreakers)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(tally);
        var said = "";
        var group = new List<int>();
        for (var place = 0; place < tally.PlayerCount; place++)
        {
            GroupAt(tally, place, group);
            var t = Deciding(game, tally, tieBreakers, place, group);
            if (t < 0) continue;
            var tb = tieBreakers[t];
            // Most first; equal values keep seat order.
            var ordered = new List<int>(group);
            var values = new int[tally.PlayerCount];
            foreach (var c in ordered) values[c] = ValueOf(game, tally, tb, c) ?? 0;
            Common.StableSort.Sort(ordered, (a, b) => values[b].CompareTo(values[a]));
            var names = NameOf(game, tally.SeatOf(ordered[0]));
            for (var i = 1; i < ordered.Count; i++)
                names += (values[ordered[i]] == values[ordered[i - 1]] ? " and " : " ahead of ") + NameOf(game, tally.SeatOf(ordered[i]));
            var clause = $"after the tie-breaker {tb.Name}: {names}";
            said = said.Length == 0 ? clause : said + "; " + clause;
        }
        return said;
    }

    /// <summary>The sheet columns of the players who share <paramref name="place"/>, in seat order; fewer than two when it is not shared.</summary>
    public static void GroupAt(SheetTally tally, int place, IList<int> group)
    {
        ArgumentNullException.ThrowIfNull(tally);
        ArgumentNullException.ThrowIfNull(group);
        group.Clear();
        for (var c = 0; c < tally.PlayerCount; c++)
            if (tally.Place(c) == place) group.Add(c);
    }

    public static string NameOf(GameRecord game, int seat)
    {
        ArgumentNullException.ThrowIfNull(game);
        var s = game.Seats[seat];
        return s.CustomName.Length > 0 ? s.CustomName : s.Name;
    }
}
