using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// Keeps a large table on screen: while the rows, with the score panel open under any of them,
/// reach no lower than the key-hint bar the sheet is drawn at full size; beyond that the rows and
/// the panel shrink together, with the first row where it always is, so the last player's row and
/// the panel under it stay clear of the bar.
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
        // From the first row's centre (the layout's top line) to the lowest edge of the sheet: the
        // rows below it and, under the last, the open panel's gap and the panel.
        var reach = (n - 1) * SceneValues.RowSpacing + SceneValues.SheetReachBelowLastRow;
        var room = SceneValues.ScoreAreaPos.Y + LayoutTop - (SceneValues.KeyHintPos.Y + SceneValues.KeyHintBand.Y / 2 + SceneValues.SheetHintMargin);
        if (n > 0) scale = MathF.Min(scale, room / reach);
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
