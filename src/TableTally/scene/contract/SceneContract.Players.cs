namespace TableTally;

public static partial class SceneContract
{
    // The roster and the player editor. Move a field from NotYet to Needs once the builder sets it.
    private static ContractSection Players() => new ContractSection("players")
        .Needs(nameof(MenuController.playerArea))
        .NotYet(nameof(MenuController.playerPrefab), nameof(MenuController.playerNameInput));
}
