using System.Diagnostics;
using TableTally.Testing;

namespace TableTally.Engine.Tests.Preferences;

public sealed class InterruptedSaveTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // The same value TableTally.StoreWriter saves with each counter.
    private static string Big(int counter) =>
        $"{counter}:" + new string((char)('a' + counter % 26), 300_000) + "é😀" + new string('\\', 300_000) + $":{counter}";

    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_the_old_or_the_new_content()
    {
        var random = new Random();
        int lastSaved = 0;
        int killedMidSave = 0;

        for (int round = 0; round < 40 && (round < 8 || killedMidSave < 2); round++)
        {
            var (printed, errors) = await RunWriterAndKill(random.Next(0, 40));
            lastSaved = int.Parse(printed[^1]);
            Assert.Equal("", errors);
            if (folder.Files().Any(name => name.Contains(".tmp-", StringComparison.Ordinal)))
                killedMidSave++;

            var probe = new StoreProbe();
            var store = probe.Open(folder.Path);

            Assert.Empty(probe.Problems);
            // Killed after a finished save was printed, or after the next one finished but before it was printed.
            int counter = int.Parse(store.GetString("counter"));
            Assert.InRange(counter, lastSaved, lastSaved + 1);
            Assert.Equal(Big(counter), store.GetString("big"));
            Assert.Equal(["preferences.json"], folder.Files());
        }

        Assert.True(killedMidSave > 0, "no kill landed in the middle of a save");
    }

    /// <summary>Runs the writer until its first save is done, waits, kills it, and gives what it printed.</summary>
    private async Task<(string[] Printed, string Errors)> RunWriterAndKill(int delayMs)
    {
        var cancel = TestContext.Current.CancellationToken;
        var start = new ProcessStartInfo(ChildProcess.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TableTally.StoreWriter.dll"));
        start.ArgumentList.Add(folder.Path);

        using var writer = ChildProcess.Start(start);
        var errors = writer.StandardError.ReadToEndAsync(cancel);
        string output;
        try
        {
            // The first finished save of this run, so the kill lands among saves, not in start-up.
            var first = await writer.StandardOutput.ReadLineAsync(cancel);
            if (first is null)
                Assert.Fail("the writer stopped: " + await errors);
            await Task.Delay(delayMs, cancel);
            await ChildProcess.StopAsync(writer);
            output = first + "\n" + await writer.StandardOutput.ReadToEndAsync(cancel);
        }
        finally
        {
            await ChildProcess.StopAsync(writer);
        }
        return (output.Split('\n', StringSplitOptions.RemoveEmptyEntries), await errors);
    }
}
