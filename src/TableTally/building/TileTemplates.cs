using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;

namespace TableTally.Building;

/// <summary>
/// The realm tile and the box tile: a paper card with the cover in its well and the name below;
/// a box tile also has the selection outline and the two difficulty markers on its top edge.
/// </summary>
internal static class TileTemplates
{
    public static Template RealmTile(Func<string, Picture?> art) =>
        new("realm tile", scene => Card(scene, art, isRealm: true));

    public static Template BoxTile(Func<string, Picture?> art) =>
        new("box tile", scene => Card(scene, art, isRealm: false));

    private static SceneObject Card(Scene scene, Func<string, Picture?> art, bool isRealm)
    {
        var frame = SceneValues.TileFrameSize;
        var root = scene.CreateObject(isRealm ? "realm tile" : "box tile");
        root.Size = frame;
        var tile = new GameRealmBox { isRealmBox = isRealm, isGameBox = !isRealm };

        if (!isRealm)
        {
            var outline = Widgets.Node(scene, "outline", root, Vector3.Zero, frame + new Vector2(20, 20));
            Widgets.Picture(outline, art("tile_outline"), SceneValues.Honey, corner: 36);
            tile.myOutline = outline;
            outline.SetActive(false);
        }

        var card = Widgets.Node(scene, "card", root, Vector3.Zero, frame);
        var cardArt = art("tile_frame");
        Widgets.Picture(card, cardArt, cardArt is null ? SceneValues.Paper : Colour.White, takesTouches: true, corner: 28);
        card.Add(new Button()).AddListener(tile.Process);

        var content = Widgets.Node(scene, "content", root, new Vector3(0, SceneValues.TileCoverCentreY, 0), SceneValues.TileCover);
        Widgets.Picture(content, null, Colour.White, corner: 16);
        tile.myContentSprite = content;

        // The name keeps to its plate: a long one goes on two lines (TileCaption), and what still
        // does not fit is drawn a little smaller, then cut short rather than shrunk out of reading.
        var plate = Widgets.Node(scene, "name plate", root, new Vector3(0, SceneValues.TilePlateY, 0), SceneValues.TilePlateSize);
        Widgets.Picture(plate, null, SceneValues.Cream, corner: 18);
        var caption = Widgets.Text(scene, "caption", root, new Vector3(0, SceneValues.TilePlateY, 0), SceneValues.TileCaptionBox,
            "", SceneValues.TileCaptionSize, SceneValues.Cocoa);
        caption.Wrap = false;
        caption.ShrinkToFit = true;
        caption.LeastFit = SceneValues.TileLeastFit;
        root.Add(new TileCaption { Tile = tile, Label = caption });

        if (!isRealm)
        {
            // The tick of a chosen box, on the cover's lower right corner.
            var tick = Widgets.Node(scene, "tick", root, SceneValues.TileTickPos, SceneValues.TileTickSize);
            Widgets.Picture(tick, null, SceneValues.Leaf, corner: SceneValues.TileTickSize.X / 2);
            if (art("icon_confirm") is { } icon) Widgets.Picture(Widgets.Node(scene, "tick icon", tick, Vector3.Zero, SceneValues.TileTickSize * 0.6f), icon, Colour.White);
            else Widgets.Text(scene, "tick icon", tick, Vector3.Zero, SceneValues.TileTickSize, "\u2713", SceneValues.TileCaptionSize, Colour.White, bold: true);
            tick.SetActive(false);
            root.Add(new TickMark { Tile = tile, Mark = tick });

            // On the top of the cover, clear of the card's edge and the outline; the box screen shows
            // them only in realms that have difficulty levels.
            var markers = Widgets.Node(scene, "difficulty", root, new Vector3(0, SceneValues.TileMarkerY, 0),
                new Vector2(2 * SceneValues.TileMarkerX + SceneValues.TileMarkerSize.X, SceneValues.TileMarkerSize.Y));
            tile.difficultyContainer = markers;
            (tile.baseDifficultyBacking, tile.baseDifficulty) = Marker(scene, tile, markers, "base marker", -SceneValues.TileMarkerX, "Base", SceneValues.Leaf);
            (tile.hardDifficultyBacking, tile.hardDifficulty) = Marker(scene, tile, markers, "hard marker", SceneValues.TileMarkerX, "Hard", SceneValues.Berry);
            // A realm of more levels names each; these markers stay hidden until it does.
            for (var level = 3; level <= SceneValues.TileLevelMarkers; level++)
            {
                var (backing, _) = Marker(scene, tile, markers, "level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " marker", 0, "", SceneValues.Berry);
                backing.Owner.SetActive(false);
                tile.LevelPlates[^1].SetActive(false);
            }
        }

        root.Add(tile);
        return root;
    }

    private static (Image, Label) Marker(Scene scene, GameRealmBox tile, SceneObject parent, string name, float x, string text, Colour colour)
    {
        var size = SceneValues.TileMarkerSize;
        // The marker of the level not in force is faded; an opaque plate under it keeps the cover's
        // rim from showing through its word.
        var plate = Widgets.Node(scene, name + " plate", parent, new Vector3(x, 0, 0), size);
        Widgets.Picture(plate, null, SceneValues.Paper, corner: size.Y / 2);
        var o = Widgets.Node(scene, name, parent, new Vector3(x, 0, 0), size);
        var backing = Widgets.Picture(o, null, colour, corner: size.Y / 2);
        var label = Widgets.Text(scene, name + " text", o, Vector3.Zero, size - new Vector2(8, 2), text, SceneValues.TileMarkerTextSize, SceneValues.Cocoa);
        label.ShrinkToFit = true;
        tile.LevelBackings.Add(backing);
        tile.LevelLabels.Add(label);
        tile.LevelPlates.Add(plate);
        label.LeastFit = SceneValues.TileLeastFit;
        return (backing, label);
    }
}
