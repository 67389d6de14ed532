using System.Numerics;
using TableTally.Art;

namespace TableTally.Look;

// The scoring and final screens: rows, the score panel and the tie-breaker panel. Rows are drawn
// at 0.9 of the sizes below; six of them, with the panel open under any one, stay clear of the
// sub-header band and the key hints at full size, and clear of the navigation discs at the sides.
// A bigger table is drawn smaller down to a scale whose text still reads, then its rows get lower.
public static partial class SceneValues
{
    /// <summary>Distance between row centres, in the rows' container.</summary>
    public const float RowSpacing = 92f;

    /// <summary>Below the last row's centre, the final screen's sheet keeps this much room (it opens no panel).</summary>
    public const float SheetReachBelowLastRow = 180f;

    /// <summary>Fewer than seven rows start this much lower for each row short of seven.</summary>
    public const float RowLeadPerMissingRow = 30f;

    /// <summary>The share of the sizes below that a row is drawn at, in its container.</summary>
    public const float RowScale = 0.9f;

    /// <summary>Between a row's edge and the score panel's rim, above and below the panel.</summary>
    public const float ScorePanelGap = 2f;

    /// <summary>How far the panel's rim stands out around its card.</summary>
    public const float ScorePanelRim = 6f;

    /// <summary>
    /// The least scale the scoring sheet is drawn at: rows, names, totals and the panel's lines still read at 1280 x 720.
    /// A table that needs less room gets lower rows instead.
    /// </summary>
    public const float ReadableSheetScale = 0.9f;

    /// <summary>The lowest a row gets for a big table, in its own units.</summary>
    public const float LeastRowHeight = 48f;

    /// <summary>What the lowest edge of the sheet keeps clear above the key-hint bar.</summary>
    public const float SheetHintMargin = 6f;

    /// <summary>The rows' container: with seven rows the first sits just under the sub-header band.</summary>
    public static readonly Vector3 ScoreAreaPos = new(0, -154, 0);

    public const float SheetScrollSpeed = 9f;
    public const float DestroyerScrollSpeed = 7f;

    // One row, in its own units (drawn at 0.9).
    public static readonly Vector2 RowSize = new(1300, 94);
    public const float RowCorner = 34f;
    public const float RowAvatarX = -590f;
    public static readonly Vector2 RowAvatarSize = new(84, 84);
    // From beside the avatar up to the points: a long name is drawn a little smaller, then cut short.
    public const float RowNameX = -225f;
    public static readonly Vector2 RowNameBox = new(610, 60);
    public const float RowNameLeastFit = 0.93f;
    public const float RowPointsX = 215f;
    public static readonly Vector2 RowPointsBox = new(230, 70);
    public const float RowTotalX = 505f;
    public static readonly Vector2 RowTotalSize = new(240, 76);
    public const float RowBadgeX = 410f;
    public static readonly Vector2 RowBadgeSize = new(100, 100);
    public const float RowRankTextX = 515f;
    public const float RowTieX = 612f;
    public static readonly Vector2 RowTieSize = new(62, 62);
    public const float RowPointsSize = 44f;

    // The running total is the largest figure on a row, read from across the table even when 8 rows are scaled down;
    // its caption is still readable.
    public const float RowTotalFigureSize = 68f;
    public static readonly Vector2 RowTotalFigureBox = new(150, 84);
    public const float RowTotalFigureX = 45f;
    // The caption and the name stay a capital 21 canvas units tall with the rows of 8 players scaled down.
    public static readonly Vector2 RowTotalCaptionBox = new(120, 50);
    public const float RowTotalCaptionSize = 40f;
    public const float RowNameSize = 40f;

    public static readonly Colour[] RankColours = [.. Array.ConvertAll(ScoreArt.RankColours, Of)];

    // The score panel: the player, minus, the field, plus, close and confirm along the top, and under them,
    // across the panel, the line with the sum or the note on a refused entry.
    public static readonly Vector2 ScorePanelSize = new(1170, 172);
    public const float PanelTopY = 26f;
    public const float PanelAvatarX = -520f;
    public const float PanelNameX = -320f;
    // Two lines for a long name.
    public static readonly Vector2 PanelNameBox = new(270, 104);
    public const float PanelNameSize = 40f;
    public const float PanelMinusX = -100f;
    public const float PanelFieldX = 75f;
    // The field stands high in the panel, so the sum line under it takes readable type.
    public static readonly Vector2 PanelFieldSize = new(210, 62);
    public const float PanelFieldY = PanelTopY + 23f;
    public const float PanelPlusX = 250f;
    public const float PanelCancelX = 395f;
    public const float PanelConfirmX = 505f;
    public static readonly Vector2 PanelButtonDisc = new(92, 92);


    // One line each, across the panel under its buttons.
    public const string ScoreNotWholeNumber = "Type a whole number, such as 12 or 3+4";
    public const string ScoreTooLarge = "Too large: at most 2147483647";
    public const string ScoreTooSmall = "Too small: at least -2147483648";

    /// <summary>Said when a keystroke held characters the score field cannot use; they are left out.</summary>
    public static string ScoreRefused(string characters) =>
        "\u201C" + FirstRefused(characters) + "\u201D cannot be used: type digits, + - and * (3*4+2)";

    /// <summary>The most refused characters the note names, so a long paste leaves room for what to type instead.</summary>
    public const int RefusedShown = 5;

    private static string FirstRefused(string characters)
    {
        if (characters.Length <= RefusedShown) return characters;
        // Never split a pair of surrogates.
        var end = char.IsHighSurrogate(characters[RefusedShown - 1]) ? RefusedShown - 1 : RefusedShown;
        return characters[..end] + "\u2026";
    }

    // The tie-breaker panel, right of the rows on the final screen. Every text on it is at the readable
    // size: a label or note too long for one line takes two, and a list longer than the panel scrolls.
    public static readonly Vector3 TieBreakerPos = new(772, -36, 0);
    public static readonly Vector2 TieBreakerSize = new(340, 610);
    public static readonly Vector2 TieBreakerLabelSize = new(304, 56);
    public const float TieBreakerLabelFont = 30f;
    public const float TieBreakerHintY = 196f;
    public static readonly Vector2 TieBreakerHintBox = new(300, 76);
    public const float TieBreakerListTop = 150f;
    public const float TieBreakerListBottom = -290f;

    // The tied players' names once over the list, then under each tie-breaker its line for the
    // table and a row of their points in it or fields for what the table counts.
    public const float TieBreakerGap = 18f;
    public const float TieBreakerLineHeight = 36f;
    public const float TieBreakerRowHeight = 52f;
    public const float TieBreakerRowSize = 30f;
    /// <summary>The tied players' names over the columns, held at the readable bar (shortened, not shrunk, to fit).</summary>
    public const float TieBreakerNameSize = 30f;
    public static readonly Vector2 TieBreakerEntrySize = new(100, 46);
    /// <summary>How far a turn of the wheel or an arrow key moves the list.</summary>
    public const float TieBreakerScrollStep = 60f;
    public const float TieBreakerScrollBarWidth = 7f;
    public const int TieBreakerEntryLength = 6;
    public static readonly Colour TieBreakerLabelColour = Honey.WithAlpha(0.55f);
    public static readonly Colour TieBreakerDecidingColour = Honey;
    public const string TieBreakerTitle = "Tie-breakers";
    public const string TieBreakerHint = "A tie is settled by, in order:";
    public const string NoTieBreakers = "This game names none: the tied players share the place.";
}
