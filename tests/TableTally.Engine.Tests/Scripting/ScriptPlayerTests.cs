/*
 * Plays parsed scripts against a headless scene of buttons and checks what reached the scene.
 * HeadlessHost.Run drives the player to its end and returns 0 on success or 2 when a step fails,
 * with the reason in the player's Failure. Where the timing of single frames matters, a test runs
 * the loop itself: BeforeFrame sets the input and says whether a frame is wanted, then Frame runs
 * it. Screenshots go through IScreenshotTaker, which RecordingTaker implements here.
 */
using System.Text.Json;
using TableTally.Engine.Tests.Hosting;
using TableTally.Testing;

namespace TableTally.Engine.Tests.Scripting;

public sealed class ScriptPlayerTests : IDisposable
{
    private readonly ScratchFolder scratch = Scratch.NewFolder("script");

    private string Folder => scratch.Path;

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// The dictionary is filled by the scene's buttons as they are clicked, so a test can read the
    /// counts after the run.
    /// </summary>
    private static (HeadlessHost host, Dictionary<string, int> clicks) NewHost()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));
        return (host, clicks);
    }

    [Fact]
    public void A_script_clicks_types_waits_dumps_and_quits()
    {
        var (host, clicks) = NewHost();
        var dump = Path.Combine(Folder, "scene.json");
        var script = Script.Parse(["click open", "click field", "type Anna", "key Enter", "wait 0.5", $"dump {dump}", "quit"]);

        var code = host.Run(new ScriptPlayer(script, host.Scene));

        Assert.Equal(0, code);
        Assert.Equal(1, clicks["open"]);
        var field = host.Get<TypingCatcher>("field");
        Assert.Equal(("Anna", 1), (field.Typed, field.Enters));
        // The quit step must reach the scene's own components, and only once, rather than just
        // stop the player.
        Assert.Equal(1, host.Get<QuitCounter>("MenuController").Quits);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // A first frame to draw, one frame per input step, then 30 frames of waiting.
        Assert.Equal((1 + 4 + 30) / 60.0, doc.RootElement.GetProperty("time").GetDouble(), 4);
    }

    [Fact]
    public void Each_input_step_gets_its_own_frame()
    {
        var (host, _) = NewHost();
        var player = new ScriptPlayer(Script.Parse(["click field", "type A", "type B"]), host.Scene);
        var typedPerFrame = new List<string>();

        while (player.BeforeFrame(host.Input, host.FrameTime))
        {
            // Read between BeforeFrame and Frame, while the input holds only what the player has
            // set for this frame.
            typedPerFrame.Add(host.Input.Typed.ToString());
            host.Frame();
        }

        // The first entry is the frame drawn before any input and the second is the click. "A" and
        // "B" must not share a frame, though both arrive in the field.
        Assert.Equal(["", "", "A", "B"], typedPerFrame);
        Assert.Equal("AB", host.Get<TypingCatcher>("field").Typed);
    }

    [Theory]
    [InlineData("click nowhere", "no object named \"nowhere\"")]
    [InlineData("click hidden", "object \"hidden\" is not active")]
    [InlineData("screenshot shot.png", "screenshot needs a window")]
    [InlineData("click covered", "\"covered\" is hidden or covered here: the click would reach \"cover\"")]
    public void A_step_that_cannot_run_stops_with_code_2_naming_the_line(string line, string reason)
    {
        var (host, clicks) = NewHost();
        var script = Script.Parse(["wait 0.1", line, "click open"], "run.txt");
        var player = new ScriptPlayer(script, host.Scene);

        var code = host.Run(player);

        Assert.Equal(2, code);
        Assert.StartsWith($"run.txt:2: \"{line}\": {reason}", player.Failure);
        Assert.Equal(0, clicks["open"]);
        Assert.False(player.QuitRequested);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_stops_the_run()
    {
        var (host, _) = NewHost();
        // The folder "missing" is never created, so writing the dump fails while the script runs,
        // not when it is parsed.
        var player = new ScriptPlayer(Script.Parse([$"dump {Path.Combine(Folder, "missing", "x.json")}"]), host.Scene);

        Assert.Equal(2, host.Run(player));
        Assert.Contains("cannot write the file", player.Failure);
    }

    [Fact]
    public void Screenshots_go_to_the_host_after_a_frame_was_drawn()
    {
        var (host, _) = NewHost();
        var taker = new RecordingTaker(host.Scene);
        var player = new ScriptPlayer(Script.Parse(["screenshot a.png", "screenshot b.png"]), host.Scene, taker);

        Assert.Equal(0, host.Run(player));

        Assert.Equal([Path.GetFullPath("a.png"), Path.GetFullPath("b.png")], taker.Paths);
        // Both pictures are taken at frame count 1: the player lets one frame be drawn first, and
        // a screenshot step uses up no frame of its own.
        Assert.Equal([1L, 1L], taker.Frames);
    }

    [Fact]
    public void A_failed_screenshot_stops_the_run_with_the_hosts_reason()
    {
        var (host, _) = NewHost();
        // Problem is what the taker returns, and the player has to pass that text on at the end of
        // its own message.
        var player = new ScriptPlayer(Script.Parse(["screenshot a.png"]), host.Scene, new RecordingTaker(host.Scene) { Problem = "disk full" });

        Assert.Equal(2, host.Run(player));
        Assert.EndsWith("disk full", player.Failure);
    }

    [Fact]
    public void After_the_last_step_the_player_asks_for_no_more_frames()
    {
        var (host, _) = NewHost();
        var player = new ScriptPlayer(Script.Parse(["wait 0.05"]), host.Scene);

        Assert.Equal(0, host.Run(player));

        Assert.True(player.Finished);
        Assert.False(player.QuitRequested);
        // Asking again after the end must still give false, without starting the script over.
        Assert.False(player.BeforeFrame(host.Input, host.FrameTime));
        // 0.05 seconds at 60 frames a second is 3 frames, and a script that only waits gets no
        // extra frame for drawing.
        Assert.Equal(3, host.Get<FrameCounter>("ticker").Frames);
    }

    /// <summary>
    /// Notes the path and the scene's frame count at each call. It returns null for success or the
    /// preset Problem for failure, which is how the player tells the two apart.
    /// </summary>
    private sealed class RecordingTaker(Scene scene) : IScreenshotTaker
    {
        public List<string> Paths { get; } = [];
        public List<long> Frames { get; } = [];
        public string? Problem { get; init; }

        public string? TakeScreenshot(string path)
        {
            Paths.Add(path);
            Frames.Add(scene.FrameCount);
            return Problem;
        }
    }
}
