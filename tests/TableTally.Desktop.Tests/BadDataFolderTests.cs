namespace TableTally.Desktop.Tests;

public sealed class BadDataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tabletally-datadir-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("file", "this is a file, not a folder")]
    [InlineData("/dev/null", "this is a file, not a folder")]
    [InlineData("/proc/1", "cannot write there")]
    public void A_data_folder_that_cannot_hold_the_store_stops_the_run_at_start(string what, string why)
    {
        if (what.StartsWith('/') && !OperatingSystem.IsLinux()) return;
        var path = what == "file" ? Path.Combine(folder, "plain") : what;
        if (what == "file") File.WriteAllText(path, "x");
        var errors = new StringWriter();

        var code = Program.Run(["--headless", "--data-dir", path], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.StartsWith($"tabletally: --data-dir {path}: {why}", errors.ToString());
    }

    [Fact]
    public void A_missing_data_folder_is_made_at_start()
    {
        var path = Path.Combine(folder, "a", "b");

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
