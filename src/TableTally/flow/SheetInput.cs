using System.Numerics;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// The open sheet's hold on the keys, the wheel and drags: it has the keyboard focus while the
/// sheet is open, so the screen under it takes no keys, and a press anywhere on the sheet keeps it.
/// </summary>
public sealed class SheetInput : Component, IFocusHandler, IScrollHandler, IDragHandler
{
    public GameSheet? Sheet { get; set; }

    public void OnFocus() { }

    // The focus goes when the sheet closes, and with nothing else could it be taken while open.
    public void OnBlur() { }

    public void OnKeys(InputFrame input) => Sheet?.Keys(input);

    public void OnScroll(float delta) => Sheet?.ScrollBy(-delta * SceneValues.SheetWheelRows * SceneValues.SheetRowHeight);

    public void OnDragStart(Vector2 pointer) { }

    // The rows follow the finger: dragging up shows the rows further down.
    public void OnDrag(Vector2 pointer, Vector2 delta) => Sheet?.ScrollBy(delta.Y);

    public void OnDragEnd(Vector2 pointer) { }
}
