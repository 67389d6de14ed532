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
    public MenuController? menu;
    public SceneObject? rows;
    public SceneObject? panelLayer;
    public int rowsThatFit = 7;

    /// <summary>The layout's top line for a full sheet (the per-frame row layout starts there).</summary>
    public float layoutTop = 370f;

    private int fittedFor = -1;

    public override void Update(float dt)
    {
        var n = menu?.allScoreContent.Count ?? 0;
        if (n == fittedFor || rows is null) return;
        fittedFor = n;
        var scale = n > rowsThatFit ? rowsThatFit / (float)n : 1f;
        // From the first row's centre (the layout's top line) to the lowest edge of the sheet: the
        // rows below it and, under the last, the open panel's gap and the panel.
        var reach = (n - 1) * SceneValues.RowSpacing + SceneValues.SheetReachBelowLastRow;
        var room = SceneValues.ScoreAreaPos.Y + layoutTop - (SceneValues.KeyHintPos.Y + SceneValues.KeyHintBand.Y / 2 + SceneValues.SheetHintMargin);
        if (n > 0) scale = MathF.Min(scale, room / reach);
        var rest = SceneValues.ScoreAreaPos;
        var y = rest.Y + layoutTop * (1f - scale);
        Place(rows, scale, y);
        if (panelLayer is not null) Place(panelLayer, scale, y);
    }

    private static void Place(SceneObject o, float scale, float y)
    {
        o.LocalScale = new Vector3(scale, scale, 1f);
        o.LocalPosition = new Vector3(o.LocalPosition.X, y, 0f);
    }
}
