/*
 * Makes the data the history tests share: finished games with totals, places and ties worked out
 * from the points, a line of text to compare games by, a query that reads the database file
 * directly, and a clock that moves only when told.
 */
using Microsoft.Data.Sqlite;
using TableTally.History;

namespace TableTally.Tests.History;

/// <summary>Games to record, a clock to set, and a look at the database file from outside the store.</summary>
internal static class HistoryFixture
{
    public static readonly DateTimeOffset Evening = new(2026, 3, 14, 19, 30, 0, TimeSpan.Zero);

    public static PlayRecord Played(int minutesLater = 0, string realm = "Harbor", params (string Name, int[] Points)[] seats)
    {
        // Without seats given, Anna has 18 points and Ben 13.
        if (seats.Length == 0) seats = [("Anna", [11, 7]), ("Ben", [4, 9])];
        var totals = seats.Select(s => s.Points.Sum()).ToArray();
        var list = new List<PlaySeat>();
        for (var i = 0; i < seats.Length; i++)
        {
            // A place is the number of different totals above it, counted from 0: totals 12, 12
            // and 6 give places 0, 0 and 1.
            var place = totals.Where(t => t > totals[i]).Distinct().Count();
            var tie = totals.Count(t => t == totals[i]) > 1;
            list.Add(new PlaySeat(false, seats[i].Name, seats[i].Name.ToLowerInvariant(), seats[i].Points, totals[i], place, tie));
        }
        var start = Evening.AddMinutes(minutesLater);
        // The two categories are fixed, so each seat's points should be two numbers unless the
        // caller changes the categories.
        return new PlayRecord(start, start.AddMinutes(40), realm, 2, [realm + " base", "Lighthouse"], [], ["Fish", "Boats"], list, false);
    }

    /// <summary>The game as a line of text, so two can be compared field by field.</summary>
    public static string Text(PlayRecord g) =>
        $"{g.Started:o} {g.Ended:o} {g.Realm} {g.RealmSaveId} [{string.Join(",", g.Boxes)}] [{string.Join(",", g.AICharacters)}] "
        + $"[{string.Join(",", g.AICharacters.Select((_, i) => g.AIDifficulty(i)))}] difficulty={g.Difficulty} "
        + $"[{string.Join(",", g.Categories)}] added={g.ResultsAdded} "
        + string.Join(" ", g.Seats.Select(s => $"({s.AI} {s.Name} {s.Avatar} [{string.Join(",", s.Points)}] {s.Total} {s.Place} {s.Tie})"));

    public static object? Ask(string path, string sql)
    {
        // Without pooling the file is let go when the connection is disposed, so the scratch
        // folder can be deleted afterwards.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var c = db.CreateCommand();
        c.CommandText = sql;
        // Gives the first column of the first row, or null when the query finds no row.
        return c.ExecuteScalar();
    }
}

/// <summary>A clock that stands still until moved.</summary>
internal sealed class SetClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>
    /// Code that holds this clock sees a new value at its next call.
    /// </summary>
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
