using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// Keeps a large table on screen: up to <see cref="RowsThatFit"/> rows the sheet is drawn at full
/// size, beyond that the rows and the score panel shrink together, with the first row where it
/// always is, so the last player's row and the panel under it stay reachable.
/// </summary>
public sealed class SheetFit : Component
{
    [Dumped("menu")]
    public MenuController? Menu { get; set; }
    [Dumped("rows")]
    public SceneObject? Rows { get; set; }
    [Dumped("panelLayer")]
    public SceneObject? PanelLayer { get; set; }
    [Dumped("rowsThatFit")]
    public int RowsThatFit { get; set; } = 7;

    /// <summary>The layout's top line for a full sheet (the per-frame row layout starts there).</summary>
    [Dumped("layoutTop")]
    public float LayoutTop { get; set; } = 370f;

    private int fittedFor = -1;

    public override void Update(float dt)
    {
        var n = Menu?.allScoreContent.Count ?? 0;
        if (n == fittedFor || Rows is null) return;
        fittedFor = n;
        var scale = n > RowsThatFit ? RowsThatFit / (float)n : 1f;
        var rest = SceneValues.ScoreAreaPos;
        var y = rest.Y + LayoutTop * (1f - scale);
        Place(Rows, scale, y);
        if (PanelLayer is not null) Place(PanelLayer, scale, y);
    }

    private static void Place(SceneObject o, float scale, float y)
    {
        o.LocalScale = new Vector3(scale, scale, 1f);
        o.LocalPosition = new Vector3(o.LocalPosition.X, y, 0f);
    }
}
