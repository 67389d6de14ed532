using System.Diagnostics;
using System.Globalization;
using TableTally.History;

namespace TableTally.HighscoreDrill;

/// <summary>What the play log's drill saw.</summary>
public sealed record LogDrillResult(int Rounds, int Games, IReadOnlyList<string> Failures)
{
    public string Summary => Failures.Count == 0
        ? $"play log kill drill: {Rounds} kills, {Games} games in the log, every one whole"
        : $"play log kill drill: {Failures.Count} faults in {Rounds} kills:\n  " + string.Join("\n  ", Failures);
}

/// <summary>
/// Starts the play log's writer, kills it at a random moment among its writes, and checks that the
/// log holds every game it said was in, each whole (as recorded or as corrected, never a mix, never
/// a seat or point short), and at most the one game it was writing besides. Then starts it again.
/// </summary>
public static class PlayLogKillDrill
{
    public static async Task<LogDrillResult> RunAsync(int rounds, string folder, Random random, TextWriter progress,
        Func<ProcessStartInfo, Process?> startProcess, CancellationToken cancel)
    {
        var failures = new List<string>();
        var done = 0; // the last game the writer said was in
        for (var round = 1; round <= rounds; round++)
        {
            var printed = await KillDrill.RunChildAndKill(["log-writer", folder, (done + 1).ToString(CultureInfo.InvariantCulture)],
                random.Next(0, 30), startProcess, cancel);
            var corrected = new HashSet<int>();
            foreach (var line in printed)
            {
                var parts = line.Split(' ');
                var n = int.Parse(parts[0], CultureInfo.InvariantCulture);
                if (parts[1] == "corrected") corrected.Add(n);
                done = Math.Max(done, n);
            }

            var games = HistoryStore.Open(folder, TimeProvider.System).All();
            var seen = new HashSet<int>();
            foreach (var g in games)
            {
                var n = (int)Math.Round((g.Started - PlayLogWriter.FirstStart).TotalHours);
                seen.Add(n);
                var whole = Same(g, PlayLogWriter.Game(n)) || (n % 2 == 0 && Same(g, PlayLogWriter.Game(n, corrected: true)));
                if (!whole) failures.Add($"round {round}: game {n} is not whole");
                else if (corrected.Contains(n) && !Same(g, PlayLogWriter.Game(n, corrected: true))) failures.Add($"round {round}: game {n} lost its correction");
                if (n > done + 1) failures.Add($"round {round}: game {n} is there, beyond the one being written");
                if (n == done + 1) done = n; // the write under way when the kill came got in whole
            }
            for (var n = 1; n <= done; n++)
                if (!seen.Contains(n)) failures.Add($"round {round}: game {n}, said to be in, is missing");
            if (round % 50 == 0) progress.WriteLine($"play log kill drill: {round} of {rounds} kills done");
        }
        return new LogDrillResult(rounds, done, failures);
    }

    private static bool Same(PlayRecord a, PlayRecord b)
    {
        if (a.Seats.Count != b.Seats.Count || a.ResultsAdded != b.ResultsAdded || !a.Categories.SequenceEqual(b.Categories)) return false;
        for (var s = 0; s < a.Seats.Count; s++)
            if (!a.Seats[s].Points.SequenceEqual(b.Seats[s].Points) || a.Seats[s].Total != b.Seats[s].Total) return false;
        return true;
    }
}
