using System.Numerics;
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>The choice of a realm, where the app starts. It is left by tapping a realm tile or for the board.</summary>
public sealed class RealmScreen(MenuController menu) : Screen(menu)
{
    public override IReadOnlyList<ButtonController> Bar => Menu.allMainMenuButtonControllers;

    public override string Hint => SceneValues.RealmKeys;

    // Clear of the credits under the tiles.
    public override Vector3 HintPos => SceneValues.KeyHintRealmPos;

    public override SceneObject? Tiles => Menu.realmBoxArea;

    public override bool IsStart => true;

    // Every realm's board is reached from here: the board itself chooses among them.
    public override bool OffersBoard => true;

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        mc.selectedAICharacters.Clear();
        mc.isBlockingHighscoreAdd = false;
        mc.ForgetAddedResults();
        Show(mc.realmBoxArea, true);
        mc.currentDifficulty = 0;
        foreach (var tile in mc.allRealmBoxes) tile.Load(Vector3.One * mc.boxScaler);
        mc.AIcount = 0;
        Show(mc.gameBoxArea, false);
        Show(mc.playerArea, false);
        Show(mc.vandrelLogo, true);
        Show(mc.creditsText, true);
        mc.hasPlayersBuilt = false;
        mc.currentlyScoring = false;
        mc.displayText = mc.ScreenText(0);
        mc.canLeft = mc.canRight = mc.canMenu = false;
        mc.subText = "";
    }

    protected override void ShowBar(float dt) => NavigationBars.ShowMain(Menu);
}
