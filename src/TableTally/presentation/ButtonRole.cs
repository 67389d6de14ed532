namespace TableTally;

/// <summary>
/// What a button does for the keyboard: Enter presses the shown forward button, Escape the shown
/// back button; on the highscore board Left and Right press the page buttons.
/// </summary>
public enum ButtonRole
{
    None,
    Forward,
    Back,
    Menu,
    PreviousPage,
    NextPage,
}
