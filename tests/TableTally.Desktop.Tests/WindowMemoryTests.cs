/*
 * Runs the program as a process of its own, with a scratch data folder and a script of keys, waits
 * and screenshots, and looks at what it leaves behind. Each test writes its files before the start
 * and reads them back only after the process has ended, since the settings are checked as they
 * stand after quitting. Window sizes are taken from the screenshots. The tests need a display,
 * which they ask for first.
 */
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

/// <summary>The remembered window and F11, in a real window on the display in DISPLAY.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowMemoryTests() : InScratchFolder("window-memory")
{
    [Fact]
    public async Task The_window_opens_as_remembered_and_full_screen_does_not_overwrite_what_is_remembered()
    {
        var display = WindowTests.RequireDisplay();
        var placement = new WindowPlacement(1400, 800, 150, 90, false);
        WindowSettings.Write(Folder, placement, _ => { });
        var script = Path.Combine(Folder, "f11.txt");
        // F11 is pressed three times: into full screen, back, and in again, so that the program
        // quits while full screen. The waits give the window time to change before the next
        // screenshot.
        File.WriteAllLines(script,
            ["wait 0.3", "screenshot plain.png", "key F11", "wait 0.3", "screenshot full.png", "key F11", "wait 0.3", "screenshot back.png", "key F11", "wait 0.3", "quit"]);

        var run = await DesktopProcess.Run(["--data-dir", Folder, "--script", script], display, Folder);

        // The exit code is checked first and shown with the error output; a failed start would
        // otherwise appear only as a missing screenshot.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var (plain, full, back) = (Png.Read(Path.Combine(Folder, "plain.png")), Png.Read(Path.Combine(Folder, "full.png")), Png.Read(Path.Combine(Folder, "back.png")));
        Assert.Equal((1400, 800), (plain.Width, plain.Height));
        // The display's size is not known here, so full screen only has to be larger both ways.
        // That needs a display larger than 1400 x 800.
        Assert.True(full.Width > 1400 && full.Height > 800, $"full screen is {full.Width} x {full.Height}");
        Assert.Equal((1400, 800), (back.Width, back.Height));
        // It quit in full screen: what is kept is the window as it was before.
        Assert.Equal(placement, WindowSettings.Read(Folder, _ => { }));
    }

    [Fact]
    public async Task A_window_that_opens_maximised_and_closes_so_keeps_its_plain_place()
    {
        var display = WindowTests.RequireDisplay();
        // The size and place are those of the plain window, kept beside the maximised flag. The
        // comparison at the end covers them all, so the flag must survive as well.
        var placement = new WindowPlacement(1400, 800, 150, 90, Maximised: true);
        WindowSettings.Write(Folder, placement, _ => { });
        var script = Path.Combine(Folder, "quit.txt");
        File.WriteAllLines(script, ["wait 0.3", "quit"]);

        var run = await DesktopProcess.Run(["--data-dir", Folder, "--script", script], display, Folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Never seen in plain form this run: what it goes back to when restored is still the saved place.
        Assert.Equal(placement, WindowSettings.Read(Folder, _ => { }));
    }

    [Fact]
    public async Task A_damaged_file_in_an_oddly_named_folder_is_told_on_one_escaped_line()
    {
        var display = WindowTests.RequireDisplay();
        // The name holds an escape character and a line break, which Linux allows in file names.
        // Printed raw, they could colour the terminal or split the message.
        var data = Path.Combine(Folder, "odd\u001B[31m\nname");
        Directory.CreateDirectory(data);
        // Broken JSON makes the program report the file, and with it the path with the odd name.
        File.WriteAllText(WindowSettings.PathIn(data), "{ damaged");
        var script = Path.Combine(Folder, "quit.txt");
        File.WriteAllLines(script, ["wait 0.2", "quit"]);

        var run = await DesktopProcess.Run(["--data-dir", data, "--script", script], display, Folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // The doubled backslashes look for the escapes written out as plain text, on one line.
        Assert.Contains("odd\\u001B[31m\\nname", run.Errors);
        Assert.DoesNotContain('\u001B', run.Errors + run.Output);
    }

    [Theory]
    [InlineData(WindowSettings.FileName, "bad-utf8-in-format")]
    [InlineData(WindowSettings.FileName, "lone-surrogate-name")]
    [InlineData(Data.CrashReport.FileName, "bad-utf8-in-format")]
    [InlineData(Data.CrashReport.FileName, "lone-surrogate-name")]
    public async Task A_window_start_over_a_damaged_file_opens_the_window_and_keeps_the_file_aside(string name, string kind)
    {
        var display = WindowTests.RequireDisplay();
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        // The damage is built around the format name of the file under test, so each file gets
        // bytes made for its own kind.
        var bytes = DamagedBytesTests.Damaged(kind, name == WindowSettings.FileName ? WindowSettings.Format : Data.CrashReport.Format);
        File.WriteAllBytes(Path.Combine(data, name), bytes);
        var script = Path.Combine(Folder, "quit.txt");
        File.WriteAllLines(script, ["wait 0.2", "screenshot open.png", "quit"]);

        var run = await DesktopProcess.Run(["--data-dir", data, "--script", script], display, Folder);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        Assert.True(File.Exists(Path.Combine(Folder, "open.png")), run.Errors);
        // Exactly one copy must be set aside, with its bytes unchanged, so that nothing of the
        // damaged file is lost.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, name + ".damaged-*"))));
        // Read gives null for a missing or damaged file, so this shows that good settings were in
        // place after the run, also when the crash report was the damaged one.
        Assert.NotNull(WindowSettings.Read(data, _ => { }));
    }
}
