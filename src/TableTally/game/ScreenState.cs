namespace TableTally.Game;

/// <summary>The screens, as the controller's state field holds them.</summary>
public static class ScreenState
{
    public const int HighscoreScreen = -1;
    public const int RealmSelect = 0;
    public const int BoxSelect = 1;
    public const int PlayerSetup = 2;
    public const int ScoringScreen = 3;
    public const int FinalScores = 4;
}
