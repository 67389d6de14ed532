using TableTally.Controller;

namespace TableTally.Building;

public static partial class SceneContract
{
    // The roster and the player editor. The editor's toggle group belongs to the carousel of each
    // opening, so the scene never sets it.
    private static ContractSection Players() => new ContractSection("players")
        .Needs(nameof(MenuController.playerArea), nameof(MenuController.playerNameInput),
            nameof(MenuController.playerEditArea), nameof(MenuController.avatarScrollerParent), nameof(MenuController.pencilObj))
        .Template<PlayerBox>(nameof(MenuController.playerPrefab),
            nameof(PlayerBox.yourButton), nameof(PlayerBox.myNameText), nameof(PlayerBox.myContentSprite),
            nameof(PlayerBox.characterImage), nameof(PlayerBox.plusIcon), nameof(PlayerBox.cancelButton),
            nameof(PlayerBox.aiOverlay), nameof(PlayerBox.aiOverlayButton), nameof(PlayerBox.aiButtonBacking),
            nameof(PlayerBox.framePortrait), nameof(PlayerBox.frameName), nameof(PlayerBox.allScoreVals))
        .Template<AvatarCarousel>(nameof(MenuController.avatarScroller))
        .Template<AvatarImage>(nameof(MenuController.avatarSelectPrefab))
        .Needs<NameInput>(nameof(NameInput.myInputField), nameof(NameInput.displayText), nameof(NameInput.displayAvatarText))
        .Needs<AvatarDetector>(nameof(AvatarDetector.myNameInput))
        .Needs<InputClear>(nameof(InputClear.myInputField), nameof(InputClear.myNameInput))
        .NotYet(nameof(MenuController.avatarToggleGroup));
}
