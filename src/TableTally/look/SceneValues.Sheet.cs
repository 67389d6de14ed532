using System.Numerics;
using TableTally.Art;

namespace TableTally.Look;

// The sheet: every category and player of the game on one card over the scoring and final screens.
public static partial class SceneValues
{
    public const string SheetTitle = "Score sheet";
    public const string SheetOpenCaption = "Sheet";
    public const string SheetCloseCaption = "Close";
    public const string SheetTotalCaption = "Total";
    public const string SheetPlaceCaption = "Place";
    public const string SheetCategoryCaption = "Category";

    /// <summary>A cell no score was settled in: told apart from an entered zero.</summary>
    public const string SheetUntouched = "•";

    /// <summary>A cell the player may not score in.</summary>
    public const string SheetForbidden = "—";

    public const string SheetKeys = "Arrows: move  ·  Enter: score  ·  Page Up / Down: scroll  ·  C: chart  ·  Esc: close";

    // The opener sits under the menu disc, right of the sub-header: the top-left corner holds the
    // category count while scoring.
    public static readonly Vector3 SheetOpenPos = new(846, 330, 0);
    public static readonly Vector2 SheetOpenSize = new(200, 84);

    public static readonly Colour SheetVeil = new(0.12f, 0.09f, 0.07f, 0.45f);
    public static readonly Vector3 SheetCardPos = new(0, 18, 0);
    public static readonly Vector2 SheetCardSize = new(1840, 960);
    public const float SheetCardCorner = 36f;

    public static readonly Vector3 SheetTitlePos = new(-120, 428, 0);
    public static readonly Vector2 SheetTitleBox = new(1400, 64);
    public const float SheetTitleSize = 44f;
    public static readonly Vector3 SheetClosePos = new(790, 428, 0);
    public static readonly Vector2 SheetCloseSize = new(200, 72);

    // Columns: the categories' names on the left, one column per player in the rest, no wider than PlayerColumnMax.
    public const float SheetLeft = -880f;
    public const float SheetCategoryWidth = 440f;
    public const float SheetPlayersWidth = 1320f;
    public const float SheetPlayerColumnMax = 220f;

    // Rows from the top: the names, the categories in a scrolling window, then the totals and the places.
    public const float SheetHeaderY = 318f;
    public const float SheetHeaderHeight = 140f;
    public const float SheetAvatarSize = 48f;
    public const float SheetAvatarY = 46f;

    // Up to three lines of a name; a longer one is cut off rather than shrunk below the type's minimum.
    public const float SheetNameY = -24f;
    public const float SheetNameHeight = 88f;
    public const float SheetBodyTop = 248f;
    public const float SheetBodyBottom = -300f;
    public const float SheetRowHeight = 54f;
    public const float SheetTotalY = -330f;
    public const float SheetPlaceY = -388f;

    /// <summary>The totals stand this far under the last row when the rows end above the window's foot.</summary>
    public const float SheetTotalsGap = 8f;

    // Names, categories and places at a capital of 21 canvas units; what does not fit its column is cut short.
    public const float SheetNameSize = 30f;
    public const float SheetCellSize = 30f;
    public const float SheetCategorySize = 30f;
    public const float SheetTotalSize = 32f;
    public const float SheetPlaceSize = 30f;

    public static readonly Colour SheetRowTint = new(0.96f, 0.91f, 0.84f, 1f);
    public static readonly Colour SheetTotalsBand = new(0.93f, 0.86f, 0.76f, 1f);
    public static readonly Colour SheetFaint = new(0.55f, 0.47f, 0.42f, 1f);
    /// <summary>Behind the ringed cell, light enough for its number to stay readable.</summary>
    public static readonly Colour SheetRingColour = Of(ArtPalette.SkyBlue).WithAlpha(0.55f);
    public static readonly Colour SheetScrollBar = new(0.36f, 0.29f, 0.25f, 0.5f);
    public const float SheetScrollBarX = 900f;
    public const float SheetScrollBarWidth = 10f;

    // The note on the last category, over the forward button's side of the foot.
    public const string UntouchedOne = "1 cell not scored yet   ·   S: sheet";
    public const string UntouchedMany = "{0} cells not scored yet   ·   S: sheet";
    public static readonly Vector3 UntouchedNotePos = new(420, -378, 0);
    public static readonly Vector2 UntouchedNoteBand = new(680, 56);
    public static readonly Vector2 UntouchedNoteBox = new(640, 40);
    public const float UntouchedNoteSize = 30f;

    // The line under the final ranks that says whom the tie-breaker puts ahead, above the add button.
    public static readonly Vector3 TieNotePos = new(0, -368, 0);
    public static readonly Vector2 TieNoteBand = new(1240, 52);
    public static readonly Vector2 TieNoteBox = new(1200, 40);
    public const float TieNoteSize = 28f;

    /// <summary>Wheel notches scroll this many rows.</summary>
    public const float SheetWheelRows = 1.5f;

    // The chart of the race, in the sheet's card in place of the table: the plot, the value axis on
    // its left, the categories under it and each player's avatar at the end of their line.
    public const string SheetChartCaption = "Chart";
    public const string SheetTableCaption = "Table";
    public const string ChartValueCaption = "Points";
    public const string ChartCategoryCaption = "After category";
    public static readonly Vector3 SheetChartButtonPos = new(560, 428, 0);
    public static readonly Vector3 ChartPlotPos = new(-10, -10, 0);
    public static readonly Vector2 ChartPlotSize = new(1480, 600);
    public const int ChartValueLines = 6;
    public const int ChartValueLabels = 12;
    public const float ChartLabelSize = 30f;
    public static readonly Vector2 ChartValueBox = new(110, 40);
    public static readonly Vector2 ChartCategoryBox = new(90, 40);
    public const float ChartAvatarSize = 52f;
    public static readonly Colour ChartPlotBack = Of(ArtPalette.Paper);
}
