using System.Numerics;

namespace TableTally.Flow;

/// <summary>A row of the designer's category list: a click chooses its category, a drag moves it to where it is let go.</summary>
public sealed class DesignerRow : Component, IDragHandler
{
    public GameDesigner? Designer { get; set; }

    /// <summary>The row's place in the list shown, from 0.</summary>
    [Dumped("row")]
    public int Row { get; set; }

    public void OnDragStart(Vector2 pointer) => Designer?.ChooseRow(Row);

    public void OnDrag(Vector2 pointer, Vector2 delta) { }

    public void OnDragEnd(Vector2 pointer) => Designer?.DropRow(Row, pointer.Y);
}
