/*
 * Puts a pipe, a link to an endless device or a folder where the window file or the crash report
 * belongs, then reads and writes there. The read must come back promptly with null and one log
 * line, and must move the odd entry aside under a new name. With the place free again, the next
 * write must succeed and be readable.
 */
using System.Diagnostics;
using TableTally.Desktop.Data;
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

/// <summary>The window file and the crash report, when something that is not a file stands in their place.</summary>
public sealed class OddDataFilesTests() : InScratchFolder("odd-data")
{
    private readonly List<string> log = [];

    [Theory]
    [InlineData(WindowSettings.FileName, "fifo")]
    [InlineData(WindowSettings.FileName, "link-to-dev-zero")]
    [InlineData(CrashReport.FileName, "fifo")]
    [InlineData(CrashReport.FileName, "link-to-dev-zero")]
    [InlineData(WindowSettings.FileName, "folder")]
    [InlineData(CrashReport.FileName, "folder")]
    public async Task A_pipe_device_or_folder_is_ignored_at_once_and_replaced_at_the_next_write(string name, string kind)
    {
        // The cases need mkfifo and /dev/zero, so on other systems nothing is checked.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Folder, name);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
            // A file inside shows later that the folder was moved with its contents, not emptied
            // or made anew.
            File.WriteAllText(Path.Combine(path, "inside"), "keep");
        }
        else if (kind == "fifo")
        {
            using var p = Process.Start("mkfifo", [path]);
            p.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }

        // Reading a pipe blocks until a writer comes, /dev/zero never ends.
        var read = Task.Run(() => name == WindowSettings.FileName
            ? (object?)WindowSettings.Read(Folder, log.Add)
            : CrashReport.Notice(Folder, log.Add));
        // The read runs on another thread, so one that blocks fails here with a timeout after 10
        // seconds instead of hanging the test run.
        Assert.Null(await read.WaitAsync(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken));
        // This must come before the writes and reads below, which are given the same log.
        var line = Assert.Single(log);
        Assert.Contains("not-a-regular-file", line, StringComparison.Ordinal);
        // Kept aside whole, under the name the line gives.
        var aside = Assert.Single(Directory.GetFileSystemEntries(Folder, name + ".damaged-*"));
        Assert.Contains(aside, line, StringComparison.Ordinal);
        if (kind == "folder") Assert.Equal("keep", File.ReadAllText(Path.Combine(aside, "inside")));

        if (name == WindowSettings.FileName)
        {
            var placement = new WindowPlacement(1280, 720, 10, 20, false);
            WindowSettings.Write(Folder, placement, log.Add);
            Assert.Equal(placement, WindowSettings.Read(Folder, log.Add));
        }
        else
        {
            // Report writes the crash file into Folder, and Notice then has to find something to
            // tell.
            new CrashGuard(TextWriter.Null, TimeProvider.System) { Folder = Folder }.Report(new InvalidDataException("bad"));
            Assert.NotNull(CrashReport.Notice(Folder, log.Add));
        }
    }
}
