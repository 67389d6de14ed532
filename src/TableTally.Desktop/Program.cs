using System.Runtime.CompilerServices;
using TableTally.Content;
using TableTally.Engine;

namespace TableTally.Desktop;

internal static class Program
{
    // Named exception: the process's own console is handed in here, and only here.
#pragma warning disable RS0030
    private static int Main(string[] args) => Run(args, Console.Out, Console.Error);
#pragma warning restore RS0030

    /// <summary>Runs the app; the exit code is 0 done, 1 unusable content, 2 bad arguments or script, 3 no window.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var (options, problem) = CommandLine.Parse(args);
        if (options is null)
        {
            errors.WriteLine($"tabletally: {problem}");
            errors.WriteLine("Run with --help to see the options.");
            return ScriptPlayer.FailedExitCode;
        }
        if (options.Help)
        {
            output.Write(CommandLine.Usage);
            return 0;
        }

        Script? script = null;
        if (options.App.ScriptPath is { } path)
        {
            try { script = Script.Load(path); }
            catch (ScriptException e)
            {
                errors.WriteLine(e.Message);
                return ScriptPlayer.FailedExitCode;
            }
        }

        // Asking the display takes a round trip to the X server: done while the catalogue is read.
        var display = options.App.Headless ? null : Task.Run(DisplayProbe.CanOpenWindow);
        // A broken catalogue is reported before any window opens, and before the store is opened,
        // so such a run touches nothing on disk.
        Catalogue? catalogue = null;
        if (!options.Showcase && (catalogue = TableTallyApp.LoadCatalogue(options.App, errors)) is null) return 1;
        if (catalogue is not null && !TableTallyApp.CheckScene(catalogue, errors)) return 1;
        var log = new WriterLog(output);
        var services = new EngineServices(DesktopPreferences.Open(options.App.DataDir, log, errors),
            SeededRandom.FromClock(), log, new SystemUrlOpener(log));
        Func<BuiltApp> build = catalogue is null
            ? () => new BuiltApp(Showcase.Build(services), [])
            : () => TableTallyApp.BuildScene(catalogue, services);

        return options.App.Headless
            ? RunHeadless(build().Scene, script, errors)
            : RunWindow(build, display!, script, options.WindowWidth, options.WindowHeight, errors);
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
    private static int RunWindow(Func<BuiltApp> build, Task<bool> display, Script? script, int width, int height, TextWriter errors) =>
        WindowHost.Run(build, display, script, width, height, errors);
}
