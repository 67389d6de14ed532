using TableTally.Controller;

namespace TableTally.Screens;

/// <summary>
/// A state past the final screen, only reached when the scene sets maxState above it: the realm
/// tiles with no navigation. No button rule acts on it, so every list keeps its flags.
/// </summary>
public sealed class PastLastScreen(MenuController menu) : Screen(menu)
{
    // The one list a step here leaves as it was.
    public override IReadOnlyList<ButtonController> Bar => Menu.allFinalScoringButtonControllers;

    public override string Hint => "";

    public override void Enter(int offsetter)
    {
        var mc = Menu;
        Show(mc.realmBoxArea, true);
        Show(mc.gameBoxArea, false);
        Show(mc.playerArea, false);
        mc.currentlyScoring = false;
        mc.displayText = mc.ScreenText(0);
        mc.canLeft = mc.canRight = mc.canMenu = false;
        mc.subText = "";
    }

    public override void ApplyButtonRules(float dt)
    {
    }

    protected override void ShowBar(float dt)
    {
    }
}
