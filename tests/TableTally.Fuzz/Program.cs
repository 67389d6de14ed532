// Named exception: the campaign is a console tool that times its own cases.
#pragma warning disable RS0030
using System.Globalization;
using TableTally.Controller;
using TableTally.Fuzz;

// The long fuzz campaign; see docs/reliability.md. Exit codes: 0 no fault, 1 faults found (listed),
// 2 bad arguments, 3 a case hung (past --case-limit seconds).
var counts = new Dictionary<string, long>(StringComparer.Ordinal)
{
    ["catalogue"] = 100_000, ["store"] = 20_000, ["highscore-value"] = 1_000_000, ["script"] = 100_000,
    ["window-file"] = 10_000, ["crash-report"] = 10_000, ["saved-game"] = 50_000, ["app-run"] = 0,
};
var seed = 1;
var caseLimit = 60.0;
string? summaryPath = null, keep = null, app = null;
for (var i = 0; i < args.Length; i++)
{
    // Moves the loop's own index, so a value is used up here and not read as the next option: for
    // "--seed 7" i goes from 0 to 1 and the loop carries on at 2. When no value is left i has not
    // moved, so the message names the option.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
            case "--summary": summaryPath = Next(); break;
            case "--keep": keep = Next(); break;
            case "--app": app = Next(); break;
            case "--case-limit": caseLimit = double.Parse(Next(), CultureInfo.InvariantCulture); break;
            // The keys of counts double as options: "--store 500" looks up "store" and replaces
            // its 20000. An unknown name falls through to the default case, so parsing never adds
            // a key.
            case var drill when drill.StartsWith("--", StringComparison.Ordinal) && counts.ContainsKey(drill[2..]):
                counts[drill[2..]] = long.Parse(Next(), CultureInfo.InvariantCulture);
                break;
            default: throw new ArgumentException($"unknown argument \"{args[i]}\"");
        }
    }
    catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
    {
        // Besides the two errors thrown above, this catches what the number parsers throw for text
        // that is not a number or is too large, so they too end in exit code 2.
        Console.Error.WriteLine("fuzz: " + e.Message);
        Console.Error.WriteLine("usage: fuzz [--seed N] [--catalogue N] [--store N] [--highscore-value N] [--script N] [--window-file N] [--crash-report N] [--saved-game N] [--app-run N --app TableTally.Desktop.dll] [--summary FILE] [--keep DIR] [--case-limit SECONDS]");
        return 2;
    }
}
if (counts["app-run"] > 0 && app is null)
{
    Console.Error.WriteLine("fuzz: --app-run needs --app (the built TableTally.Desktop.dll)");
    return 2;
}

var folder = Directory.CreateTempSubdirectory("tabletally-fuzz-").FullName;
try
{
    // Each drill's Name must be a key of counts, or this lookup throws. A count of 0 or less drops
    // the drill, so giving --app alone still runs no app-run cases.
    var plan = Drills.All(folder, app).Select(d => (d, counts[d.Name])).Where(p => p.Item2 > 0).ToList();
    var summary = Campaign.Run(seed, plan, TimeSpan.FromSeconds(caseLimit), keep, line => Console.Error.WriteLine("fuzz: " + line));
    var text = summary.Text();
    Console.Write(text);
    if (summaryPath is not null) File.WriteAllText(summaryPath, text);
    return summary.TotalFaults == 0 ? 0 : 1;
}
finally
{
    // Runs after either a normal return or an exception, so the cases' files do not outlive the
    // campaign. Anything worth keeping has to go to the --keep or --summary path.
    Directory.Delete(folder, recursive: true);
}

namespace TableTally.Fuzz
{
    /// <summary>Every drill, for the campaign and the short run in the tests.</summary>
    public static class Drills
    {
        /// <summary>
        /// ReadValue is static, so a call here sets it for the whole process, whichever list of
        /// drills is then used. The process drill joins only when appDll is given, since it has
        /// nothing to start otherwise.
        /// </summary>
        public static IReadOnlyList<IDrill> All(string folder, string? appDll = null)
        {
            // The highscore value reader has no messages: a value it cannot use is an empty slot.
            HighscoreValueDrill.ReadValue = static value =>
            {
                _ = MenuController.ReadSlot(value);
                return null;
            };
            var drills = new List<IDrill> { new CatalogueDrill(folder), new StoreDrill(folder), new HighscoreValueDrill(folder), new ScriptDrill(folder),
                new WindowFileDrill(folder), new CrashReportDrill(folder), new SavedGameDrill(folder) };
            if (appDll is not null) drills.Add(new ProcessDrill(folder, appDll));
            return drills;
        }
    }
}
