using System.Diagnostics;
using System.Globalization;
using TableTally.Building;

namespace TableTally.HighscoreDrill;

/// <summary>What the drill saw.</summary>
public sealed record DrillResult(int Rounds, int KilledMidSave, IReadOnlyList<string> Failures)
{
    public string Summary => Failures.Count == 0
        ? $"kill drill: {Rounds} kills, {KilledMidSave} in the middle of writing the file; every list was as before or as after"
        : $"kill drill: {Failures.Count} of {Rounds} kills left a list that was neither as before nor as after:\n  " + string.Join("\n  ", Failures);
}

/// <summary>
/// Starts the writer, kills it at a random moment among its saves, and checks that every realm's
/// list on disk is exactly the one before the interrupted save or the one after it: never a mix,
/// never empty. Then starts it again on the same folder.
/// </summary>
public static class KillDrill
{
    /// <param name="startProcess">starts the writer; the tests pass one that ties it to their own life.</param>
    public static async Task<DrillResult> RunAsync(int rounds, string folder, Random random, TextWriter progress,
        Func<ProcessStartInfo, Process?> startProcess, CancellationToken cancel)
    {
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), progress)
            ?? throw new InvalidOperationException("the built-in catalogue cannot be read");
        var realms = catalogue.Realms.Count;
        var known = new int[realms]; // the generation each realm's list is known to hold; 0 = none yet
        var failures = new List<string>();
        var midSave = 0;

        for (var round = 1; round <= rounds; round++)
        {
            var start = known.Max() + 1;
            var printed = await RunWriterAndKill(folder, start, random.Next(0, 30), startProcess, cancel);

            // Every finished save was printed, except perhaps the one under way when the kill came.
            var last = (int[])known.Clone();
            var next = (generation: start, realm: 0);
            foreach (var line in printed)
            {
                var parts = line.Split(' ');
                var g = int.Parse(parts[0], CultureInfo.InvariantCulture);
                var r = int.Parse(parts[1], CultureInfo.InvariantCulture);
                last[r] = g;
                next = r + 1 < realms ? (g, r + 1) : (g + 1, 0);
            }

            if (Directory.EnumerateFiles(folder, FilePreferences.FileName + ".tmp-*").Any()) midSave++;
            var problems = new List<string>();
            var store = new FilePreferences(folder, NullLog.Instance, problems.Add, TimeProvider.System);
            foreach (var p in problems) failures.Add($"round {round}: the store reported: {p}");
            var scene = new Scene(HeadlessServices.Create(1, store));
            var menu = SceneBuilder.Build(scene, catalogue.Realms, catalogue.SortingOrder);

            for (var r = 0; r < realms; r++)
            {
                menu.currWorldBoxCount = r;
                menu.LoadHighscores("");
                var list = menu.allRealmHighscores[r].allHighscores
                    .Select(e => e.highscoreName + " " + e.highscoreScore.ToString(CultureInfo.InvariantCulture)).ToArray();
                var before = last[r];
                var after = next.realm == r ? next.generation : -1;
                if (before > 0 && list.SequenceEqual(HighscoreWriter.Expected(before, r))) known[r] = before;
                else if (after > 0 && list.SequenceEqual(HighscoreWriter.Expected(after, r))) known[r] = after;
                else if (before == 0 && after <= 0 && list.Length == 0) known[r] = 0;
                else failures.Add($"round {round}: realm {r} holds [{string.Join(", ", list)}], expected generation {before}" + (after > 0 ? $" or {after}" : ""));
            }
            if (round % 50 == 0) progress.WriteLine($"kill drill: {round} of {rounds} kills done");
        }
        return new DrillResult(rounds, midSave, failures);
    }

    /// <summary>Runs the writer until its first save is printed, waits, kills it, and gives every line it printed.</summary>
    private static Task<string[]> RunWriterAndKill(string folder, int generation, int delayMs,
        Func<ProcessStartInfo, Process?> startProcess, CancellationToken cancel) =>
        RunChildAndKill(["writer", folder, generation.ToString(CultureInfo.InvariantCulture)], delayMs, startProcess, cancel);

    /// <summary>Runs this tool with <paramref name="args"/> until its first line is printed, waits, kills it, and gives every whole line it printed.</summary>
    internal static async Task<string[]> RunChildAndKill(string[] args, int delayMs,
        Func<ProcessStartInfo, Process?> startProcess, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TableTally.HighscoreDrill.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);

        using var writer = startProcess(start) ?? throw new InvalidOperationException("the writer did not start");
        var errors = writer.StandardError.ReadToEndAsync(cancel);
        string output;
        try
        {
            var first = await writer.StandardOutput.ReadLineAsync(cancel)
                ?? throw new InvalidOperationException("the writer stopped: " + await errors);
            await Task.Delay(delayMs, cancel);
            writer.Kill(entireProcessTree: true);
            output = first + "\n" + await writer.StandardOutput.ReadToEndAsync(cancel);
        }
        finally
        {
            if (!writer.HasExited) writer.Kill(entireProcessTree: true);
            await writer.WaitForExitAsync(CancellationToken.None);
        }
        var problems = await errors;
        if (problems.Length > 0) throw new InvalidOperationException("the writer reported: " + problems);
        // A line cut short by the kill is not a finished save.
        var lines = output.Split('\n');
        return [.. lines.Take(lines.Length - 1).Where(l => l.Length > 0)];
    }
}
