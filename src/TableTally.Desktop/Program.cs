using System.Runtime.CompilerServices;
using TableTally.Art;
using TableTally.Content;
using TableTally.Design;
using TableTally.Desktop.Data;
using TableTally.Desktop.Fonts;
using TableTally.Desktop.Rendering;
using TableTally.Desktop.Startup;
using TableTally.Desktop.Window;
using TableTally.Flow;
using TableTally.Game;

namespace TableTally.Desktop;

internal static class Program
{
    // Named exception: the process's own console is handed in here, and only here.
#pragma warning disable RS0030
    private static int Main(string[] args)
    {
        NativeHeap.Settle();
        var output = new DeferredWriter(() => Console.Out);
        var errors = new DeferredWriter(() => Console.Error);
        var crash = new CrashGuard(errors, TimeProvider.System);
        // One on another thread ends the process there and then: reported, but the store is not
        // touched, as the main thread may be using it.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) crash.Report(error, saveStore: false);
        };
        try
        {
            return Start(args, output, errors, crash);
        }
        finally
        {
            output.Flush();
            errors.Flush();
        }
    }
#pragma warning restore RS0030

    /// <summary>Runs the app; an error nobody caught becomes a crash report and exit code 5.</summary>
    internal static int Start(IReadOnlyList<string> args, TextWriter output, TextWriter errors, CrashGuard? crash = null)
    {
        crash ??= new CrashGuard(errors, TimeProvider.System);
        try
        {
            return Run(args, output, errors, crash);
        }
        catch (Exception e)
        {
            return crash.Report(e);
        }
    }

    /// <summary>The exit code of <c>--check</c> when the catalogue loads but has warnings.</summary>
    internal const int WarningsExitCode = 4;

    /// <summary>Runs the app; the exit code is 0 done, 1 unusable content, 2 bad arguments or script, 3 no window, 4 warnings of a check.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, CrashGuard? crash = null)
    {
        var (options, problem) = CommandLine.Parse(args);
        if (options is null)
        {
            errors.WriteLine($"tabletally: {MessageText.Safe(problem)}");
            errors.WriteLine("Run with --help to see the options.");
            return ScriptPlayer.FailedExitCode;
        }
        if (options.Help)
        {
            output.Write(CommandLine.Usage);
            return 0;
        }
        if (options.CheckPath is { } checkPath) return Check(checkPath, output, errors);
        if (options.IconPath is { } iconPath) return WriteIcon(iconPath, errors);
        if (options.ExportHistoryPath is { } exportPath) return HistoryCommand.Export(DataFolder.ForThisMachine(options.App.DataDir), exportPath, output, errors);
        if (options.ImportHistoryPath is { } importPath) return HistoryCommand.Import(DataFolder.ForThisMachine(options.App.DataDir), importPath, output, errors);

        // Asking the display takes a round trip to the X server: done while the catalogue is read.
        var display = options.App.Headless ? null : OwnThread.Run("display probe", DisplayProbe.CanOpenWindow);
        var folder = DataFolder.ForThisMachine(options.App.DataDir);
        // The remembered window is the user's: runs that set the size, and the showcase, leave it alone.
        var windowFolder = options.WindowSizeGiven || options.Showcase ? null : folder;
        Script? script = null;
        if (options.App.Headless)
        {
            if (LoadScript(options.App.ScriptPath, errors, out script) is { } failed) return failed;
            var (code, build) = Stage(options, folder, output, errors, crash);
            return build is null ? code : RunHeadless(Moving(build(PictureScale.Full).Scene, options.ReducedMotion), script, errors);
        }
        // The window opens (hidden) while the script and the catalogue are read, and the catalogue
        // checked, on another thread; the script is there once that is done.
        var staged = OwnThread.Run("staging", () => LoadScript(options.App.ScriptPath, errors, out script) is { } failed
            ? (failed, null)
            : Stage(options, folder, output, errors, crash));
        return RunWindow(staged, display!, () => script, new WindowRequest(options.WindowWidth, options.WindowHeight, windowFolder, options.ReducedMotion), errors);
    }

    /// <summary>Null when there is no script or it loaded; else the exit code, with the problem written.</summary>
    private static int? LoadScript(string? path, TextWriter errors, out Script? script)
    {
        script = null;
        if (path is null) return null;
        try
        {
            script = Script.Load(path);
            return null;
        }
        catch (ScriptException e)
        {
            errors.WriteLine(e.Message);
            return ScriptPlayer.FailedExitCode;
        }
    }

    /// <summary>
    /// Reads and checks the catalogue, opens the store and returns the scene's builder; or, when the
    /// run cannot go on, its exit code with the problems written. Touches no window.
    /// </summary>
    private static (int Code, Func<float, BuiltApp>? Build) Stage(DesktopOptions options, string? folder, TextWriter output, TextWriter errors, CrashGuard? crash)
    {
        StartupMemory.Note("staging");
        // A broken catalogue is reported before any window shows, and before the store is opened,
        // so such a run touches nothing on disk.
        LoadedCatalogue? catalogue = null;
        var app = folder is null ? options.App : options.App with { GamesDir = Path.Combine(folder, GameFiles.FolderName) };
        if (!options.Showcase && (catalogue = TableTallyApp.LoadCatalogue(app, errors)) is null) return (1, null);
        StartupMemory.Note("catalogue read");
        if (catalogue is not null && !TableTallyApp.CheckScene(catalogue, errors)) return (1, null);
        StartupMemory.Note("catalogue checked");
        var log = new WriterLog(output);
        if (DesktopPreferences.Open(folder, given: !string.IsNullOrEmpty(options.App.DataDir), log, errors) is not { } preferences) return (ScriptPlayer.FailedExitCode, null);
        var services = new EngineServices(preferences, SeededRandom.FromClock(), log, new SystemUrlOpener(log));
        if (crash is not null)
        {
            crash.Folder = folder;
            crash.Store = services.Preferences;
        }
        var notice = catalogue is null || folder is null ? null : CrashReport.Notice(folder, log.Write);
        var drill = Environment.GetEnvironmentVariable(CrashReport.DrillVariable) == "1";
        // The play log opens here, off the window's thread, like the catalogue.
        var history = catalogue is null || folder is null ? default : HistoryOpening.Open(folder, log);
        // The builder takes the window's scale of the canvas, which sets how many pixels the pictures get.
        return (0, scale =>
        {
            var app = catalogue is null
                ? new BuiltApp(Showcase.Build(services), [])
                : TableTallyApp.BuildScene(catalogue, services, paintLater: !options.App.Headless, scale);
            if (notice is not null)
            {
                CrashNotice.Add(app.Scene, notice);
                CrashReport.MarkNoticed(folder!, log.Write);
            }
            if (drill) app.Scene.CreateObject("crash drill").Add(new CrashDrill());
            // The game in progress goes to its own file beside the highscores; without a folder it lasts for the run.
            if (GameKeeper.Of(app.Scene) is { } keeper)
            {
                if (folder is null) keeper.File = new MemoryGameFile();
                else
                {
                    var claim = GameFile.ClaimAll(folder, log.Write);
                    keeper.File = claim.Own;
                    keeper.LeftFiles = claim.Left;
                }
            }
            if (PlayLog.Of(app.Scene) is { } playLog)
            {
                playLog.Writer = history.Writer;
                playLog.Notice = history.Notice;
            }
            if (GameDesigner.Of(app.Scene) is { } designer && folder is not null && catalogue is not null)
            {
                designer.Folder = new GameFolder(Path.Combine(folder, GameFiles.FolderName));
                designer.Kept = new KeptDraftFile(folder);
                designer.Know(catalogue);
            }
            if (HistoryPanel.Of(app.Scene) is { } historyPanel) historyPanel.Store = history.Store;
            if (PictureSaver.Of(app.Scene) is { } saver)
            {
                saver.Folder = options.App.PicturesDir ?? PicturesFolder.ForThisMachine();
                // The picture's text finds its fonts and order as the window's does; without fontconfig, in the font folders.
                saver.FallbackFonts = () => SystemFonts.FallbackChain() is { Count: > 0 } chain ? chain : null;
                saver.Bidi = new PictureBidi();
            }
            if (NameSuggestions.Of(app.Scene) is { } names) names.Store = history.Store;
            return app;
        });
    }

    private static int WriteIcon(string path, TextWriter errors)
    {
        // The new file is renamed into place, which would replace a device or pipe standing there.
        if (RegularFile.KindOf(path) == RegularFile.Kind.Other)
        {
            errors.WriteLine($"tabletally: could not write the icon to {MessageText.Safe(path, 300)}: {RegularFile.Describe(RegularFile.Kind.Other)}");
            return ScriptPlayer.FailedExitCode;
        }
        try
        {
            AppIcon.WritePng(path);
            return 0;
        }
        catch (Exception e) when (StampedJson.IsFileProblem(e))
        {
            errors.WriteLine($"tabletally: could not write the icon to {MessageText.Safe(path, 300)}: {MessageText.Safe(e.Message, 300)}");
            return ScriptPlayer.FailedExitCode;
        }
    }

    /// <summary>
    /// Checks a catalogue for its authors: every fault and warning goes to <paramref name="errors"/>
    /// and one summing-up line to <paramref name="output"/>. 0 clean, 1 faults, 4 warnings only.
    /// </summary>
    private static int Check(string path, TextWriter output, TextWriter errors)
    {
        var result = RegularFile.KindOf(path) == RegularFile.Kind.Folder ? GameFiles.FromFolder(path) : CatalogueLoader.FromFile(path);
        foreach (var problem in result.Problems) errors.WriteLine(problem);
        foreach (var warning in result.Warnings) errors.WriteLine(warning);
        output.WriteLine($"{MessageText.Safe(path, 200)}: {Count(result.Problems.Count, "fault")}, {Count(result.Warnings.Count, "warning")}");
        return result.Problems.Count > 0 ? 1 : result.Warnings.Count > 0 ? WarningsExitCode : 0;

        static string Count(int n, string what) =>
            n == 0 ? "no " + what + "s" : n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
    }

    /// <summary>The scene with the motion the command line asked for.</summary>
    private static Scene Moving(Scene scene, bool reduced)
    {
        scene.ReducedMotion = reduced;
        return scene;
    }

    /// <summary>With a script: plays it to the end. Without: builds the scene, runs one frame and the quit hooks.</summary>
    private static int RunHeadless(Scene scene, Script? script, TextWriter errors)
    {
        var host = new HeadlessHost(scene);
        if (script is null)
        {
            host.Frame().Quit();
            return 0;
        }
        var player = new ScriptPlayer(script, scene);
        var code = host.Run(player);
        if (player.Failure is { } failure) errors.WriteLine(failure);
        return code;
    }

    // Kept apart so the headless path never loads the window's types or the native library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(Task<(int Code, Func<float, BuiltApp>? Build)> staged, Task<bool> display, Func<Script?> script, WindowRequest window, TextWriter errors) =>
        WindowHost.Run(staged, display, script, window, errors);
}
