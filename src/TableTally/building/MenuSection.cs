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
        // The fader is a drop shadow just under the panel: at its full 0.8 it reads as a soft dark edge.
        var shadow = Widgets.Node(scene, "overlay shadow", slider, new Vector3(0, -6, 0), SceneValues.MenuPanelSize - new Vector2(16, 0));
        mc.myOverlaySlider = slider.Add(new OverlaySlider
        {
            scrollSpeed = SceneValues.OverlayScrollSpeed,
            targetPos = new Vector2(0, 1000),
            faderImage = Widgets.Picture(shadow, null, new Colour(0, 0, 0, 0), corner: 42),
        });

        // A large panel is a flat rounded quad: stretching the painted one would bend its corners.
        var panel = Widgets.Node(scene, "menuConfirmArea", slider, Vector3.Zero, SceneValues.MenuPanelSize);
        Widgets.Picture(panel, null, SceneValues.Paper, takesTouches: true, corner: 40);
        Widgets.Text(scene, "menu question", panel, new Vector3(0, 110, 0), new Vector2(780, 130),
            "Leave this game and go back to the start?", 44, SceneValues.Cocoa, bold: true);
        Widgets.Text(scene, "menu note", panel, new Vector3(0, 10, 0), new Vector2(780, 50),
            "The boxes, players and scores chosen so far are cleared.", 28, SceneValues.Slate);
        Confirm(scene, panel, "menu cancel", new Vector3(-190, -120, 0), "Keep playing", SceneValues.Leaf, mc.CancelMenu);
        Confirm(scene, panel, "menu confirm", new Vector3(190, -120, 0), "Leave game", SceneValues.Berry, mc.ConfirmMenu);
        panel.SetActive(false);
        mc.menuConfirmArea = panel;
    }

    private static void Confirm(Scene scene, SceneObject panel, string name, Vector3 pos, string caption, Colour colour, Action click) =>
        Widgets.PanelButton(scene, name, panel, pos, SceneValues.PanelButtonSize, colour, null, caption, click);
}
