using TableTally.Controller;

namespace TableTally.Screens;

/// <summary>The two bars that step between screens; each is shared by two screens.</summary>
internal static class NavigationBars
{
    /// <summary>The realm and box screens' bar: back, menu, start over and forward.</summary>
    public static void ShowMain(MenuController mc)
    {
        var bar = mc.allMainMenuButtonControllers;
        ButtonsByRole.SetActive(bar, ButtonRole.Back, mc.canLeft);
        ButtonsByRole.SetActive(bar, ButtonRole.Menu, mc.canMenu);
        ButtonsByRole.SetActive(bar, ButtonRole.StartOver, mc.canMenu);
        ButtonsByRole.SetActive(bar, ButtonRole.Forward, mc.canRight);
    }

    /// <summary>The player and scoring screens' bar: back, menu and forward.</summary>
    public static void ShowScoring(MenuController mc)
    {
        var bar = mc.allScoringButtonControllers;
        ButtonsByRole.SetActive(bar, ButtonRole.Back, mc.canLeft);
        ButtonsByRole.SetActive(bar, ButtonRole.Menu, mc.canMenu);
        ButtonsByRole.SetActive(bar, ButtonRole.Forward, mc.canRight);
    }
}
