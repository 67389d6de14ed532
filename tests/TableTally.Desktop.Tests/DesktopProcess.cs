/*
 * Starts the built app through the dotnet host in a child process, waits for it to end, and hands
 * back its exit code and both output streams. Tests use it where a real process matters, such as
 * for exit codes, environment variables or a display.
 */
using System.Diagnostics;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>Runs the desktop executable built next to the tests, as a user would start it.</summary>
internal static class DesktopProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "TableTally.Desktop.dll");

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs with <paramref name="args"/>; <paramref name="display"/> null removes DISPLAY.</summary>
    public static async Task<Result> Run(IEnumerable<string> args, string? display, string workingDirectory,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(ChildProcess.Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        start.ArgumentList.Add(Dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child inherits the test run's environment, so DISPLAY has to be removed explicitly
        // to get a run without one.
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        // Applied last, so a caller's variable wins over DISPLAY set above.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        using var p = ChildProcess.Start(start);
        // Both reads start before the wait: a child that fills a pipe nobody reads would block and
        // never exit.
        var output = p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        var errors = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        // Ends the wait on a cancelled test run as well as after 120 s; both end up in the catch
        // below.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
        limit.CancelAfter(TimeSpan.FromSeconds(120));
        try
        {
            await p.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the desktop app did not finish within 120 s");
        }
        return new Result(p.ExitCode, await output, await errors);
    }
}
