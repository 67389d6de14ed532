/*
 * Checks how many frames waits take, alone and next to other steps, and that quit ends a script
 * early. The host runs 60 frames a second, so seconds become frame counts, which the scene's
 * "ticker" object keeps. Most tests leave the loop to host.Run; the one that must know when a
 * click lands steps the frames itself.
 */
using TableTally.Engine.Tests.Hosting;

namespace TableTally.Engine.Tests.Scripting;

public class ScriptWaitTests
{
    private static (HeadlessHost host, Dictionary<string, int> clicks) NewHost()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));
        return (host, clicks);
    }

    /// <summary>
    /// Waits add up without losing or gaining a frame where they meet: 0.5 s and 0.25 s give 30 +
    /// 15 = 45. A wait of 0 takes no frame, wherever it stands.
    /// </summary>
    [Theory]
    [InlineData(new[] { "wait 0" }, 0)]
    [InlineData(new[] { "wait 0.5", "wait 0.25" }, 45)]
    [InlineData(new[] { "wait 0.25", "wait 0.25", "wait 0.25" }, 45)]
    [InlineData(new[] { "wait 0", "wait 0.1" }, 6)]
    [InlineData(new[] { "wait 0.1", "wait 0", "wait 0.1" }, 12)]
    public void Every_wait_lets_its_own_time_pass(string[] lines, int frames)
    {
        var (host, _) = NewHost();

        Assert.Equal(0, host.Run(new ScriptPlayer(Script.Parse(lines), host.Scene)));

        Assert.Equal(frames, host.Get<FrameCounter>("ticker").Frames);
    }

    [Fact]
    public void A_click_between_two_waits_lands_after_the_first_and_the_second_still_waits()
    {
        var (host, clicks) = NewHost();
        var player = new ScriptPlayer(Script.Parse(["wait 0.5", "click open", "wait 0.5"]), host.Scene);
        var ticker = host.Get<FrameCounter>("ticker");
        int? clickedAt = null;

        while (player.BeforeFrame(host.Input, host.FrameTime))
        {
            host.Frame();
            // Keeps only the first frame at which the click is seen. It is read after Frame, so
            // the number includes the frame that delivered the click.
            if (clickedAt is null && clicks["open"] == 1) clickedAt = ticker.Frames;
        }

        // 30 frames of waiting, the click's own frame, then 30 more.
        Assert.Equal(31, clickedAt);
        Assert.Equal(61, ticker.Frames);
    }

    [Fact]
    public void Quit_asks_to_close_and_nothing_after_it_runs()
    {
        var (host, clicks) = NewHost();
        // The second click and the long wait are there to be skipped; a count of 2 for "open"
        // would show that steps after quit still ran.
        var player = new ScriptPlayer(Script.Parse(["click open", "quit", "click open", "wait 1"]), host.Scene);

        Assert.Equal(0, host.Run(player));

        Assert.True(player.QuitRequested);
        Assert.True(player.Finished);
        Assert.Null(player.Failure);
        Assert.Equal(1, clicks["open"]);
        // The request has to show on the scene as well as on the player.
        Assert.True(host.Scene.QuitRequested);
        Assert.Equal(1, host.Get<QuitCounter>("MenuController").Quits);
    }
}
