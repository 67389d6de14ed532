using TableTally.Controller;
using TableTally.Flow;
using TableTally.Highscores;

namespace TableTally.Building;

public static partial class SceneContract
{
    // The highscore store and board, the board button of the box screen and the notice band.
    private static ContractSection Highscores() => new ContractSection("highscores")
        .Needs(nameof(MenuController.highscoreArea), nameof(MenuController.noHighscores),
            nameof(MenuController.highscoreFader), nameof(MenuController.highscoreContentContainer),
            nameof(MenuController.highscoreTop), nameof(MenuController.hiddenContent),
            nameof(MenuController.storeNotice))
        .Template<ScorerContent>(nameof(MenuController.highscoreDisplayPrefab),
            nameof(ScorerContent.storedName), nameof(ScorerContent.storedScore), nameof(ScorerContent.myAvatarContainer),
            nameof(ScorerContent.highscoreBox), nameof(ScorerContent.highscoreText))
        .Needs<StoreNotice>(nameof(StoreNotice.Label))
        .Needs<BoardOpenButton>(nameof(BoardOpenButton.Menu), nameof(BoardOpenButton.Button));
}
