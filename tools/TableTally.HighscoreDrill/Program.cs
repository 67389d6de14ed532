using System.Diagnostics;
using System.Globalization;
using TableTally.HighscoreDrill;

// Named exception: standard output and error are how this tool reports to whoever runs it.
#pragma warning disable RS0030

// drill [--rounds N] [--folder DIR]: kills a saving writer N times and checks what is left.
// writer FOLDER GENERATION: saves the highscores over and over until it is killed.
if (args.Length >= 1 && args[0] == "writer" && args.Length == 3
    && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var generation))
    return HighscoreWriter.Run(args[1], generation, Console.Out, Console.Error);

// log-writer FOLDER FIRST: records games in the play log over and over until it is killed.
if (args.Length == 3 && args[0] == "log-writer" && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var first))
    return PlayLogWriter.Run(args[1], first, Console.Out, Console.Error);

if (args.Length >= 1 && args[0] is "drill" or "log-drill")
{
    var rounds = 200;
    string? folder = null;
    for (var i = 1; i + 1 < args.Length; i += 2)
    {
        if (args[i] == "--rounds" && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) rounds = n;
        else if (args[i] == "--folder") folder = args[i + 1];
        else return Usage();
    }
    var own = folder is null;
    folder ??= Directory.CreateTempSubdirectory("tabletally-drill-").FullName;
    try
    {
        if (args[0] == "log-drill")
        {
            var log = await PlayLogKillDrill.RunAsync(rounds, folder, new Random(), Console.Out, start => Process.Start(start), CancellationToken.None);
            Console.WriteLine(log.Summary);
            return log.Failures.Count == 0 ? 0 : 1;
        }
        var result = await KillDrill.RunAsync(rounds, folder, new Random(), Console.Out, start => Process.Start(start), CancellationToken.None);
        Console.WriteLine(result.Summary);
        return result.Failures.Count == 0 ? 0 : 1;
    }
    finally
    {
        if (own) Directory.Delete(folder, recursive: true);
    }
}
return Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: TableTally.HighscoreDrill drill [--rounds N] [--folder DIR]");
    Console.Error.WriteLine("       TableTally.HighscoreDrill log-drill [--rounds N] [--folder DIR]");
    Console.Error.WriteLine("       TableTally.HighscoreDrill log-writer FOLDER FIRST");
    Console.Error.WriteLine("       TableTally.HighscoreDrill writer FOLDER GENERATION");
    return 2;
}
