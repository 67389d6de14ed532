/*
 * Tests the edges of what a script may hold: the longest wait, the kind and size of file, its
 * encoding, and the text quoted in error messages. Script.Parse and Script.Load must refuse bad
 * input with a ScriptException before anything plays. The two timing tests call
 * ScriptPlayer.BeforeFrame directly, without drawing frames, so they can choose the length of each
 * frame and run through millions of them.
 */
using TableTally.Testing;
using System.Text;
using TableTally.Engine.Tests.Hardening;

namespace TableTally.Engine.Tests.Scripting;

public class ScriptLimitTests
{
    [Theory]
    [InlineData("wait 1e9")]
    [InlineData("wait 3600.5")]
    [InlineData("wait 3600.0001")]
    [InlineData("wait 340282346638528859811704183484516925440")]
    public void Waits_past_the_cap_are_refused_when_read(string line)
    {
        // Of the values above, 3600.0001 rounds to exactly 3600 as a float, whose steps there are
        // about 0.00024. It is refused only if the cap is checked before the number is narrowed.
        var e = Assert.Throws<ScriptException>(() => Script.Parse([line], "w.txt"));
        Assert.Contains("at most 3600 seconds", e.Message);
    }

    [Fact]
    public void The_longest_wait_ends_on_time_even_with_tiny_frames()
    {
        // At 0.1 ms a float count-down from 3600 no longer moves.
        var script = Script.Parse(["wait 3600"]);
        var host = new HeadlessHost(new Scene(HeadlessServices.Create()));
        var player = new ScriptPlayer(script, host.Scene);
        const float dt = 1e-4f;
        // The loop's limit lies well above the 36 million frames expected, so a wait that never
        // ends fails the test instead of hanging it.
        long frames = 0;
        while (player.BeforeFrame(host.Input, dt) && frames < 50_000_000) frames++;

        Assert.Equal(36_000_000, frames); // 3600 s of 100 microseconds
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_wait_follows_frames_of_varying_length()
    {
        var host = new HeadlessHost(new Scene(HeadlessServices.Create()));
        var player = new ScriptPlayer(Script.Parse(["wait 1"]), host.Scene);
        var time = 0.0;
        var frames = 0;
        // One long frame, then short ones: ends once a second of frame time has passed, not before.
        while (player.BeforeFrame(host.Input, frames == 0 ? 0.1f : 0.01f) && frames < 1000) { time += frames == 0 ? 0.1 : 0.01; frames++; }

        // One frame of 0.1 s and 90 of 0.01 s make up the second. The call that returns false is
        // not counted.
        Assert.Equal(91, frames);
        Assert.InRange(time, 0.999, 1.001);
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_script_that_is_not_a_plain_file_is_refused_promptly(string kind)
    {
        var path = Path.Combine(Scratch.NewFolder("script").Path, "s.txt");
        // When Make returns false, the case ends here and counts as passed.
        if (!OddFiles.Make(kind, path, Script.MaxFileBytes)) return;

        var e = OddFiles.Within(() => Assert.Throws<ScriptException>(() => Script.Load(path)));

        Assert.StartsWith(path + ": ", e.Message);
        Assert.Contains(kind == "too-large" ? "larger than 1 MB" : "not a regular file", e.Message);
    }

    [Fact]
    public void A_script_that_is_not_utf8_names_the_line()
    {
        var path = Path.Combine(Scratch.NewFolder("script").Path, "latin.txt");
        // In UTF-8 the byte 0xE9 must be followed by continuation bytes, and a line feed is not
        // one. It sits on the second line, which the message has to name.
        File.WriteAllBytes(path, [.. Encoding.ASCII.GetBytes("wait 0.1\nclick caf"), 0xE9, .. "\n"u8]);

        var e = Assert.Throws<ScriptException>(() => Script.Load(path));

        Assert.Equal(path + ":2: the script is not UTF-8 text", e.Message);
    }

    [Fact]
    public void Messages_about_a_line_escape_what_it_holds()
    {
        // The line carries an escape character, a right-to-left override and 5000 more letters,
        // and the file name carries a line break. The message must escape the first three and stay
        // under the length limit.
        var e = Assert.Throws<ScriptException>(() => Script.Parse(["wiat \u001b[2J\u202Eevil" + new string('x', 5000)], "w\nx.txt"));

        Assert.DoesNotContain('\u001b', e.Message);
        Assert.DoesNotContain('\u202E', e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.StartsWith("w\\nx.txt:1: \"wiat \\u001B[2J\\u202Eevil", e.Message);
        Assert.True(e.Message.Length < MessageText.LineLimit, e.Message.Length.ToString());
    }
}
