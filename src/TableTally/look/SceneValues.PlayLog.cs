using System.Numerics;

namespace TableTally.Look;

public static partial class SceneValues
{
    /// <summary>The play log's notice: under the header on the realm screen, under the ranking on the final screen.</summary>
    public static readonly Vector3 PlayLogNoticePos = new(0, 330, 0);
    public static readonly Vector3 PlayLogNoticeFinalPos = new(0, -200, 0);
    public static readonly Vector2 PlayLogNoticeBox = new(1240, 84);
}
