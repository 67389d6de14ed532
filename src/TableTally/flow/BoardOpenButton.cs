using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// Offers the board before a game is finished, in one place at the foot of the screen: on the
/// realm screen, the box screen, and the player screen of a realm that skips the box screen.
/// </summary>
public sealed class BoardOpenButton : Component
{
    [Dumped("menu")]
    public MenuController? Menu { get; set; }
    [Dumped("button")]
    public ButtonController? Button { get; set; }

    public override void Update(float dt)
    {
        if (Menu is null || Button is null) return;
        Button.isActive = ScreenTable.CurrentOf(Menu).OffersBoard;
        Button.isBlocked = Menu.blockMainClick;
    }
}
