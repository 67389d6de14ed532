/*
 * Checks the command line at two levels: CommandLine.Parse, which gives either options or a
 * problem text, and Program.Run, which writes to the two writers it is handed and returns an exit
 * code. The codes seen here are 0 for success, 1 for catalogue faults, 2 for a refused argument or
 * icon path and 4 for warnings alone. Tests that need files make them in the temp folder and
 * remove them afterwards.
 */
using TableTally.Desktop.Startup;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings of a value are mixed on purpose: as the next argument, and after "=" in
        // --catalogue=c.json.
        var (o, problem) = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--catalogue=c.json", "--script", "s.txt", "--headless", "--window-size", "1600x900", "--write-icon", "i.png", "--reduced-motion"]);

        Assert.Null(problem);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/d", "c.json", "s.txt", true), (o.App.DataDir, o.App.CataloguePath, o.App.ScriptPath, o.App.Headless));
        Assert.Equal((1600, 900, true), (o.WindowWidth, o.WindowHeight, o.WindowSizeGiven));
        Assert.Equal("i.png", o.IconPath);
        Assert.False(o.Showcase);
        Assert.True(o.ReducedMotion);
    }

    [Fact]
    public void Nothing_given_means_the_app_in_a_1280_by_720_window()
    {
        var (o, _) = CommandLine.Parse([]);

        Assert.NotNull(o);
        // Compares the whole of App with a fresh AppOptions, so a parse of no arguments that
        // changed one of the compared values would fail here.
        Assert.Equal(new AppOptions(), o.App);
        Assert.Equal((1280, 720, false, false, false, false), (o.WindowWidth, o.WindowHeight, o.Help, o.Showcase, o.WindowSizeGiven, o.ReducedMotion));
    }

    /// <summary>
    /// The expected problem comes first in each row because the params array must be last. An
    /// option is not taken as another's value, so "--script --headless" lacks one, and a
    /// well-formed size such as 100x100 can still be refused.
    /// </summary>
    [Theory]
    [InlineData("unknown argument \"--fast\"", "--fast")]
    [InlineData("unknown argument \"night.txt\"", "night.txt")]
    [InlineData("--script needs a value", "--script")]
    [InlineData("--script needs a value", "--script", "--headless")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--reduced-motion takes no value", "--reduced-motion=no")]
    [InlineData("--check takes only the catalogue file", "--check", "c.json", "--reduced-motion")]
    [InlineData("--window-size wants WIDTHxHEIGHT", "--window-size", "big")]
    [InlineData("--window-size wants WIDTHxHEIGHT", "--window-size", "100x100")]
    [InlineData("--window-size wants WIDTHxHEIGHT", "--window-size", "-800x600")]
    [InlineData("--check needs a value", "--check")]
    [InlineData("--check takes only the catalogue file", "--check", "c.json", "--headless")]
    [InlineData("--check takes only the catalogue file", "--catalogue", "a.json", "--check=c.json")]
    [InlineData("--check takes only the catalogue file", "--window-size", "1280x720", "--check", "c.json")] // the default size, but given
    public void A_bad_argument_is_named(string problem, params string[] args)
    {
        var (o, found) = CommandLine.Parse(args);

        Assert.Null(o);
        Assert.StartsWith(problem, found);
    }

    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--bogus")]
    public void Help_and_bad_arguments_exit_without_opening_anything(int code, string arg)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(code, Program.Run([arg], output, errors));

        // Help that was asked for goes to the output writer, a complaint to the error writer.
        if (code == 0) Assert.Contains("--data-dir DIR", output.ToString());
        else Assert.Contains("unknown argument \"--bogus\"", errors.ToString());
    }

    /// <summary>
    /// Loads without faults or warnings as it stands. The check test edits it by replacing the
    /// exact texts "maxPlayerCount": 1 and "playerAdderCount": 0; if their spacing or values change
    /// here, the replacement silently does nothing.
    /// </summary>
    private const string Catalogue = """
        { "pictures": [
            { "id": "cover", "kind": "cover", "motif": "harbor", "colour": "#336699", "name": "Harbour", "texture": "harbour" },
            { "id": "fox", "kind": "avatar", "motif": "fox", "colour": "#dd7733", "name": "Fox", "texture": "Fox" } ],
          "categories": [ { "id": "coins", "name": "Coins", "options": [ { "canPlayerScore": true } ] } ],
          "realms": [ { "name": "Harbour", "picture": "cover", "boxes": [
            { "name": "Harbour", "picture": "cover", "maxPlayerCount": 1, "categories": ["coins"], "avatars": ["fox"], "playerAdderCount": 0 } ] } ] }
        """;

    // For authors and scripts: faults and warnings on standard error, a count on standard output.
    [Theory]
    [InlineData(1, 0, 0, "no faults, no warnings", "")]
    [InlineData(1, -1, 4, "no faults, 1 warning", "")]
    [InlineData(0, -1, 1, "1 fault, 1 warning", "")]
    // The summing-up line is escaped as the other lines are: one line, nothing for the terminal.
    [InlineData(1, -1, 4, "no faults, 1 warning", "night\\n\\u001B[31m")]
    public void Check_lists_faults_and_warnings_and_says_by_its_exit_code_which_there_were(int maxPlayers, int adder, int code, string summary, string oddName)
    {
        // The name as it should be printed, with its escapes spelled out; path below is the real
        // file name, holding a true line feed and escape character. With an empty oddName the two
        // are the same.
        var shown = Path.Combine(Path.GetTempPath(), "tabletally-check-" + oddName + Guid.NewGuid().ToString("N") + ".json");
        var path = shown.Replace("\\n", "\n", StringComparison.Ordinal).Replace("\\u001B", "\u001B", StringComparison.Ordinal);
        try
        {
            var text = Catalogue.Replace("\"maxPlayerCount\": 1", $"\"maxPlayerCount\": {maxPlayers}").Replace("\"playerAdderCount\": 0", $"\"playerAdderCount\": {adder}");
            File.WriteAllText(path, text);
            var output = new StringWriter();
            var errors = new StringWriter();

            Assert.Equal(code, Program.Run(["--check", path], output, errors));

            Assert.Equal(shown + ": " + summary + Environment.NewLine, output.ToString());
            var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // Code 4 means one warning line; code 1 here means two lines, as its row has a fault
            // (no players) and a warning (adder -1). A line feed printed raw from the file name
            // would also upset this count where the line ending is "\n".
            Assert.Equal(code == 0 ? 0 : code == 4 ? 1 : 2, lines.Length);
            Assert.All(lines, l => Assert.StartsWith(shown + ": $.realms[0].boxes[0]", l));
        }
        finally
        {
            File.Delete(path);
        }
    }

    // The icon is written by renaming a new file into place, which would replace a device or pipe (as root, /dev/full itself).
    [Fact]
    public void Write_icon_refuses_a_pipe_and_leaves_it_as_it_was()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = Scratch.NewFolder("icon");
        var pipe = folder["icon.png"];
        // Waits for mkfifo to end, so that the pipe exists before the program looks at it.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [pipe])) p.WaitForExit();
        var errors = new StringWriter();

        Assert.Equal(2, Program.Run(["--write-icon", pipe], new StringWriter(), errors));

        Assert.Contains("not a regular file", errors.ToString());
        // Still not a regular file, so no icon was renamed over the pipe.
        Assert.Equal(RegularFile.Kind.Other, RegularFile.KindOf(pipe));
        // The same option succeeds on a new plain name in the same folder, so the refusal came
        // from the pipe.
        Assert.Equal(0, Program.Run(["--write-icon", folder["plain.png"]], new StringWriter(), errors));
    }
}
