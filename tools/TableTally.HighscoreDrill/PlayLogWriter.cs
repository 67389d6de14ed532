using System.Globalization;
using TableTally.History;

namespace TableTally.HighscoreDrill;

/// <summary>
/// The child of the play log's drill: records game after game (6 players, 20 categories) in the
/// log in the folder, each its own transaction, and prints the game's number once it is in; every
/// other write replaces the game before, as a correction does.
/// </summary>
public static class PlayLogWriter
{
    public static readonly DateTimeOffset FirstStart = new(2026, 1, 1, 18, 0, 0, TimeSpan.Zero);

    /// <summary>Game <paramref name="number"/> as it is recorded; a correction (<paramref name="corrected"/>) changes every point.</summary>
    public static PlayRecord Game(int number, bool corrected = false)
    {
        var categories = new List<string>();
        for (var c = 0; c < 20; c++) categories.Add("Category " + c.ToString(CultureInfo.InvariantCulture));
        var seats = new List<PlaySeat>();
        for (var s = 0; s < 6; s++)
        {
            var points = new int[20];
            for (var c = 0; c < 20; c++) points[c] = number * 3 + s * 5 + c + (corrected ? 1000 : 0);
            var total = 0;
            foreach (var p in points) total += p;
            seats.Add(new PlaySeat(false, "Seat " + s.ToString(CultureInfo.InvariantCulture), "avatar", points, total, 5 - s, false));
        }
        var start = FirstStart.AddHours(number);
        return new PlayRecord(start, start.AddMinutes(50), "Drill", 0, ["Drill base"], [], categories, seats, corrected);
    }

    public static int Run(string folder, int first, TextWriter output, TextWriter errors)
    {
        var store = HistoryStore.Open(folder, TimeProvider.System);
        if (store.Notice.Length > 0)
        {
            errors.WriteLine(store.Notice);
            return 1;
        }
        for (var n = first; ; n++)
        {
            store.Record(Game(n));
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture) + " recorded");
            output.Flush();
            if (n % 2 == 0)
            {
                store.Record(Game(n, corrected: true));
                output.WriteLine(n.ToString(CultureInfo.InvariantCulture) + " corrected");
                output.Flush();
            }
        }
    }
}
