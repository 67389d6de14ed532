/*
 * Builds the question shown before a game is left: a slider parked above the canvas that carries a
 * shadow and a panel with two answer buttons. The controller receives the slider to move it and
 * the panel to switch it on; until then the panel is inactive.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>The sliding overlay with the menu's confirmation panel.</summary>
internal static class MenuSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        // At y 1000 the centred panel is out of view, since the canvas ends 540 above its centre;
        // a much taller panel would need a higher parking place.
        var slider = Widgets.Node(scene, "overlaySlider", canvas, new Vector3(0, 1000, 0), new Vector2(Scene.CanvasWidth, Scene.CanvasHeight));
        // Created before the panel so that it lies behind it; the offset and the 30 extra units
        // let its edge show mainly at the right and below.
        var shadow = Widgets.Node(scene, "overlay shadow", slider, new Vector3(10, -14, 0), SceneValues.MenuPanelSize + new Vector2(30, 30));
        // The target equals the starting position, so the slider has nowhere to go until a new
        // target is set. The shadow starts with alpha 0 and is passed on as the fader image.
        var overlay = slider.Add(new OverlaySlider
        {
            scrollSpeed = SceneValues.OverlayScrollSpeed,
            targetPos = new Vector2(0, 1000),
            faderImage = Widgets.Picture(shadow, null, new Colour(0, 0, 0, 0), corner: 40),
        });
        mc.myOverlaySlider = overlay;

        var panel = Widgets.Node(scene, "menuConfirmArea", slider, Vector3.Zero, SceneValues.MenuPanelSize);
        Widgets.Picture(panel, art("panel"), SceneValues.Paper, takesTouches: true, corner: 36);
        Widgets.Text(scene, "menu question", panel, new Vector3(0, 90, 0), new Vector2(760, 150),
            "Leave this game and go back to the start?", SceneValues.BodySize + 4, SceneValues.Ink, bold: true);
        Widgets.Text(scene, "menu note", panel, new Vector3(0, 10, 0), new Vector2(760, 50),
            "Scores of the game in progress are not kept.", SceneValues.SmallSize, SceneValues.Ink);
        // Centres 360 apart and buttons 320 wide leave a gap of 40 between the two answers.
        Confirm(scene, panel, "menu confirm", new Vector3(180, -120, 0), "Leave game", SceneValues.Accent, mc.ConfirmMenu);
        Confirm(scene, panel, "menu cancel", new Vector3(-180, -120, 0), "Keep playing", SceneValues.Leaf, mc.CancelMenu);
        panel.SetActive(false);
        mc.menuConfirmArea = panel;
    }

    /// <summary>
    /// Adds a bare Button to a node instead of using Widgets.Button, so these answers belong to
    /// none of the controller's button lists; they show and hide with the panel.
    /// </summary>
    private static void Confirm(Scene scene, SceneObject panel, string name, Vector3 pos, string caption, Colour colour, Action click)
    {
        var o = Widgets.Node(scene, name, panel, pos, new Vector2(320, 96));
        Widgets.Picture(o, null, colour, takesTouches: true, corner: 48);
        Widgets.Text(scene, name + " caption", o, Vector3.Zero, new Vector2(300, 90), caption, SceneValues.ButtonTextSize, Colour.White, bold: true);
        o.Add(new Button()).AddListener(click);
    }
}
