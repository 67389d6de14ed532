namespace TableTally.Engine.Tests.Core;

public class SchedulerTests
{
    private readonly SceneFixture f = new();

    private Probe NewProbe(List<string>? journal = null)
    {
        var p = f.Scene.CreateObject("p").Add(new Probe());
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay()
    {
        var p = NewProbe();
        p.Invoke(nameof(Probe.Tick), 0.5f);

        f.Step(4, 0.1f);
        Assert.Equal(0, p.Ticks);
        f.Step(1, 0.1f);
        Assert.Equal(1, p.Ticks);
        f.Step(20, 0.1f);
        Assert.Equal(1, p.Ticks);
    }

    [Theory]
    [InlineData(1f / 30, 0.3f, 0.5f)]
    [InlineData(1f / 60, 0f, 1f)]
    [InlineData(1f / 144, 0.25f, 0.1f)]
    [InlineData(0.1f, 0.2f, 0.2f)]
    [InlineData(0.25f, 1f, 0.1f)]
    [InlineData(0.7f, 0.05f, 0.3f)]
    public void InvokeRepeating_calls_once_per_period_swept_over_time(float dt, float delay, float period)
    {
        var p = NewProbe();
        p.InvokeRepeating(nameof(Probe.Tick), delay, period);

        var frames = (int)MathF.Ceiling(6f / dt);
        for (var i = 0; i < frames; i++)
        {
            f.Step(1, dt);
            var t = f.Scene.Time;
            // Calls due at delay, delay + period, ...; a long frame catches up on every one it spanned.
            var expected = t + 1e-6 < delay ? 0 : (int)Math.Floor((t - delay + 1e-6) / period) + 1;
            Assert.Equal(expected, p.Ticks);
        }
    }

    [Fact]
    public void InvokeRepeating_needs_a_positive_period()
    {
        var p = NewProbe();
        Assert.Throws<ArgumentOutOfRangeException>(() => p.InvokeRepeating(nameof(Probe.Tick), 0, 0));
    }

    [Fact]
    public void CancelInvoke_stops_timers_and_sequences()
    {
        var p = NewProbe();
        p.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.1f);
        p.StartSequence("Forever");
        f.Step(1, 0.1f);
        Assert.Equal(2, p.Ticks);

        p.CancelInvoke();
        f.Step(5, 0.1f);

        Assert.Equal(2, p.Ticks);
        Assert.Equal(0, f.Scene.Scheduler.Count);
    }

    [Fact]
    public void A_sequence_waits_its_seconds_and_resumes_between_frames()
    {
        var journal = new List<string>();
        var p = NewProbe(journal);
        p.StartSequence(p.Steps());
        Assert.Empty(journal);

        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            f.Step(1, 0.25f);
            seen.Add(string.Join("", journal));
        }

        // t = 0.25: "a", waits 1 s; t = 1.25: "b", waits a frame; t = 1.5: "c".
        Assert.Equal(["a", "a", "a", "a", "ab", "abc", "abc"], seen);
    }

    [Fact]
    public void A_sequence_started_during_an_update_first_runs_in_the_next_frame()
    {
        var journal = new List<string>();
        var started = false;
        var p = NewProbe(journal);
        p.OnUpdate = (self, _) =>
        {
            if (started) return;
            started = true;
            self.StartSequence(self.Steps());
        };

        f.Step();
        Assert.Empty(journal);
        f.Step();
        Assert.Equal(["a"], journal);
        Assert.True(p.Exists);
    }

    [Fact]
    public void Timers_and_sequences_end_with_their_object()
    {
        var journal = new List<string>();
        var parent = f.Scene.CreateObject("parent");
        var p = f.Scene.CreateObject("child", parent).Add(new Probe());
        p.Journal = journal;
        p.InvokeRepeating(nameof(Probe.Tick), 0f, 0.1f);
        p.Invoke(nameof(Probe.Tick), 1f);
        p.StartSequence(p.Steps());
        f.Step(1, 0.1f);
        Assert.Equal(2, p.Ticks);
        Assert.Equal(["a"], journal);

        parent.Destroy();
        f.Step(30, 0.1f);

        Assert.Equal(2, p.Ticks);
        Assert.Equal(["a"], journal);
        Assert.Equal(0, f.Scene.Scheduler.Count);
    }

    private sealed class SelfDestruct : Component
    {
        public int Calls;

        public void Boom()
        {
            if (++Calls == 2) Owner.Destroy();
        }
    }

    [Fact]
    public void A_repeating_call_that_destroys_its_own_object_stops_at_once()
    {
        var s = f.Scene.CreateObject("s").Add(new SelfDestruct());
        s.InvokeRepeating(nameof(SelfDestruct.Boom), 0f, 0.1f);

        f.Step(1, 1f);
        f.Step(1, 1f);

        Assert.Equal(2, s.Calls);
    }

    [Fact]
    public void Calls_and_sequences_by_name_reach_public_and_private_methods()
    {
        var journal = new List<string>();
        var p = NewProbe(journal);
        p.Invoke(nameof(Probe.Tick), 0f);
        p.Invoke("Secret", 0f);
        p.StartSequence(nameof(Probe.Steps));
        p.StartSequence("Forever");

        f.Step();

        Assert.Equal(2, p.Ticks);
        Assert.Equal(1, p.Secrets);
        Assert.Equal(["a"], journal);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("tick")]
    public void A_missing_name_throws_an_error_that_names_it(string name)
    {
        var p = NewProbe();
        var e = Assert.Throws<MissingMethodException>(() => p.Invoke(name, 1f));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(Probe), e.Message, StringComparison.Ordinal);
        Assert.Throws<MissingMethodException>(() => p.StartSequence(name));
    }

    [Fact]
    public void A_name_with_the_wrong_shape_throws_an_error_that_says_so()
    {
        var p = NewProbe();
        var notSequence = Assert.Throws<MissingMethodException>(() => p.StartSequence(nameof(Probe.Tick)));
        Assert.Contains(nameof(Probe.Tick), notSequence.Message, StringComparison.Ordinal);
        var notCall = Assert.Throws<MissingMethodException>(() => p.Invoke(nameof(Probe.Steps), 0f));
        Assert.Contains(nameof(Probe.Steps), notCall.Message, StringComparison.Ordinal);
        Assert.Equal(0, f.Scene.Scheduler.Count);
    }

    private class BaseWithPrivate : Component
    {
        public int Calls;
        private void Hidden() => Calls++;
    }

    private sealed class Derived : BaseWithPrivate;

    [Fact]
    public void By_name_finds_a_private_method_of_a_base_class()
    {
        var d = f.Scene.CreateObject("d").Add(new Derived());
        d.Invoke("Hidden", 0f);
        f.Step();
        Assert.Equal(1, d.Calls);
    }
}
