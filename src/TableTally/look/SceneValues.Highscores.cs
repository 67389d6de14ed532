using System.Numerics;

namespace TableTally.Look;

// The highscore board, its rows, the board button of the box screen and the notice band.
public static partial class SceneValues
{
    // Rows are placed 260 to the left of the page anchor, so the anchor sits 260 right of centre.
    public static readonly Vector3 HighscoreTopPos = new(260, 222, 0);
    public const float HighscoreSpacer = 62f;

    // A row at its own scale; the board shows it at 0.85.
    public static readonly Vector2 HighscoreRowSize = new(1240, 68);
    public static readonly Vector2 HighscorePlaceSize = new(60, 60);
    public static readonly Vector2 HighscoreAvatarSize = new(60, 60);
    public const float HighscorePlaceX = -580f;
    public const float HighscoreAvatarX = -500f;
    public const float HighscoreNameX = -90f;
    public static readonly Vector2 HighscoreNameBox = new(740, 60);
    public const float HighscoreScoreX = 480f;
    public static readonly Vector2 HighscoreScoreBox = new(220, 60);
    public const float HighscoreRowTextSize = 36f;

    // The board button of the box screen sits where the final screen's add button does.
    public static readonly Vector2 BoardOpenSize = new(340, 96);

    // The notice band lies over the title plate, the one thing on every screen that can go unseen
    // for a while: under it were the board's first rows, and a full final screen's, the very
    // results the note is about. It has the crash note's look, narrowed to stay clear of the
    // corner pills and discs (the scoring screen's category count, the menu disc).
    public static readonly Vector3 StoreNoticePos = new(0, 448, 0);
    public static readonly Vector2 StoreNoticeSize = new(1100, 140);
    public const float StoreNoticeTextSize = 30f;
    public const float StoreNoticeSeconds = 15f;
    public const float SaveRetrySeconds = 5f;
}
