using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// Enter presses the shown forward button of the screen's bar (on the final screen the add or
/// board button), Escape backs out: it cancels the menu when open, otherwise presses the shown
/// back button. Only buttons a player could click are pressed. On the
/// menu's question Enter takes the safe answer, keep playing: leaving a game takes a click. In the
/// player editor Enter confirms and Escape cancels. On the highscore board Left and Right turn
/// the pages and Enter or Escape goes back to the start, its one way on.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    public MenuController? menu;

    /// <summary>The keyboard focus; while it rings a player slot, Enter is the slot's.</summary>
    public TileFocus? focus;

    /// <summary>The question asked before a step that loses something; while it is up the keys are its own.</summary>
    public Question? Question { get; set; }

    // The screen on which an Enter came before its button showed; it is pressed once the button is there.
    private int? heldEnterOn;

    public override void Update(float dt)
    {
        // The open score panel has keys of its own (ScorePanelKeys).
        if (menu is null || menu.activeScoreContent is not null || Question is { Shown: true }) return;
        var input = Scene.Input;
        // The player editor, as any desktop dialog: one Enter keeps the choice with the name being
        // typed, one Escape drops it, typing or not.
        if (menu.playerEditArea is { ActiveSelf: true })
        {
            if (input.WentDown(Key.Enter)) menu.ConfirmAvatar();
            else if (input.WentDown(Key.Escape)) menu.CancelAvatar();
            return;
        }
        if (Scene.Events.KeysTakenByFocus) return;
        var screen = ScreenTable.CurrentOf(menu);
        if (screen.TurnsPages && !menu.blockMainClick)
        {
            PageKeys(screen);
            return;
        }
        if (heldEnterOn is { } held)
        {
            if (held != menu.state || menu.blockMainClick) heldEnterOn = null;
            else if (menu.blockHighscoreShow <= 0 && Press(screen.Bar, screen.EnterRole)) heldEnterOn = null;
        }
        // Only the screen's own bar has buttons shown; its roles say which one a key presses.
        if (input.WentDown(Key.Escape))
        {
            if (menu.menuConfirmArea is { ActiveSelf: true }) menu.CancelMenu();
            else Press(screen.Bar, screen.EscapeRole);
        }
        else if (input.WentDown(Key.Enter) && focus is not { HoldsEnter: true })
        {
            if (menu.menuConfirmArea is { ActiveSelf: true }) menu.CancelMenu();
            // On the final screen the add button shows 1.5 s in: an Enter before then waits for it.
            else if (!Press(screen.Bar, screen.EnterRole) && menu.blockHighscoreShow > 0) heldEnterOn = menu.state;
        }
        // M (or F10, the desktop's menu key) opens the menu where the screen has its button.
        else if (!menu.blockMainClick && (input.WentDown(Key.F10) || TileFocus.Typed(input, 'm'))) Press(screen.Bar, ButtonRole.Menu);
    }

    // On the board the arrows turn the pages, and its one way on takes Enter as well as Escape.
    private void PageKeys(Screen screen)
    {
        var input = Scene.Input;
        var role = input.WentDown(Key.Left) || input.WentDown(Key.PageUp) ? ButtonRole.PreviousPage
            : input.WentDown(Key.Enter) ? screen.EnterRole
            : input.WentDown(Key.Escape) ? screen.EscapeRole
            : input.WentDown(Key.Right) || input.WentDown(Key.PageDown) ? ButtonRole.NextPage : ButtonRole.None;
        if (role != ButtonRole.None) Press(screen.Bar, role);
    }

    private static bool Press(List<ButtonController> buttons, ButtonRole role)
    {
        foreach (var b in buttons)
        {
            if (b.role != role || b.IsHidden || !b.Owner.ActiveInHierarchy) continue;
            b.Owner.Get<Button>()?.OnClick();
            return true;
        }
        return false;
    }
}
