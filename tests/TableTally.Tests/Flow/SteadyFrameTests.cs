using TableTally.Testing;
using TableTally.Tests.Tiles;

namespace TableTally.Tests.Flow;

public class SteadyFrameTests
{
    // A functional check that the per-frame paths reuse their buffers; the timing is the benchmark's job.
    [Fact]
    public void A_steady_frame_of_the_box_screen_allocates_nothing()
    {
        var app = TileFixture.AtBoxScreen();
        app.Wait(2f);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(120)));
    }

    [Fact]
    public void A_steady_frame_with_reduced_motion_and_the_menu_open_allocates_nothing()
    {
        var app = TileFixture.AtBoxScreen();
        app.Scene.ReducedMotion = true;
        app.Wait(0.5f);
        app.Click("main menu");
        app.Wait(2f);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(120)));
    }
}
