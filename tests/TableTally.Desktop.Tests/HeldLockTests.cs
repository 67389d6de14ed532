using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>A run while another instance holds the store's lock all along: it starts, plays and adds results without waiting for it in a frame.</summary>
[Collection(DisplayCollection.Name)]
public sealed class HeldLockTests() : InScratchFolder("held-lock")
{
    // Starts, plays a whole keyboard game of the first built-in realm and adds its results, then
    // dumps; returns the milliseconds until the dump was written, and what the run wrote.
    private async Task<(long Ms, int Code, string Errors)> Play(string name, bool holdLock, string? display)
    {
        var data = Path.Combine(Folder, name);
        Directory.CreateDirectory(data);
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(5));
        var dump = Path.Combine(Folder, name + ".json");
        var script = Path.Combine(Folder, name + ".txt");
        File.WriteAllLines(script, [.. game.Script, "wait 2", "key Enter", "wait 1", "dump " + dump, "quit"]);
        using var held = holdLock
            ? new FileStream(Path.Combine(data, FilePreferences.FileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
            : null;
        var started = Environment.TickCount64;
        var run = display is null
            ? Task.Run(() => DesktopProcess.Run(["--headless", "--data-dir", data, "--script", script], null, Folder))
            : Task.Run(() => DesktopProcess.Run(["--data-dir", data, "--script", script, "--window-size", "1280x720"], display, Folder));
        while (!File.Exists(dump) && !run.IsCompleted) await Task.Delay(5, TestContext.Current.CancellationToken);
        var ms = Environment.TickCount64 - started;
        var result = await run.WaitAsync(TimeSpan.FromSeconds(120), TestContext.Current.CancellationToken);
        return (ms, result.ExitCode, result.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_run_with_the_store_lock_held_elsewhere_plays_within_twice_the_time_of_a_free_one(bool windowed)
    {
        var display = windowed ? WindowTests.RequireDisplay() : null;
        await Play("warm", holdLock: false, display);
        // Free and held runs take turns and the quickest of each counts, so a busy machine slowing
        // one run down is not read as the lock's cost.
        (long Ms, int Code, string Errors) free = (long.MaxValue, 0, ""), held = (long.MaxValue, 0, "");
        for (var round = 0; round < 3; round++)
        {
            var f = await Play("free" + round, holdLock: false, display);
            var h = await Play("held" + round, holdLock: true, display);
            Assert.True(f.Code == 0, f.Errors);
            Assert.True(h.Code == 0, h.Errors);
            if (f.Ms < free.Ms) free = f;
            if (h.Ms < held.Ms) held = h;
        }

        Assert.True(held.Ms < 2 * free.Ms, $"held {held.Ms} ms, free {free.Ms} ms");
        Assert.Contains("waits for another instance", held.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("cannot write there", held.Errors, StringComparison.Ordinal);
    }
}
