using System.Numerics;

namespace TableTally.Engine.Input;

/// <summary>A component that takes a click that reached its object (or a child without a handler).</summary>
public interface IClickHandler
{
    void OnClick();
}

/// <summary>A component that follows a drag that started on its object.</summary>
public interface IDragHandler
{
    void OnDragStart(Vector2 pointer);
    void OnDrag(Vector2 pointer, Vector2 delta);
    void OnDragEnd(Vector2 pointer);
}

/// <summary>A component that takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    void OnScroll(float delta);
}

/// <summary>A component that wants keys and text while it has the focus.</summary>
public interface IFocusHandler
{
    void OnFocus();
    void OnBlur();
    void OnKeys(InputFrame input);
}
