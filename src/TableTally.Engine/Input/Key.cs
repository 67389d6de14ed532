namespace TableTally.Engine.Input;

public enum Key
{
    None,
    Enter, Escape, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    // Letter and digit keys, for shortcuts (S, Ctrl+Z, Ctrl+Y, Ctrl+V); typed text comes as text.
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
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
