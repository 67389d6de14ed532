/*
 * Answers questions about people from the seats table, where a person is nothing more than the
 * name on a human seat, compared without regard to case. The connection belongs to the caller,
 * which also wraps Rename in a transaction. Profile takes its figures from its own query and its
 * latest games from HistoryRead.
 */
using Microsoft.Data.Sqlite;

namespace TableTally.History;

/// <summary>The people of the play log: who played most, a person's figures, renaming and merging.</summary>
internal static class HistoryPeople
{
    /// <summary>
    /// The inner query finds each name's game count and latest end; the outer joins lead back to
    /// that game for its spelling. The last GROUP BY leaves one row per person even if two games
    /// ended at the same moment.
    /// </summary>
    public static IReadOnlyList<KnownPlayer> Players(SqliteConnection db, string prefix, int take)
    {
        using var c = db.CreateCommand();
        // The spelling and avatar of each person's latest game stand for them.
        c.CommandText = """
            SELECT s.name, s.avatar, n.games FROM (
                SELECT name COLLATE NOCASE AS key, count(*) AS games, max(g.ended) AS last
                FROM seats JOIN games g ON g.id = seats.game_id
                WHERE is_ai = 0 AND name <> '' AND name LIKE $prefix ESCAPE '\'
                GROUP BY name COLLATE NOCASE) n
            JOIN games g ON g.ended = n.last
            JOIN seats s ON s.game_id = g.id AND s.is_ai = 0 AND s.name = n.key COLLATE NOCASE
            GROUP BY n.key
            ORDER BY n.games DESC, n.key LIMIT $take
            """;
        // Only the appended % acts as a wildcard; an empty prefix therefore matches every
        // non-empty name.
        c.Parameters.AddWithValue("$prefix", Escape(prefix) + "%");
        c.Parameters.AddWithValue("$take", take);
        using var r = c.ExecuteReader();
        var players = new List<KnownPlayer>();
        while (r.Read()) players.Add(new KnownPlayer(r.GetString(0), r.GetString(1), r.GetInt32(2)));
        return players;
    }

    public static PlayerProfile? Profile(SqliteConnection db, string name)
    {
        var realms = new List<RealmFigures>();
        using (var c = db.CreateCommand())
        {
            c.CommandText = """
                SELECT g.realm, count(*), sum(s.place = 0), max(s.total), avg(s.total)
                FROM seats s JOIN games g ON g.id = s.game_id
                WHERE s.is_ai = 0 AND s.name = $name COLLATE NOCASE
                GROUP BY g.realm ORDER BY count(*) DESC, g.realm
                """;
            c.Parameters.AddWithValue("$name", name);
            using var r = c.ExecuteReader();
            while (r.Read()) realms.Add(new RealmFigures(r.GetString(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetDouble(4)));
        }
        // Leaving here also keeps the division by games below from meeting zero.
        if (realms.Count == 0) return null;
        var games = 0;
        var wins = 0;
        // Starts at the lowest int so that a best score below zero still counts.
        var best = int.MinValue;
        var sum = 0.0;
        foreach (var f in realms)
        {
            games += f.Games;
            wins += f.Wins;
            best = Math.Max(best, f.Best);
            // Multiplying back weights each realm by its games: 10 over 1 game and 20 over 3 give
            // 70 / 4 = 17.5, not 15.
            sum += f.Average * f.Games;
        }
        var last = HistoryRead.Games(db, 0, 5, null, player: name);
        return new PlayerProfile(name, games, wins, best, sum / games, realms, last);
    }

    /// <summary>Every game of <paramref name="from"/> becomes <paramref name="to"/>'s; the number of seats renamed.</summary>
    public static int Rename(SqliteConnection db, string from, string to)
    {
        using var c = db.CreateCommand();
        // The old name matches in any case while the new one is stored exactly as given, so this
        // can also unify spellings.
        c.CommandText = "UPDATE seats SET name = $to WHERE is_ai = 0 AND name = $from COLLATE NOCASE";
        c.Parameters.AddWithValue("$from", from);
        c.Parameters.AddWithValue("$to", to);
        return c.ExecuteNonQuery();
    }

    /// <summary>
    /// The backslash goes first; done last, it would double the ones added before % and _ and make
    /// those wildcards again.
    /// </summary>
    private static string Escape(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal)
        .Replace("%", "\\%", StringComparison.Ordinal).Replace("_", "\\_", StringComparison.Ordinal);
}
