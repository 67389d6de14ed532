/*
 * Makes the templates from which realm and box tiles are created; both run the same card builder,
 * and a flag adds the outline and difficulty markers for boxes. The builder wires the finished
 * parts into a GameRealmBox, which handles the click, while a TileCaption copies the tile's name
 * into the label.
 */
using System.Numerics;
using TableTally.Engine;

namespace TableTally;

/// <summary>The realm tile and the box tile: a card with the cover, its name, and for boxes an outline and the difficulty markers.</summary>
internal static class TileTemplates
{
    public static Template RealmTile(Func<string, Picture?> art) =>
        new("realm tile", scene => Card(scene, art, isRealm: true));

    public static Template BoxTile(Func<string, Picture?> art) =>
        new("box tile", scene => Card(scene, art, isRealm: false));

    /// <summary>
    /// Runs once per tile, so each has its own objects and GameRealmBox. On realm tiles the outline
    /// and difficulty fields are left unset, and code that handles both kinds must allow for that.
    /// </summary>
    private static SceneObject Card(Scene scene, Func<string, Picture?> art, bool isRealm)
    {
        var size = SceneValues.TileSize;
        var root = scene.CreateObject(isRealm ? "realm tile" : "box tile");
        // The 70 extra units of height, 35 at each end, make room for the caption below the
        // picture.
        root.Size = size + new Vector2(0, 70);
        var tile = new GameRealmBox { isRealmBox = isRealm, isGameBox = !isRealm };

        if (!isRealm)
        {
            // Created before the card, so it lies behind and only a rim of 14 units shows around
            // it; it stays hidden until switched on.
            var outline = Widgets.Node(scene, "outline", root, new Vector3(0, 0, 0), root.Size + new Vector2(28, 28));
            Widgets.Picture(outline, art("tile_outline"), SceneValues.Accent, corner: 34);
            tile.myOutline = outline;
            outline.SetActive(false);
        }

        var card = Widgets.Node(scene, "card", root, Vector3.Zero, root.Size);
        var face = Widgets.Picture(card, art("tile_frame"), SceneValues.Paper, takesTouches: true, corner: 26);
        // The listener is bound to the tile object itself, so it can be attached before the tile
        // joins the root.
        card.Add(new Button()).AddListener(tile.Process);
        _ = face;

        // Raised by 30, the content ends 45 above the bottom of the nominal tile size, which
        // leaves 19 units between it and the caption box.
        var content = Widgets.Node(scene, "content", root, new Vector3(0, 30, 0), size - new Vector2(30, 30));
        Widgets.Picture(content, null, SceneValues.Cream, corner: 18);
        tile.myContentSprite = content;

        // The box ends 1 unit above the card's lower edge, so a taller box would stick out. The
        // text is empty until TileCaption's first update.
        var caption = Widgets.Text(scene, "caption", root, new Vector3(0, -size.Y / 2 - 4, 0), new Vector2(size.X - 10, 60),
            "", SceneValues.TileCaptionSize, SceneValues.Ink, bold: true);
        root.Add(new TileCaption { tile = tile, label = caption });

        if (!isRealm)
        {
            // Two markers 96 wide at x -52 and 52 leave a gap of 8 and fill the container's width
            // of 200 exactly.
            var markers = Widgets.Node(scene, "difficulty", root, new Vector3(0, size.Y / 2 - 4, 0), new Vector2(200, 44));
            tile.difficultyContainer = markers;
            (tile.baseDifficultyBacking, tile.baseDifficulty) = Marker(scene, markers, "base marker", -52, "Base", SceneValues.Leaf);
            (tile.hardDifficultyBacking, tile.hardDifficulty) = Marker(scene, markers, "hard marker", 52, "Hard", SceneValues.AccentDark);
        }

        root.Add(tile);
        return root;
    }

    /// <summary>
    /// Returns the backing and the label together so the caller can store both on the tile; the
    /// corner of 20 is half the height, which rounds the ends.
    /// </summary>
    private static (Image, Label) Marker(Scene scene, SceneObject parent, string name, float x, string text, Colour colour)
    {
        var o = Widgets.Node(scene, name, parent, new Vector3(x, 0, 0), new Vector2(96, 40));
        var backing = Widgets.Picture(o, null, colour, corner: 20);
        var label = Widgets.Text(scene, name + " text", o, Vector3.Zero, new Vector2(90, 40), text, SceneValues.SmallSize, Colour.White, bold: true);
        return (backing, label);
    }
}
