/*
 * Runs step scripts against the app without a window. The script that should succeed plays in a
 * process of its own with no display, and its JSON dump is read back from the test's folder. The
 * other runs go through Program.Run in this process, which returns the exit code and writes its
 * messages to the writers it is given.
 */
using System.Text.Json;
using TableTally.Desktop.Rendering;

namespace TableTally.Desktop.Tests;

public sealed class HeadlessRunTests() : InScratchFolder("headless")
{
    private string Script(params string[] lines)
    {
        var path = Path.Combine(Folder, "steps.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    [Fact]
    public async Task A_headless_run_plays_the_script_without_a_display()
    {
        var script = Script("click press_button", "wait 0.25", "dump out.json", "quit");

        var run = await DesktopProcess.Run(["--headless", "--showcase", "--script", script], display: null, Folder);

        Assert.True(run.ExitCode == 0, run.Errors);
        using var dump = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, "out.json")));
        // Single also fails the test when no object, or more than one, is named status.
        var status = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("name").GetString() == "status");
        Assert.Equal(Showcase.StatusAfter, status.GetProperty("texts")[0].GetString());
    }

    [Theory]
    [InlineData("screenshot shot.png", "steps.txt:2: \"screenshot shot.png\": screenshot needs a window")]
    [InlineData("click nothing_here", "steps.txt:2: \"click nothing_here\": no object named \"nothing_here\"")]
    [InlineData("press Enter", "steps.txt:2: \"press Enter\": unknown step \"press\"")]
    public void A_step_that_cannot_run_exits_with_2_naming_the_line(string line, string message)
    {
        var script = Script("wait 0.1", line, "quit");
        var errors = new StringWriter();

        var code = Program.Run(["--headless", "--showcase", "--script", script], new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains(message, errors.ToString());
    }

    [Fact]
    public void A_missing_script_file_exits_with_2()
    {
        var errors = new StringWriter();

        Assert.Equal(2, Program.Run(["--headless", "--script", Path.Combine(Folder, "none.txt")], new StringWriter(), errors));
        Assert.Contains("none.txt", errors.ToString());
    }

    [Fact]
    public void Headless_without_a_script_builds_the_app_and_ends()
    {
        Assert.Equal(0, Program.Run(["--headless"], new StringWriter(), new StringWriter()));
    }
}
