using System.Numerics;

namespace TableTally.Look;

/// <summary>The screen areas and the tile grids in them.</summary>
public static partial class SceneValues
{
    // Screen areas: tiles of 288 x 336 at BoxScaler; a selected tile grows by 0.2 of that and must
    // still clear its neighbours, the sub-header band and the bottom bar.
    public static readonly Vector3 AreaPos = new(0, -62, 0);
    public static readonly Vector2 AreaSize = new(1500, 700);
    public static readonly Vector2 TileFrameSize = new(288, 336);
    public static readonly Vector2 TileSpacing = new(300, 345);
    public const int TileColumns = 5;
    public static readonly Vector2 PlayerSpacing = new(330, 360);
    public const int PlayerColumns = 4;
}
