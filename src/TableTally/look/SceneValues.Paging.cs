using System.Numerics;

namespace TableTally.Look;

public static partial class SceneValues
{
    /// <summary>Realm tiles on one page: the area's five columns by two rows at full size.</summary>
    public const int RealmPageSize = 10;

    public static readonly Vector3 RealmPageCaptionPos = new(0, -432, 0);
    public static readonly Vector2 RealmPageCaptionBox = new(1200, 40);
}
