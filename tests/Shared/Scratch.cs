using System.Diagnostics;

namespace TableTally.Testing;

/// <summary>
/// Temporary folders for tests. Each test process keeps its folders under a run folder of its own
/// ("tabletally-tests/run-PID-XXXX" in the temp folder) that goes when the process goes: a folder is
/// removed by the test that made it, the run folder at exit, by a watcher process if the test
/// process is killed, and by the next run if the watcher was killed with it.
/// </summary>
internal static class Scratch
{
    private const string LockName = ".owner";
    private static readonly Lock Gate = new();
    private static string? runFolder;
    // Held for the life of the process: an exclusive lock tells other runs that this folder is in use.
    private static FileStream? owner;
    // The write end of the watcher's input: it closes when this process ends, however it ends.
    private static Process? watcher;

    /// <summary>The folder under which all of this process's temporary folders are.</summary>
    public static string RunFolder
    {
        get
        {
            lock (Gate)
            {
                return runFolder ??= StartRun();
            }
        }
    }

    /// <summary>A fresh empty folder, removed when the returned handle is disposed.</summary>
    public static ScratchFolder NewFolder(string purpose) =>
        new(Directory.CreateDirectory(Path.Combine(RunFolder, purpose + "-" + Path.GetRandomFileName())).FullName);

    /// <summary>
    /// Tells the watcher of a process started for a test that may write into these folders: after
    /// this process ends, the watcher waits for it to be gone before it removes them, as the
    /// process could otherwise make a folder again behind the removal.
    /// </summary>
    public static void RemoveAfter(Process child)
    {
        ArgumentNullException.ThrowIfNull(child);
        _ = RunFolder;
        lock (Gate)
        {
            try
            {
                watcher?.StandardInput.WriteLine(child.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
                watcher?.StandardInput.Flush();
            }
            catch (IOException) { /* the watcher is gone: nothing of ours will be removed anyway */ }
        }
    }

    private static string Parent => Path.Combine(Path.GetTempPath(), "tabletally-tests");

    private static string StartRun()
    {
        string folder;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Directory.CreateDirectory(Parent);
                RemoveAbandonedRuns();
                folder = Directory.CreateDirectory(Path.Combine(Parent, $"run-{Environment.ProcessId}-{Path.GetRandomFileName()}")).FullName;
                owner = new FileStream(Path.Combine(folder, LockName), FileMode.CreateNew, FileAccess.Write, FileShare.None);
                break;
            }
            // A run that ends removes the shared parent when it is empty, which it is until ours is in it.
            catch (DirectoryNotFoundException) when (attempt < 10) { }
        }
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveRun(folder);
        watcher = StartWatcher(folder);
        return folder;
    }

    /// <summary>Run folders whose process is gone: their lock is free, or they never got one.</summary>
    private static void RemoveAbandonedRuns()
    {
        IEnumerable<string> folders;
        try
        {
            folders = Directory.GetDirectories(Parent, "run-*");
        }
        catch (DirectoryNotFoundException)
        {
            return; // another run that ended took the parent away: nothing is left to clear
        }
        foreach (var folder in folders)
        {
            var lockPath = Path.Combine(folder, LockName);
            try
            {
                // Another run may be between making its folder and locking it: its lock file can
                // already be there, not locked yet. A run left alone here goes with its watcher.
#pragma warning disable RS0030 // the age of a folder on disk is wall-clock time by nature
                if (DateTime.UtcNow - Directory.GetCreationTimeUtc(folder) < TimeSpan.FromMinutes(1)) continue;
#pragma warning restore RS0030
                if (File.Exists(lockPath))
                {
                    using var taken = new FileStream(lockPath, FileMode.Open, FileAccess.Write, FileShare.None);
                }
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException) { /* in use by a live run, or going already */ }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static void RemoveRun(string folder)
    {
        owner?.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
            // The shared parent too, unless another run is using it.
            Directory.Delete(Parent);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        watcher?.StandardInput.Close();
    }

    /// <summary>
    /// A shell that waits for its input to close, which happens when this process ends, then for the
    /// children named on its input (up to half a minute each), and then removes the run folder.
    /// </summary>
    private static Process? StartWatcher(string folder)
    {
        if (OperatingSystem.IsWindows()) return null;
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardInput = true };
        start.ArgumentList.Add("-c");
        // Also the runtime's own pipes of this process, which only a clean exit removes.
        start.ArgumentList.Add("""
            exec >/dev/null 2>&1
            children=""
            while read -r pid; do children="$children $pid"; done
            for p in $children; do
                n=0
                while [ "$n" -lt 600 ] && read -r stat <"/proc/$p/stat"; do
                    case "${stat##*) }" in Z*) break ;; esac
                    sleep 0.05
                    n=$((n + 1))
                done
            done
            rm -rf -- "$1"
            rmdir -- "$2"
            rm -f -- "$3"/clr-debug-pipe-"$4"-* "$3"/dotnet-diagnostic-"$4"-*
            """);
        start.ArgumentList.Add("tabletally-tests-watcher");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(Parent);
        start.ArgumentList.Add(Path.TrimEndingDirectorySeparator(Path.GetTempPath()));
        start.ArgumentList.Add(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(start);
    }
}

/// <summary>A temporary folder of a test; disposing removes it with everything in it.</summary>
internal sealed class ScratchFolder(string path) : IDisposable
{
    public string Path { get; } = path;

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public string[] Files() =>
        [.. Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal)!];

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
