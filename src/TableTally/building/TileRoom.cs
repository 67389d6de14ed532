using System.Numerics;

namespace TableTally.Building;

/// <summary>
/// Scales a tile grid to the room it has: few tiles grow (up to <see cref="MaxGrowth"/>), so a
/// realm of three boxes does not leave the screen empty; many tiles shrink so all of them fit.
/// Sits beside the grid's <see cref="LayoutGroup"/>, whose own fitting is then left off. With a
/// <see cref="ReadableSize"/> it also tells the tiles' floored labels (names, markers) how far they
/// may shrink at that scale, so larger tiles cut fewer names short.
/// </summary>
public sealed class TileRoom : Component
{
    [Dumped("grid")]
    public LayoutGroup? Grid { get; set; }
    [Dumped("maxGrowth")]
    public float MaxGrowth { get; set; } = 1f;

    /// <summary>The least height of a capital, in canvas units, the tiles' floored labels keep (0: their own floors).</summary>
    [Dumped("readableSize")]
    public float ReadableSize { get; set; }

    /// <summary>The scale the tiles rest at inside the grid.</summary>
    [Dumped("tileScale")]
    public float TileScale { get; set; } = 1f;

    // Never below this share of a label's size, however large the tiles.
    private const float LeastShare = 0.5f;

    private float flooredFor = -1f;
    private int flooredCount = -1;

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
        if (!(ReadableSize > 0) || (s == flooredFor && n == flooredCount)) return;
        (flooredFor, flooredCount) = (s, n);
        for (var i = 0; i < children.Count; i++) Floor(children[i], s);
    }

    private void Floor(SceneObject o, float s)
    {
        if (o.Get<Label>() is { LeastFit: > 0, FontSize: > 0 } label)
            label.LeastFit = Math.Clamp(ReadableSize / (TextFit.CapShare * label.FontSize * TileScale * s), LeastShare, 1f);
        for (var i = 0; i < o.ChildCount; i++) Floor(o.GetChild(i), s);
    }
}
