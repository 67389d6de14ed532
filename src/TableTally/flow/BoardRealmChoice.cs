using TableTally.Controller;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>On the board, where the realm screen opens it for no realm in particular: shows the next realm's list.</summary>
public sealed class BoardRealmChoice : Component
{
    [Dumped("menu")]
    public MenuController? Menu { get; set; }
    [Dumped("button")]
    public ButtonController? Button { get; set; }

    public override void Update(float dt)
    {
        if (Menu is null || Button is null) return;
        Button.isActive = ScreenTable.CurrentOf(Menu).ShowsBoard && Menu.allGameManagers.Count > 1;
        Button.isBlocked = Menu.blockMainClick;
    }
}
