/*
 * Checks what happens when the desktop app fails: a report file in the data folder, an exit code,
 * and a note at the next start. The first test goes through real child processes, first with a
 * drill variable that makes the app fail, then twice through a script that dumps the screen to
 * look for the note. The others call CrashGuard and CrashReport directly in the test process. The
 * data folder under the test's scratch folder is what ties the steps together, so the order of
 * runs within a test matters.
 */
using System.Text.Json;
using TableTally.Desktop.Data;
using TableTally.Flow;

namespace TableTally.Desktop.Tests;

public sealed class CrashReportTests() : InScratchFolder("crash")
{
    private string Data => Path.Combine(Folder, "data");

    private string ReportFile => Path.Combine(Data, CrashReport.FileName);

    /// <summary>
    /// Passed as environment to the child process, this makes the app throw by itself, which is why
    /// the report's details must name CrashDrill.Update.
    /// </summary>
    private static readonly Dictionary<string, string> Drill = new() { [CrashReport.DrillVariable] = "1" };

    /// <summary>
    /// Starts the app on the same data folder and returns the dumped object that carries the crash
    /// note, or null when the start shows none. Calling it changes what the next call sees, since a
    /// note is shown once.
    /// </summary>
    private async Task<JsonElement?> NoteAtStart()
    {
        var script = Path.Combine(Folder, "look.txt");
        File.WriteAllLines(script, ["wait 0.2", "dump start.json", "quit"]);
        // The script dumps to a relative name, so the working directory must be Folder for
        // start.json to be found below.
        var run = await DesktopProcess.Run(["--headless", "--data-dir", Data, "--script", script], display: null, Folder);
        Assert.True(run.ExitCode == 0, run.Errors);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "start.json")));
        // The match is cloned because its JsonDocument is disposed on return, and an element of a
        // disposed document can't be read.
        foreach (var o in dump.RootElement.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("name").GetString() == CrashNotice.ObjectName + " text") return o.Clone();
        return null;
    }

    [Fact]
    public async Task A_failure_leaves_a_report_and_exit_5_and_the_next_start_says_so_once()
    {
        var crashed = await DesktopProcess.Run(["--headless", "--data-dir", Data], display: null, Folder, Drill);

        Assert.Equal(CrashReport.ExitCode, crashed.ExitCode);
        Assert.Contains($"the crash report is in {ReportFile}", crashed.Errors);
        using (var report = JsonDocument.Parse(File.ReadAllText(ReportFile)))
        {
            var root = report.RootElement;
            Assert.Equal((CrashReport.Format, 1), (root.GetProperty("format").GetString(), root.GetProperty("version").GetInt32()));
            Assert.Equal("System.InvalidOperationException", root.GetProperty("error").GetString());
            Assert.Contains("CrashDrill.Update", root.GetProperty("details").GetString());
        }

        // This is the first start after the failure, so it must run before the null check below,
        // which expects the note to be used up.
        var note = await NoteAtStart();
        Assert.NotNull(note);
        Assert.Equal($"The last run ended with an error. The report is in {ReportFile}", note.Value.GetProperty("texts")[0].GetString());
        Assert.Null(await NoteAtStart());
        // Showing the note doesn't remove the report: the file still holds the error after both
        // starts.
        Assert.Contains("InvalidOperationException", File.ReadAllText(ReportFile));
    }

    /// <summary>
    /// The three contents are a file cut off in the middle of a value, a version other than 1, and
    /// a foreign format name. The last two are valid JSON, so parsing alone can't reject them.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"tabletally-crash-report\",\"version\":1,\"noticed\":fal")]
    [InlineData("{\"format\":\"tabletally-crash-report\",\"version\":7,\"noticed\":false}")]
    [InlineData("{\"format\":\"something-else\",\"version\":1,\"noticed\":false}")]
    public void A_damaged_report_is_ignored_and_the_next_failure_replaces_it(string content)
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(ReportFile, content);
        var log = new List<string>();

        Assert.Null(CrashReport.Notice(Data, log.Add));
        // An ignored report still leaves one line in the log.
        Assert.Single(log);

        new CrashGuard(TextWriter.Null, TimeProvider.System) { Folder = Data }.Report(new InvalidDataException("bad"));
        // A notice now comes back from the same path, which shows that the unusable file didn't
        // block the new report.
        Assert.NotNull(CrashReport.Notice(Data, log.Add));
    }

    [Fact]
    public void The_store_is_saved_before_the_report_is_written()
    {
        var errors = new StringWriter();
        var store = new FilePreferences(Data, new MemoryLog(), errors.WriteLine, TimeProvider.System);
        store.SetString("harbor highscores", "Ada:120");
        var guard = new CrashGuard(errors, TimeProvider.System) { Folder = Data, Store = store };

        Assert.Equal(CrashReport.ExitCode, guard.Report(new InvalidOperationException("in the middle of a game")));

        // A second store over the same folder has to read the value from disk, so finding it
        // proves that Report saved the store it was given and not just the report.
        var reopened = new FilePreferences(Data, new MemoryLog(), errors.WriteLine, TimeProvider.System);
        Assert.Equal("Ada:120", reopened.GetString("harbor highscores"));
        Assert.True(File.Exists(ReportFile));
    }

    [Fact]
    public void Without_a_data_folder_the_details_go_to_standard_error()
    {
        var errors = new StringWriter();

        // Folder is left unset, so there is nowhere to put a file and the error's type and message
        // have to reach the writer instead.
        new CrashGuard(errors, TimeProvider.System).Report(new InvalidOperationException("nowhere to write"));

        Assert.Contains("no data folder", errors.ToString());
        Assert.Contains("System.InvalidOperationException: nowhere to write", errors.ToString());
    }

    // A folder from --data-dir and an error's message are outside text: each line says one thing, nothing for the terminal.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_is_told_on_standard_error_is_escaped(bool withFolder)
    {
        var errors = new StringWriter();
        // The folder name holds an escape character and a line break, and the exception message
        // below holds both as well, so either could colour the terminal or forge a line of its
        // own.
        var odd = Path.Combine(Folder, "red\u001B[31m\nfake: line");
        var guard = new CrashGuard(errors, TimeProvider.System) { Folder = withFolder ? odd : null };

        guard.Report(new InvalidDataException("bad\u001B[2J\ntabletally: all is well"));

        Assert.DoesNotContain('\u001B', errors.ToString());
        Assert.DoesNotContain(errors.ToString().Split(Environment.NewLine), line => line.StartsWith("tabletally: all is well", StringComparison.Ordinal) || line.StartsWith("fake: line", StringComparison.Ordinal));
        // The control characters must survive as visible text, with the line break written as a
        // backslash and an n, so the path can still be recognised.
        if (withFolder) Assert.Contains("red\\u001B[31m\\nfake: line", errors.ToString());
    }
}
