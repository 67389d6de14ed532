using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>The choice of the current realm's game boxes. A realm with only its base game never shows it.</summary>
public sealed class BoxScreen(MenuController menu) : Screen(menu)
{
    public override IReadOnlyList<ButtonController> Bar => Menu.allMainMenuButtonControllers;

    public override string Hint => SceneValues.BoxKeys;

    public override SceneObject? Tiles => Menu.gameBoxArea;

    // Space ticks a box; Enter is the step on to the players.
    public override bool EnterPicksTile => false;

    public override bool OffersBoard => true;

    public override string? WhereLeft => "while choosing the boxes";

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        mc.selectedAICharacters.Clear();
        if (mc.currentRealm is not null)
        {
            mc.GetRealmGameBoxes(mc.currentRealm);
            mc.CombineGameBoxElements();
        }
        mc.AIcount = 0;
        Show(mc.realmBoxArea, false);
        Show(mc.gameBoxArea, true);
        Show(mc.playerArea, false);
        mc.hasPlayersBuilt = false;
        mc.currentlyScoring = false;
        mc.displayText = mc.RealmTitle;
        mc.subText = mc.ScreenText(1);
        mc.canLeft = mc.canRight = mc.canMenu = true;

        // A realm with only its base game has no box to choose: pass through in the direction of travel.
        if (offsetter == -1 && mc.allLoadedGameBoxes.Count <= 1) mc.UpdateState(-1);
        else if (offsetter == 1 && mc.allLoadedGameBoxes.Count <= 1) mc.UpdateState(1);
    }

    protected override void ShowBar(float dt) => NavigationBars.ShowMain(Menu);
}
