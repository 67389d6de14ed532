/*
 * Checks the rules of the menu's tree row and light rays: when a tree is removed, where a new one
 * stands and at what scale, which angles and tint the rays take, and that the row stays bounded
 * and is refilled when bare. The trees are both entries of treeGroup and children of
 * treeContainer, so tests that thin out the row destroy the objects and also remove them from the
 * list. Some tests call a single method by hand, while the long run and the drifted row let
 * simulated time do the work.
 */
using System.Numerics;
using TableTally.Controller;
using TableTally.Tests.Flow;

namespace TableTally.Tests.Presentation;

public class SceneryTests
{
    [Theory]
    [InlineData(5f, false)]
    [InlineData(4.99f, true)]
    [InlineData(6f, false)]
    [InlineData(-300f, true)]
    public void Check_trees_removes_those_at_or_beyond_the_spawn_point_plus_five(float beyondSpawn, bool stays)
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        // Destroy takes the objects and Clear empties the list; both are needed for the count
        // below to concern only the tree placed by the test.
        foreach (var t in mc.treeGroup) t.Destroy();
        mc.treeGroup.Clear();
        var tree = app.Scene.CreateObject("Tree3d", mc.treeContainer);
        tree.Position = mc.treeSpawnNode!.Position + new Vector3(beyondSpawn, 0, 0);
        mc.treeGroup.Add(tree);
        // Called directly with no frame run in between, so nothing but this check acts on the row
        // before the assertions.
        mc.CheckTrees();
        Assert.Equal(stays, tree.Exists);
        Assert.Equal(stays ? 1 : 0, mc.treeGroup.Count);
    }

    [Fact]
    public void Check_trees_keeps_the_order_of_the_survivors_and_empty_does_nothing()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        // ToList takes a copy; without it the list would be compared with itself and a changed
        // order would go unnoticed.
        var before = mc.treeGroup.ToList();
        mc.CheckTrees();
        Assert.Equal(before, mc.treeGroup);
        mc.treeGroup.Clear();
        mc.CheckTrees();
        Assert.Empty(mc.treeGroup);
    }

    [Fact]
    public void A_generated_tree_stands_at_the_spawn_point_in_the_container_with_a_whole_uniform_scale()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        // The scale can differ from tree to tree, so 40 of them are sampled. Reading treeGroup[^1]
        // relies on new trees being added at the end.
        for (var i = 0; i < 40; i++)
        {
            mc.GenerateTree();
            var tree = mc.treeGroup[^1];
            Assert.Equal("Tree3d", tree.Name);
            Assert.Same(mc.treeContainer, tree.Parent);
            Assert.Equal(mc.treeSpawnNode!.Position.X, tree.Position.X, 2);
            var s = tree.LocalScale;
            Assert.True(s.X == s.Y && s.Y == s.Z && s.X == MathF.Round(s.X));
            Assert.InRange(s.X, 33f, 65f);
        }
    }

    [Fact]
    public void The_rays_take_the_current_tint_and_no_rays_is_no_work()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        mc.godrayLerpColor = new Colour(0.5f, 0.25f, 1f, 1f);
        mc.UpdateGodrays();
        Assert.All(mc.allGodrays, r => Assert.Equal(mc.godrayLerpColor, r.Get<Image>()!.Material!.GetColour("_Tint")));
        mc.allGodrays.Clear();
        // No assertion follows: with the list empty, the test passes if the call returns without
        // throwing.
        mc.UpdateGodrays();
    }

    [Fact]
    public void Ray_angles_take_only_the_whole_values_from_minus_five_to_fourteen()
    {
        var app = FlowFixture.App();
        var seen = new HashSet<float>();
        // If the 20 values are equally likely, 2000 draws miss a given one with a chance of 0.95
        // to the power 2000, which is practically nil.
        for (var i = 0; i < 2000; i++)
        {
            app.Menu.UpdateGodrayPosition();
            seen.Add(app.Menu.godrayBaseRot);
        }
        // The second argument of Range is a count, so this runs from -5 to 14. Comparing sets
        // catches a missing value as well as an extra or fractional one.
        Assert.Equal(Enumerable.Range(-5, 20).Select(v => (float)v).ToHashSet(), seen);
    }

    [Fact]
    public void Over_four_hours_the_number_of_trees_stays_bounded()
    {
        var app = FlowFixture.App();
        var start = app.Menu.treeGroup.Count;
        Assert.True(start > 5);
        var most = start;
        // Four hours at 60 frames a second, with a step back and forth now and then.
        for (var minute = 0; minute < 240; minute++)
        {
            app.Wait(60f);
            // Minutes 0, 7 and 14 step back by 0.3 and minutes 3, 10 and 17 step forward again, so
            // the steps cancel out in pairs and the scroller does not wander off.
            if (minute % 7 == 0) { app.Menu.BgScroller -= 0.3f; app.Menu.CheckTrees(); }
            if (minute % 7 == 3) { app.Menu.BgScroller += 0.3f; app.Menu.CheckTrees(); }
            // The peak is kept because a passing pile-up would not show in the final count.
            most = Math.Max(most, app.Menu.treeGroup.Count);
        }
        Assert.InRange(app.Menu.treeGroup.Count, 1, start + 3);
        Assert.InRange(most, 1, start + 3);
        // A tree dropped from the list but left in the container would make these two counts
        // differ.
        Assert.Equal(app.Menu.treeGroup.Count, app.Menu.treeContainer!.ChildCount);
    }

    [Fact]
    public void An_emptied_row_is_planted_again_from_the_spawn_point_across_the_screen()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        foreach (var t in mc.treeGroup) t.Destroy();
        mc.treeGroup.Clear();
        var planter = mc.treeContainer!.Get<TreePlanter>()!;

        // No frame runs here, so this one call has to plant the whole row.
        planter.Tend();

        // Sorted ascending, so xs[0] is the leftmost tree and xs[^1] the one at the spawn point.
        var xs = mc.treeGroup.Select(t => t.Position.X).Order().ToList();
        Assert.InRange(xs.Count, 2, 40);
        Assert.Equal(mc.treeSpawnNode!.Position.X, xs[^1]);
        Assert.True(xs[0] <= -Engine.Core.Scene.CanvasWidth / 2, $"the leftmost tree stands at {xs[0]}, inside the screen");
    }

    [Fact]
    public void A_row_that_drifted_right_is_filled_in_at_its_left_end_not_only_at_the_spawn_point()
    {
        var app = FlowFixture.App();
        var mc = app.Menu;
        // As after leaving a game: the row has drifted right, and the left third of the screen is bare.
        for (var i = mc.treeGroup.Count - 1; i >= 0; i--)
        {
            // The loop runs downwards because RemoveAt shifts the later entries, which have been
            // visited already. On a canvas from -960 to 960 the left third ends at -320.
            if (mc.treeGroup[i].Position.X >= -320f) continue;
            mc.treeGroup[i].Destroy();
            mc.treeGroup.RemoveAt(i);
        }
        Assert.DoesNotContain(mc.treeGroup, t => t.Position.X < -320f);

        // Tend is not called by hand here: the refill has to come from the frames themselves.
        app.Wait(1f);

        var planter = mc.treeContainer!.Get<TreePlanter>()!;
        var xs = mc.treeGroup.Select(t => t.Position.X).Where(x => x < -320f).Order().ToList();
        Assert.NotEmpty(xs);
        Assert.True(xs[0] <= -Engine.Core.Scene.CanvasWidth / 2, $"the leftmost tree stands at {xs[0]}, inside the screen");
        // Neighbours may stand at most one Spacing apart, with 1 unit of tolerance, so a single
        // tree at the far left would not count as filling the gap.
        for (var i = 1; i < xs.Count; i++) Assert.True(xs[i] - xs[i - 1] <= planter.Spacing + 1f, $"a gap from {xs[i - 1]} to {xs[i]}");
    }
}
