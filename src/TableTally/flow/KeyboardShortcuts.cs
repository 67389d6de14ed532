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

    /// <summary>The question asked before a step that loses something; while it is up the keys are its own.</summary>
    public Question? Question { get; set; }

    /// <summary>The remembered names beside the editor; while one is ringed, Enter is theirs.</summary>
    public NameSuggestions? Names { get; set; }

    /// <summary>The designer; while it is up the keys are its own.</summary>
    public GameDesigner? Designer { get; set; }

    /// <summary>On the realm screen H opens the board, as its "Highscores" pill does.</summary>
    public Action? OpenBoard { get; set; }

    /// <summary>On the realm screen G opens the play log, as its "Games played" pill does.</summary>
    public HistoryPanel? History { get; set; }

    // The screen on which an Enter came before its button showed; it is pressed once the button is there.
    private int? heldEnterOn;

    public override void Update(float dt)
    {
        // The open score panel has keys of its own (ScorePanelKeys).
        if (Menu is null || Menu.activeScoreContent is not null || Question is { Shown: true } || Designer is { Shown: true }) return;
        var input = Scene.Input;
        // The player editor, as any desktop dialog: one Enter keeps the choice with the name being
        // typed, one Escape drops it, typing or not.
        if (Menu.playerEditArea is { ActiveSelf: true })
        {
            if (input.WentDown(Key.Enter) && Names is not { HoldsEnter: true }) Menu.ConfirmAvatar();
            else if (input.WentDown(Key.Escape)) Menu.CancelAvatar();
            return;
        }
        if (Scene.Events.KeysTakenByFocus) return;
        var screen = ScreenTable.CurrentOf(Menu);
        if (screen.TurnsPages && !Menu.blockMainClick)
        {
            PageKeys(screen);
            return;
        }
        if (heldEnterOn is { } held)
        {
            if (held != Menu.state || Menu.blockMainClick) heldEnterOn = null;
            else if (Menu.blockHighscoreShow <= 0 && Press(screen.Bar, screen.EnterRole)) heldEnterOn = null;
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
            // On the final screen the add button shows 1.5 s in: an Enter before then waits for it.
            // A forward step held for the seats is not: the table is still seating, and the note says why.
            else if (!Press(screen.Bar, screen.EnterRole) && Menu.blockHighscoreShow > 0 && !screen.HoldsForward) heldEnterOn = Menu.state;
        }
        // M (or F10, the desktop's menu key) opens the menu where the screen has its button.
        else if (!Menu.blockMainClick && (input.WentDown(Key.F10) || TileFocus.Typed(input, 'm'))) Press(screen.Bar, ButtonRole.Menu);
        // The start's two pills have keys of their own, so a table at the keyboard reaches them too.
        else if (!Menu.blockMainClick && screen.IsStart && Menu.menuConfirmArea is not { ActiveSelf: true })
        {
            if (TileFocus.Typed(input, 'h') && screen.OffersBoard) OpenBoard?.Invoke();
            else if (TileFocus.Typed(input, 'g') && History is { Shown: false, OpenButton.ActiveSelf: true }) History.Open();
        }
    }

    // On the board the arrows turn the pages, and its one way on takes Enter as well as Escape.
    private void PageKeys(Screen screen)
    {
        var input = Scene.Input;
        if (input.WentDown(Key.Tab, KeyModifiers.Shift)) Menu!.ShowBoardOfOtherRealm(-1);
        else if (input.WentDown(Key.Tab)) Menu!.ShowBoardOfOtherRealm(1);
        var role = input.WentDown(Key.Left) || input.WentDown(Key.PageUp) ? ButtonRole.PreviousPage
            : input.WentDown(Key.Enter) ? screen.EnterRole
            : input.WentDown(Key.Escape) ? screen.EscapeRole
            : input.WentDown(Key.Right) || input.WentDown(Key.PageDown) ? ButtonRole.NextPage : ButtonRole.None;
        if (role != ButtonRole.None) Press(screen.Bar, role);
    }

    private static bool Press(IReadOnlyList<ButtonController> buttons, ButtonRole role)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.role != role || b.IsHidden || !b.Owner.ActiveInHierarchy) continue;
            b.Owner.Get<Button>()?.OnClick();
            return true;
        }
        return false;
    }
}
