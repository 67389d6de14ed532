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
    [Dumped("menu")]
    public MenuController? Menu { get; set; }

    /// <summary>The keyboard focus; while it rings a player slot, Enter is the slot's.</summary>
    [Dumped("focus")]
    public TileFocus? Focus { get; set; }

    public override void Update(float dt)
    {
        // The open score panel has keys of its own (ScorePanelKeys).
        if (Menu is null || Menu.activeScoreContent is not null || Scene.Events.KeysTakenByFocus) return;
        var input = Scene.Input;
        // The player editor: Enter keeps the choice, Escape drops it.
        if (Menu.playerEditArea is { ActiveSelf: true })
        {
            if (input.WentDown(Key.Enter)) Menu.ConfirmAvatar();
            else if (input.WentDown(Key.Escape)) Menu.CancelAvatar();
            return;
        }
        var screen = ScreenTable.CurrentOf(Menu);
        if (screen.TurnsPages && !Menu.blockMainClick)
        {
            PageKeys(screen);
            return;
        }
        // Only the screen's own bar has buttons shown; its roles say which one a key presses.
        if (input.WentDown(Key.Escape))
        {
            if (Menu.menuConfirmArea is { ActiveSelf: true }) Menu.CancelMenu();
            else Press(screen.Bar, screen.EscapeRole);
        }
        else if (input.WentDown(Key.Enter) && Focus is not { HoldsEnter: true })
        {
            if (Menu.menuConfirmArea is { ActiveSelf: true }) Menu.CancelMenu();
            else Press(screen.Bar, screen.EnterRole);
        }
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

    private static void Press(IReadOnlyList<ButtonController> buttons, ButtonRole role)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.role != role || b.IsHidden || !b.Owner.ActiveInHierarchy) continue;
            b.Owner.Get<Button>()?.OnClick();
            return;
        }
    }
}
