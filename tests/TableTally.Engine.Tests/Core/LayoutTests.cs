using System.Globalization;
using System.Numerics;

namespace TableTally.Engine.Tests.Core;

public class LayoutTests
{
    public static readonly TheoryData<LayoutDirection, int, string> Cases = new()
    {
        // direction, children, expected "x,y" places of the active children in sibling order
        { LayoutDirection.Horizontal, 3, "-100,0 0,0 100,0" },
        { LayoutDirection.Horizontal, 4, "-150,0 -50,0 50,0 150,0" },
        { LayoutDirection.Vertical, 3, "0,80 0,0 0,-80" },
        // Three columns; the shorter last row is centred on its own.
        { LayoutDirection.Grid, 5, "-100,40 0,40 100,40 -50,-40 50,-40" },
        { LayoutDirection.Grid, 2, "-50,0 50,0" },
        { LayoutDirection.Grid, 7, "-100,80 0,80 100,80 -100,0 0,0 100,0 0,-80" },
    };

    private static string Places(IEnumerable<SceneObject> children) =>
        string.Join(" ", children.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.LocalPosition.X},{c.LocalPosition.Y}")));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Active_children_are_placed_in_sibling_order_centred(LayoutDirection direction, int count, string expected)
    {
        var f = new SceneFixture();
        var group = f.Scene.CreateObject("group");
        group.LocalPosition = new Vector3(500, 200, 0);
        group.Add(new LayoutGroup { Direction = direction, CellSpacing = new Vector2(100, 80), Columns = 3 });
        var children = new List<SceneObject>();
        var hidden = f.Box("hidden", 777, 777, parent: group);
        for (var i = 0; i < count; i++) children.Add(f.Box("c" + i, parent: group));
        hidden.SetSiblingIndex(1);
        hidden.SetActive(false);

        f.Step();

        Assert.Equal(expected, Places(children));
        Assert.Equal(new Vector3(777, 777, 0), hidden.LocalPosition);
    }

    [Theory]
    [InlineData(4, 1f)]      // two rows of 100 in a rectangle 200 tall: fits as it is
    [InlineData(9, 2f / 3f)] // three rows need 300
    public void A_fitting_grid_shrinks_to_its_rectangle_but_never_grows(int children, float scale)
    {
        var f = new SceneFixture();
        var group = f.Scene.CreateObject("group");
        group.Size = new Vector2(1000, 200);
        group.Add(new LayoutGroup { Direction = LayoutDirection.Grid, Columns = 4, CellSpacing = new Vector2(100, 100), FitInside = true });
        for (var i = 0; i < children; i++) f.Box("c" + i, parent: group);
        f.Step();
        Assert.Equal(scale, group.LocalScale.X, 4);
        Assert.Equal(scale, group.LocalScale.Y, 4);
    }

    [Fact]
    public void Reordering_siblings_reorders_the_places()
    {
        var f = new SceneFixture();
        var group = f.Scene.CreateObject("group");
        group.Add(new LayoutGroup { CellSpacing = new Vector2(100, 0) });
        var a = f.Box("a", parent: group);
        var b = f.Box("b", parent: group);
        f.Step();
        Assert.Equal((-50f, 50f), (a.LocalPosition.X, b.LocalPosition.X));

        b.SetAsFirstSibling();
        f.Step();
        Assert.Equal((50f, -50f), (a.LocalPosition.X, b.LocalPosition.X));
    }

    [Fact]
    public void An_easing_layout_moves_children_part_of_the_way_each_frame()
    {
        var f = new SceneFixture();
        var group = f.Scene.CreateObject("group");
        group.Add(new LayoutGroup { CellSpacing = new Vector2(100, 0), EaseRate = 5 });
        var a = f.Box("a", -250, parent: group);
        f.Box("b", 50, parent: group);

        f.Step(1, 0.1f);

        Assert.Equal(-150f, a.LocalPosition.X, 3);
    }

    [Fact]
    public void An_inactive_or_disabled_layout_leaves_its_children_alone()
    {
        var f = new SceneFixture();
        var group = f.Scene.CreateObject("group");
        var layout = group.Add(new LayoutGroup());
        var a = f.Box("a", 40, parent: group);
        layout.Enabled = false;
        f.Step();
        Assert.Equal(40f, a.LocalPosition.X);

        layout.Enabled = true;
        group.SetActive(false);
        f.Step();
        Assert.Equal(40f, a.LocalPosition.X);
    }
}
