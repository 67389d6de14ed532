namespace TableTally.Engine.Input;

public enum Key
{
    None,
    Enter, Escape, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    // Letters that take part in shortcuts (Ctrl+Z, Ctrl+Y, Ctrl+V); typed text comes as text.
    Y, Z, V,
    Count,
}

/// <summary>Modifier keys held while a key went down.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
}
