namespace TableTally.Look;

/// <summary>The controller's tuning and the screen texts.</summary>
public static partial class SceneValues
{
    public const int MaxState = 4;
    public const float BoxScaler = 0.8f;
    public const int MaxHighscores = 50;
    public const float StartFade = 1f;
    public const float Fader = 1f;
    public const float OverlayScrollSpeed = 9f;

    /// <summary>Screen texts: realm screen, box screen, player screen, (unused), final screen.</summary>
    public static readonly string[] DisplayText =
    [
        "Choose your game",
        "Which boxes are on the table?",
        "Who is playing tonight?",
        "",
        "Final scores",
    ];

    public const string Credits = "TableTally · a score pad for game nights";
}
