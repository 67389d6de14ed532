namespace TableTally;

public static partial class SceneContract
{
    // The highscore store and board, the board button of the box screen and the notice band.
    private static ContractSection Highscores() => new ContractSection("highscores")
        .Needs(nameof(MenuController.highscoreArea), nameof(MenuController.noHighscores),
            nameof(MenuController.highscoreFader), nameof(MenuController.highscoreContentContainer),
            nameof(MenuController.highscoreTop), nameof(MenuController.hiddenContent),
            nameof(MenuController.storeNotice))
        .Needs<StoreNotice>(nameof(StoreNotice.label))
        .Needs<BoardOpenButton>(nameof(BoardOpenButton.menu), nameof(BoardOpenButton.button));
}
