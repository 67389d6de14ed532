using TableTally.Engine;

namespace TableTally;

/// <summary>
/// Enter presses the shown forward button, Escape backs out: it cancels the menu when open,
/// otherwise presses the shown back button. Only buttons a player could click are pressed. On the
/// menu's question Enter takes the safe answer, keep playing: leaving a game takes a click.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public MenuController? menu;

    public override void Update(float dt)
    {
        if (menu is null || Scene.Events.Focused is not null || Scene.Events.KeysWentToFocus) return;
        var input = Scene.Input;
        if (input.WentDown(Key.Escape))
        {
            if (menu.menuConfirmArea is { ActiveSelf: true }) menu.CancelMenu();
            else PressFirstShown(BackButtons);
        }
        else if (input.WentDown(Key.Enter))
        {
            if (menu.menuConfirmArea is { ActiveSelf: true }) menu.CancelMenu();
            else PressFirstShown(ForwardButtons);
        }
    }

    private static readonly (int list, int index)[] BackButtons = [(1, 0), (2, 0), (3, 0)];
    private static readonly (int list, int index)[] ForwardButtons = [(1, 3), (2, 2)];

    private void PressFirstShown((int list, int index)[] candidates)
    {
        foreach (var (list, index) in candidates)
        {
            var buttons = list switch
            {
                1 => menu!.allMainMenuButtonControllers,
                2 => menu!.allScoringButtonControllers,
                _ => menu!.allFinalScoringButtonControllers,
            };
            if (index >= buttons.Count) continue;
            var b = buttons[index];
            if (b.IsHidden || !b.Owner.ActiveInHierarchy) continue;
            b.Owner.Get<Button>()?.OnClick();
            return;
        }
    }
}
