using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The four button lists: realm and box screens, player and scoring screens, final screen and
/// highscore board. Discs carry a white icon tinted by role: forward green, back red, menu slate.
/// </summary>
internal static class ButtonSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art, Action? scoringBack = null)
    {
        static ButtonController As(ButtonRole role, ButtonController b)
        {
            b.role = role;
            return b;
        }

        var bar = Widgets.Node(scene, "buttons", canvas, Vector3.Zero, new Vector2(Scene.CanvasWidth, Scene.CanvasHeight));

        ButtonController Disc(string name, Vector3 pos, Vector2 size, string icon, string fallback, Action click, Colour colour) =>
            Widgets.Button(scene, name, bar, pos, size, art("button_disc"), colour,
                art(icon), art(icon) is null ? fallback : null, click, size.X / 2);

        ButtonController Back(string name, Action click) => As(ButtonRole.Back,
            Disc(name, SceneValues.BackPos, SceneValues.NavButtonSize, "icon_back", "<", click, SceneValues.Berry));
        ButtonController Forward(string name, Action click) => As(ButtonRole.Forward,
            Disc(name, SceneValues.ForwardPos, SceneValues.NavButtonSize, "icon_forward", ">", click, SceneValues.Leaf));
        ButtonController Menu(string name) => As(ButtonRole.Menu,
            Disc(name, SceneValues.MenuPos, SceneValues.MenuButtonSize, "icon_menu", "=", mc.OpenMenuContainer, SceneValues.Slate));
        // Light faces (the honey add button) take dark letters so the caption stays readable.
        ButtonController Pill(string name, Vector2 size, string caption, Action click, Colour colour, Vector3? at = null) =>
            Widgets.Button(scene, name, bar, at ?? SceneValues.PillPos, size, null, colour, null, caption, click, size.Y / 2,
                colour == SceneValues.Honey ? SceneValues.Cocoa : null);

        mc.allMainMenuButtonControllers =
        [
            Back("main back", mc.MinusState),
            Menu("main menu"),
            // Both menu buttons ask before leaving; this one says what that leads to.
            As(ButtonRole.StartOver,
                Pill("main home", SceneValues.StartOverSize, "Start over", mc.OpenMenuContainer, SceneValues.Slate, SceneValues.StartOverPos)),
            Forward("main forward", mc.AddState),
        ];
        mc.allScoringButtonControllers =
        [
            // The player screen's back step drops the roster, so it may ask first.
            Back("scoring back", scoringBack ?? mc.MinusState),
            Menu("scoring menu"),
            Forward("scoring forward", mc.AddState),
        ];
        // The board and add buttons take turns in the middle of the bar.
        mc.allFinalScoringButtonControllers =
        [
            Back("final back", mc.MinusState),
            Menu("final menu"),
            // One of the two is shown at a time: Enter adds the results, then opens the board.
            As(ButtonRole.OpenBoard, Pill("final board", SceneValues.PillSize, "Highscores", mc.JumpToHighscores, SceneValues.Leaf)),
            As(ButtonRole.AddResults, Pill("final add", SceneValues.WidePillSize, "Add to highscores", mc.AddAllHighscores, SceneValues.Honey)),
        ];
        mc.allHighscoreButtonControllers =
        [
            As(ButtonRole.PreviousPage,
                Disc("highscore previous", SceneValues.BackPos, SceneValues.NavButtonSize, "icon_back", "<", mc.SubtractHighscoreState, SceneValues.Slate)),
            As(ButtonRole.Back, Pill("highscore exit", SceneValues.WidePillSize, "Back to the start", mc.ExitHighscore, SceneValues.Berry)),
            As(ButtonRole.NextPage,
                Disc("highscore next", SceneValues.ForwardPos, SceneValues.NavButtonSize, "icon_forward", ">", mc.AddHighscoreState, SceneValues.Slate)),
        ];
    }
}
