/*
 * Keeps one game spread over a games row and the rows of five child tables that carry its id as
 * game_id. Put looks the game up by start and realm, inserts or updates its row, and then writes
 * the child rows anew from the record. Remove deletes the child rows and then the game's own row.
 * Nothing here begins, commits or rolls back, so a failure partway leaves the statements already
 * run for the caller to undo.
 */
using Microsoft.Data.Sqlite;

namespace TableTally.History;

/// <summary>The statements of a write, run inside the caller's transaction.</summary>
internal static class HistoryWrite
{
    /// <summary>
    /// A table that gains rows per game must be listed here too, or replacing or deleting a game
    /// leaves its old rows behind.
    /// </summary>
    private static readonly string[] Children = ["game_boxes", "game_ai_characters", "game_categories", "seats", "points"];

    /// <summary>
    /// The start is compared as UTC text cut to milliseconds, so the offset doesn't matter: 20:00
    /// at +02:00 and 18:00 at +00:00 find the same game. Without a match the scalar isn't a long,
    /// and the result is null.
    /// </summary>
    public static long? IdOf(SqliteConnection db, DateTimeOffset started, string realm)
    {
        using var c = db.CreateCommand();
        c.CommandText = "SELECT id FROM games WHERE started = $started AND realm = $realm";
        c.Parameters.AddWithValue("$started", HistoryTime.Text(started));
        c.Parameters.AddWithValue("$realm", realm);
        return c.ExecuteScalar() is long id ? id : null;
    }

    /// <summary>
    /// Puts the game in, replacing the one of the same start and realm. Its end stays the earliest
    /// one recorded: a correction, or the final screen shown again after a resume, is no new end.
    /// </summary>
    public static void Put(SqliteConnection db, PlayRecord game)
    {
        var id = IdOf(db, game.Started, game.Realm);
        using (var c = db.CreateCommand())
        {
            if (id is null)
                c.CommandText = """
                    INSERT INTO games (started, ended, realm, realm_save_id, results_added, difficulty)
                    VALUES ($started, $ended, $realm, $save, $added, $difficulty) RETURNING id
                    """;
            else
            {
                // The two-argument min compares the stored and new end as text, which works
                // because both have the same fixed-width UTC form. With 21:05 stored, a new end of
                // 21:40 leaves 21:05.
                c.CommandText = """
                    UPDATE games SET ended = min(ended, $ended), realm_save_id = $save, results_added = $added, difficulty = $difficulty
                    WHERE id = $id RETURNING id
                    """;
                c.Parameters.AddWithValue("$id", id.Value);
                // Cleared before the inserts below, since the new lists may be shorter: a game
                // corrected from four seats to three would otherwise keep the fourth.
                ClearChildren(db, id.Value);
            }
            c.Parameters.AddWithValue("$started", HistoryTime.Text(game.Started));
            c.Parameters.AddWithValue("$ended", HistoryTime.Text(game.Ended));
            c.Parameters.AddWithValue("$realm", game.Realm);
            c.Parameters.AddWithValue("$save", game.RealmSaveId);
            c.Parameters.AddWithValue("$added", game.ResultsAdded ? 1 : 0);
            c.Parameters.AddWithValue("$difficulty", game.Difficulty);
            // Both statements return the id, so a new game's id is known here before its child
            // rows need it.
            id = (long)c.ExecuteScalar()!;
        }
        Names(db, "game_boxes", id.Value, game.Boxes);
        Characters(db, id.Value, game);
        Names(db, "game_categories", id.Value, game.Categories);
        Seats(db, id.Value, game.Seats);
    }

    /// <summary>
    /// Returns true only when a games row was deleted; a null id, as IdOf gives for an unknown
    /// game, runs no statement.
    /// </summary>
    public static bool Remove(SqliteConnection db, long? id)
    {
        if (id is null) return false;
        ClearChildren(db, id.Value);
        using var c = db.CreateCommand();
        c.CommandText = "DELETE FROM games WHERE id = $id";
        c.Parameters.AddWithValue("$id", id.Value);
        return c.ExecuteNonQuery() > 0;
    }

    private static void ClearChildren(SqliteConnection db, long id)
    {
        foreach (var table in Children)
        {
            using var c = db.CreateCommand();
            c.CommandText = $"DELETE FROM {table} WHERE game_id = $id";
            c.Parameters.AddWithValue("$id", id);
            c.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The list index is stored as position, which keeps the order, so the base game stays at 0 in
    /// game_boxes. The table name becomes part of the SQL text, as a parameter can't stand for one,
    /// so pass only fixed names.
    /// </summary>
    private static void Names(SqliteConnection db, string table, long id, IReadOnlyList<string> names)
    {
        using var c = db.CreateCommand();
        c.CommandText = $"INSERT INTO {table} (game_id, position, name) VALUES ($id, $pos, $name)";
        c.Parameters.AddWithValue("$id", id);
        var pos = c.Parameters.Add("$pos", SqliteType.Integer);
        var name = c.Parameters.Add("$name", SqliteType.Text);
        for (var i = 0; i < names.Count; i++)
        {
            pos.Value = i;
            name.Value = names[i];
            c.ExecuteNonQuery();
        }
    }

    private static void Characters(SqliteConnection db, long id, PlayRecord game)
    {
        using var c = db.CreateCommand();
        c.CommandText = "INSERT INTO game_ai_characters (game_id, position, name, difficulty) VALUES ($id, $pos, $name, $difficulty)";
        c.Parameters.AddWithValue("$id", id);
        var pos = c.Parameters.Add("$pos", SqliteType.Integer);
        var name = c.Parameters.Add("$name", SqliteType.Text);
        var difficulty = c.Parameters.Add("$difficulty", SqliteType.Text);
        for (var i = 0; i < game.AICharacters.Count; i++)
        {
            pos.Value = i;
            name.Value = game.AICharacters[i];
            // A tag list shorter than the characters gives an empty text: with three characters
            // and one tag, positions 1 and 2 store "".
            difficulty.Value = game.AIDifficulty(i);
            c.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The seat number is the index in the record's list, not the place at the table: PlayRecordOf
    /// drops seats not taking part, so active seats 0 and 2 are stored as 0 and 1.
    /// </summary>
    private static void Seats(SqliteConnection db, long id, IReadOnlyList<PlaySeat> seats)
    {
        using var s = db.CreateCommand();
        s.CommandText = """
            INSERT INTO seats (game_id, seat, is_ai, name, avatar, total, place, tie)
            VALUES ($id, $seat, $ai, $name, $avatar, $total, $place, $tie)
            """;
        s.Parameters.AddWithValue("$id", id);
        var seat = s.Parameters.Add("$seat", SqliteType.Integer);
        var ai = s.Parameters.Add("$ai", SqliteType.Integer);
        var name = s.Parameters.Add("$name", SqliteType.Text);
        var avatar = s.Parameters.Add("$avatar", SqliteType.Text);
        var total = s.Parameters.Add("$total", SqliteType.Integer);
        var place = s.Parameters.Add("$place", SqliteType.Integer);
        var tie = s.Parameters.Add("$tie", SqliteType.Integer);

        using var p = db.CreateCommand();
        p.CommandText = "INSERT INTO points (game_id, seat, category, points) VALUES ($id, $seat, $category, $points)";
        p.Parameters.AddWithValue("$id", id);
        var pSeat = p.Parameters.Add("$seat", SqliteType.Integer);
        var category = p.Parameters.Add("$category", SqliteType.Integer);
        var points = p.Parameters.Add("$points", SqliteType.Integer);

        for (var i = 0; i < seats.Count; i++)
        {
            var x = seats[i];
            seat.Value = i;
            ai.Value = x.AI ? 1 : 0;
            name.Value = x.Name;
            avatar.Value = x.Avatar;
            total.Value = x.Total;
            place.Value = x.Place;
            tie.Value = x.Tie ? 1 : 0;
            s.ExecuteNonQuery();
            pSeat.Value = i;
            // The category stored is the index into the record's categories, the same number as
            // position in game_categories. A seat with fewer points than categories gets fewer
            // rows.
            for (var k = 0; k < x.Points.Count; k++)
            {
                category.Value = k;
                points.Value = x.Points[k];
                p.ExecuteNonQuery();
            }
        }
    }
}
