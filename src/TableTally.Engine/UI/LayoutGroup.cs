using System.Numerics;
using TableTally.Engine.Core;
using TableTally.Engine.Maths;
using TableTally.Engine.Services;

namespace TableTally.Engine.UI;

public enum LayoutDirection { Horizontal, Vertical, Grid }

/// <summary>
/// Places its active children in sibling order, centred on the object: in a row, a column or a
/// grid of <see cref="Columns"/> columns. Runs in the layout step of every frame.
/// </summary>
public sealed class LayoutGroup : Component, ILayoutStep
{
    [Dumped("direction")]
    public LayoutDirection Direction { get; set; } = LayoutDirection.Horizontal;

    /// <summary>Distance between the centres of neighbouring children.</summary>
    [Dumped("cellSpacing")]
    public Vector2 CellSpacing { get; set; } = new(300, 300);

    /// <summary>Grid: children per row; rows go downwards.</summary>
    [Dumped("columns")]
    public int Columns { get; set; } = 4;

    /// <summary>Moves children smoothly toward their places instead of at once (rate, 0 = at once).</summary>
    [Dumped("easeRate")]
    public float EaseRate { get; set; }

    /// <summary>Scales the container down, never up, so all its cells fit its rectangle.</summary>
    [Dumped("fitInside")]
    public bool FitInside { get; set; }

    private void ScaleToFit(int cols, int rows)
    {
        var room = Owner.RectSize;
        var needX = cols * MathF.Abs(CellSpacing.X);
        var needY = rows * MathF.Abs(CellSpacing.Y);
        var s = 1f;
        if (needX > room.X && needX > 0) s = room.X / needX;
        if (needY > room.Y && needY > 0) s = MathF.Min(s, room.Y / needY);
        Owner.LocalScale = new Vector3(s, s, Owner.LocalScale.Z);
    }

    void ILayoutStep.Apply(float dt)
    {
        var children = Owner.Children;
        var n = 0;
        for (var i = 0; i < children.Count; i++) if (children[i].ActiveSelf) n++;
        if (n == 0) return;
        var cols = Direction switch
        {
            LayoutDirection.Horizontal => n,
            LayoutDirection.Vertical => 1,
            _ => Math.Max(1, Math.Min(Columns, n)),
        };
        var rows = (n + cols - 1) / cols;
        if (FitInside) ScaleToFit(cols, rows);
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            var row = k / cols;
            var col = k % cols;
            // The last row of a grid is centred on its own.
            var inRow = row == rows - 1 ? n - row * cols : cols;
            var x = (col - (inRow - 1) * 0.5f) * CellSpacing.X;
            var y = ((rows - 1) * 0.5f - row) * CellSpacing.Y;
            var target = new Vector3(x, y, child.LocalPosition.Z);
            child.LocalPosition = EaseRate > 0 ? Ease.Toward(child.LocalPosition, target, EaseRate, dt) : target;
            k++;
        }
    }
}
