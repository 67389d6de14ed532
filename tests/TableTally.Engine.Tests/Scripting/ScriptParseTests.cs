/*
 * Covers how Script.Parse turns lines of text into steps, and what it says when it cannot. A good
 * script gives a list of steps that hold their line number, kind and argument. Otherwise a single
 * ScriptException carries one problem per bad line, with the file name, line number, quoted text
 * and reason. The tests pass lines as arrays, apart from the last one, which goes through
 * Script.Load.
 */
namespace TableTally.Engine.Tests.Scripting;

public class ScriptParseTests
{
    [Fact]
    public void Steps_keep_their_line_numbers_past_comments_and_blank_lines()
    {
        var script = Script.Parse(
        [
            "# open the first realm",
            "",
            "click realm_box Harbor",
            "  wait 0.5",
            "type  two spaces",
            "KEY enter",
            "screenshot out/a.png",
            "dump scene.json\r",
            "quit",
        ]);

        Assert.Collection(script.Steps,
            s => Assert.Equal((3, StepKind.Click, "realm_box Harbor"), (s.Line, s.Kind, s.Argument)),
            s => Assert.Equal((4, StepKind.Wait, 0.5f), (s.Line, s.Kind, s.Seconds)),
            s => Assert.Equal((5, StepKind.Type, " two spaces"), (s.Line, s.Kind, s.Argument)),
            s => Assert.Equal((6, StepKind.Key, Key.Enter), (s.Line, s.Kind, s.Key)),
            s => Assert.Equal((7, StepKind.Screenshot, "out/a.png"), (s.Line, s.Kind, s.Argument)),
            s => Assert.Equal((8, StepKind.Dump, "scene.json"), (s.Line, s.Kind, s.Argument)),
            s => Assert.Equal((9, StepKind.Quit), (s.Line, s.Kind)));
    }

    /// <summary>
    /// "33" is listed because Enum.TryParse would accept a bare number as an enum value, though it
    /// names no key. "1e99" is too large for a float and is refused as not a number, while "1e9"
    /// can be read and is refused for passing the cap on waits.
    /// </summary>
    [Theory]
    [InlineData("wiat 1", "unknown step \"wiat\"")]
    [InlineData("click", "click needs the name of an object")]
    [InlineData("click   ", "click needs the name of an object")]
    [InlineData("type", "type needs the text to type")]
    [InlineData("key", "key needs a key name")]
    [InlineData("key Enterr", "no key called \"Enterr\"")]
    [InlineData("key None", "no key called \"None\"")]
    [InlineData("key 33", "no key called \"33\"")]
    [InlineData("key Alt+Z", "no key called \"Alt+Z\"")]
    [InlineData("key Ctrl+", "no key called \"Ctrl+\"")]
    [InlineData("wait", "wait needs a number of seconds")]
    [InlineData("wait soon", "\"soon\" is not a number of seconds")]
    [InlineData("wait -1", "\"-1\" is not a number of seconds")]
    [InlineData("wait 0,5", "\"0,5\" is not a number of seconds")]
    [InlineData("wait NaN", "\"NaN\" is not a number of seconds")]
    [InlineData("wait 1e99", "\"1e99\" is not a number of seconds")]
    [InlineData("screenshot", "screenshot needs a file name")]
    [InlineData("dump", "dump needs a file name")]
    [InlineData("quit now", "quit takes no argument")]
    public void A_bad_line_is_named_with_its_number_text_and_reason(string line, string reason)
    {
        // The bad line stands third, between good ones, so the number in the message must count
        // the comment, and the lines around it must add no problems.
        var e = Assert.Throws<ScriptException>(() => Script.Parse(["# setup", "wait 0.1", line, "quit"], "night.txt"));

        var problem = Assert.Single(e.Problems);
        // The message quotes the trimmed line, so "click" followed by spaces is shown as "click".
        Assert.StartsWith($"night.txt:3: \"{line.Trim()}\": {reason}", problem);
    }

    /// <summary>
    /// Letter case and spaces around the plus signs do not matter. A single digit stands for its
    /// own key, so "5" gives Key.D5.
    /// </summary>
    [Theory]
    [InlineData("key Tab", Key.Tab, KeyModifiers.None)]
    [InlineData("key shift+tab", Key.Tab, KeyModifiers.Shift)]
    [InlineData("key Ctrl+Z", Key.Z, KeyModifiers.Control)]
    [InlineData("key S", Key.S, KeyModifiers.None)]
    [InlineData("key a", Key.A, KeyModifiers.None)]
    [InlineData("key 5", Key.D5, KeyModifiers.None)]
    [InlineData("key 0", Key.D0, KeyModifiers.None)]
    [InlineData("key Shift+9", Key.D9, KeyModifiers.Shift)]
    [InlineData("key Ctrl + Shift + Z", Key.Z, KeyModifiers.Control | KeyModifiers.Shift)]
    public void A_key_step_names_the_modifiers_held_before_the_key(string line, Key key, KeyModifiers modifiers)
    {
        var step = Assert.Single(Script.Parse([line]).Steps);
        Assert.Equal((key, modifiers), (step.Key, step.Modifiers));
    }

    [Fact]
    public void Every_bad_line_is_reported_before_anything_runs()
    {
        var e = Assert.Throws<ScriptException>(() => Script.Parse(["jump", "click ok", "wait x"], "s"));

        Assert.Equal(2, e.Problems.Count);
        Assert.StartsWith("s:1:", e.Problems[0]);
        Assert.StartsWith("s:3:", e.Problems[1]);
    }

    [Fact]
    public void A_missing_file_is_a_script_problem_naming_the_file()
    {
        // The new Guid keeps the path from matching a real file. The failure has to arrive as a
        // ScriptException, so callers need not handle file errors separately.
        var path = Path.Combine(Path.GetTempPath(), "no-such-script-" + Guid.NewGuid() + ".txt");

        var e = Assert.Throws<ScriptException>(() => Script.Load(path));

        Assert.Contains(path, e.Message);
    }
}
