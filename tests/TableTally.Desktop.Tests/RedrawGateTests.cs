/*
 * Feeds RedrawGate a draw list frame by frame and checks which frames it asks to have drawn. The
 * list and gate are shared by the helpers: Quad adds an item and returns a reference to it, the
 * test changes that item in place, and Next asks the gate about one more frame. The first Next in
 * a test draws and so sets what later frames are compared with.
 */
using System.Numerics;
using TableTally.Desktop.Rendering;

namespace TableTally.Desktop.Tests;

public class RedrawGateTests
{
    private const float Frame = 1f / 60f;
    private static readonly Viewport View = new(1280, 720);

    private readonly DrawList list = new();
    private readonly RedrawGate gate = new();

    private ref DrawItem Quad(Vector2 centre, Vector2 size)
    {
        ref var q = ref list.Add();
        q.Kind = DrawKind.Quad;
        q.Centre = centre;
        q.Size = size;
        q.Colour = Colour.White;
        return ref q;
    }

    /// <summary>
    /// Each call counts as 1/60 s passing for the gate, so calls must not be repeated just to look
    /// at the answer.
    /// </summary>
    private bool Next(bool input = false) => gate.ShouldDraw(list, View, input, Frame);

    [Fact]
    public void A_list_at_rest_is_drawn_once_then_only_now_and_then()
    {
        Quad(Vector2.Zero, new Vector2(100, 100));
        Assert.True(Next());

        var drawn = 0;
        for (var i = 0; i < 60; i++) if (Next()) drawn++;

        Assert.Equal(2, drawn); // every half second, for a window that lost its pixels
    }

    [Theory]
    [InlineData("moved a pixel", 1.5f, 0f, 0f, 0f, 0f)]
    [InlineData("grew", 0f, 2f, 0f, 0f, 0f)]
    [InlineData("turned at its far corner", 0f, 0f, 0.2f, 0f, 0f)]
    [InlineData("faded a step", 0f, 0f, 0f, 2f / 255, 0f)]
    [InlineData("its picture slid", 0f, 0f, 0f, 0f, 0.002f)]
    public void A_visible_change_is_drawn_at_once(string what, float dx, float grow, float turn, float fade, float slide)
    {
        // The quad is wide so that a small turn already moves its far corner a visible distance.
        ref var q = ref Quad(Vector2.Zero, new Vector2(1000, 100));
        Assert.True(Next());
        // The unchanged frame must be refused, or the draw after the change would prove nothing.
        Assert.False(Next());

        q.Centre.X += dx;
        q.Size.X += grow;
        q.Rotation += turn;
        q.Colour.A -= fade;
        q.UvOffset += slide;

        Assert.True(Next(), what);
    }

    [Fact]
    public void A_slow_drift_is_drawn_once_it_adds_up_to_a_visible_step()
    {
        ref var q = ref Quad(Vector2.Zero, new Vector2(100, 100));
        Assert.True(Next());

        // 0.1 canvas units a frame is 0.067 window pixels at 1280 x 720: a step of 0.35 px takes six frames.
        var frames = 0;
        // The drift is measured from the last frame drawn, not the last frame asked about: five
        // steps make 0.33 px, six make 0.4 px. The limit of 30 turns a gate that never draws into
        // a failed count instead of an endless loop.
        do
        {
            q.Centre.X += 0.1f;
            frames++;
        } while (!Next() && frames < 30);

        Assert.Equal(6, frames);
    }

    [Fact]
    public void Input_a_new_text_or_a_resized_window_is_drawn_at_once()
    {
        var label = new Label { Text = "one" };
        ref var t = ref list.Add();
        t.Kind = DrawKind.Text;
        t.Label = label;
        t.Colour = Colour.Black;
        Assert.True(Next());
        Assert.False(Next());

        Assert.True(Next(input: true));
        // The item still points to the same label, so the gate has to notice the text itself.
        label.Text = "two";
        Assert.True(Next());
        Assert.True(gate.ShouldDraw(list, new Viewport(1920, 1080), false, Frame));
        Assert.False(gate.ShouldDraw(list, new Viewport(1920, 1080), false, Frame));

        // A clip command shows nothing of its own, yet a list that has grown by one must be drawn.
        list.Add().Kind = DrawKind.PushClip;
        Assert.True(gate.ShouldDraw(list, new Viewport(1920, 1080), false, Frame));
    }

    [Theory]
    [InlineData(true, 0.1f, 4)] // 0.64 px at the tip every frame: as often as the scenery's rate allows
    [InlineData(true, 0.01f, 3)] // a pixel in 16 frames: drawn each time it adds up to one
    [InlineData(true, 0.004f, 1)] // a pixel in 39 frames: once in a second, the quiet draw
    [InlineData(false, 0.1f, 60)]
    public void Scenery_alone_moves_at_a_lower_rate_anything_else_at_full_rate(bool ambient, float turn, int expected)
    {
        ref var ray = ref Quad(Vector2.Zero, new Vector2(100, 1000));
        ray.Ambient = ambient;
        Assert.True(Next());

        var drawn = 0;
        for (var i = 0; i < 60; i++)
        {
            ray.Rotation += turn;
            if (Next()) drawn++;
        }

        // One draw either way is allowed, so the result does not hang on the exact frame in which
        // a step adds up.
        Assert.InRange(drawn, expected - 1, expected + 1);
    }

    [Theory]
    [InlineData("settling in steps far below a pixel", 1e-5f, false)]
    [InlineData("grown by a pixel at its far edge", 0.01f, true)]
    public void A_text_is_drawn_again_only_when_its_scale_changes_it_visibly(string what, float step, bool drawn)
    {
        var label = new Label { Text = "Fernlight Foragers" };
        ref var t = ref list.Add();
        t.Kind = DrawKind.Text;
        t.Label = label;
        t.Colour = Colour.Black;
        t.Size = new Vector2(180, 48);
        t.Scale = 0.8f;
        Assert.True(Next());

        var any = false;
        for (var i = 0; i < 10; i++)
        {
            // The scale goes up by a step and back by half of one in turn, ending 2.5 steps higher
            // after ten frames. A step of 0.01 widens the 180-unit text by 1.8 units at once,
            // while steps of 1e-5 add up to less than 0.005.
            t.Scale += i % 2 == 0 ? step : -step / 2;
            any |= Next();
        }

        Assert.True(drawn == any, what);
    }

    [Fact]
    public void With_reduced_motion_a_window_at_rest_goes_undrawn_for_seconds()
    {
        Quad(Vector2.Zero, new Vector2(100, 100));
        gate.QuietSeconds = RedrawGate.StillQuietSeconds;
        Assert.True(Next());

        var drawn = 0;
        // Nine seconds of frames without one draw, where the default setting would draw every half
        // second; input must still get through at once.
        for (var i = 0; i < 9 * 60; i++) if (Next()) drawn++;

        Assert.Equal(0, drawn);
        Assert.True(Next(input: true));
    }

    [Fact]
    public void Scenery_moving_with_something_else_is_drawn_every_frame()
    {
        ref var ray = ref Quad(Vector2.Zero, new Vector2(100, 1000));
        ray.Ambient = true;
        ref var tile = ref Quad(new Vector2(300, 0), new Vector2(100, 100));
        Assert.True(Next());

        // The tile is not ambient and moves over a pixel each frame, so the lower rate for scenery
        // must not hold back the frame they share.
        for (var i = 0; i < 10; i++)
        {
            ray.Rotation += 0.1f;
            tile.Centre.Y += 2f;
            Assert.True(Next());
        }
    }
}
