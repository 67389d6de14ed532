/*
 * Places the backdrop's rays, two depths of hills and the trees; with the hills centred,
 * TreeSpawnX lies 140 beyond their right edge at 960.
 */
using System.Numerics;

namespace TableTally.Look;

/// <summary>The landscape: rays, hills and the tree row.</summary>
public static partial class SceneValues
{
    public static readonly Vector3 RayPivot = new(-640, 640, 0);
    public static readonly Vector2 RaySize = new(300, 1400);
    public const int RayCount = 4;
    public static readonly Vector2 HillsSize = new(1920, 512);
    public const float HillsFarY = -300f;
    public const float HillsNearY = -390f;
    public const float TreesY = -300f;
    public const float TreeSpawnX = 1100f;
}
