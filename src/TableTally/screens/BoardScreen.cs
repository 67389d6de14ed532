using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>The highscore board of the current realm; another realm's is a press away. Its one way on is back to the start.</summary>
public sealed class BoardScreen(MenuController menu) : Screen(menu)
{
    public override IReadOnlyList<ButtonController> Bar => Menu.allHighscoreButtonControllers;

    public override string Hint => SceneValues.HighscoreKeys;

    public override ButtonRole EnterRole => ButtonRole.Back;

    public override bool TurnsPages => true;

    public override bool ShowsBoard => true;

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        mc.selectedAICharacters.Clear();
        Show(mc.realmBoxArea, false);
        Show(mc.gameBoxArea, false);
        Show(mc.playerArea, false);
        Show(mc.highscoreArea, true);
        // Opened from the realm screen the board shows the realm last played, or the first.
        mc.displayText = mc.BoardRealm?.realmName ?? mc.RealmTitle;
        mc.canLeft = mc.canRight = mc.canMenu = false;
        mc.subText = "Highscores";
        mc.LoadHighscores("");
    }

    protected override void ShowBar(float dt)
    {
        var bar = Bar;
        ButtonsByRole.SetActive(bar, ButtonRole.PreviousPage, true);
        ButtonsByRole.SetActive(bar, ButtonRole.Back, true);
        ButtonsByRole.SetActive(bar, ButtonRole.NextPage, true);
    }
}
