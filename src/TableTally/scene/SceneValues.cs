using System.Numerics;
using SkiaSharp;
using TableTally.Art;
using TableTally.Engine;

namespace TableTally;

/// <summary>
/// Every value the scene is built with, in one place: sizes, positions, colours, texts and the
/// controller's tuning. Canvas units: 1920 x 1080, origin at the centre, y up. The look follows
/// docs/visual-design.md; the colours are the painted pictures' own palette.
/// </summary>
public static partial class SceneValues
{
    // Controller tuning.
    public const int MaxState = 4;
    public const float BoxScaler = 0.8f;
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
    public static readonly Colour Cocoa = Of(ArtPalette.Cocoa);
    public static readonly Colour Cream = Of(ArtPalette.Cream);
    public static readonly Colour Paper = Of(ArtPalette.Paper);
    public static readonly Colour Honey = Of(ArtPalette.Honey);
    public static readonly Colour Berry = Of(ArtPalette.Berry);
    public static readonly Colour Leaf = Of(ArtPalette.Leaf);
    public static readonly Colour Pine = Of(ArtPalette.Pine);
    public static readonly Colour Meadow = Of(ArtPalette.Meadow);
    public static readonly Colour Sage = Of(ArtPalette.Sage);
    public static readonly Colour SkyBlue = Of(ArtPalette.SkyBlue);
    public static readonly Colour Slate = Of(ArtPalette.Slate);

    // Type sizes.
    public const float HeaderSize = 72f;
    public const float SubHeaderSize = 36f;
    public const float TileCaptionSize = 28f;
    public const float ButtonTextSize = 36f;
    public const float BodySize = 34f;
    public const float SmallSize = 22f;
    public const float MarkerSize = 18f;

    // Header: the plate, the header on it, and the sub-header on a soft paper band below.
    public static readonly Vector3 HeaderPos = new(0, 448, 0);
    public static readonly Vector2 HeaderPlateSize = new(1024, 160);
    public static readonly Vector2 HeaderTextBox = new(760, 110);
    public static readonly Vector3 SubHeaderPos = new(0, 318, 0);
    public static readonly Vector2 SubHeaderBox = new(1180, 92);
    public static readonly Vector2 SubHeaderBand = new(1260, 100);

    // Logo and credits (realm screen only).
    public static readonly Vector3 LogoPos = new(-790, 410, 0);
    public static readonly Vector2 LogoSize = new(220, 220);
    public static readonly Vector3 CreditsPos = new(0, -508, 0);

    // Screen areas: tiles of 288 x 336 at BoxScaler; a selected tile grows by 0.2 of that and must
    // still clear its neighbours, the sub-header band and the bottom bar.
    public static readonly Vector3 AreaPos = new(0, -62, 0);
    public static readonly Vector2 AreaSize = new(1500, 700);
    public static readonly Vector2 TileFrameSize = new(288, 336);
    public static readonly Vector2 TileCoverSize = new(228, 228);
    public const float TileCoverY = 27f;
    public const float TileCaptionY = -117f;
    public static readonly Vector2 TileSpacing = new(300, 345);
    public const int TileColumns = 5;
    public static readonly Vector2 PlayerSpacing = new(330, 360);
    public const int PlayerColumns = 4;

    // Buttons: navigation discs in the bottom bar, the menu disc in the top corner, pills in the middle.
    public static readonly Vector2 NavButtonSize = new(160, 160);
    public static readonly Vector2 MenuButtonSize = new(120, 120);
    public const float ButtonBarY = -440f;
    public static readonly Vector3 BackPos = new(-830, ButtonBarY, 0);
    public static readonly Vector3 ForwardPos = new(830, ButtonBarY, 0);
    public static readonly Vector3 MenuPos = new(846, 446, 0);
    public static readonly Vector3 PillPos = new(0, ButtonBarY, 0);
    public static readonly Vector3 StartOverPos = new(-770, 446, 0);
    public static readonly Vector2 StartOverSize = new(280, 88);
    public static readonly Vector2 PillSize = new(300, 96);
    public static readonly Vector2 WidePillSize = new(460, 96);

    // Menu confirmation panel.
    public static readonly Vector2 MenuPanelSize = new(880, 440);
    public static readonly Vector2 PanelButtonSize = new(340, 100);

    // Scenery.
    public static readonly Vector3 RayPivot = new(-640, 640, 0);
    public static readonly Vector2 RaySize = new(300, 1400);
    public const int RayCount = 4;
    public static readonly Vector2 HillsSize = new(1920, 512);
    public const float HillsFarY = -300f;
    public const float HillsNearY = -390f;
    public const float TreesY = -300f;
    public const float TreeSpawnX = 1100f;

    private static Colour Of(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
}
