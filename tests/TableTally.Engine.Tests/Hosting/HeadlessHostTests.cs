using System.Numerics;

namespace TableTally.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Click_reaches_a_shown_button_through_the_event_system()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));

        host.Click("open").Click("open");

        Assert.Equal(2, clicks["open"]);
    }

    [Fact]
    public void A_covered_button_is_not_clicked_and_the_click_fails_naming_what_covers_it()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));

        var e = Assert.Throws<StepFailedException>(() => host.Click("covered"));

        Assert.Equal("\"covered\" is hidden or covered here: the click would reach \"cover\"", e.Message);
        Assert.Equal(0, clicks["covered"]);
    }

    [Theory]
    [InlineData("hidden", "object \"hidden\" is not active")]
    [InlineData("nowhere", "no object named \"nowhere\"")]
    public void Clicking_a_hidden_or_missing_object_throws_naming_it(string name, string message)
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));

        var e = Assert.Throws<StepFailedException>(() => host.Click(name));

        Assert.Equal(message, e.Message);
        Assert.DoesNotContain(clicks, c => c.Value != 0);
    }

    [Fact]
    public void A_child_of_an_inactive_parent_cannot_be_clicked()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));
        host.Scene.Find("open")!.SetParent(host.Scene.Find("hidden"));

        Assert.Throws<StepFailedException>(() => host.Click("open"));
        Assert.Equal(0, clicks["open"]);
    }

    [Fact]
    public void A_click_on_a_fresh_scene_draws_a_frame_first()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));

        host.Click("open");

        Assert.Equal(1, clicks["open"]);
        Assert.Equal(2, host.Scene.FrameCount);
    }

    [Theory]
    [InlineData(1f / 60, 0.5f, 30)]
    [InlineData(1f / 60, 1f, 60)]
    [InlineData(1f / 60, 0.51f, 31)]
    [InlineData(0.1f, 0.3f, 3)]
    [InlineData(0.1f, 0f, 0)]
    public void Wait_runs_the_frames_that_cover_the_time(float frameTime, float seconds, int frames)
    {
        var host = new HeadlessHost(HostScenes.Buttons(out _), frameTime);

        host.Wait(seconds);

        Assert.Equal(frames, host.Get<FrameCounter>("ticker").Frames);
        Assert.Equal(frames * frameTime, host.Time, 4);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Wait_refuses_a_time_that_is_not_a_duration(float seconds)
    {
        var host = new HeadlessHost(HostScenes.Buttons(out _));

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Wait(seconds));
    }

    [Fact]
    public void Typing_and_keys_reach_the_field_that_was_clicked()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out _));

        host.Type("ignored").Click("field").Type("Anna").Type("-Zoë").Press(Key.Enter);

        var field = host.Get<TypingCatcher>("field");
        Assert.Equal("Anna-Zoë", field.Typed);
        Assert.Equal(1, field.Enters);
    }

    [Fact]
    public void Input_of_a_step_lasts_one_frame()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out var clicks));

        host.Click("field").Press(Key.Enter).Frames(3);

        Assert.Equal(1, host.Get<TypingCatcher>("field").Enters);
        Assert.False(host.Input.WentDown(Key.Enter));
    }

    [Fact]
    public void Drag_presses_on_the_object_moves_and_lets_go()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out _));

        host.Drag("field", new Vector2(200, 30), steps: 4);

        var drag = host.Get<DragRecorder>("field");
        Assert.Equal(new Vector2(0, -300), drag.Start);
        Assert.Equal(new Vector2(200, -270), drag.End);
        Assert.Equal(new Vector2(200, 30), drag.Moved);
        Assert.Equal(1, drag.Ends);
    }

    [Fact]
    public void Quit_runs_the_quit_hooks_once()
    {
        var host = new HeadlessHost(HostScenes.Buttons(out _));

        host.Frame().Quit().Quit();

        Assert.Equal(1, host.Get<QuitCounter>("MenuController").Quits);
        Assert.True(host.Scene.QuitRequested);
    }
}
