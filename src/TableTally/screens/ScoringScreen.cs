using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;

namespace TableTally.Screens;

/// <summary>
/// The entry of every player's points, one category at a time. A step moves between categories;
/// past the last it opens the final screen, before the first it goes back to the players.
/// </summary>
public sealed class ScoringScreen(MenuController menu) : Screen(menu)
{
    public override IReadOnlyList<ButtonController> Bar => Menu.allScoringButtonControllers;

    // On the last category Enter finishes the game, and the hint says so.
    public override string Hint => Menu.activeScoreContent is not null ? SceneValues.ScorePanelKeys
        : Menu.scoringCounter >= Menu.finalScoringFields.Count - 1 ? SceneValues.ScoringLastKeys : SceneValues.ScoringKeys;

    public override bool TakesScoreKeys => true;

    public override bool ShowsScoreRows => true;

    public override int NextState(int offsetter)
    {
        var mc = Menu;
        mc.scoringCounter += offsetter;
        if (mc.scoringCounter >= mc.finalScoringFields.Count)
        {
            mc.scoringCounter = mc.finalScoringFields.Count - 1;
            // No categories at all: forward still ends the game (everyone at 0), so a table is never
            // sent back to the players with no way on; back goes to the players.
            return mc.scoringCounter < 0 && offsetter <= 0 ? ScreenState.PlayerSetup : ScreenState.FinalScores;
        }
        // Before the first category the counter stays at -1; the player screen resets it.
        return mc.scoringCounter < 0 ? ScreenState.PlayerSetup : ScreenState.ScoringScreen;
    }

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        Show(mc.realmBoxArea, false);
        Show(mc.gameBoxArea, false);
        Show(mc.playerArea, false);
        mc.displayText = mc.RealmTitle;
        mc.canLeft = mc.canRight = mc.canMenu = true;
        mc.currentlyScoring = true;
        // Replaces the header texts with the category's own.
        mc.UpdateScoringFields(offsetter);
    }

    protected override void ShowBar(float dt) => NavigationBars.ShowScoring(Menu);
}
