namespace TableTally.Engine.Tests.Core;

public class LifeCycleTests
{
    private readonly SceneFixture f = new();

    [Fact]
    public void Per_frame_step_gets_the_frame_time_once_a_frame()
    {
        var p = f.Scene.CreateObject("p").Add(new Probe());
        Assert.Equal(1, p.Awakes);
        Assert.Equal(0, p.Updates);

        f.Step(3, 0.25f);

        Assert.Equal(3, p.Updates);
        Assert.Equal(0.25f, p.LastDt);
        Assert.Equal(0.75, f.Scene.Time, 6);
        Assert.Equal(1, p.Awakes);
    }

    [Fact]
    public void Enabled_flag_switches_the_per_frame_step_off_and_on()
    {
        var p = f.Scene.CreateObject("p").Add(new Probe());
        p.Enabled = false;
        f.Step(2);
        Assert.Equal(0, p.Updates);
        p.Enabled = true;
        f.Step(2);
        Assert.Equal(2, p.Updates);
    }

    [Fact]
    public void Objects_that_are_not_active_in_hierarchy_do_not_update()
    {
        var parent = f.Scene.CreateObject("parent");
        var p = f.Scene.CreateObject("child", parent).Add(new Probe());
        parent.SetActive(false);
        f.Step(2);
        Assert.Equal(0, p.Updates);
        parent.SetActive(true);
        f.Step();
        Assert.Equal(1, p.Updates);
    }

    [Fact]
    public void Per_frame_steps_run_in_creation_order()
    {
        var order = new List<string>();
        var late = f.Scene.CreateObject("late");
        var early = f.Scene.CreateObject("early", late);
        late.Add(new Probe { OnUpdate = (_, _) => order.Add("late") });
        early.Add(new Probe { OnUpdate = (_, _) => order.Add("early") });
        early.SetAsFirstSibling();

        f.Step();

        Assert.Equal(["late", "early"], order);
    }

    [Fact]
    public void A_component_added_during_a_frame_first_updates_in_the_next()
    {
        Probe? added = null;
        f.Scene.CreateObject("maker").Add(new Probe
        {
            OnUpdate = (p, _) => added ??= p.Scene.CreateObject("new").Add(new Probe()),
        });
        f.Step();
        Assert.Equal(1, added!.Awakes);
        Assert.Equal(0, added.Updates);
        f.Step();
        Assert.Equal(1, added.Updates);
    }

    [Fact]
    public void Quit_hook_runs_once_for_every_live_component()
    {
        var hidden = f.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var a = f.Scene.CreateObject("a").Add(new Probe());
        var b = hidden.Add(new Probe());
        var gone = f.Scene.CreateObject("gone").Add(new Probe());
        gone.Owner.Destroy();
        f.Step();

        f.Scene.Quit();
        f.Scene.Quit();

        Assert.Equal([1, 1, 0], [a.Quits, b.Quits, gone.Quits]);
        Assert.True(f.Scene.QuitRequested);
    }
}
