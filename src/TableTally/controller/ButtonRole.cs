namespace TableTally.Controller;

/// <summary>
/// What a button does. The screens' button rules find the buttons of a list by it, and the keys
/// press by it: Enter the shown forward button (on the final screen the add or board button),
/// Escape the shown back button; on the highscore board Left and Right the page buttons.
/// </summary>
public enum ButtonRole
{
    None,
    Forward,
    Back,
    Menu,
    PreviousPage,
    NextPage,

    /// <summary>The "Start over" pill of the realm and box screens; it asks before leaving, as the menu button does.</summary>
    StartOver,

    /// <summary>Adds this game's results to the highscores (final screen).</summary>
    AddResults,

    /// <summary>Opens the current realm's highscore board (final screen; realm and box screens).</summary>
    OpenBoard,
}
