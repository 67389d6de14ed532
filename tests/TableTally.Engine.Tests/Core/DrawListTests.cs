/*
 * Checks which draw items a scene produces, in which order and with what values. A test builds
 * objects through the fixture, calls Step to bring the draw list up to date and then reads a copy
 * of it through Drawn. Changes made after a Step show up in the list after the next one. Where
 * order or presence matters, Tinted gives each object its own red value, and Reds turns the list
 * into those values so that they can be compared as a sequence.
 */
using System.Numerics;

namespace TableTally.Engine.Tests.Core;

public class DrawListTests
{
    private readonly SceneFixture f = new();

    /// <summary>
    /// The copy allocates, so the test that measures allocations reads the list's Count instead.
    /// </summary>
    private DrawItem[] Drawn() => f.Scene.DrawList.Items.ToArray();

    /// <summary>
    /// The red value serves as the object's name in the draw list, so use a different one for each
    /// object within a test.
    /// </summary>
    private SceneObject Tinted(string name, float red, SceneObject? parent = null, float x = 0)
    {
        var o = f.Box(name, x, parent: parent);
        o.Get<Image>()!.Colour = new Colour(red, 0, 0);
        return o;
    }

    /// <summary>
    /// Keeps the list's order but leaves out text and clip items, so a test that cares about clips
    /// has to look at the kinds as well.
    /// </summary>
    private static float[] Reds(DrawItem[] items) => [.. items.Where(i => i.Kind == DrawKind.Quad).Select(i => i.Colour.R)];

    [Fact]
    public void Sibling_order_is_draw_order_depth_first()
    {
        var a = Tinted("a", 0.1f);
        Tinted("a child", 0.15f, a);
        Tinted("b", 0.2f);
        var c = Tinted("c", 0.3f);
        f.Step();
        Assert.Equal([0.1f, 0.15f, 0.2f, 0.3f], Reds(Drawn()));

        // Moving c to the front changes the order among the siblings, while a's child still
        // follows directly after a.
        c.SetAsFirstSibling();
        f.Step();
        Assert.Equal([0.3f, 0.1f, 0.15f, 0.2f], Reds(Drawn()));
    }

    [Fact]
    public void Inactive_subtrees_and_disabled_images_are_not_drawn()
    {
        var hidden = Tinted("hidden", 0.1f);
        Tinted("under hidden", 0.2f, hidden);
        Tinted("shown", 0.3f);
        var off = Tinted("off", 0.4f);
        hidden.SetActive(false);
        off.Get<Image>()!.Enabled = false;

        f.Step();

        // 0.2 is missing because its parent is inactive, though the object itself was not switched
        // off; 0.4 is missing because its own image is disabled.
        Assert.Equal([0.3f], Reds(Drawn()));
    }

    [Fact]
    public void World_placement_and_colour_reach_the_quad()
    {
        var parent = f.Scene.CreateObject("parent");
        parent.LocalPosition = new Vector3(100, 50, 0);
        parent.LocalRotation = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var o = f.Box("o", 10, 0, 20, 10, parent);
        o.LocalRotation = new Vector3(0, 0, 15);
        o.LocalScale = new Vector3(1, -1, 1);
        var image = o.Get<Image>()!;
        image.Colour = new Colour(0.2f, 0.4f, 0.6f, 0.25f);

        f.Step();

        // The parent's scale turns the local offset (10, 0) into (20, 0), its quarter turn makes
        // that (0, 20), and its position (100, 50) brings it to (100, 70). The rotations add up to
        // 90 + 15 = 105. The size is 20 × 2 by 10 × 2 × -1, and the minus sign stays in the quad
        // to carry the mirroring.
        var q = Assert.Single(Drawn());
        Assert.Equal(DrawKind.Quad, q.Kind);
        Assert.True(Vector2.Distance(new Vector2(100, 70), q.Centre) < 1e-3f, $"centre {q.Centre}");
        Assert.True(Vector2.Distance(new Vector2(o.Position.X, o.Position.Y), q.Centre) < 1e-3f);
        Assert.Equal(105f, q.Rotation, 3);
        Assert.Equal(new Vector2(40, -20), q.Size);
        Assert.Equal(image.Colour, q.Colour);
        Assert.Null(q.Picture);
    }

    [Fact]
    public void A_stretched_rectangle_takes_its_size_from_the_parent()
    {
        var panel = f.Scene.CreateObject("panel");
        panel.Size = new Vector2(400, 200);
        var fill = f.Box("fill", parent: panel);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.Size = new Vector2(-20, -20);

        f.Step();

        // With anchors from 0 to 1 the object's own Size is added to the parent's: 400 - 20 = 380
        // and 200 - 20 = 180.
        Assert.Equal(new Vector2(380, 180), Assert.Single(Drawn()).Size);
    }

    [Fact]
    public void A_label_makes_a_text_item()
    {
        var o = f.Scene.CreateObject("title");
        o.LocalPosition = new Vector3(0, 300, 0);
        o.Size = new Vector2(600, 80);
        o.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var label = o.Add(new Label { Text = "Harbor", Colour = new Colour(0, 0, 1) });

        f.Step();

        var t = Assert.Single(Drawn());
        Assert.Equal(DrawKind.Text, t.Kind);
        Assert.Same(label, t.Label);
        Assert.Equal(new Vector2(0, 300), t.Centre);
        // The size already includes the object's scale, 600 × 1.5 by 80 × 1.5, and the scale is
        // also passed on separately in the item.
        Assert.Equal(new Vector2(900, 120), t.Size);
        Assert.Equal(1.5f, t.Scale);
        Assert.Equal(new Colour(0, 0, 1), t.Colour);
    }

    [Fact]
    public void A_mask_clips_its_children_to_the_intersected_rectangle()
    {
        var outer = f.Box("outer", 0, 0, 200, 100);
        outer.Add(new Mask());
        var inner = f.Scene.CreateObject("inner", outer);
        inner.LocalPosition = new Vector3(50, 0, 0);
        inner.Size = new Vector2(200, 200);
        inner.Add(new Mask());
        Tinted("content", 0.5f, inner);
        Tinted("after", 0.9f);

        f.Step();

        var d = Drawn();
        // The first quad is outer's own image, which comes before its clip is pushed and is not
        // cut by it. Inner has no image and adds just a clip. Both clips are popped again before
        // "after" is drawn.
        Assert.Equal([DrawKind.Quad, DrawKind.PushClip, DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip, DrawKind.PopClip, DrawKind.Quad],
            d.Select(i => i.Kind));
        Assert.Equal((new Vector2(-100, -50), new Vector2(200, 100)), (d[1].ClipMin, d[1].ClipSize));
        // Outer spans x -100 to 100 and y -50 to 50, inner x -50 to 150 and y -100 to 100. They
        // share x -50 to 100 and y -50 to 50, hence a size of 150 by 100.
        Assert.Equal((new Vector2(-50, -50), new Vector2(150, 100)), (d[2].ClipMin, d[2].ClipSize));
        Assert.Equal(0.9f, d[6].Colour.R);
    }

    [Fact]
    public void A_steady_frame_reuses_the_list_and_allocates_nothing()
    {
        var row = f.Scene.CreateObject("row");
        row.Size = new Vector2(1600, 1000);
        row.Add(new Mask());
        row.Add(new LayoutGroup { EaseRate = 5 });
        for (var i = 0; i < 4; i++)
        {
            var cell = f.Box("cell " + i, parent: row);
            cell.Add(new BoxCollider2D());
            cell.Add(new Label { Text = "<b>" + i + "</b>", Rich = true });
        }
        var ticker = f.Scene.CreateObject("ticker").Add(new Probe { OnUpdate = (p, dt) => p.Owner.LocalRotation.Z += dt });
        ticker.InvokeRepeating(nameof(Probe.Tick), 0f, 0.05f);
        ticker.StartSequence("Forever");
        // Ten warm-up frames let the first-time allocations happen before the measuring starts.
        f.Step(10);
        var count = f.Scene.DrawList.Count;

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(30);
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.Equal(count, f.Scene.DrawList.Count);
        // Shows that the ticker was really running, so the zero above does not come from an idle
        // scene.
        Assert.True(ticker.Ticks > 30);
    }

    [Theory]
    [InlineData("clear", 0f, 0f, 1f, 100f)]
    [InlineData("shrunk to nothing", 1f, 0f, 0f, 100f)]
    [InlineData("off the right edge", 1f, 1100f, 1f, 100f)]
    [InlineData("off the bottom", 1f, 0f, 1f, 100f, -700f)]
    public void What_cannot_be_seen_is_not_drawn_but_still_takes_touches(string why, float alpha, float x, float scale, float w, float y = 0)
    {
        var o = f.Box("hidden " + why, x, y, w, 100);
        var image = o.Get<Image>()!;
        image.Colour = new Colour(1, 0, 0, alpha);
        image.TakesTouches = true;
        o.LocalScale = new Vector3(scale, scale, 1);
        // Stands far enough to the left to keep clear of the points tested for touches below.
        Tinted("shown", 0.5f, x: -400f);

        f.Step();

        Assert.Equal([0.5f], Reds(Drawn()));
        // An object scaled to zero has no area to hit, so that case is left out.
        if (scale > 0) Assert.Same(image, f.Scene.HitTest(new Vector2(x, y)));
    }

    [Fact]
    public void A_quad_reaching_into_the_canvas_or_its_clip_is_kept_whole()
    {
        // Centre off the canvas, corner inside it; a long turned ray whose tip reaches in.
        Tinted("edge", 0.1f, x: 1000f);
        // Half the ray is 300 long, and 300 × cos 30° is about 260, so its right tip reaches x =
        // -940 although its centre is at -1200.
        var ray = Tinted("ray", 0.2f, x: -1200f);
        ray.Size = new Vector2(600, 20);
        ray.LocalRotation = new Vector3(0, 0, 30);
        var clip = f.Box("clip", 0, 0, 200, 200);
        clip.Get<Image>()!.Colour = new Colour(0.3f, 0, 0);
        clip.Add(new Mask());
        Tinted("past the clip", 0.4f, clip, x: 300f);
        // The clip ends at x = 100. This box has its centre beyond that but its left side inside,
        // so it stays; the one at 300 lies wholly outside.
        Tinted("at the clip's edge", 0.5f, clip, x: 140f);

        f.Step();

        Assert.Equal([0.1f, 0.2f, 0.3f, 0.5f], Reds(Drawn()));
    }

    [Fact]
    public void Clear_text_is_not_drawn()
    {
        var o = f.Scene.CreateObject("faded");
        o.Size = new Vector2(300, 60);
        var label = o.Add(new Label { Text = "gone", Colour = new Colour(0, 0, 0, 0) });

        f.Step();
        Assert.Empty(Drawn());

        label.Colour = Colour.Black;
        f.Step();
        Assert.Same(label, Assert.Single(Drawn()).Label);
    }

    [Fact]
    public void Nothing_under_an_opaque_cover_of_the_whole_canvas_is_drawn()
    {
        Tinted("under", 0.1f);
        var clip = Tinted("clip", 0.2f);
        clip.Add(new Mask());
        Tinted("clipped", 0.3f, clip);
        var veil = f.Box("veil", 0, 0, Scene.CanvasWidth, Scene.CanvasHeight);
        var image = veil.Get<Image>()!;
        image.Colour = new Colour(0.4f, 0, 0, 1);
        Tinted("over", 0.5f);

        f.Step();
        // The opaque veil removes what comes before it, the masked branch included, and leaves
        // what comes after it.
        Assert.Equal([0.4f, 0.5f], Reds(Drawn()));

        image.Colour = new Colour(0.4f, 0, 0, 0.99f);
        f.Step();
        Assert.Equal([0.1f, 0.2f, 0.3f, 0.4f, 0.5f], Reds(Drawn()));
        // Five quads plus one push and one pop. Reds alone would not show that the clip is back.
        Assert.Equal(7, Drawn().Length); // with the clip's push and pop
    }
}
