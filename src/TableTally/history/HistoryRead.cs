/*
 * Loads a page of games and assembles each into a PlayRecord. Games first reads the page's rows
 * from the games table, then runs one query per child table for all the page's ids, adding what it
 * finds to the matching Row through a dictionary by id. The records are built only at the end,
 * once every list is filled. Seats must be read before points, because points are placed into
 * lists that the seats query creates.
 */
using Microsoft.Data.Sqlite;

namespace TableTally.History;

/// <summary>Reads games back whole: a page of games, then their boxes, seats and points in one query each.</summary>
internal static class HistoryRead
{
    /// <summary>
    /// Gathers one game's data across the queries. AI pairs with AIDifficulties by index, and Seats
    /// with Points.
    /// </summary>
    private sealed class Row
    {
        public required long Id { get; init; }
        public required DateTimeOffset Started { get; init; }
        public required DateTimeOffset Ended { get; init; }
        public required string Realm { get; init; }
        public required int SaveId { get; init; }
        public required bool Added { get; init; }
        public required int Difficulty { get; init; }
        public List<string> Boxes { get; } = [];
        public List<string> AI { get; } = [];
        public List<string> AIDifficulties { get; } = [];
        public List<string> Categories { get; } = [];
        public List<(bool AI, string Name, string Avatar, int Total, int Place, bool Tie)> Seats { get; } = [];
        public List<List<int>> Points { get; } = [];
    }

    /// <summary>A page of games, newest first unless asked otherwise; of one realm, or of one person's (by name, in any case), when given.</summary>
    public static IReadOnlyList<PlayRecord> Games(SqliteConnection db, int skip, int take, string? realm, bool oldestFirst = false, string? player = null)
    {
        var rows = new List<Row>();
        var byId = new Dictionary<long, Row>();
        using (var c = db.CreateCommand())
        {
            // A realm takes precedence when both filters are given. The person's games are found
            // by a subquery rather than a join, so a game lists once even if the name sits at two
            // seats.
            var where = realm is not null ? "WHERE realm = $realm "
                : player is not null ? "WHERE id IN (SELECT game_id FROM seats WHERE is_ai = 0 AND name = $player COLLATE NOCASE) "
                : "";
            // The id settles the order of games that ended at the same moment; without it, skip
            // and take could repeat or miss one between pages.
            var order = oldestFirst ? "ended, id" : "ended DESC, id DESC";
            c.CommandText = $"SELECT id, started, ended, realm, realm_save_id, results_added, difficulty FROM games {where}ORDER BY {order} LIMIT $take OFFSET $skip";
            if (realm is not null) c.Parameters.AddWithValue("$realm", realm);
            if (player is not null) c.Parameters.AddWithValue("$player", player);
            c.Parameters.AddWithValue("$take", take);
            c.Parameters.AddWithValue("$skip", skip);
            using var r = c.ExecuteReader();
            while (r.Read())
            {
                var row = new Row
                {
                    Id = r.GetInt64(0),
                    Started = HistoryTime.Parse(r.GetString(1)),
                    Ended = HistoryTime.Parse(r.GetString(2)),
                    Realm = r.GetString(3),
                    SaveId = r.GetInt32(4),
                    Added = r.GetInt32(5) != 0,
                    Difficulty = r.GetInt32(6),
                };
                rows.Add(row);
                // Both collections hold the same Row object: the list keeps the page's order, the
                // dictionary finds the row to fill.
                byId[row.Id] = row;
            }
        }
        // With no ids there is nothing to look up in the child tables.
        if (rows.Count == 0) return [];

        // The page's games are a range of ids only by chance, so they are named one by one (ids are numbers from the log itself).
        var ids = "(" + string.Join(",", byId.Keys) + ")";
        ReadNames(db, "game_boxes", ids, byId, r => r.Boxes);
        using (var c = db.CreateCommand())
        {
            // Name and difficulty come from the same record, which keeps the two lists equally
            // long and in step.
            c.CommandText = $"SELECT game_id, name, difficulty FROM game_ai_characters WHERE game_id IN {ids} ORDER BY game_id, position";
            using var r = c.ExecuteReader();
            while (r.Read())
            {
                var row = byId[r.GetInt64(0)];
                row.AI.Add(r.GetString(1));
                row.AIDifficulties.Add(r.GetString(2));
            }
        }
        ReadNames(db, "game_categories", ids, byId, r => r.Categories);
        using (var c = db.CreateCommand())
        {
            // Ordering by seat makes a seat's index in the list equal its number, provided the
            // numbers run from 0 without gaps; the points below rely on that.
            c.CommandText = $"SELECT game_id, is_ai, name, avatar, total, place, tie FROM seats WHERE game_id IN {ids} ORDER BY game_id, seat";
            using var r = c.ExecuteReader();
            while (r.Read())
            {
                var row = byId[r.GetInt64(0)];
                row.Seats.Add((r.GetInt32(1) != 0, r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6) != 0));
                // Each seat gets its list now, so a seat without any points ends with an empty
                // one.
                row.Points.Add([]);
            }
        }
        using (var c = db.CreateCommand())
        {
            c.CommandText = $"SELECT game_id, seat, category, points FROM points WHERE game_id IN {ids} ORDER BY game_id, seat, category";
            using var r = c.ExecuteReader();
            while (r.Read())
            {
                var row = byId[r.GetInt64(0)];
                var seat = r.GetInt32(1);
                // Points whose seat number lies beyond the seats read are passed over instead of
                // failing the whole page.
                if (seat >= row.Points.Count) continue;
                var list = row.Points[seat];
                // The category is the index in the list, so gaps are filled with 0: points 5 for
                // category 0 and 7 for category 2 give 5, 0, 7. Categories missing at the end are
                // not filled, and the list stays shorter.
                var category = r.GetInt32(2);
                while (list.Count < category) list.Add(0);
                list.Add(r.GetInt32(3));
            }
        }

        // Built by walking the list, not the dictionary, so the records keep the order the query
        // asked for.
        var games = new List<PlayRecord>(rows.Count);
        foreach (var row in rows)
        {
            var seats = new PlaySeat[row.Seats.Count];
            for (var i = 0; i < seats.Length; i++)
            {
                var s = row.Seats[i];
                seats[i] = new PlaySeat(s.AI, s.Name, s.Avatar, row.Points[i], s.Total, s.Place, s.Tie);
            }
            games.Add(new PlayRecord(row.Started, row.Ended, row.Realm, row.SaveId, row.Boxes, row.AI, row.Categories, seats, row.Added)
            {
                Difficulty = row.Difficulty,
                AIDifficulties = row.AIDifficulties,
            });
        }
        return games;
    }

    /// <summary>
    /// Serves the child tables that have just a position and a name; the callback picks which list
    /// of the row to fill. The table name is put into the SQL text because a parameter cannot stand
    /// for one, so callers pass fixed names. Ordering by position restores each list's order.
    /// </summary>
    private static void ReadNames(SqliteConnection db, string table, string ids, Dictionary<long, Row> byId, Func<Row, List<string>> list)
    {
        using var c = db.CreateCommand();
        c.CommandText = $"SELECT game_id, name FROM {table} WHERE game_id IN {ids} ORDER BY game_id, position";
        using var r = c.ExecuteReader();
        while (r.Read()) list(byId[r.GetInt64(0)]).Add(r.GetString(1));
    }
}
