namespace TableTally;

/// <summary>What a button does for the keyboard: Enter presses the shown forward button, Escape the shown back button.</summary>
public enum ButtonRole
{
    None,
    Forward,
    Back,
    Menu,
}
