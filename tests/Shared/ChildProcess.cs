using System.Diagnostics;

namespace TableTally.Testing;

/// <summary>
/// Starts a process for a test so that it cannot outlive the test process: on Linux and macOS it
/// runs under a small shell that kills it as soon as its input closes, which happens when the
/// test process ends, however it ends (a crash or a kill included), or when the test disposes it.
/// </summary>
internal static class ChildProcess
{
    // fd 3 keeps the pipe from the test process; the program itself reads nothing. The shell's own
    // word on a killed program ("Killed") is not the program's: it is kept off standard error.
    private const string Guard = """
        exec 3<&0 </dev/null
        "$@" 3<&- &
        child=$!
        { read -r _ <&3; kill -KILL "$child"; } >/dev/null 2>&1 &
        guard=$!
        exec 3<&-
        wait "$child" 2>/dev/null
        code=$?
        kill "$guard" 2>/dev/null
        exit "$code"
        """;

    /// <summary>The dotnet host running the tests, to start other .NET programs with.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>Starts <paramref name="start"/>; its standard input is taken for the guard.</summary>
    public static Process Start(ProcessStartInfo start)
    {
        ArgumentNullException.ThrowIfNull(start);
        // A killed .NET program leaves its diagnostics pipes in the temp folder; a test child needs none.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.UseShellExecute = false;
        if (OperatingSystem.IsWindows()) return Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");

        var guarded = new ProcessStartInfo("/bin/sh")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = start.RedirectStandardOutput,
            RedirectStandardError = start.RedirectStandardError,
            WorkingDirectory = start.WorkingDirectory,
        };
        guarded.ArgumentList.Add("-c");
        guarded.ArgumentList.Add(Guard);
        guarded.ArgumentList.Add("tabletally-test-child");
        guarded.ArgumentList.Add(start.FileName);
        foreach (var a in start.ArgumentList) guarded.ArgumentList.Add(a);
        guarded.Environment.Clear();
        foreach (var (key, value) in start.Environment) guarded.Environment[key] = value;
        var process = Process.Start(guarded) ?? throw new InvalidOperationException("could not start /bin/sh");
        // The shell ends only after the program, which may write into our temporary folders.
        Scratch.RemoveAfter(process);
        return process;
    }

    /// <summary>
    /// Kills the program started by <see cref="Start"/> at once and waits until it is gone. The guard
    /// does the kill, so the program dies while its parent still stands: killing the tree from the
    /// top would end the shell first, and the program, seeing its parent gone, might still run and
    /// print before its own kill arrives.
    /// </summary>
    public static async Task StopAsync(Process guarded)
    {
        ArgumentNullException.ThrowIfNull(guarded);
        if (OperatingSystem.IsWindows())
        {
            if (!guarded.HasExited) guarded.Kill(entireProcessTree: true);
        }
        else
        {
            try
            {
                guarded.StandardInput.Close();
            }
            catch (IOException) { /* the shell is gone already */ }
        }
        // The shell ends only after the program's death (its wait returns); nothing of it runs after this.
        await guarded.WaitForExitAsync(CancellationToken.None);
    }
}
