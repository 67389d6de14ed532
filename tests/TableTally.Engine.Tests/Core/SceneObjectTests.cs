using System.Numerics;

namespace TableTally.Engine.Tests.Core;

public class SceneObjectTests
{
    private readonly SceneFixture f = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    // Components are added children first and in reverse, so registration order is not tree order.
    private Template Row(List<string> journal, Action<Probe>? onRootAwake = null) => new("row", s =>
    {
        var row = s.CreateObject("row");
        var a = s.CreateObject("a", row);
        var a1 = s.CreateObject("a1", a);
        var b = s.CreateObject("b", row);
        b.Add(new Probe { Journal = journal });
        a1.Add(new Probe { Journal = journal });
        a.Add(new Probe { Journal = journal });
        row.Add(new Probe { Journal = journal, OnAwake = onRootAwake });
        return row;
    });

    [Fact]
    public void Create_runs_every_creation_step_depth_first_before_returning()
    {
        var journal = new List<string>();
        var parent = f.Scene.CreateObject("area");

        var row = f.Scene.Create(Row(journal), parent);

        Assert.Equal(["awake row", "awake a", "awake a1", "awake b"], journal);
        Assert.Same(parent, row.Parent);
        Assert.Equal("row", row.Name);
        Assert.All(row.GetInChildren<Probe>()!.Owner.Children, c => Assert.Equal(1, c.Get<Probe>()!.Awakes));
    }

    [Fact]
    public void Creation_step_sees_the_whole_tree()
    {
        var seen = -1;
        f.Scene.Create(Row([], p => seen = p.Owner.GetChild(0).GetChild(0).Components.Count));
        Assert.Equal(1, seen);
    }

    [Fact]
    public void A_template_created_inside_a_creation_step_is_ready_when_its_create_returns()
    {
        var journal = new List<string>();
        var inner = new Template("inner", s =>
        {
            var o = s.CreateObject("inner");
            o.Add(new Probe { Journal = journal });
            return o;
        });
        Probe? innerProbe = null;
        f.Scene.Create(Row(journal, p =>
        {
            innerProbe = p.Scene.Create(inner, p.Owner).Get<Probe>();
            journal.Add("inner ready " + innerProbe!.Awakes);
        }));

        Assert.Equal(["awake row", "awake inner", "inner ready 1", "awake a", "awake a1", "awake b"], journal);
        Assert.Equal(1, innerProbe!.Awakes);
    }

    [Fact]
    public void Each_create_builds_a_fresh_tree()
    {
        var t = Row([]);
        var one = f.Scene.Create(t);
        var two = f.Scene.Create(t);
        Assert.NotSame(one, two);
        Assert.NotSame(one.GetChild(0), two.GetChild(0));
        Assert.Equal(["row", "row"], [f.Root.GetChild(0).Name, f.Root.GetChild(1).Name]);
    }

    [Fact]
    public void Name_can_change_and_is_found_by_it()
    {
        var o = f.Scene.CreateObject("tile");
        o.Name = "realm_box Harbor";
        Assert.Same(o, f.Scene.Find("realm_box Harbor"));
        Assert.Null(f.Scene.Find("tile"));
        Assert.Equal("Canvas/realm_box Harbor", o.Path);
    }

    [Fact]
    public void Children_keep_their_sibling_order_and_can_be_reordered()
    {
        var p = f.Scene.CreateObject("p");
        var a = f.Scene.CreateObject("a", p);
        var b = f.Scene.CreateObject("b", p);
        var c = f.Scene.CreateObject("c", p);
        Assert.Equal([0, 1, 2], [a.SiblingIndex, b.SiblingIndex, c.SiblingIndex]);
        Assert.Same(b, p.GetChild(1));

        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], p.Children.Select(x => x.Name));
        c.SetSiblingIndex(1);
        Assert.Equal(["a", "c", "b"], p.Children.Select(x => x.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], p.Children.Select(x => x.Name));
        b.SetSiblingIndex(99);
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void Objects_without_a_parent_can_be_reordered_too()
    {
        var a = f.Scene.CreateObject("a");
        a.SetParent(null);
        var b = f.Scene.CreateObject("b");
        b.SetParent(null);
        Assert.Equal([1, 2], [a.SiblingIndex, b.SiblingIndex]);

        b.SetAsFirstSibling();
        Assert.Equal([0, 2, 1], [b.SiblingIndex, a.SiblingIndex, f.Root.SiblingIndex]);
    }

    [Fact]
    public void Reparenting_moves_the_object_to_the_end_of_the_new_parent()
    {
        var p = f.Scene.CreateObject("p");
        var q = f.Scene.CreateObject("q");
        var a = f.Scene.CreateObject("a", p);
        f.Scene.CreateObject("b", q);

        a.SetParent(q);

        Assert.Equal(0, p.ChildCount);
        Assert.Same(a, q.GetChild(1));
        Assert.Same(q, a.Parent);
        Assert.Throws<InvalidOperationException>(() => q.SetParent(a));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_under_a_turned_scaled_parent_keeps_world_placement_or_local(bool keep)
    {
        var parent = f.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalRotation = new Vector3(0, 0, 30);
        parent.LocalScale = new Vector3(2, 3, 1);
        var o = f.Scene.CreateObject("o");
        o.LocalPosition = new Vector3(300, -40, 0);
        o.LocalRotation = new Vector3(0, 0, 10);
        o.LocalScale = new Vector3(1, 1.5f, 1);

        o.SetParent(parent, keep);

        if (keep)
        {
            Near(new Vector3(300, -40, 0), o.Position);
            Near(new Vector3(0, 0, 10), o.Rotation);
            Near(new Vector3(1, 1.5f, 1), o.LossyScale);
        }
        else
        {
            Assert.Equal(new Vector3(300, -40, 0), o.LocalPosition);
            Near(parent.TransformPoint(o.LocalPosition), o.Position);
            Near(new Vector3(0, 0, 40), o.Rotation);
            Near(new Vector3(2, 4.5f, 1), o.LossyScale);
        }
    }

    [Fact]
    public void World_placement_follows_the_parent_counter_clockwise_with_y_up()
    {
        var parent = f.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(100, 0, 0);
        parent.LocalRotation = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var o = f.Scene.CreateObject("o", parent);
        o.LocalPosition = new Vector3(10, 0, 0);

        Near(new Vector3(100, 20, 0), o.Position);
        Near(new Vector3(0, 0, 90), o.Rotation);
        Near(new Vector3(2, 2, 1), o.LossyScale);
    }

    [Fact]
    public void Local_and_world_placement_round_trip_through_a_chain()
    {
        var a = f.Scene.CreateObject("a");
        a.LocalPosition = new Vector3(-200, 80, 0);
        a.LocalRotation = new Vector3(0, 0, -25);
        a.LocalScale = new Vector3(0.5f, 2, 1);
        var b = f.Scene.CreateObject("b", a);
        b.LocalPosition = new Vector3(30, 40, 0);
        b.LocalRotation = new Vector3(0, 0, 70);
        b.LocalScale = new Vector3(3, 1, 1);
        var c = f.Scene.CreateObject("c", b);

        c.Position = new Vector3(12, -34, 5);
        c.Rotation = new Vector3(0, 0, 15);
        c.LossyScale = new Vector3(1, 1, 1);
        Near(new Vector3(12, -34, 5), c.Position);
        Near(new Vector3(0, 0, 15), c.Rotation);
        Near(new Vector3(1, 1, 1), c.LossyScale);
        Near(new Vector3(0, 0, 15 - 70 + 25), c.LocalRotation);

        var p = new Vector3(7, -9, 0);
        Near(p, b.InverseTransformPoint(b.TransformPoint(p)));
        Near(b.TransformPoint(c.LocalPosition), c.Position);
    }

    [Fact]
    public void Active_in_hierarchy_needs_the_object_and_every_parent_active()
    {
        var p = f.Scene.CreateObject("p");
        var c = f.Scene.CreateObject("c", p);

        p.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        Assert.False(p.ActiveInHierarchy);

        p.SetActive(true);
        c.SetActive(false);
        Assert.True(p.ActiveInHierarchy);
        Assert.False(c.ActiveInHierarchy);
        Assert.False(c.ActiveSelf);
    }

    [Fact]
    public void Destroy_removes_the_object_and_its_children_at_once()
    {
        var area = f.Scene.CreateObject("area");
        var p = f.Scene.CreateObject("p", area);
        var c = f.Scene.CreateObject("c", p);
        var g = f.Scene.CreateObject("g", c);
        var probe = g.Add(new Probe());
        f.Scene.CreateObject("after", area);
        f.Step();
        probe.InvokeRepeating(nameof(Probe.Tick), 0f, 0.01f);
        f.Step();
        var updates = probe.Updates;
        var ticks = probe.Ticks;

        p.Destroy();

        Assert.False(p.Exists);
        Assert.False(c.Exists);
        Assert.False(g.Exists);
        Assert.False(probe.Exists);
        Assert.False(g.ActiveInHierarchy);
        Assert.Equal(["after"], area.Children.Select(x => x.Name));
        Assert.Null(f.Scene.Find("g"));
        f.Step(5);
        Assert.Equal(updates, probe.Updates);
        Assert.Equal(ticks, probe.Ticks);
        Assert.Equal(0, f.Scene.Scheduler.Count);
        p.Destroy();
    }

    private sealed class Farewell : Component
    {
        public SceneObject? Other;
        public bool OtherExisted = true;

        protected override void OnDestroyed()
        {
            OtherExisted = Other!.Exists;
            Other.Destroy();
        }
    }

    [Fact]
    public void Every_object_of_a_destroyed_tree_is_gone_before_any_goodbye_runs()
    {
        var p = f.Scene.CreateObject("p");
        var a = f.Scene.CreateObject("a", p);
        var b = f.Scene.CreateObject("b", p);
        var farewell = a.Add(new Farewell { Other = b });
        var last = b.Add(new Probe());

        p.Destroy();

        Assert.False(farewell.OtherExisted);
        Assert.False(last.Exists);
    }

    [Theory]
    [InlineData(false, false, "x")]
    [InlineData(true, false, null)]
    [InlineData(false, true, null)]
    public void Find_by_name_can_skip_what_is_inactive(bool hideParent, bool hideSelf, string? expectedActiveOnly)
    {
        var p = f.Scene.CreateObject("p");
        var x = f.Scene.CreateObject("x", p);
        p.SetActive(!hideParent);
        x.SetActive(!hideSelf);

        Assert.Same(x, f.Scene.Find("x"));
        Assert.Equal(expectedActiveOnly, f.Scene.Find("x", activeOnly: true)?.Name);
        Assert.Null(f.Scene.Find("nobody"));
    }

    [Fact]
    public void Find_returns_the_first_in_depth_first_sibling_order()
    {
        var p = f.Scene.CreateObject("p");
        var deep = f.Scene.CreateObject("twin", p);
        f.Scene.CreateObject("twin");
        Assert.Same(deep, f.Scene.Find("twin"));
    }

    [Fact]
    public void Get_returns_the_component_of_that_kind_or_null()
    {
        var o = f.Box("o");
        var button = o.Add(new Button());
        var child = f.Scene.CreateObject("child", o);
        var label = child.Add(new Label());

        Assert.Same(button, o.Get<Button>());
        Assert.Same(button, o.Get<IClickHandler>());
        Assert.Null(o.Get<Label>());
        Assert.Same(label, o.GetInChildren<Label>());
        Assert.Same(o, button.Owner);
        Assert.Throws<InvalidOperationException>(() => child.Add(button));
    }
}
