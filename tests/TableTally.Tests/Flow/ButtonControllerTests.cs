/*
 * Checks how a ButtonController animates its object: sliding or shrinking away when hidden, and
 * the different pulses. Each test builds a Rig, which holds a scene with one button, lets it
 * settle for half a second where the start matters, then changes a flag or calls a pulse method
 * and steps frames by hand. Time moves only through Rig.Frames, so the results do not depend on
 * the machine's speed.
 */
using System.Numerics;
using TableTally.Controller;

namespace TableTally.Tests.Flow;

public class ButtonControllerTests
{
    private sealed class Rig
    {
        public Scene Scene = new(new EngineServices(new MemoryPreferences(), new SeededRandom(1), new MemoryLog(), new RecordingUrlOpener()));
        public ButtonController Button;
        /// <summary>
        /// Never filled in, so each frame sees no keys or pointer and the button moves by its own
        /// state alone.
        /// </summary>
        private readonly InputFrame input = new();

        /// <summary>
        /// With slides the button leaves by moving, otherwise by shrinking; without icon the
        /// optional image stays unset.
        /// </summary>
        public Rig(bool slides = false, bool icon = true)
        {
            var o = Scene.CreateObject("button");
            o.LocalPosition = new Vector3(100, 50, 0);
            var image = o.Add(new Image());
            Button = new ButtonController { myImage = image, doesLerpOut = slides, lerpOutPos = new Vector3(0, -300, 0), isActive = true };
            if (icon) Button.myOptionalIconImage = Scene.CreateObject("icon", o).Add(new Image());
            o.Add(Button);
            Button.Process();
            o.LocalScale = Vector3.One;
        }

        public void Frames(float seconds)
        {
            // Runs whole frames of a sixtieth of a second: 1 / 60f gives one frame and 2 / 60f
            // gives two.
            for (var t = 0f; t < seconds; t += 1 / 60f) Scene.Frame(1 / 60f, input);
        }
    }

    [Fact]
    public void A_sliding_button_keeps_its_scale_while_it_slides_out_and_back()
    {
        var rig = new Rig(slides: true);
        rig.Frames(0.5f);
        rig.Button.isActive = false;
        rig.Frames(2f);
        // The way out is an offset from the resting place: 50 - 300 = -250 in height, with the
        // width unchanged.
        Assert.Equal(new Vector3(100, -250, 0), rig.Button.Owner.LocalPosition, new ApproxVector(1f));
        Assert.Equal(1f, rig.Button.Owner.LocalScale.X, 2);
        Assert.False(rig.Button.myImage!.TakesTouches);
        rig.Button.isActive = true;
        rig.Frames(2f);
        Assert.Equal(new Vector3(100, 50, 0), rig.Button.Owner.LocalPosition, new ApproxVector(1f));
        Assert.True(rig.Button.myImage.TakesTouches);
    }

    [Fact]
    public void A_plain_button_shrinks_to_nothing_without_moving_when_hidden_or_blocked()
    {
        // Three separate flags must hide the button alike; each gets a new rig so that none
        // inherits another's state.
        foreach (Action<ButtonController> hide in new Action<ButtonController>[] { b => b.isActive = false, b => b.isBlocked = true, b => b.isBlockingActive = true })
        {
            var rig = new Rig();
            rig.Frames(0.5f);
            hide(rig.Button);
            rig.Frames(1f);
            Assert.Equal(0f, rig.Button.Owner.LocalScale.X, 3);
            Assert.Equal(new Vector3(100, 50, 0), rig.Button.Owner.LocalPosition);
            Assert.False(rig.Button.myImage!.TakesTouches);
        }
    }

    [Fact]
    public void Is_pulsing_gives_exactly_one_large_pulse()
    {
        var rig = new Rig();
        rig.Frames(0.5f);
        rig.Button.isPulsing = true;
        var peaks = 0;
        var wasUp = false;
        for (var i = 0; i < 60; i++)
        {
            rig.Frames(1 / 60f);
            var up = rig.Button.PulseScale > 1.2f;
            // Counts rises through 1.2, not frames above it, so one long pulse counts once and a
            // repeated one would count twice.
            if (up && !wasUp) peaks++;
            wasUp = up;
        }
        Assert.Equal(1, peaks);
        Assert.False(rig.Button.isPulsing);
        Assert.Equal(1f, rig.Button.PulseScale);
    }

    [Fact]
    public void Pulse_out_dips_and_grows_the_icon_then_settles()
    {
        var rig = new Rig();
        rig.Frames(0.5f);
        rig.Button.PulseOut();
        rig.Frames(2 / 60f);
        Assert.Equal(0.7f, rig.Button.PulseScale);
        Assert.Equal(1.5f, rig.Button.optionalIconScale);
        rig.Frames(0.2f);
        Assert.Equal((1f, 1f), (rig.Button.PulseScale, rig.Button.optionalIconScale));
    }

    [Fact]
    public void Pulse_small_on_an_inactive_object_does_nothing()
    {
        var rig = new Rig();
        rig.Frames(0.5f);
        // Inactive only during the call: had a blink been started all the same, isActive would be
        // false two frames later, as in the next test.
        rig.Button.Owner.SetActive(false);
        rig.Button.PulseSmall();
        rig.Button.Owner.SetActive(true);
        rig.Frames(2 / 60f);
        Assert.True(rig.Button.isActive);
        Assert.Equal(1f, rig.Button.PulseScale);
    }

    [Fact]
    public void Pulse_small_blinks_the_button_out_for_a_twentieth_of_a_second()
    {
        var rig = new Rig();
        rig.Frames(0.5f);
        rig.Button.PulseSmall();
        // A twentieth of a second is three frames, so after two the button is still out, and a
        // further tenth brings it back.
        rig.Frames(2 / 60f);
        Assert.False(rig.Button.isActive);
        rig.Frames(0.1f);
        Assert.True(rig.Button.isActive);
    }

    [Fact]
    public void A_button_without_an_icon_skips_the_icon_step()
    {
        // With no icon image set, PulseOut has to pass over the icon's part and still finish at
        // full scale.
        var rig = new Rig(icon: false);
        rig.Button.PulseOut();
        rig.Frames(0.5f);
        Assert.Equal(1f, rig.Button.Owner.LocalScale.X, 2);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
