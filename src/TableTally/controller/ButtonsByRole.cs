namespace TableTally.Controller;

/// <summary>
/// Finds the buttons of a list by what they do, not by their place in it, so reordering a list
/// or adding a button to it cannot hand a rule to another button.
/// </summary>
public static class ButtonsByRole
{
    /// <summary>Sets the active flag of every button of <paramref name="role"/> in the list; the others keep theirs.</summary>
    public static void SetActive(List<ButtonController> buttons, ButtonRole role, bool active)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var b in buttons)
            if (b.role == role) b.isActive = active;
    }

    public static void AllOff(List<ButtonController> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var b in buttons) b.isActive = false;
    }

    /// <summary>The first button of <paramref name="role"/> in the list; null when it holds none.</summary>
    public static ButtonController? First(List<ButtonController> buttons, ButtonRole role)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        foreach (var b in buttons)
            if (b.role == role) return b;
        return null;
    }
}
