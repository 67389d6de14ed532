/*
 * Checks the mapping between a canvas of 1920 x 1080, with its origin in the middle and y going
 * up, and window pixels counted from the top left with y going down. The smaller of the two side
 * ratios is the scale, and the room left over is split evenly. For 1200 x 900 the scale is 0.625,
 * the canvas is 675 tall and 112.5 is left above and below.
 */
using System.Numerics;
using TableTally.Desktop.Rendering;

namespace TableTally.Desktop.Tests;

public class ViewportTests
{
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 2f / 3, 0f, 0f)]
    [InlineData(1200, 900, 0.625f, 0f, 112.5f)]
    [InlineData(1000, 400, 400f / 1080, 144.444f, 0f)]
    public void The_canvas_fits_the_window_and_is_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        var v = new Viewport(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offsetX, v.OffsetX, 2);
        Assert.Equal(offsetY, v.OffsetY, 2);
        Assert.Equal(new Vector2(w / 2, h / 2), v.ToScreen(Vector2.Zero));
    }

    [Fact]
    public void Canvas_y_goes_up_and_screen_y_goes_down()
    {
        var v = new Viewport(1200, 900);

        Assert.Equal(new Vector2(0, 112.5f), v.ToScreen(new Vector2(-960, 540)));
        Assert.Equal(new Vector2(1200, 787.5f), v.ToScreen(new Vector2(960, -540)));
        Assert.Equal(new Vector2(-960, 540), v.ToCanvas(new Vector2(0, 112.5f)));
        var p = new Vector2(123.5f, -321.25f);
        Assert.True(Vector2.Distance(p, v.ToCanvas(v.ToScreen(p))) < 1e-3f);
    }

    [Fact]
    public void A_canvas_rectangle_becomes_a_screen_rectangle_from_its_top_left()
    {
        var v = new Viewport(1920, 1080);

        // The point given is the lower left corner: the rectangle spans y 50 to 150, so its top on
        // the screen is 540 - 150 = 390.
        Assert.Equal((860f, 390f, 200f, 100f), v.ToScreenRect(new Vector2(-100, 50), new Vector2(200, 100)));
    }

    [Fact]
    public void A_minimised_window_is_empty_and_maps_nowhere()
    {
        var v = new Viewport(0, 0);

        Assert.True(v.IsEmpty);
        // An empty window has no scale to divide by, so the answer is zero rather than infinity or
        // NaN.
        Assert.Equal(Vector2.Zero, v.ToCanvas(new Vector2(10, 10)));
    }
}
