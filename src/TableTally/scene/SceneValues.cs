using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>
/// Every value the scene is built with, in one place: sizes, positions, colours, texts and the
/// controller's tuning. Canvas units: 1920 x 1080, origin at the centre, y up.
/// </summary>
public static class SceneValues
{
    // Controller tuning.
    public const int MaxState = 4;
    public const float BoxScaler = 1f;
    public const int MaxHighscores = 50;
    public const float BoxWidth = 110f;
    public const float ScoreEditYOffset = 150f;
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

    // Palette.
    public static readonly Colour Ink = Colour.Hex("#2b2d42");
    public static readonly Colour Paper = Colour.Hex("#fffaf0");
    public static readonly Colour Cream = Colour.Hex("#f6ead2");
    public static readonly Colour Accent = Colour.Hex("#e07a5f");
    public static readonly Colour AccentDark = Colour.Hex("#b85c44");
    public static readonly Colour Leaf = Colour.Hex("#81b29a");
    public static readonly Colour Sky = Colour.Hex("#9fd3e8");
    public static readonly Colour SkyLow = Colour.Hex("#f7e1c3");
    public static readonly Colour Hill = Colour.Hex("#6a9c78");
    public static readonly Colour HillNear = Colour.Hex("#4f7f5f");
    public static readonly Colour Gold = Colour.Hex("#f2cc8f");
    public static readonly Colour Shadow = new(0.1f, 0.1f, 0.15f, 0.25f);

    // Type sizes.
    public const float HeaderSize = 68f;
    public const float SubHeaderSize = 36f;
    public const float TileCaptionSize = 30f;
    public const float ButtonTextSize = 32f;
    public const float BodySize = 34f;
    public const float SmallSize = 24f;

    // Header.
    public static readonly Vector3 HeaderPos = new(0, 455, 0);
    public static readonly Vector2 HeaderPlateSize = new(980, 120);
    public static readonly Vector3 SubHeaderPos = new(0, 370, 0);
    public static readonly Vector2 SubHeaderSizeBox = new(1400, 60);

    // Logo and credits (realm screen only).
    public static readonly Vector3 LogoPos = new(-800, 430, 0);
    public static readonly Vector2 LogoSize = new(170, 170);
    public static readonly Vector3 CreditsPos = new(0, -505, 0);

    // Screen areas.
    public static readonly Vector3 AreaPos = new(0, -40, 0);
    public static readonly Vector2 TileSize = new(280, 280);
    public static readonly Vector2 TileSpacing = new(330, 380);
    public const int TileColumns = 5;
    public static readonly Vector2 PlayerSpacing = new(330, 400);
    public const int PlayerColumns = 4;

    // Navigation buttons.
    public static readonly Vector2 NavButtonSize = new(140, 140);
    public static readonly Vector3 BackPos = new(-820, -430, 0);
    public static readonly Vector3 ForwardPos = new(820, -430, 0);
    public static readonly Vector3 MenuPos = new(850, 455, 0);
    public static readonly Vector3 HomePos = new(0, -465, 0);
    public static readonly Vector2 PillSize = new(360, 96);
    public static readonly Vector3 ButtonSlideOut = new(0, -300, 0);

    // Menu confirmation panel.
    public static readonly Vector2 MenuPanelSize = new(860, 420);
}
