using System.Numerics;

namespace TableTally.Engine.Tests.Core;

public class TriggerTests
{
    private sealed class Toucher : Component, ITriggerHandler
    {
        public readonly List<BoxCollider2D> Touched = [];
        public void OnTriggerStay2D(BoxCollider2D other) => Touched.Add(other);
    }

    private readonly SceneFixture f = new();

    private (BoxCollider2D box, Toucher toucher) Body(string name, float x, float w = 100)
    {
        var o = f.Scene.CreateObject(name);
        o.LocalPosition = new Vector3(x, 0, 0);
        o.Size = new Vector2(w, 100);
        return (o.Add(new BoxCollider2D()), o.Add(new Toucher()));
    }

    [Fact]
    public void Overlapping_boxes_tell_both_sides_every_frame()
    {
        var (a, ta) = Body("a", 0);
        var (b, tb) = Body("b", 60);

        f.Step(3);

        Assert.Equal([b, b, b], ta.Touched);
        Assert.Equal([a, a, a], tb.Touched);
    }

    [Theory]
    [InlineData("apart")]
    [InlineData("touching edges")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void No_overlap_is_told_when(string situation)
    {
        var (a, ta) = Body("a", 0);
        var (b, tb) = Body("b", situation switch { "apart" => 300, "touching edges" => 100, _ => 10 });
        if (situation == "inactive") b.Owner.SetActive(false);
        if (situation == "disabled") b.Enabled = false;
        if (situation == "destroyed") b.Owner.Destroy();

        f.Step(2);

        Assert.Empty(ta.Touched);
        Assert.Empty(tb.Touched);
        Assert.True(a.Exists);
    }

    [Fact]
    public void The_box_follows_the_world_scale_and_its_own_size()
    {
        var (_, ta) = Body("a", 0);
        var (b, _) = Body("b", 200);
        b.Size = new Vector2(10, 10);
        f.Step();
        Assert.Empty(ta.Touched);

        b.Owner.LocalScale = new Vector3(40, 1, 1);
        f.Step();
        Assert.Single(ta.Touched);
    }

    [Fact]
    public void A_handler_that_destroys_its_own_object_hears_no_more()
    {
        var (a, _) = Body("a", 0);
        a.Owner.Add(new Killer());
        var (_, tb) = Body("b", 10);
        var (_, tc) = Body("c", 20);

        f.Step(2);

        Assert.False(a.Exists);
        Assert.DoesNotContain(a, tb.Touched);
        Assert.DoesNotContain(a, tc.Touched);
    }

    private sealed class Killer : Component, ITriggerHandler
    {
        public void OnTriggerStay2D(BoxCollider2D other) => Owner.Destroy();
    }
}
