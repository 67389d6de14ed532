namespace TableTally.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var (o, problem) = CommandLine.Parse(
            ["--data-dir", "/tmp/d", "--catalogue=c.json", "--script", "s.txt", "--headless", "--window-size", "1600x900", "--write-icon", "i.png"]);

        Assert.Null(problem);
        Assert.NotNull(o);
        Assert.Equal(("/tmp/d", "c.json", "s.txt", true), (o.App.DataDir, o.App.CataloguePath, o.App.ScriptPath, o.App.Headless));
        Assert.Equal((1600, 900, true), (o.WindowWidth, o.WindowHeight, o.WindowSizeGiven));
        Assert.Equal("i.png", o.IconPath);
        Assert.False(o.Showcase);
    }

    [Fact]
    public void Nothing_given_means_the_app_in_a_1280_by_720_window()
    {
        var (o, _) = CommandLine.Parse([]);

        Assert.NotNull(o);
        Assert.Equal(new AppOptions(), o.App);
        Assert.Equal((1280, 720, false, false, false), (o.WindowWidth, o.WindowHeight, o.Help, o.Showcase, o.WindowSizeGiven));
    }

    [Theory]
    [InlineData("unknown argument \"--fast\"", "--fast")]
    [InlineData("unknown argument \"night.txt\"", "night.txt")]
    [InlineData("--script needs a value", "--script")]
    [InlineData("--script needs a value", "--script", "--headless")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--window-size wants WIDTHxHEIGHT", "--window-size", "big")]
    [InlineData("--window-size wants WIDTHxHEIGHT", "--window-size", "100x100")]
    [InlineData("--window-size wants WIDTHxHEIGHT", "--window-size", "-800x600")]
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

        if (code == 0) Assert.Contains("--data-dir DIR", output.ToString());
        else Assert.Contains("unknown argument \"--bogus\"", errors.ToString());
    }
}
