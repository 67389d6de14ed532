namespace TableTally;

public static partial class SceneContract
{
    // The highscore store and board. Move a field from NotYet to Needs once the builder sets it.
    private static ContractSection Highscores() => new ContractSection("highscores")
        .Needs(nameof(MenuController.highscoreArea), nameof(MenuController.noHighscores),
            nameof(MenuController.highscoreFader))
        .NotYet(nameof(MenuController.highscoreContentContainer), nameof(MenuController.highscoreTop),
            nameof(MenuController.hiddenContent));
}
