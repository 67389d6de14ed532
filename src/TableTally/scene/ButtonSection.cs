/*
 * Creates the buttons of four screen groups under one full-canvas node and hands them to the
 * controller as four lists. Two local helpers give round and pill-shaped buttons their common
 * look, and each click is bound straight to a controller method. Groups reuse the same corner
 * positions, so buttons of different lists lie on top of each other when shown together.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>The four button lists: realm and box screens, player and scoring screens, final screen, highscore board.</summary>
internal static class ButtonSection
{
    public static void Build(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        var bar = Widgets.Node(scene, "buttons", canvas, Vector3.Zero, new Vector2(Scene.CanvasWidth, Scene.CanvasHeight));

        // A missing icon picture turns into the fallback character, so the button is never blank;
        // with the icon present the text is null. Half the width as corner radius makes the square
        // a circle.
        ButtonController Disc(string name, Vector3 pos, string icon, string fallback, Action click, Colour colour) =>
            Widgets.Button(scene, name, bar, pos, SceneValues.NavButtonSize, art("button_disc"), colour,
                art(icon), art(icon) is null ? fallback : null, click, SceneValues.NavButtonSize.X / 2);

        // Half the height as corner radius rounds the ends fully, and the caption takes the place
        // of both picture and icon.
        ButtonController Pill(string name, Vector3 pos, string caption, Action click, Colour colour) =>
            Widgets.Button(scene, name, bar, pos, SceneValues.PillSize, null, colour, null, caption, click, SceneValues.PillSize.Y / 2);

        mc.allMainMenuButtonControllers =
        [
            Disc("main back", SceneValues.BackPos, "icon_back", "<", mc.MinusState, SceneValues.Leaf),
            Disc("main menu", SceneValues.MenuPos, "icon_menu", "=", mc.OpenMenuContainer, SceneValues.Ink),
            Pill("main home", SceneValues.HomePos, "Menu", mc.OpenMenuContainer, SceneValues.Ink),
            Disc("main forward", SceneValues.ForwardPos, "icon_forward", ">", mc.AddState, SceneValues.Accent),
        ];
        // These discs repeat the back, menu and forward discs of the main list as separate
        // objects, so a change to one set does not reach the other.
        mc.allScoringButtonControllers =
        [
            Disc("scoring back", SceneValues.BackPos, "icon_back", "<", mc.MinusState, SceneValues.Leaf),
            Disc("scoring menu", SceneValues.MenuPos, "icon_menu", "=", mc.OpenMenuContainer, SceneValues.Ink),
            Disc("scoring forward", SceneValues.ForwardPos, "icon_forward", ">", mc.AddState, SceneValues.Accent),
        ];
        // The order matters: the resizing below picks the last button by index 3, so an entry
        // inserted before it would resize the wrong one. Both pills are first placed on the same
        // spot.
        mc.allFinalScoringButtonControllers =
        [
            Disc("final back", SceneValues.BackPos, "icon_back", "<", mc.MinusState, SceneValues.Leaf),
            Disc("final menu", SceneValues.MenuPos, "icon_menu", "=", mc.OpenMenuContainer, SceneValues.Ink),
            Pill("final board", SceneValues.ForwardPos + new Vector3(-130, 0, 0), "Highscores", mc.JumpToHighscores, SceneValues.Leaf),
            Pill("final add", SceneValues.ForwardPos + new Vector3(-130, 0, 0), "Add to highscores", mc.AddAllHighscores, SceneValues.Accent),
        ];
        mc.allHighscoreButtonControllers =
        [
            Disc("highscore previous", SceneValues.BackPos, "icon_back", "<", mc.SubtractHighscoreState, SceneValues.Leaf),
            Pill("highscore exit", SceneValues.HomePos, "Back to start", mc.ExitHighscore, SceneValues.Ink),
            Disc("highscore next", SceneValues.ForwardPos, "icon_forward", ">", mc.AddHighscoreState, SceneValues.Leaf),
        ];

        // Pill buttons with a long caption get room for it.
        mc.allFinalScoringButtonControllers[3].Owner.Size = new Vector2(480, SceneValues.PillSize.Y);
        // The centre moves 60 further left than the first placement (-190 against -130), because
        // the wider pill would otherwise grow equally to both sides and reach further right.
        mc.allFinalScoringButtonControllers[3].Owner.LocalPosition = SceneValues.ForwardPos + new Vector3(-190, 0, 0);
        // Clears the flag for the main list only; the other three lists keep the value their
        // buttons were created with.
        foreach (var b in mc.allMainMenuButtonControllers) b.doesInstaLerp = false;
    }
}
