/*
 * Checks the menu controller's start-up fades, background motion, score-row layout and save
 * handling by stepping the app through simulated frames. Each test takes a fresh app from
 * FlowFixture.App, sets fields or presses keys, advances by frames or seconds, and then reads the
 * controller's fields back. One frame has already run when the app is handed over, so an exact
 * frame count in a test is one short of the time elapsed. Values written straight to the
 * controller show their effect only after later frames.
 */
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;

namespace TableTally.Tests.Flow;

public class StartupAndDriverTests
{
    [Fact]
    public void The_black_overlay_falls_from_the_scene_value_then_jumps_to_opaque_at_start_and_clears_in_a_second()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        // One frame ran in the constructor.
        Assert.Equal(SceneValues.Fader - TestApp.FrameTime, mc.BlackFader!.Colour.A, 4);
        // With the constructor's frame this makes 17, one short of the 18 frames (0.3 s at 60 a
        // second) at which canStartFade turns true.
        app.Frames(16);
        Assert.False(mc.canStartFade);
        app.Frames(1); // 0.3 s
        Assert.True(mc.canStartFade);
        Assert.Equal(1f, mc.fader, 4);
        // Alpha falls by about 1 a second: 0.9 s leaves roughly 0.1, and the next 0.2 s carries it
        // below zero, so the fade does not stop at 0.
        app.Wait(0.9f);
        Assert.InRange(mc.BlackFader.Colour.A, 0.05f, 0.15f);
        app.Wait(0.2f);
        Assert.True(mc.BlackFader.Colour.A < 0f);
    }

    [Fact]
    public void The_start_curtain_hides_about_a_third_of_a_second_after_the_fades_start()
    {
        var app = FlowFixture.App();
        app.Frames(17);
        Assert.True(app.Menu.startFader!.ActiveSelf);
        app.Wait(0.3f);
        Assert.True(app.Menu.startFader.ActiveSelf);
        app.Wait(0.1f);
        Assert.False(app.Menu.startFader.ActiveSelf);
        Assert.False(app.Menu.canStartFade);
    }

    [Fact]
    public void The_slow_loop_only_retargets_the_clouds_and_rays_which_then_ease_without_jumps()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        var targets = new HashSet<float>();
        var lastOffset = mc.cloudOffset;
        // Five seconds at 60 frames each. The per-frame limit of 0.01 would catch an offset that
        // jumped to its target, which can lie up to 5 away.
        for (var i = 0; i < 5 * 60; i++)
        {
            app.Frames(1);
            targets.Add(mc.CloudOffsetTarget);
            Assert.True(MathF.Abs(mc.cloudOffset - lastOffset) < 0.01f);
            lastOffset = mc.cloudOffset;
            Assert.InRange(mc.CloudOffsetTarget, -5f, 5f);
            Assert.InRange(mc.godrayBaseRot, -5f, 14f);
            Assert.Equal(MathF.Round(mc.godrayBaseRot), mc.godrayBaseRot);
        }
        Assert.InRange(targets.Count, 5, 7); // the initial 0 and one per second
    }

    [Fact]
    public void F1_clears_the_saves_on_any_screen_once_the_question_is_answered_yes()
    {
        var app = FlowFixture.App();
        app.Preferences.SetString("0highscore0", "kept?");
        app.Press(Key.F1);
        app.Press(Key.Tab);
        app.Press(Key.Enter);
        Assert.Empty(app.Preferences.Values);
        Assert.Contains("clearing saves", app.Log.Lines);
    }

    [Fact]
    public void Quitting_flushes_the_store()
    {
        var app = FlowFixture.App();
        app.Scene.Quit();
        Assert.Equal(1, app.Preferences.SaveCount);
    }

    [Fact]
    public void The_veils_follow_the_modal_flag_and_the_highscore_screen()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        mc.blockMainClick = true;
        app.Wait(2f);
        Assert.Equal(0.75f, mc.whiteFader!.Colour.A, 2);
        Assert.Equal(0f, mc.highscoreFader!.Colour.A, 2);
        mc.blockMainClick = false;
        // Three different channel values with alpha 0 let the last check prove that the fade moves
        // alpha alone and keeps the tint.
        mc.highscoreFader.Colour = new Colour(0.2f, 0.4f, 0.6f, 0f);
        mc.currentRealm = mc.allGMs[0];
        mc.UpdateState(-1);
        app.Wait(2f);
        Assert.Equal(0f, mc.whiteFader.Colour.A, 2);
        Assert.Equal(0.22f, mc.highscoreFader.Colour.A, 2);
        Assert.Equal((0.2f, 0.4f, 0.6f), (mc.highscoreFader.Colour.R, mc.highscoreFader.Colour.G, mc.highscoreFader.Colour.B));
    }

    [Fact]
    public void The_trees_drift_every_frame_and_a_forward_step_moves_them_a_further_75()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        app.Wait(3f);
        var x0 = mc.treeContainer!.Position.X;
        app.Frames(10);
        Assert.Equal(x0 - 0.2f, mc.treeContainer.Position.X, 2);
        mc.BgScroller += 0.05f;
        app.Wait(4f);
        // 240 frames are the 4 s just waited, at the 0.02 a frame measured above: 4.8 of drift, on
        // top of the 75 that a scroller step of 0.05 adds.
        var drift = 0.02f * 240;
        Assert.Equal(x0 - 0.2f - drift - 75f, mc.treeContainer.Position.X, 0);
    }

    /// <summary>
    /// The tops fit 190 + 30 * (rows - 1) up to a limit of 370: 4 rows give 280 and 7 give 370,
    /// while 9 would give 430 and are held at 370.
    /// </summary>
    [Theory]
    [InlineData(1, 190f)]
    [InlineData(4, 280f)]
    [InlineData(7, 370f)]
    [InlineData(9, 370f)]
    public void Score_rows_start_lower_when_there_are_few(int rows, float top)
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        mc.state = ScreenState.ScoringScreen;
        for (var i = 0; i < rows; i++)
            mc.allScoreContent.Add(app.Scene.CreateObject("row " + i).Add(new ScorerContent()));
        // Rows added by hand are fitted to the table after the frame's layout: the next frame lays them out fitted.
        app.Frames(2);
        Assert.Equal(top, mc.allScoreContent[0].lerpPos.Y);
        Assert.Equal(top - mc.boxWidth * (rows - 1), mc.allScoreContent[^1].lerpPos.Y, 3);
    }

    [Fact]
    public void The_selected_row_pushes_the_rows_below_from_the_next_frame()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        mc.state = ScreenState.ScoringScreen;
        for (var i = 0; i < 3; i++)
            mc.allScoreContent.Add(app.Scene.CreateObject("row " + i).Add(new ScorerContent()));
        var below = mc.allScoreContent[2];
        app.Frames(1);
        var y = below.lerpPos.Y;
        mc.activeScoreContent = mc.allScoreContent[1];
        app.Frames(1);
        // The first frame after the selection still has the old target; the second lowers it by
        // ScoreEditSpacer.
        Assert.Equal(y, below.lerpPos.Y);
        app.Frames(1);
        Assert.Equal(y - mc.ScoreEditSpacer, below.lerpPos.Y, 3);
    }
}
