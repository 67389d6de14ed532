using System.Diagnostics;
using TableTally.Testing;

namespace TableTally.Engine.Tests.Preferences;

/// <summary>A test process that is killed takes its store writers and its temporary folders with it.</summary>
public sealed class KilledRunTests : IDisposable
{
    private readonly ScratchFolder temp = Scratch.NewFolder("killed-run");

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task A_killed_test_process_leaves_no_writer_running_and_nothing_in_the_temp_folder()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "looks for processes in /proc");
        var cancel = TestContext.Current.CancellationToken;
        var start = new ProcessStartInfo(ChildProcess.Dotnet)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TableTally.StoreWriter.dll"));
        start.ArgumentList.Add("--host");
        start.Environment["TMPDIR"] = temp.Path;

        using var host = Process.Start(start)!;
        string writerFolder;
        try
        {
            writerFolder = await host.StandardOutput.ReadLineAsync(cancel) ?? "";
            Assert.StartsWith(temp.Path, writerFolder);
            Assert.NotEmpty(ProcessesMentioning(writerFolder));
        }
        finally
        {
            // As a crash or a kill -9 would end it: nothing of its own runs after this.
            host.Kill();
            await host.WaitForExitAsync(CancellationToken.None);
        }

        // The watcher and the guard are processes of their own: a busy machine may start them late.
        var deadline = Environment.TickCount64 + 30_000;
        while (Environment.TickCount64 < deadline && (ProcessesMentioning(writerFolder).Length > 0 || temp.Files().Length > 0))
            await Task.Delay(50, cancel);

        Assert.Empty(ProcessesMentioning(writerFolder));
        Assert.Empty(temp.Files());
    }

    private static string[] ProcessesMentioning(string text)
    {
        var found = new List<string>();
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out _)) continue;
            try
            {
                var command = File.ReadAllText(Path.Combine(dir, "cmdline")).Replace('\0', ' ');
                if (command.Contains(text, StringComparison.Ordinal)) found.Add(command);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return [.. found];
    }
}
