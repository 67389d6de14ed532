using System.Numerics;
using TableTally.Engine.Input;

namespace TableTally.Engine.Core;

/// <summary>
/// Routes the pointer and the keyboard. A press reaches the topmost shown image that takes
/// touches, as drawn last frame; the click, drag or focus goes to the first handler on that
/// object or above it. A click is a press and a release over the same handler without a drag.
/// </summary>
public sealed class EventSystem
{
    private const float DragThreshold = 12f;

    private SceneObject? pressedClick;
    private IDragHandler? pressedDrag;
    private bool dragging;
    private bool movedFar;
    private Vector2 pressPoint, lastPoint;

    /// <summary>The component that gets keys and text, such as a text field being edited.</summary>
    public IFocusHandler? Focused { get; private set; }

    // This frame's keys went to a focused component, which may have let go of the focus since
    // (Enter ends a field's editing).
    private bool keysWentToFocus;

    /// <summary>
    /// This frame's keys are a focused component's: one has the focus now or had it when the keys
    /// went out. What a whole screen does with keys waits while this holds.
    /// </summary>
    public bool KeysTakenByFocus => Focused is not null || keysWentToFocus;

    public void Focus(IFocusHandler? handler)
    {
        if (handler == Focused) return;
        var old = Focused;
        Focused = handler;
        old?.OnBlur();
        handler?.OnFocus();
    }

    internal void Dispatch(InputFrame input, DrawPass pass)
    {
        if (Focused is Component fc && (!fc.Exists || !fc.Owner.ActiveInHierarchy)) Focus(null);

        if (input.PointerPressed) Press(input.Pointer, pass);
        if (input.PointerHeld || input.PointerReleased) Move(input.Pointer);
        if (input.PointerReleased) Release(input.Pointer, pass);

        if (input.Wheel != 0 && Find<IScrollHandler>(pass.HitTest(input.Pointer)?.Owner) is { } scroll)
            scroll.OnScroll(input.Wheel);

        keysWentToFocus = Focused is not null;
        Focused?.OnKeys(input);
    }

    private void Press(Vector2 point, DrawPass pass)
    {
        var hit = pass.HitTest(point)?.Owner;
        pressedClick = FindObjectWith<IClickHandler>(hit);
        pressedDrag = Find<IDragHandler>(hit);
        dragging = movedFar = false;
        pressPoint = lastPoint = point;
        var focus = Find<IFocusHandler>(hit);
        if (focus is null || focus != Focused) Focus(null);
    }

    private void Move(Vector2 point)
    {
        // A pointer that travelled is a drag, not a click, whether or not anything follows it.
        if (!movedFar && Vector2.Distance(point, pressPoint) >= DragThreshold) movedFar = true;
        if (pressedDrag is Component { Exists: false }) pressedDrag = null;
        if (pressedDrag is null) { lastPoint = point; return; }
        if (!dragging && movedFar)
        {
            dragging = true;
            pressedDrag.OnDragStart(pressPoint);
        }
        if (dragging && point != lastPoint) pressedDrag.OnDrag(point, point - lastPoint);
        lastPoint = point;
    }

    private void Release(Vector2 point, DrawPass pass)
    {
        if (dragging) pressedDrag?.OnDragEnd(point);
        else if (!movedFar && pressedClick is { } target && FindObjectWith<IClickHandler>(pass.HitTest(point)?.Owner) == target
                 && target.ActiveInHierarchy)
        {
            // Every click handler of the object hears the click (a field and the helper that empties it).
            var comps = target.Components;
            var n = comps.Count;
            for (var i = 0; i < n && i < comps.Count; i++)
            {
                if (comps[i] is not IClickHandler click || !comps[i].Enabled || !comps[i].Exists) continue;
                if (click is IFocusHandler f) Focus(f);
                click.OnClick();
            }
        }
        pressedClick = null;
        pressedDrag = null;
        dragging = movedFar = false;
    }

    private static SceneObject? FindObjectWith<T>(SceneObject? o) where T : class
    {
        for (; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].Enabled && comps[i].Exists) return o;
        }
        return null;
    }

    private static T? Find<T>(SceneObject? o) where T : class
    {
        for (; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T t && comps[i].Enabled && comps[i].Exists) return t;
        }
        return null;
    }
}
