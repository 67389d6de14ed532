/*
 * Lays out two cards about unfinished games: one for a single game, and a taller one with a row
 * per game. Positions inside a card are measured from its middle, so resizing a card means
 * checking its contents against the new half-size.
 */
using System.Numerics;

namespace TableTally.Look;

// The offer to resume a game left unfinished: a card over the middle of the realm screen.
public static partial class SceneValues
{
    public static readonly Vector3 ResumeOfferPos = new(0, -60, 0);
    public static readonly Vector2 ResumeOfferSize = new(1120, 400);
    public static readonly Colour ResumeOfferBand = new(1f, 0.97f, 0.92f, 1f);
    public static readonly Vector3 ResumeOfferTitlePos = new(0, 130, 0);
    public static readonly Vector3 ResumeOfferTextPos = new(0, 30, 0);
    public static readonly Vector2 ResumeOfferTextBox = new(1020, 110);
    public const float ResumeOfferTextSize = 30f;
    public const float ResumeOfferButtonY = -110f;
    /// <summary>
    /// With buttons 380 wide, one centred at 230 begins 40 from the middle, so a mirrored pair
    /// leaves 80 between them.
    /// </summary>
    public const float ResumeOfferButtonX = 230f;
    public static readonly Vector2 ResumeOfferButtonSize = new(380, 96);

    public const string ResumeOfferTitle = "Carry on where you left off?";
    public const string ResumeNoticeTitle = "The saved game could not be resumed";
}

// Two or more games left by windows that stopped: a taller card with a row per game.
public static partial class SceneValues
{
    public static readonly Vector3 ResumeChoicesPos = new(0, 10, 0);
    public static readonly Vector2 ResumeChoicesSize = new(1240, 640);
    public static readonly Vector3 ResumeChoicesTitlePos = new(0, 260, 0);
    public static readonly Vector3 ResumeChoicesTextPos = new(0, 200, 0);
    public static readonly Vector2 ResumeChoicesTextBox = new(1140, 44);
    public const float ResumeChoicesFirstRowY = 110f;
    public const float ResumeChoicesRowStep = 104f;
    /// <summary>
    /// Row centres fall at 110, 6, -98 and -202, and the last row ends at -246. A fifth, at -306,
    /// would run past the card's foot at -320.
    /// </summary>
    public const int ResumeChoicesRows = 4;
    public static readonly Vector2 ResumeChoiceSize = new(1140, 88);
    public static readonly Vector2 ResumeChoiceTextBox = new(880, 70);
    /// <summary>
    /// The text spans -550 to 330 and the discard button starts at 365, so widening either uses up
    /// that gap of 35.
    /// </summary>
    public const float ResumeChoiceTextX = -110f;
    public const float ResumeChoiceTextSize = 28f;
    public static readonly Colour ResumeChoiceFace = new(0.95f, 0.89f, 0.8f, 1f);
    public const float ResumeChoiceDiscardX = 460f;
    public static readonly Vector2 ResumeChoiceDiscardSize = new(190, 64);
    public const float ResumeChoicesLaterY = -272f;

    public const string ResumeChoicesTitle = "Carry on one of these games?";
}
