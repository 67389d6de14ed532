using System.Numerics;

namespace TableTally.Engine.Tests.Core;

/// <summary>Promises of the scene that its callers build on: creation steps, goodbyes, rectangles, sequences, placement.</summary>
public class SceneContractTests
{
    private readonly SceneFixture f = new();

    [Fact]
    public void Components_made_in_a_build_are_awake_when_it_returns_even_when_builds_nest()
    {
        Probe? outer = null, inner = null;

        f.Scene.Build(s =>
        {
            outer = s.CreateObject("outer").Add(new Probe());
            s.Build(t => inner = t.CreateObject("inner").Add(new Probe()));
            // The inner build has returned, so its component is awake; the outer one waits for its own build.
            Assert.Equal((0, 1), (outer.Awakes, inner!.Awakes));
        });

        Assert.Equal((1, 1), (outer!.Awakes, inner!.Awakes));
        f.Step();
        Assert.Equal((1, 1), (outer.Awakes, inner.Awakes));
    }

    private sealed class Goodbyes : Component
    {
        public int Count;

        protected override void OnDestroyed() => Count++;
    }

    public enum Order { SameTwice, ChildThenParent, ParentThenChild }

    [Theory]
    [InlineData(Order.SameTwice)]
    [InlineData(Order.ChildThenParent)]
    [InlineData(Order.ParentThenChild)]
    public void A_destroy_hook_runs_once_however_often_its_object_is_destroyed(Order order)
    {
        var parent = f.Scene.CreateObject("parent");
        var child = f.Scene.CreateObject("child", parent);
        var parentHook = parent.Add(new Goodbyes());
        var childHook = child.Add(new Goodbyes());
        f.Step();

        switch (order)
        {
            case Order.SameTwice: parent.Destroy(); parent.Destroy(); break;
            case Order.ChildThenParent: child.Destroy(); child.Destroy(); parent.Destroy(); break;
            case Order.ParentThenChild: parent.Destroy(); child.Destroy(); break;
        }
        f.Step();

        Assert.Equal((1, 1), (parentHook.Count, childHook.Count));
    }

    [Theory]
    // anchors min, max, size -> rectangle in a 400 x 200 parent
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 30, 40, 30, 40)]
    [InlineData(0f, 0f, 1f, 1f, -20, -10, 380, 190)]
    [InlineData(0.25f, 0.5f, 0.75f, 0.5f, 10, 20, 210, 20)]
    [InlineData(0.5f, 0.1f, 0.5f, 0.6f, 10, 20, 10, 120)]
    [InlineData(0.1f, 0.2f, 0.6f, 0.9f, 0, 0, 200, 140)]
    public void Anchors_stretch_the_rectangle_by_their_share_of_the_parent(
        float minX, float minY, float maxX, float maxY, float w, float h, float width, float height)
    {
        var panel = f.Scene.CreateObject("panel");
        panel.Size = new Vector2(400, 200);
        var fill = f.Box("fill", parent: panel);
        fill.AnchorMin = new Vector2(minX, minY);
        fill.AnchorMax = new Vector2(maxX, maxY);
        fill.Size = new Vector2(w, h);

        f.Step();

        Assert.Equal(new Vector2(width, height), fill.RectSize);
        var drawn = Assert.Single(f.Scene.DrawList.Items.ToArray());
        Assert.Equal(width, drawn.Size.X, 3);
        Assert.Equal(height, drawn.Size.Y, 3);
    }

    [Fact]
    public void Finished_sequences_leave_the_scheduler_and_running_ones_stay()
    {
        var journal = new List<string>();
        var probe = f.Scene.CreateObject("p").Add(new Probe { Journal = journal });
        for (var i = 0; i < 3; i++) probe.StartSequence(nameof(Probe.Steps));
        probe.StartSequence("Forever");

        f.Step(1, 0.5f);
        Assert.Equal(4, f.Scene.Scheduler.Count);
        f.Step(4, 0.5f);

        Assert.Equal(3, journal.Count(s => s == "c"));
        Assert.Equal(1, f.Scene.Scheduler.Count);
    }

    public static TheoryData<float, float, float, float, float, float, float, float, float> Placements => new()
    {
        // parent x, y, rotation, scale x, y; child x, y -> child centre x, y
        { 100, 50, 0, 1, 1, 10, 20, 110, 70 },
        { 100, 50, 0, 2, 3, 10, 20, 120, 110 },
        { 100, 50, 90, 1, 1, 10, 20, 80, 60 },
        // Scaled in the parent's own axes first, then turned with it.
        { 100, 50, 90, 2, 3, 10, 20, 40, 70 },
        { -40, 0, 180, 2, 0.5f, 10, 20, -60, -10 },
        { 0, 0, 30, 2, 1, 10, 0, 17.32051f, 10 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_child_of_a_turned_and_scaled_parent_is_drawn_where_it_is(
        float px, float py, float rotation, float sx, float sy, float cx, float cy, float x, float y)
    {
        var parent = f.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(px, py, 0);
        parent.LocalRotation = new Vector3(0, 0, rotation);
        parent.LocalScale = new Vector3(sx, sy, 1);
        var child = f.Box("child", cx, cy, 10, 10, parent);

        f.Step();

        var drawn = Assert.Single(f.Scene.DrawList.Items.ToArray());
        Assert.Equal(x, drawn.Centre.X, 3);
        Assert.Equal(y, drawn.Centre.Y, 3);
        Assert.Equal(x, child.Position.X, 3);
        Assert.Equal(y, child.Position.Y, 3);
    }
}
