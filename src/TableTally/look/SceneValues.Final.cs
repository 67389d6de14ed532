using System.Numerics;

namespace TableTally.Look;

// The final screen's chart of the race and its picture to share.
public static partial class SceneValues
{
    public const string FinalRanksCaption = "Ranks";

    // The chart's button in the top-left corner; the card over the rows, clear of the tie-breaker
    // panel on the right and the tie line under it.
    public static readonly Vector3 FinalChartButtonPos = new(-846, 330, 0);
    public static readonly Vector2 FinalChartButtonSize = new(200, 84);
    public static readonly Vector3 FinalChartCardPos = new(-40, -30, 0);
    public static readonly Vector2 FinalChartCardSize = new(1240, 600);
    public const float FinalChartCardCorner = 32f;

    /// <summary>The plot in the card's coordinates: room on the left for the values, on the right for the avatars.</summary>
    public static readonly Vector3 FinalChartPlotPos = new(-70, 0, 0);
    public static readonly Vector2 FinalChartPlotSize = new(880, 400);

    public const string SavePictureCaption = "Save picture";
    public static readonly Vector3 SavePictureButtonPos = new(770, -436, 0);
    public static readonly Vector2 SavePictureButtonSize = new(290, 80);
    public const string SavingPicture = "Saving the picture…";
    public static string PictureSaved(string path) => "The picture is saved: " + path;
    public static string PictureNotSaved(string why) => "The picture could not be saved: " + why + ". The game is as it was.";
}
