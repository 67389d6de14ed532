using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The scoring sheet's part of the scene, in draw order: the backdrop that closes the score panel
/// when the table is tapped beside it, the sliding container with the rows and the panel, the
/// area the old rows slide away in, and the tie-breaker panel.
/// </summary>
internal static class ScoringSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        mc.boxWidth = SceneValues.RowSpacing;
        SheetFit.Spread(mc, SceneValues.RowSize.Y);
        mc.scoreDisplayPrefab = ScoringTemplates.Row(art);
        mc.DestroyScrollerPrefab = ScoringTemplates.Destroyer();
        mc.tieBreakerPrefab = ScoringTemplates.TieBreakerLabel();

        var backdrop = Widgets.FullScreen(scene, "scoreEditBackdrop", canvas);
        Widgets.Picture(backdrop, null, Colour.Clear, takesTouches: true);
        backdrop.Add(new Button()).AddListener(mc.CatchNullClick);
        backdrop.SetActive(false);
        mc.scoreEditBackdrop = backdrop;

        var parent = Widgets.Node(scene, "scoringParent", canvas, Vector3.Zero, Vector2.Zero);
        parent.Add(new ScoringParent { scrollSpeed = SceneValues.SheetScrollSpeed, targetPos = Vector2.Zero });
        mc.scoringParent = parent;

        // Rows are placed from the area's lower anchor; at 0 the layout's own numbers stand.
        var area = Widgets.Node(scene, "scoreArea", parent, SceneValues.ScoreAreaPos, Vector2.Zero);
        area.AnchorMin = area.AnchorMax = new Vector2(0.5f, 0f);
        mc.scoreArea = area;
        mc.scoreAreaRect = area;

        // The panel is placed in the rows' own coordinates, so it lives in a layer at the same offset.
        var layer = Widgets.Node(scene, "scoreEditLayer", parent, SceneValues.ScoreAreaPos, Vector2.Zero);
        ScoreEditSection.Build(scene, layer, mc, art);
        parent.Add(new SheetFit { Menu = mc, Rows = area, PanelLayer = layer });

        // After the sheet, so a row of the new screen is found by name before its namesake sliding away.
        mc.contentArea = Widgets.Node(scene, "contentArea", canvas, Vector3.Zero, Vector2.Zero);

        BuildTieBreakerPanel(scene, canvas, mc);
    }

    private static void BuildTieBreakerPanel(Scene scene, SceneObject canvas, MenuController mc)
    {
        var size = SceneValues.TieBreakerSize;
        var panel = Widgets.Node(scene, "tieBreakerPanel", canvas, SceneValues.TieBreakerPos, size);
        var shade = Widgets.Node(scene, "tiebreakerBacking", panel, new Vector3(0, -6, 0), size + new Vector2(16, 16));
        mc.tiebreakerBacking = Widgets.Picture(shade, null, Colour.Clear, corner: 40);

        var scaled = Widgets.Node(scene, "tieBreakerScaleContainer", panel, Vector3.Zero, size);
        scaled.LocalScale = new Vector3(0, 1, 1);
        mc.tieBreakerScaleContainer = scaled;
        // The paper takes touches so the wheel over any of it scrolls the list.
        Widgets.Picture(scaled, null, SceneValues.Paper, takesTouches: true, corner: 34);

        var half = size.Y / 2;
        Widgets.Text(scene, "tieBreaker title", scaled, new Vector3(0, half - 48, 0), new Vector2(size.X - 32, 56),
            SceneValues.TieBreakerTitle, 36, SceneValues.Plum, bold: true);
        var hint = Widgets.Text(scene, "tieBreaker hint", scaled, new Vector3(0, SceneValues.TieBreakerHintY, 0), SceneValues.TieBreakerHintBox,
            SceneValues.TieBreakerHint, SceneValues.SmallSize, SceneValues.Slate);
        hint.ShrinkToFit = true;
        hint.LeastFit = 1f;

        // Below the hint down to the panel's foot; a longer list scrolls in this window rather than shrinking.
        var listTop = SceneValues.TieBreakerListTop;
        var listBottom = SceneValues.TieBreakerListBottom;
        var window = Widgets.Node(scene, TieBreakerScroll.WindowName, scaled, new Vector3(0, (listTop + listBottom) / 2, 0),
            new Vector2(size.X - 24, listTop - listBottom));
        window.Add(new Mask());
        var list = Widgets.Node(scene, "tieBreakerContainer", window, Vector3.Zero, window.Size);
        mc.tieBreakerContainer = list;
        // In the margin right of the window, outside its mask.
        var bar = Widgets.Node(scene, TieBreakerScroll.BarName, scaled, new Vector3(window.Size.X / 2 + 5, 0, 0),
            new Vector2(SceneValues.TieBreakerScrollBarWidth, 40));
        Widgets.Picture(bar, null, SceneValues.SheetScrollBar, corner: SceneValues.TieBreakerScrollBarWidth / 2);
        bar.SetActive(false);
        scaled.Add(new TieBreakerScroll { Menu = mc, Window = window, List = list, Bar = bar });

        var none = Widgets.Text(scene, "noTieBreakers", scaled, new Vector3(0, (listTop + listBottom) / 2, 0), new Vector2(size.X - 48, 200),
            SceneValues.NoTieBreakers, 26, SceneValues.Cocoa);
        mc.noTieBreakers = none.Owner;
        none.Owner.SetActive(false);

        mc.tieBreakerPanel = panel;
        panel.SetActive(false);
    }
}
