using System.Numerics;

namespace TableTally.Look;

// Realm and box tiles: the cover, the name plate, the difficulty markers, and how far the box
// screen may enlarge its tiles when few of them share the room. Tile units: the card is 288 x 336.
public static partial class SceneValues
{
    /// <summary>The cover, a little smaller than the card's picture well, whose rim then frames it.</summary>
    // Smaller than the card could hold, so the name below reads from across the table on two lines.
    public static readonly Vector2 TileCover = new(160, 160);
    public const float TileCoverCentreY = 36f;

    /// <summary>The tick of a chosen box: on the cover's lower right corner.</summary>
    public static readonly Vector3 TileTickPos = new(TileCover.X / 2 - 18, TileCoverCentreY - TileCover.Y / 2 + 18, 0);
    public static readonly Vector2 TileTickSize = new(64, 64);

    /// <summary>The name plate under the cover: room for a name of two lines.</summary>
    public static readonly Vector2 TilePlateSize = new(252, 104);
    public const float TilePlateY = -96f;
    public static readonly Vector2 TileCaptionBox = new(248, 102);

    /// <summary>
    /// How small a tile's name or marker may shrink, as a share of its size: at the box screen's
    /// smallest tiles that is still a capital 21 canvas units tall; a longer name is cut short.
    /// </summary>
    public const float TileLeastFit = 0.95f;

    /// <summary>The markers straddle the top edge of the cover, below the card's edge, so the outline never meets them.</summary>
    public const float TileMarkerY = 126f;
    public static readonly Vector2 TileMarkerSize = new(112, 56);
    public const float TileMarkerX = 66f;
    public const float TileMarkerTextSize = 44f;

    /// <summary>The realm screen's tiles grow this much when one row holds them all.</summary>
    public const float RealmAreaMaxGrowth = 1.2f;

    /// <summary>The most level markers a box tile shows, spread over the two markers' row with a gap between them.</summary>
    public const int TileLevelMarkers = 4;
    public const float TileLevelRow = 252f;
    public const float TileLevelGap = 6f;

    /// <summary>The markers of three or more levels, from the gentlest: Leaf, Honey, Berry, Plum.</summary>
    // Read when the tiles are laid, so the palette (another part of this class) is set by then.
    public static IReadOnlyList<Colour> TileLevelColours => [Leaf, Honey, Berry, Plum];

    /// <summary>
    /// The box screen's room: wider than the other screens' areas, since a row of tiles passes
    /// above the navigation buttons.
    /// </summary>
    // 620 tall: two rows with a ticked tile, its outline and the focus ring clear the sub-header band
    // above and the board button below.
    public static readonly Vector2 BoxAreaSize = new(1760, 620);

    /// <summary>The most the box screen enlarges its tiles when few share the room.</summary>
    public const float BoxAreaMaxGrowth = 1.6f;
}
