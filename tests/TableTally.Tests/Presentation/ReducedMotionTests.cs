/*
 * Checks what the scene's ReducedMotion flag changes: the drift of the background, the number of
 * frames a change of screen takes, and the caption of the menu's switch. The tests start the app
 * through Started, then either compare runs with the flag on and off or flip it while the app
 * runs.
 */
using TableTally.Flow;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;

namespace TableTally.Tests.Presentation;

public class ReducedMotionTests
{
    private static TestApp Started(bool reduced)
    {
        var app = FlowFixture.App();
        // Set before the first wait, so the opening half second already runs under the chosen
        // setting.
        app.Scene.ReducedMotion = reduced;
        app.Wait(0.5f);
        return app;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_reduced_motion_the_rays_clouds_and_trees_stand_still(bool reduced)
    {
        var app = Started(reduced);
        var mc = app.Menu;
        var before = (Turn: mc.godrayRotLerp, Clouds: mc.cloudMesh!.Position, Trees: mc.treeContainer!.Position, Tint: mc.godrayLerpColor);

        app.Wait(3f);

        var after = (Turn: mc.godrayRotLerp, Clouds: mc.cloudMesh.Position, Trees: mc.treeContainer.Position, Tint: mc.godrayLerpColor);
        if (reduced)
        {
            Assert.Equal((before.Turn, before.Clouds, before.Tint), (after.Turn, after.Clouds, after.Tint));
            // The row's own drift stops; what is left is the last of the opening's ease.
            Assert.Equal(before.Trees.X, after.Trees.X, 0.01f);
        }
        else
        {
            // The contrast case shows that the scenery does move within three seconds, so the
            // still case cannot pass merely because nothing is animated.
            Assert.NotEqual(before.Turn, after.Turn);
            Assert.True(after.Trees.X < before.Trees.X - 1f);
        }
    }

    [Fact]
    public void With_reduced_motion_a_change_of_screen_ends_in_a_third_of_the_time()
    {
        int FramesToSettle(bool reduced)
        {
            var app = Started(reduced);
            app.Click("realm_box Harbor");
            var frames = 0;
            // Settled means within 0.001 of the scroll target. The cap of 600 frames ends the loop
            // if that point is not reached.
            while (MathF.Abs(app.Menu.bgScrollLerp - app.Menu.BgScroller) > 0.001f && frames < 600)
            {
                app.Frames(1);
                frames++;
            }
            return frames;
        }

        var normal = FramesToSettle(false);
        var reduced = FramesToSettle(true);

        // The upper limit of 599 rejects a run that hit the cap, and the lower limit of 30 keeps a
        // third of it well above the tolerance of 2 frames.
        Assert.InRange(normal, 30, 599);
        // Integer division: 100 normal frames give 33, so 31 to 35 reduced frames pass.
        Assert.InRange(reduced, normal / 3 - 2, normal / 3 + 2);
    }

    [Fact]
    public void The_menus_switch_turns_reduced_motion_on_and_off_and_says_which_is_in_force()
    {
        var app = Started(false);
        app.Click("realm_box Harbor");
        app.Wait(0.5f);
        app.Click("main menu");
        app.Wait(0.5f);
        var caption = app.Host.Get<Label>("menu motion caption");
        Assert.Equal(MotionToggle.OffCaption, caption.Text);

        app.Click("menu motion");
        app.Frames(1);
        Assert.True(app.Scene.ReducedMotion);
        Assert.Equal(MotionToggle.OnCaption, caption.Text);

        app.Click("menu motion");
        app.Frames(1);
        Assert.False(app.Scene.ReducedMotion);
        Assert.Equal(MotionToggle.OffCaption, caption.Text);

        // Set from elsewhere (the command line, the desktop), the caption follows.
        app.Scene.ReducedMotion = true;
        // No click happened here, so the caption gets one frame to pick up the flag.
        app.Frames(1);
        Assert.Equal(MotionToggle.OnCaption, caption.Text);
    }
}
