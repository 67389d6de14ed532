using TableTally.Desktop.Data;

namespace TableTally.Desktop.Tests;

public sealed class BadDataFolderTests() : InScratchFolder("datadir")
{
    // The default folder holds last month's lists but refuses writes now (its lock cannot be made,
    // as in a folder we may only read): the lists are still read, and a later save is tried.
    // The lock is a link to a folder, which no start moves away and no one can lock.
    [Fact]
    public void A_default_folder_that_refuses_writes_still_shows_its_saved_lists()
    {
        var saved = new FilePreferences(Folder, NullLog.Instance, _ => { }, TimeProvider.System);
        saved.SetString("0/0/", "Ann/42/fox/null");
        saved.Save();
        File.Delete(Path.Combine(Folder, "preferences.json.lock"));
        File.CreateSymbolicLink(Path.Combine(Folder, "preferences.json.lock"), Directory.CreateDirectory(Path.Combine(Folder, "elsewhere")).FullName);
        var errors = new StringWriter();

        var store = DesktopPreferences.Open(Folder, given: false, NullLog.Instance, errors);

        Assert.Equal("Ann/42/fox/null", store!.GetString("0/0/"));
        Assert.IsType<FilePreferences>(store);
        Assert.Contains("cannot be written", errors.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file", "this is a file, not a folder")]
    [InlineData("/dev/null", "this is a file, not a folder")]
    [InlineData("/proc/1", "cannot write there")]
    public void A_data_folder_that_cannot_hold_the_store_stops_the_run_at_start(string what, string why)
    {
        if (what.StartsWith('/') && !OperatingSystem.IsLinux()) return;
        var path = what == "file" ? Path.Combine(Folder, "plain") : what;
        if (what == "file") File.WriteAllText(path, "x");
        var errors = new StringWriter();

        var code = Program.Run(["--headless", "--data-dir", path], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.StartsWith($"tabletally: --data-dir {path}: {why}", errors.ToString());
    }

    [Fact]
    public void A_missing_data_folder_is_made_at_start()
    {
        var path = Path.Combine(Folder, "a", "b");

        Assert.Equal(0, Program.Run(["--headless", "--data-dir", path], new StringWriter(), new StringWriter()));
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void An_unknown_argument_is_echoed_escaped()
    {
        var errors = new StringWriter();

        Assert.Equal(2, Program.Run(["--x\u001b[2J\nfake: line"], new StringWriter(), errors));

        Assert.StartsWith("tabletally: unknown argument \"--x\\u001B[2J\\nfake: line\"" + Environment.NewLine, errors.ToString());
    }
}
