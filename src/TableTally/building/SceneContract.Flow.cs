using TableTally.Controller;
using TableTally.Flow;

namespace TableTally.Building;

public static partial class SceneContract
{
    // The screens, the header, the navigation buttons, the menu overlay and the faders.
    private static ContractSection Flow() => new ContractSection("flow")
        .Needs(nameof(MenuController.headText), nameof(MenuController.subDisplayText),
            nameof(MenuController.headTextBacking), nameof(MenuController.shineHeader),
            nameof(MenuController.vandrelLogo), nameof(MenuController.creditsText),
            nameof(MenuController.realmBoxArea), nameof(MenuController.gameBoxArea),
            nameof(MenuController.allDisplayText),
            nameof(MenuController.allMainMenuButtonControllers), nameof(MenuController.allScoringButtonControllers),
            nameof(MenuController.allFinalScoringButtonControllers), nameof(MenuController.allHighscoreButtonControllers),
            nameof(MenuController.menuConfirmArea), nameof(MenuController.myOverlaySlider),
            nameof(MenuController.whiteFader), nameof(MenuController.BlackFader),
            nameof(MenuController.startFader), nameof(MenuController.startFadeImage), nameof(MenuController.screens))
        .Needs<KeyboardShortcuts>(nameof(KeyboardShortcuts.Menu))
        .Needs<OverlaySlider>(nameof(OverlaySlider.faderImage))
        .Needs<TextBand>(nameof(TextBand.Label), nameof(TextBand.Band))
        .Needs<ButtonController>(nameof(ButtonController.myImage));
}
