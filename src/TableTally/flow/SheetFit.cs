using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Flow;

/// <summary>
/// Keeps a large table on screen: while the rows, with the score panel open under any of them,
/// reach no lower than the key-hint bar the sheet is drawn at full size; beyond that the rows and
/// the panel shrink together, with the first row where it always is, down to the least scale whose
/// text still reads, and past that the rows get lower (their text keeps its size), so the last
/// player's row and the panel under it stay clear of the bar. The final screen opens no panel; its
/// rows shrink to the same least scale and then get lower in the same way.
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

    /// <summary>The height of the rows as fitted, in their own units.</summary>
    [Dumped("rowHeight")]
    public float RowHeight { get; private set; } = SceneValues.RowSize.Y;

    private int fittedFor = -1;
    private ScorerContent? fittedFirst;

    public override void Awake()
    {
        if (Menu is not null) Menu.FitScoreRows = Fit;
    }

    // Rows built in a frame are fitted then; rows placed otherwise are fitted in the next step.
    public override void Update(float dt) => Fit();

    private void Fit()
    {
        var mc = Menu;
        if (mc is null || Rows is null) return;
        var rows = mc.allScoreContent;
        var n = rows.Count;
        // Each screen builds its rows anew: the fresh ones are fitted, even for the same table.
        var first = n > 0 ? rows[0] : null;
        if (n == fittedFor && ReferenceEquals(first, fittedFirst)) return;
        fittedFor = n;
        fittedFirst = first;
        // From the first row's centre (the layout's top line) to the key-hint bar, less its margin.
        var room = SceneValues.ScoreAreaPos.Y + LayoutTop - (SceneValues.KeyHintPos.Y + SceneValues.KeyHintBand.Y / 2 + SceneValues.SheetHintMargin);
        var height = SceneValues.RowSize.Y;
        float scale;
        if (mc.finalScore)
        {
            scale = n > RowsThatFit ? RowsThatFit / (float)n : 1f;
            if (n > 0) scale = MathF.Min(scale, room / FinalReach(n, height));
            if (scale < SceneValues.ReadableSheetScale)
            {
                // As on the scoring screen: past the least readable scale the rows get lower instead.
                scale = SceneValues.ReadableSheetScale;
                height = Math.Clamp(FinalHeightFor(n, room / scale), SceneValues.LeastRowHeight, SceneValues.RowSize.Y);
                scale = MathF.Min(scale, room / FinalReach(n, height));
            }
        }
        else
        {
            scale = n > 0 ? MathF.Min(1f, room / Reach(n, height)) : 1f;
            if (scale < SceneValues.ReadableSheetScale)
            {
                scale = SceneValues.ReadableSheetScale;
                height = Math.Clamp(HeightFor(n, room / scale), SceneValues.LeastRowHeight, SceneValues.RowSize.Y);
                // Past the lowest rows, only drawing smaller keeps the bar clear.
                scale = MathF.Min(scale, room / Reach(n, height));
            }
        }
        RowHeight = height;
        Spread(mc, height);
        for (var i = 0; i < n; i++) Lower(rows[i], height);
        var y = SceneValues.ScoreAreaPos.Y + LayoutTop * (1f - scale);
        Place(Rows, scale, y);
        if (PanelLayer is not null) Place(PanelLayer, scale, y);
    }

    /// <summary>Sets the layout's steps for rows of a height: row to row, row to the panel under it, and the room it makes.</summary>
    public static void Spread(MenuController mc, float height)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mc.boxWidth = Pitch(height);
        mc.scoreEditYOffset = PanelOffset(height);
        // The row after the open one clears the panel's rim by the gap.
        var belowPanel = PanelOffset(height) + PanelHalf + SceneValues.ScorePanelGap + HalfRow(height);
        mc.ScoreEditSpacer = belowPanel - Pitch(height);
    }

    // In the rows' own container units: a row is drawn at RowScale of its height.
    private static float HalfRow(float height) => height * SceneValues.RowScale / 2f;

    private static float Pitch(float height) => height - (SceneValues.RowSize.Y - SceneValues.RowSpacing);

    private static float PanelHalf => SceneValues.ScorePanelSize.Y / 2f + SceneValues.ScorePanelRim;

    private static float PanelOffset(float height) => HalfRow(height) + SceneValues.ScorePanelGap + PanelHalf;

    /// <summary>
    /// From the layout's top line down to the rim of the panel open under the last row; fewer than seven rows start
    /// lower (the per-frame layout's lead).
    /// </summary>
    private static float Reach(int n, float height) =>
        SceneValues.RowLeadPerMissingRow * Math.Clamp(7 - n, 0, 7) + (n - 1) * Pitch(height) + PanelOffset(height) + PanelHalf;

    /// <summary>From the layout's top line down past the last row of the final screen, which opens no panel.</summary>
    private static float FinalReach(int n, float height) =>
        (n - 1) * Pitch(height) + SceneValues.SheetReachBelowLastRow - (SceneValues.RowSize.Y - height) * SceneValues.RowScale / 2f;

    private static float FinalHeightFor(int n, float room)
    {
        var atZero = FinalReach(n, 0f);
        return (room - atZero) / (FinalReach(n, 1f) - atZero);
    }

    // The tallest rows whose reach is the room: Reach is linear in the height.
    private static float HeightFor(int n, float room)
    {
        var atZero = Reach(n, 0f);
        var perUnit = Reach(n, 1f) - atZero;
        return (room - atZero) / perUnit;
    }

    // A lower row: the card, its ring, the avatar and the total's pill follow the height; the text keeps its size.
    private static void Lower(ScorerContent row, float height)
    {
        // As built: the ring stands 24 taller than the card, the final screen's backing 14 lower.
        var corner = MathF.Min(SceneValues.RowCorner, height / 2f);
        if (row.yourButton is { } card) Resize(card.Owner, height, corner);
        if (row.mySelectedBacking is { } ring) Resize(ring.Owner, height + 24f, corner + 10f);
        if (row.winBacking is { } win) Resize(win, height - 14f, corner - 6f);
        var pill = MathF.Min(SceneValues.RowTotalSize.Y, height - 8f);
        if (row.totalScoreBacking is { } total)
        {
            total.Size = new Vector2(SceneValues.RowTotalSize.X, pill);
            if (total.Get<Image>() is { } image) image.CornerRadius = pill / 2f;
        }
        var side = MathF.Min(SceneValues.RowAvatarSize.Y, height - 4f);
        if (row.myAvatarContainer is { } avatar)
        {
            avatar.Owner.Size = new Vector2(side, side);
            // The AI's frame behind the portrait keeps its size.
            var parent = avatar.Owner.Parent;
            for (var i = 0; parent is not null && i < parent.ChildCount; i++)
                if (parent.GetChild(i).Name == "aiFrame") parent.GetChild(i).Size = avatar.Owner.Size;
        }
    }

    private static void Resize(SceneObject o, float height, float corner)
    {
        o.Size = new Vector2(o.Size.X, height);
        if (o.Get<Image>() is { } shape) shape.CornerRadius = corner;
    }

    private static void Place(SceneObject o, float scale, float y)
    {
        o.LocalScale = new Vector3(scale, scale, 1f);
        o.LocalPosition = new Vector3(o.LocalPosition.X, y, 0f);
    }
}
