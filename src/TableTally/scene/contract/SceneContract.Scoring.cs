namespace TableTally;

public static partial class SceneContract
{
    // The scoring sheet, score entry and the ranking. Move a field from NotYet to Needs once the builder sets it.
    private static ContractSection Scoring() => new ContractSection("scoring")
        .Needs(nameof(MenuController.scoreArea), nameof(MenuController.scoreAreaRect),
            nameof(MenuController.contentArea), nameof(MenuController.scoreEditArea))
        .NotYet(nameof(MenuController.scoreDisplayPrefab), nameof(MenuController.DestroyScrollerPrefab),
            nameof(MenuController.scoringParent), nameof(MenuController.pencilObj),
            nameof(MenuController.scoreAddButton), nameof(MenuController.scoreMinusButton),
            nameof(MenuController.tieBreakerPanel), nameof(MenuController.tieBreakerContainer),
            nameof(MenuController.tieBreakerPrefab), nameof(MenuController.tiebreakerBacking),
            nameof(MenuController.tieBreakerScaleContainer));
}
