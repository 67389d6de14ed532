using System.Globalization;

namespace TableTally.Desktop.Startup;

/// <summary>What the desktop executable was asked to do.</summary>
internal sealed record DesktopOptions
{
    public AppOptions App { get; init; } = new();
    public bool Help { get; init; }

    /// <summary>Shows the drawing showcase instead of the app (the window tests use it).</summary>
    public bool Showcase { get; init; }

    /// <summary>A catalogue to check and report on, with no window and no store.</summary>
    public string? CheckPath { get; init; }

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    /// <summary>--reduced-motion: the scenery stands still and transitions are short, whatever was chosen before.</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The size came from --window-size: the remembered window is neither used nor changed.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Writes the app's icon as a PNG there and ends (the install script uses it).</summary>
    public string? IconPath { get; init; }

    /// <summary>Writes every game of the play log there (CSV, or JSON for a .json file) and ends.</summary>
    public string? ExportHistoryPath { get; init; }

    /// <summary>Takes the games of a JSON export into the play log and ends.</summary>
    public string? ImportHistoryPath { get; init; }
}

/// <summary>Reads the command line; any word it does not know is refused, never ignored.</summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: tabletally [options]

        A score pad for board-game nights.

        Options:
          --data-dir DIR       folder for the saved highscores, the game in progress and the play log
                               (default: $XDG_DATA_HOME/tabletally, else ~/.local/share/tabletally)
          --catalogue FILE     read the game catalogue from FILE instead of the built-in one
                               (a folder: every game file in it, each a catalogue of its own)
          --pictures-dir DIR   folder "save picture" writes to (default: the pictures folder,
                               XDG_PICTURES_DIR of user-dirs.dirs on Linux, else ~/Pictures)
          --script FILE        play the steps in FILE (click, type, key, wait, screenshot, dump, quit)
          --headless           run without a window; with --script the run ends after the last step
          --window-size WxH    size of the window at start, e.g. 1600x900 (default and smallest 1280x720)
          --reduced-motion     keep the scenery still and the transitions short (also in the menu;
                               by default the desktop's animation setting is followed)
          --showcase           draw the engine's test scene instead of the app (for the window tests)
          --check FILE         check the catalogue FILE, list every fault and warning, and exit
          --write-icon FILE    write the app's icon as a PNG file and end
          --export-history FILE
                               write every game of the play log to FILE and end: JSON for a
                               FILE ending in .json, else CSV (a row per player and game)
          --import-history FILE.json
                               add the games of such a JSON file to the play log and end;
                               games already there are not doubled
          --help               show this help

        Exit codes: 0 done, 1 the catalogue or scene cannot be used, 2 bad arguments, a script
        step that cannot run, or an export or import that failed, 3 no window could be opened,
        4 (--check only) the catalogue loads but has warnings, 5 stopped on an unexpected error
        (the crash report in the data folder has the details).

        """;

    /// <summary>The options, or a problem naming the argument at fault.</summary>
    public static (DesktopOptions? Options, string? Problem) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        var app = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg is "--help" or "-h" or "--headless" or "--showcase" or "--reduced-motion")
            {
                if (inline is not null) return (null, $"{arg} takes no value");
                if (arg == "--headless") app = app with { Headless = true };
                else if (arg == "--reduced-motion") o = o with { ReducedMotion = true };
                else if (arg == "--showcase") o = o with { Showcase = true };
                else o = o with { Help = true };
                continue;
            }
            if (arg is not ("--data-dir" or "--pictures-dir" or "--catalogue" or "--script" or "--window-size" or "--check" or "--write-icon"
                or "--export-history" or "--import-history"))
                return (null, $"unknown argument \"{args[i]}\"");

            // "--script --headless" is a forgotten value, not a file called "--headless".
            var value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            if (string.IsNullOrWhiteSpace(value)) return (null, $"{arg} needs a value");
            switch (arg)
            {
                case "--data-dir": app = app with { DataDir = value }; break;
                case "--pictures-dir": app = app with { PicturesDir = value }; break;
                case "--catalogue": app = app with { CataloguePath = value }; break;
                case "--script": app = app with { ScriptPath = value }; break;
                case "--check": o = o with { CheckPath = value }; break;
                case "--write-icon": o = o with { IconPath = value }; break;
                case "--export-history": o = o with { ExportHistoryPath = value }; break;
                case "--import-history": o = o with { ImportHistoryPath = value }; break;
                default:
                    if (!TryWindowSize(value, out var w, out var h))
                        return (null, $"--window-size wants WIDTHxHEIGHT between 200 and 16384, not \"{value}\"");
                    o = o with { WindowWidth = w, WindowHeight = h, WindowSizeGiven = true };
                    break;
            }
        }
        // A check opens nothing, so any option for a run would be silently ignored.
        if (o.CheckPath is not null && !o.Help && (app != new AppOptions() || o.Showcase || o.WindowSizeGiven || o.ReducedMotion))
            return (null, "--check takes only the catalogue file; it runs on its own");
        // An export or import opens no window: only the data folder goes with it.
        if ((o.ExportHistoryPath ?? o.ImportHistoryPath) is not null && !o.Help
            && (o.ExportHistoryPath is not null && o.ImportHistoryPath is not null || app with { DataDir = null } != new AppOptions()
                || o.Showcase || o.WindowSizeGiven || o.CheckPath is not null))
            return (null, "--export-history and --import-history run on their own; only --data-dir goes with them");
        return (o with { App = app }, null);
    }

    private static bool TryWindowSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 200 and <= 16384 && height is >= 200 and <= 16384;
    }
}
