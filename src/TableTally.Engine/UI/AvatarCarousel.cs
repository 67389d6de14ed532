using System.Numerics;
using TableTally.Engine.Core;
using TableTally.Engine.Input;
using TableTally.Engine.Maths;
using TableTally.Engine.Services;

namespace TableTally.Engine.UI;

/// <summary>
/// A horizontal row of toggles that the user drags or steps and that snaps the nearest one to
/// the centre. Its object's first child is the content row; the items are the row's active
/// children that carry a toggle of <see cref="ToggleGroup"/>. Whoever builds the items places
/// them; the carousel reads their positions and moves only the row's local x.
/// <para>
/// Stepping: <see cref="Next"/> and <see cref="Previous"/> (for buttons); the mouse wheel over
/// the carousel (down is next); Left and Right while the pointer is over the carousel and no
/// text field has the focus, so arrows typed into a field move its caret, not the row. A step
/// at either end stays there. The centred item's toggle turns on as soon as it is chosen, and
/// a toggle of the row switched on otherwise (a click on an item) brings its item to the centre.
/// </para>
/// </summary>
public sealed class AvatarCarousel : Component, IDragHandler, IScrollHandler
{
    private struct Item
    {
        public SceneObject Object;
        public Toggle Toggle;
    }

    private readonly List<Item> items = [];
    private SceneObject? content;
    private int target = -1;
    private bool dragging;
    private float wheel;

    /// <summary>The item to centre on refresh; the first item when null or not in the row.</summary>
    [Dumped("startupToggle")]
    public Toggle? StartupToggle { get; set; }

    /// <summary>Easing rate of the row toward the centred item.</summary>
    [Dumped("snapRate")]
    public float SnapRate { get; set; } = 12f;

    /// <summary>Left and Right step the row wherever the pointer is (a carousel alone on a modal panel).</summary>
    [Dumped("arrowKeysAnywhere")]
    public bool ArrowKeysAnywhere { get; set; }

    /// <summary>The group of the items; the one on the carousel's object unless set.</summary>
    [Dumped("toggleGroup")]
    public ToggleGroup? ToggleGroup { get; set; }

    /// <summary>The content row, or null before it exists.</summary>
    public SceneObject? Content => content;

    public int ItemCount => items.Count;

    /// <summary>The toggle at the centre: the nearest one while dragging, else the one being centred.</summary>
    public Toggle? Centred
    {
        get
        {
            var i = dragging || !Live(target) ? Nearest() : target;
            return i < 0 ? null : items[i].Toggle;
        }
    }

    public bool IsDragging => dragging;

    public override void Awake() => Refresh();

    /// <summary>Re-reads the row's items and centres, at once, on the start-up toggle or the first item.</summary>
    public void Refresh()
    {
        ToggleGroup ??= Owner.Get<ToggleGroup>();
        content = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        items.Clear();
        target = -1;
        dragging = false;
        wheel = 0;
        if (content is null) return;
        var start = 0;
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i);
            if (!child.ActiveSelf) continue;
            var toggle = child.Get<Toggle>();
            if (toggle is null || (ToggleGroup is not null && toggle.Group != ToggleGroup)) continue;
            if (toggle == StartupToggle) start = items.Count;
            items.Add(new Item { Object = child, Toggle = toggle });
        }
        if (items.Count == 0) return;
        Choose(start);
        content.LocalPosition.X = RowXFor(start);
    }

    /// <summary>Centres the next item to the right.</summary>
    public void Next() => Step(+1);

    /// <summary>Centres the next item to the left.</summary>
    public void Previous() => Step(-1);

    public void OnDragStart(Vector2 pointer)
    {
        if (content is not null && items.Count > 0) dragging = true;
    }

    public void OnDrag(Vector2 pointer, Vector2 delta)
    {
        if (!dragging || content is null || !content.Exists) return;
        var scale = Owner.LossyScale.X;
        if (scale == 0) return;
        // The row can be pulled as far as its outermost items, no further.
        var lo = float.MaxValue;
        var hi = float.MinValue;
        for (var i = 0; i < items.Count; i++)
        {
            if (!Live(i)) continue;
            var x = RowXFor(i);
            lo = MathF.Min(lo, x);
            hi = MathF.Max(hi, x);
        }
        if (lo > hi) return;
        content.LocalPosition.X = Math.Clamp(content.LocalPosition.X + delta.X / scale, lo, hi);
    }

    public void OnDragEnd(Vector2 pointer)
    {
        if (!dragging) return;
        dragging = false;
        var nearest = Nearest();
        if (nearest >= 0) Choose(nearest);
    }

    public void OnScroll(float delta)
    {
        // Whole notches step; a touchpad's small deltas add up to one.
        wheel += delta;
        while (wheel >= 1f) { wheel -= 1f; Previous(); }
        while (wheel <= -1f) { wheel += 1f; Next(); }
    }

    public override void Update(float dt)
    {
        if (content is null || items.Count == 0) return;
        if (!content.Exists) { content = null; items.Clear(); return; }

        if (!dragging && ToggleGroup?.FirstOn is { } on && (!Live(target) || items[target].Toggle != on))
        {
            var i = IndexOf(on);
            if (i >= 0) target = i;
        }

        var input = Scene.Input;
        if ((input.WentDown(Key.Left) || input.WentDown(Key.Right)) && Scene.Events.Focused is null && (ArrowKeysAnywhere || PointerOver(input)))
        {
            if (input.WentDown(Key.Left)) Previous();
            if (input.WentDown(Key.Right)) Next();
        }

        if (dragging) return;
        if (!Live(target))
        {
            var nearest = Nearest();
            if (nearest < 0) return;
            Choose(nearest);
        }
        var x = content.LocalPosition.X;
        var goal = RowXFor(target);
        content.LocalPosition.X = MathF.Abs(goal - x) < 0.01f ? goal : Ease.Toward(x, goal, SnapRate, dt);
    }

    private void Step(int direction)
    {
        if (content is null || items.Count == 0) return;
        dragging = false;
        var from = Live(target) ? target : Nearest();
        if (from < 0) return;
        var fromX = items[from].Object.LocalPosition.X;
        var best = from;
        var bestGap = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            if (!Live(i)) continue;
            var gap = (items[i].Object.LocalPosition.X - fromX) * direction;
            if (gap > 0 && gap < bestGap) { best = i; bestGap = gap; }
        }
        Choose(best);
    }

    private void Choose(int index)
    {
        target = index;
        var toggle = items[index].Toggle;
        if (toggle.Exists && !toggle.IsOn) toggle.IsOn = true;
    }

    /// <summary>The row's local x that puts item <paramref name="index"/> at the carousel's centre.</summary>
    private float RowXFor(int index) => -items[index].Object.LocalPosition.X * content!.LocalScale.X;

    private int Nearest()
    {
        if (content is null) return -1;
        var best = -1;
        var bestGap = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            if (!Live(i)) continue;
            var gap = MathF.Abs(content.LocalPosition.X - RowXFor(i));
            if (gap < bestGap) { best = i; bestGap = gap; }
        }
        return best;
    }

    private int IndexOf(Toggle toggle)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].Toggle == toggle && Live(i)) return i;
        return -1;
    }

    private bool Live(int index) =>
        index >= 0 && index < items.Count && items[index].Object.Exists && items[index].Toggle.Exists;

    private bool PointerOver(InputFrame input)
    {
        for (var o = Scene.HitTest(input.Pointer)?.Owner; o is not null; o = o.Parent)
            if (o == Owner) return true;
        return false;
    }
}
