using TableTally.Controller;
using TableTally.Flow;

namespace TableTally.Building;

public static partial class SceneContract
{
    // The scoring sheet, score entry and the ranking. Move a field from NotYet to Needs once the builder sets it.
    private static ContractSection Scoring() => new ContractSection("scoring")
        .Needs(nameof(MenuController.scoreArea), nameof(MenuController.scoreAreaRect),
            nameof(MenuController.contentArea), nameof(MenuController.scoreEditArea),
            nameof(MenuController.scoringParent), nameof(MenuController.scoreAddButton), nameof(MenuController.scoreMinusButton),
            nameof(MenuController.scoreTextEntry), nameof(MenuController.currentScoreCharacter),
            nameof(MenuController.currentScoreImage), nameof(MenuController.currentScoreImageAI),
            nameof(MenuController.scoreEntryNote), nameof(MenuController.scoreEditBackdrop), nameof(MenuController.scoreTextSelection),
            nameof(MenuController.tieBreakerPanel), nameof(MenuController.tieBreakerContainer),
            nameof(MenuController.tiebreakerBacking), nameof(MenuController.tieBreakerScaleContainer),
            nameof(MenuController.noTieBreakers))
        .Needs<ScoringParent>()
        .Needs<ScorePanelKeys>(nameof(ScorePanelKeys.Menu))
        .Needs<SheetFit>(nameof(SheetFit.Menu), nameof(SheetFit.Rows), nameof(SheetFit.PanelLayer))
        // The rank badges come from the painted pictures, which a scene built without them (the
        // logic tests) lacks; the row copes with a short list, so the pictures are not demanded here.
        .Template<ScorerContent>(nameof(MenuController.scoreDisplayPrefab),
            nameof(ScorerContent.storedName), nameof(ScorerContent.storedScore), nameof(ScorerContent.totalScore),
            nameof(ScorerContent.myAvatarContainer), nameof(ScorerContent.yourButton), nameof(ScorerContent.scoreColors),
            nameof(ScorerContent.rankBadge), nameof(ScorerContent.rankText), nameof(ScorerContent.totalScoreBacking),
            nameof(ScorerContent.winBacking), nameof(ScorerContent.tieObj), nameof(ScorerContent.aiObj),
            nameof(ScorerContent.tintObjs), nameof(ScorerContent.mySelectedBacking))
        .Template<DestroyerObject>(nameof(MenuController.DestroyScrollerPrefab))
        .Template<Engine.Core.Label>(nameof(MenuController.tieBreakerPrefab));
}
