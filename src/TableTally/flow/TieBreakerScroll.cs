using System.Numerics;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// The tie-breaker list scrolled in its window when it is longer than the panel, so every line
/// keeps its readable size: by the wheel over the panel, by the arrow and page keys while no
/// other part has the keys (or one of the panel's own fields has them), and to a field as it
/// takes the typing.
/// </summary>
public sealed class TieBreakerScroll : Component, IScrollHandler
{
    public const string WindowName = "tieBreakerWindow";
    public const string BarName = "tieBreakerScrollbar";

    public MenuController? Menu { get; set; }

    /// <summary>The masked window the list shows through.</summary>
    public SceneObject? Window { get; set; }

    /// <summary>The list itself: its top stands at the window's top when not scrolled.</summary>
    public SceneObject? List { get; set; }

    /// <summary>The bar beside the window that says the list goes on, and how far it is scrolled; shown only while it scrolls.</summary>
    public SceneObject? Bar { get; set; }

    /// <summary>How far the list is scrolled up, in canvas units.</summary>
    [Dumped("offset")]
    public float Offset { get; private set; }

    /// <summary>The height of the whole list; more than the window's when it scrolls.</summary>
    [Dumped("contentHeight")]
    public float ContentHeight { get; private set; }

    public float Furthest => Window is null ? 0f : MathF.Max(0f, ContentHeight - Window.Size.Y);

    /// <summary>A list newly laid out, shown from its top.</summary>
    public void Reset(float contentHeight)
    {
        ContentHeight = contentHeight;
        Offset = 0f;
        Place();
    }

    public void ScrollBy(float delta)
    {
        var to = Math.Clamp(Offset + delta, 0f, Furthest);
        if (to == Offset) return;
        Offset = to;
        Place();
    }

    /// <summary>Scrolls the least that brings the band from <paramref name="top"/> down to <paramref name="bottom"/> (measured down from the list's top) into the window.</summary>
    public void Reveal(float top, float bottom)
    {
        if (Window is null) return;
        var height = Window.Size.Y;
        if (top < Offset) ScrollBy(top - Offset);
        else if (bottom > Offset + height) ScrollBy(MathF.Min(bottom - Offset - height, top - Offset));
    }

    public void OnScroll(float delta)
    {
        if (delta != 0) ScrollBy(-delta * SceneValues.TieBreakerScrollStep);
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Window is null || Furthest <= 0f || ScreenTable.CurrentOf(mc) is not FinalScreen) return;
        if (mc.menuConfirmArea is { ActiveSelf: true } || mc.blockMainClick) return;
        var focused = Scene.Events.Focused;
        if (focused is not null && !(focused is InputField field && Within(field.Owner, Window))) return;
        var input = Scene.Input;
        var page = Window.Size.Y * 0.8f;
        if (input.WentDown(Key.Down)) ScrollBy(SceneValues.TieBreakerScrollStep);
        else if (input.WentDown(Key.Up)) ScrollBy(-SceneValues.TieBreakerScrollStep);
        else if (input.WentDown(Key.PageDown)) ScrollBy(page);
        else if (input.WentDown(Key.PageUp)) ScrollBy(-page);
    }

    private static bool Within(SceneObject? o, SceneObject ancestor)
    {
        for (; o is not null; o = o.Parent)
            if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    private void Place()
    {
        if (List is not null) List.LocalPosition = new Vector3(List.LocalPosition.X, Offset, List.LocalPosition.Z);
        if (Bar is null || Window is null) return;
        var furthest = Furthest;
        var shown = furthest > 0f;
        if (Bar.ActiveSelf != shown) Bar.SetActive(shown);
        if (!shown) return;
        var height = Window.Size.Y;
        var length = MathF.Max(40f, height * height / ContentHeight);
        var top = Window.LocalPosition.Y + height / 2f - (height - length) * (Offset / furthest);
        Bar.Size = new Vector2(Bar.Size.X, length);
        Bar.LocalPosition = new Vector3(Bar.LocalPosition.X, top - length / 2f, 0f);
    }
}
