using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>The sliding overlay with the menu's confirmation panel.</summary>
internal static class MenuSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        var slider = Widgets.Node(scene, "overlaySlider", canvas, new Vector3(0, 1000, 0), new Vector2(Scene.CanvasWidth, Scene.CanvasHeight));
        // The fader sits wholly behind the panel: at its full 0.8 a strip of it showing under the
        // panel read as a hard dark edge. The panel's own soft rim gives it its edge instead.
        var shadow = Widgets.Node(scene, "overlay shadow", slider, Vector3.Zero, SceneValues.MenuPanelSize - new Vector2(40, 40));
        mc.myOverlaySlider = slider.Add(new OverlaySlider
        {
            scrollSpeed = SceneValues.OverlayScrollSpeed,
            targetPos = new Vector2(0, 1000),
            faderImage = Widgets.Picture(shadow, null, new Colour(0, 0, 0, 0), corner: 42),
        });

        // A large panel is a flat rounded quad: stretching the painted one would bend its corners.
        var panel = Widgets.Node(scene, "menuConfirmArea", slider, Vector3.Zero, SceneValues.MenuPanelSize);
        Widgets.Card(scene, panel);
        Widgets.Text(scene, "menu question", panel, new Vector3(0, 170, 0), new Vector2(780, 130),
            "Leave this game and go back to the start?", 44, SceneValues.Cocoa, bold: true);
        Widgets.Text(scene, "menu note", panel, new Vector3(0, 70, 0), new Vector2(780, 50),
            "The boxes, players and scores chosen so far are cleared.", SceneValues.PanelNoteSize, SceneValues.Slate);
        Confirm(scene, panel, "menu cancel", new Vector3(-190, -60, 0), "Keep playing", SceneValues.Leaf, mc.CancelMenu);
        Confirm(scene, panel, "menu confirm", new Vector3(190, -60, 0), "Leave game", SceneValues.Berry, mc.ConfirmMenu);
        var motion = new MotionToggle();
        var toggle = Widgets.PanelButton(scene, "menu motion", panel, new Vector3(0, -195, 0), SceneValues.MotionToggleSize,
            SceneValues.Slate, null, MotionToggle.OffCaption, motion.Flip);
        motion.Caption = toggle.myOptionalText;
        toggle.Owner.Add(motion);
        panel.SetActive(false);
        mc.menuConfirmArea = panel;
    }

    private static void Confirm(Scene scene, SceneObject panel, string name, Vector3 pos, string caption, Colour colour, Action click) =>
        Widgets.PanelButton(scene, name, panel, pos, SceneValues.PanelButtonSize, colour, null, caption, click);
}
