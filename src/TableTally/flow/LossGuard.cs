using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// Steps that would throw away what the table entered ask first. Leaving the player screen for the
/// box or realm screen, or for the board, drops the roster with every name and point; F1 empties
/// every highscore list. A step that loses nothing is taken at once. F1 pressed while a panel
/// holds the screen (the menu, the player editor, another question) asks once that panel closes.
/// </summary>
public sealed class LossGuard : Component
{
    public MenuController? Menu { get; set; }

    public Question? Question { get; set; }

    /// <summary>F1 went down and its question is still to be asked.</summary>
    [Dumped("clearAsked")]
    public bool ClearAsked { get; private set; }

    /// <summary>The back button of the player and scoring screens.</summary>
    public void Back()
    {
        var mc = Menu;
        if (mc is null) return;
        if (!DropsRoster(mc)) mc.MinusState();
        else Ask(mc, "Go back and clear the players?", "The seats, names and points entered so far are lost.", "Clear players", mc.MinusState);
    }

    /// <summary>The board button; on the player screen of a realm without boxes to choose it leaves the game.</summary>
    public void OpenBoard()
    {
        var mc = Menu;
        if (mc is null) return;
        if (!DropsRoster(mc)) mc.JumpToHighscores();
        else Ask(mc, "Open the highscores and clear the players?", "The seats and names entered so far are lost.", "Clear players", mc.JumpToHighscores);
    }

    /// <summary>The designer; while it is up F1 is not the highscores' (its card would hide the question).</summary>
    public GameDesigner? Designer { get; set; }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        // F1 again over its own question is the same question; the designer keeps its keys to itself.
        if (Scene.Input.WentDown(Key.F1) && Designer is not { Shown: true } && !(Question is { Shown: true } && Question.Asks(ClearTitle))) ClearAsked = true;
        if (!ClearAsked || mc.blockMainClick || Question is { Shown: true } || Designer is { Shown: true }) return;
        ClearAsked = false;
        // Nothing stored: nothing to lose, and the band says the lists are clear.
        if (Scene.Preferences is IPreferencesFile { Count: 0 })
        {
            mc.ClearSaves();
            return;
        }
        var where = Scene.Preferences is IPreferencesFile file
            ? " A copy is kept first as " + Path.GetFileName(file.FilePath) + "." + MenuController.ClearedCopyMark + "-(time) in "
              + (Path.GetDirectoryName(file.FilePath) ?? "") + "."
            : "";
        Ask(mc, ClearTitle, "Every realm's highscores are emptied." + where, "Clear lists", mc.ClearSaves);
    }

    private const string ClearTitle = "Clear every highscore list?";

    // Only the player screen's back step rebuilds the roster; the scoring screen's keeps it.
    private static bool DropsRoster(MenuController mc) =>
        ScreenTable.CurrentOf(mc) is PlayerScreen && !mc.blockMainClick && mc.Game.HoldsEnteredWork;

    private void Ask(MenuController mc, string text, string detail, string yes, Action goAhead)
    {
        if (Question is null || mc.blockMainClick) return;
        Question.Ask(text, detail, yes, goAhead);
    }
}
