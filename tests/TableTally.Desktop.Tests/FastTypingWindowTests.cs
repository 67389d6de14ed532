using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>
/// Thousands of characters typed 1 ms apart into the player editor's name field of the real
/// window, by the display's own test input (xdotool): the field must hold the first ones typed,
/// none left out, up to its limit.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FastTypingWindowTests() : InScratchFolder("fast-typing")
{
    private const string Line = "The quick brown fox jumps over the lazy dog 0123456789 ";

    private static string Xdotool()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xdotool"))) return Path.Combine(dir, "xdotool");
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("the typing test needs xdotool in CI");
        Assert.Skip("no xdotool to type into the window with");
        return "";
    }

    // A lead of four typed on their own starts the burst before the rest comes; with none, the
    // whole burst may begin while a frame is swapped (20 to 90 ms at 1920 x 1080 in software), so
    // the window library's queue of 16 overflows at once and only the key presses read apart
    // from it keep the rest. Typed as fast as the tool can (no delay), every swap overflows it.
    [Theory]
    [InlineData("1280x720", 4, 1)]
    [InlineData("1920x1080", 4, 1)]
    [InlineData("1280x720", 0, 1)]
    [InlineData("1920x1080", 0, 1)]
    [InlineData("1920x1080", 0, 0)]
    public async Task Characters_typed_at_machine_speed_are_all_kept_up_to_the_fields_limit(string size, int lead, int delay)
    {
        var display = WindowTests.RequireDisplay();
        var xdotool = Xdotool();
        var script = Path.Combine(Folder, "type.txt");
        File.WriteAllLines(script,
        [
            "wait 0.5",
            "click realm_box Glowtide Quay",
            "wait 0.5",
            "click main forward",
            "wait 0.8",
            "click player 1/card",
            "wait 1",
            "click name field",
            "wait 0.3",
            "dump ready.json",
            "wait 15",
            "dump dump.json",
            "quit",
        ]);
        var app = DesktopProcess.Run(["--data-dir", Path.Combine(Folder, "data"), "--window-size", size, "--script", script], display, Folder);
        var ready = Path.Combine(Folder, "ready.json");
        for (var i = 0; i < 600 && !File.Exists(ready) && !app.IsCompleted; i++) await Task.Delay(50, TestContext.Current.CancellationToken);
        Assert.True(File.Exists(ready), app.IsCompleted ? (await app).Errors : "the editor did not open in 30 s");

        var text = new StringBuilder();
        while (text.Length < 3000) text.Append(Line);
        Assert.Equal(0, (await Type(xdotool, display, "search", "--sync", "--name", "^TableTally$", "windowfocus", "--sync")).ExitCode);
        if (lead > 0)
        {
            Assert.Equal(0, (await Type(xdotool, display, "type", "--delay", "1", text.ToString(0, lead))).ExitCode);
            await Task.Delay(60, TestContext.Current.CancellationToken);
        }
        var typed = await Type(xdotool, display, "type", "--delay", delay.ToString(CultureInfo.InvariantCulture), text.ToString(lead, 3000 - lead));
        Assert.True(typed.ExitCode == 0, typed.Errors);
        var run = await app;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");

        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "dump.json")));
        var name = dump.RootElement.GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("name").GetString() == "name text").GetProperty("texts")[0].GetString();
        Assert.Equal(text.ToString(0, 24), name);
    }

    private static async Task<DesktopProcess.Result> Type(string xdotool, string display, params string[] steps)
    {
        var start = new ProcessStartInfo(xdotool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var s in steps) start.ArgumentList.Add(s);
        start.Environment["DISPLAY"] = display;
        using var p = ChildProcess.Start(start);
        var errors = p.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var output = p.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken);
        await p.WaitForExitAsync(TestContext.Current.CancellationToken);
        return new DesktopProcess.Result(p.ExitCode, await output, await errors);
    }
}
