using System.Numerics;

namespace TableTally.Building;

/// <summary>
/// Scales a tile grid to the room it has: few tiles grow (up to <see cref="MaxGrowth"/>), so a
/// realm of three boxes does not leave the screen empty; many tiles shrink so all of them fit.
/// Sits beside the grid's <see cref="LayoutGroup"/>, whose own fitting is then left off.
/// </summary>
public sealed class TileRoom : Component
{
    [Dumped("grid")]
    public LayoutGroup? Grid { get; set; }
    [Dumped("maxGrowth")]
    public float MaxGrowth { get; set; } = 1f;

    public override void Update(float dt)
    {
        if (Grid is null) return;
        var children = Owner.Children;
        var n = 0;
        for (var i = 0; i < children.Count; i++) if (children[i].ActiveSelf) n++;
        if (n == 0) return;
        var cols = Math.Max(1, Math.Min(Grid.Columns, n));
        var rows = (n + cols - 1) / cols;
        var room = Owner.RectSize;
        var s = MathF.Min(MaxGrowth, MathF.Min(room.X / (cols * MathF.Abs(Grid.CellSpacing.X)), room.Y / (rows * MathF.Abs(Grid.CellSpacing.Y))));
        if (!(s > 0)) return;
        Owner.LocalScale = new Vector3(s, s, Owner.LocalScale.Z);
    }
}
