namespace TableTally.Art;

/// <summary>
/// One page of the art book: a name, a pixel size and how it is painted. Wide pages are painted
/// in <see cref="Strips"/> parts side by side, in parallel; <see cref="Paint"/> takes the part's number.
/// Pages shown across the screen at about their own size are not <see cref="Mipmapped"/>.
/// </summary>
internal sealed record ArtBookPage(string Name, int Width, int Height, Action<Picture, int> Paint, int Slice = 0, int Strips = 1, bool Mipmapped = true);

/// <summary>The list of pages. Sizes are chosen to be crisp on the 1920 x 1080 canvas.</summary>
internal static class ArtBookPages
{
    public static readonly ArtBookPage[] All =
    [
        Drawn(ArtBook.Rank1, 192, 192, 100, 100, s => BadgeArt.Rank(s, 1)),
        Drawn(ArtBook.Rank2, 192, 192, 100, 100, s => BadgeArt.Rank(s, 2)),
        Drawn(ArtBook.Rank3, 192, 192, 100, 100, s => BadgeArt.Rank(s, 3)),
        Drawn(ArtBook.Rank4, 192, 192, 100, 100, s => BadgeArt.Rank(s, 4)),
        Drawn(ArtBook.RankOther, 192, 192, 100, 100, s => BadgeArt.Rank(s, 0)),
        Drawn(ArtBook.Tie, 128, 128, 100, 100, BadgeArt.Tie),
        Drawn(ArtBook.IconForward, 128, 128, 100, 100, IconArt.Forward),
        Drawn(ArtBook.IconBack, 128, 128, 100, 100, IconArt.Back),
        Drawn(ArtBook.IconMenu, 128, 128, 100, 100, IconArt.Menu),
        Drawn(ArtBook.IconPlus, 128, 128, 100, 100, IconArt.Plus),
        Drawn(ArtBook.IconAi, 128, 128, 100, 100, IconArt.Ai),
        Drawn(ArtBook.IconCancel, 128, 128, 100, 100, IconArt.Cancel),
        Drawn(ArtBook.IconPencil, 128, 128, 100, 100, IconArt.Pencil),
        Drawn(ArtBook.IconConfirm, 128, 128, 100, 100, IconArt.Confirm),
        Drawn(ArtBook.IconMinus, 128, 128, 100, 100, ScoreArt.Minus),
        Drawn(ArtBook.ButtonDisc, 256, 256, 100, 100, ShapeArt.ButtonDisc),
        Drawn(ArtBook.Panel, 256, 256, 256, 256, ShapeArt.Panel, slice: 64),
        Drawn(ArtBook.TileFrame, 384, 448, 384, 448, ShapeArt.TileFrame, slice: 64),
        Drawn(ArtBook.TileOutline, 384, 448, 384, 448, ShapeArt.TileOutline, slice: 64),
        Drawn(ArtBook.HeaderPlate, 1024, 192, 1024, 192, ShapeArt.HeaderPlate, slice: 176),
        Drawn(ArtBook.Shine, 256, 256, 256, 256, ShapeArt.Shine),
        Drawn(ArtBook.MarkerDot, 64, 64, 100, 100, ShapeArt.MarkerDot),
        Drawn(ArtBook.Sky, 32, 512, 32, 512, SceneryArt.Sky),
        Drawn(ArtBook.HillsFar, 2048, 512, 2048, 512, SceneryArt.HillsFar, strips: 4, mipmapped: false),
        Drawn(ArtBook.HillsNear, 2048, 512, 2048, 512, SceneryArt.HillsNear, strips: 4, mipmapped: false),
        Drawn(ArtBook.Cloud, 512, 256, 100, 50, SceneryArt.Cloud),
        new(ArtBook.Godray, 256, 1024, (picture, _) => SceneryArt.Godray(picture), Mipmapped: false),
        Drawn(ArtBook.Tree0, 256, 384, 100, 150, s => SceneryArt.Tree(s, 0)),
        Drawn(ArtBook.Tree1, 256, 384, 100, 150, s => SceneryArt.Tree(s, 1)),
        Drawn(ArtBook.Tree2, 256, 384, 100, 150, s => SceneryArt.Tree(s, 2)),
        Drawn(ArtBook.Logo, 384, 384, 100, 100, LogoArt.Paint),
    ];

    public static ArtBookPage? Find(string name) => Array.Find(All, p => p.Name == name);

    private static ArtBookPage Drawn(
        string name, int width, int height, float designWidth, float designHeight, Action<Sketch> draw, int slice = 0, int strips = 1, bool mipmapped = true) =>
        new(name, width, height, (picture, strip) => ArtSurface.PaintStrip(picture, strip, strips, designWidth, designHeight, draw), slice, strips, mipmapped);
}
