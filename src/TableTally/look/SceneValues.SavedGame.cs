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
    public const float ResumeOfferButtonX = 230f;
    public static readonly Vector2 ResumeOfferButtonSize = new(380, 96);

    public const string ResumeOfferTitle = "Carry on where you left off?";
    public const string ResumeNoticeTitle = "The saved game could not be resumed";
}
