namespace TableTally.Controller;

/// <summary>
/// Finds the buttons of a list by what they do, not by their place in it, so reordering a list
/// or adding a button to it cannot hand a rule to another button.
/// </summary>
public static class ButtonsByRole
{
    /// <summary>Sets the active flag of every button of <paramref name="role"/> in the list; the others keep theirs.</summary>
    public static void SetActive(IReadOnlyList<ButtonController> buttons, ButtonRole role, bool active)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].role == role) buttons[i].isActive = active;
    }

    public static void AllOff(IReadOnlyList<ButtonController> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (var i = 0; i < buttons.Count; i++) buttons[i].isActive = false;
    }

    /// <summary>The first button of <paramref name="role"/> in the list; null when it holds none.</summary>
    public static ButtonController? First(IReadOnlyList<ButtonController> buttons, ButtonRole role)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].role == role) return buttons[i];
        return null;
    }
}
