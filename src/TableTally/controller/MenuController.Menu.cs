namespace TableTally.Controller;

// The menu: a confirmation panel that must be confirmed before the game is left for the
// realm screen. While it is open, blockMainClick freezes the rest of the app.
public partial class MenuController
{
    public SceneObject? menuConfirmArea;

    /// <summary>Opens the confirmation panel, unless another modal panel is open.</summary>
    public void OpenMenuContainer()
    {
        if (blockMainClick) return;
        menuConfirmArea?.SetActive(true);
        blockMainClick = true;
        CatchNullClick();
    }

    public void ConfirmMenu() => ShowMenu(true);

    public void CancelMenu() => ShowMenu(false);

    /// <summary>Closes the panel; with <paramref name="isActive"/> it also returns home.</summary>
    public void ShowMenu(bool isActive)
    {
        blockMainClick = false;
        if (isActive) ReturnHome();
        menuConfirmArea?.SetActive(false);
    }

    /// <summary>Closes an open score panel when something else takes the screen.</summary>
    public void CatchNullClick()
    {
        Scene.Log.Write("catching null click");
        if (activeScoreContent is not null && activeScoreContent.Exists) ShowScoreEdit(false, 0, null);
    }
}
