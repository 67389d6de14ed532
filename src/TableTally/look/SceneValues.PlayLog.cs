using System.Numerics;

namespace TableTally.Look;

public static partial class SceneValues
{
    /// <summary>The play log's notice, a line under the header on the realm and final screens.</summary>
    public static readonly Vector3 PlayLogNoticePos = new(0, 330, 0);
    public static readonly Vector2 PlayLogNoticeBox = new(1500, 40);
}
