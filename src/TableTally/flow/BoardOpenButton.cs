using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// Offers the current realm's board before a game is finished: on the box screen, and on the
/// player screen of a realm that skips the box screen.
/// </summary>
public sealed class BoardOpenButton : Component
{
    public MenuController? menu;
    public ButtonController? button;

    public override void Update(float dt)
    {
        if (menu is null || button is null) return;
        button.isActive = ScreenTable.CurrentOf(menu).OffersBoard;
        button.isBlocked = menu.blockMainClick;
    }
}
