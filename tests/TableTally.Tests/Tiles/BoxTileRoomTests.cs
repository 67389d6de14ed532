/*
 * Opens the box screen of a made-up realm and measures the tiles as laid out. RealmOf builds the
 * realm, AtBoxScreen starts the app and clicks into it, and each test then finds tiles by their
 * object names, which are "game_box_" plus the box name. Geometry is compared in scene positions,
 * with half sizes multiplied by the object's overall scale.
 */
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Tiles;

/// <summary>Box tiles take the room the screen has, keep their names on the plate, and show difficulty markers only where there are levels.</summary>
public class BoxTileRoomTests
{
    private static readonly ScoringField.ScoringOptions Option = new() { canPlayerScore = true, canAIScore = true };

    /// <summary>
    /// The base box comes first, so expansion "Box 0" sits at index 1 of allGameBoxes. The category
    /// goes only into that first expansion, while the character joins every expansion.
    /// </summary>
    private static GameManager RealmOf(int expansions, ScoringField? expansionCategory = null, AICharacter? character = null)
    {
        var b = Box("Base", Category("Trees"));
        b.maxPlayerCount = 1;
        b.allAvatars.AddRange(Avatars("a", 1));
        var boxes = new List<GameBox> { b };
        for (var i = 0; i < expansions; i++)
        {
            var box = i == 0 && expansionCategory != null ? Box("Box " + i, expansionCategory) : Box("Box " + i);
            if (character != null) box.AIAvatars.Add(character);
            boxes.Add(box);
        }
        return Realm("Realm", 0, [.. boxes]);
    }

    /// <summary>
    /// The clicked name must match the realm name that RealmOf gives. Time runs before the click
    /// and after it, so callers find the box screen already laid out.
    /// </summary>
    private static TestApp AtBoxScreen(GameManager realm)
    {
        var app = new TestApp([realm]);
        app.Wait(0.5f);
        app.Click("realm_box Realm");
        app.Wait(0.5f);
        return app;
    }

    /// <summary>
    /// The texts double as keys of the switch in the test below. Its last arm is the default, so a
    /// new row without an arm of its own would silently test the AI character's realm.
    /// </summary>
    public static TheoryData<string, bool> Realms => new()
    {
        { "single options only", false },
        { "an expansion's category with two options", true },
        { "an AI character's category with two options", true },
    };

    [Theory]
    [MemberData(nameof(Realms))]
    public void The_difficulty_markers_show_only_in_a_realm_with_levels(string realm, bool shown)
    {
        var twoOptions = Category("Gold", Option, Option);
        var app = AtBoxScreen(realm switch
        {
            "single options only" => RealmOf(2, Category("Silver", Option), new AICharacter { AIScoringField = { Category("Copper") } }),
            "an expansion's category with two options" => RealmOf(2, twoOptions),
            _ => RealmOf(2, null, new AICharacter { displayName = "Crow", AIScoringField = { twoOptions } }),
        });

        // Both tiles are checked although "Gold" may sit in Box 0 alone: one category with levels
        // turns the markers on for the whole realm.
        foreach (var name in new[] { "game_box_Box 0", "game_box_Box 1" })
            Assert.Equal(shown, app.Tile(name).difficultyContainer!.ActiveSelf);
    }

    [Fact]
    public void A_ticked_box_shows_a_tick_and_an_unticked_one_none()
    {
        var app = AtBoxScreen(RealmOf(3));
        var tick = app.Scene.Find("game_box_Box 1")!.Children.Single(c => c.Name == "tick");
        Assert.False(tick.ActiveSelf);
        app.Click("game_box_Box 1");
        app.Frames(2);
        // ActiveInHierarchy also requires the parents to be active, so this proves the tick can be
        // seen, not just that it is switched on.
        Assert.True(tick.ActiveInHierarchy);
        app.Click("game_box_Box 1");
        app.Frames(2);
        Assert.False(tick.ActiveSelf);
    }

    // Every shown card, even grown by a selection, stays inside the box area, and the area keeps
    // clear of the sub-header band and the board button; few tiles grow.
    [Theory]
    [InlineData(1, 1.6f)]
    [InlineData(3, 1.6f)]
    [InlineData(5, 1.17f)]
    [InlineData(7, 0.9f)]
    [InlineData(14, 0.6f)]
    public void Tiles_take_the_room_of_the_box_area(int shown, float scale)
    {
        var app = AtBoxScreen(RealmOf(shown));
        // Selecting every tile first means the bounds below are tested at the grown size, once the
        // wait has let the growth play out.
        for (var i = 0; i < shown; i++) app.Click("game_box_Box " + i);
        app.Wait(0.5f);

        var area = app.Menu.gameBoxArea!;
        Assert.Equal(scale, area.LocalScale.X, 0.02f);
        var half = area.RectSize / 2;
        var centre = area.Position;
        // Y grows upwards, so the area's top edge must lie at or below the lower edge of the
        // sub-header band, and its bottom edge at or above the upper edge of the board button.
        Assert.True(centre.Y + half.Y <= SceneValues.SubHeaderPos.Y - SceneValues.SubHeaderBand.Y / 2, "the area reaches the sub-header");
        Assert.True(centre.Y - half.Y >= SceneValues.PillPos.Y + SceneValues.BoardOpenSize.Y / 2, "the area reaches the board button");
        for (var i = 0; i < shown; i++)
        {
            var tile = app.Tile("game_box_Box " + i).Owner;
            // Half the frame size, scaled to what is on screen; the checks below allow one unit of
            // slack on each side.
            var outline = SceneValues.TileFrameSize / 2 * tile.LossyScale.X;
            var p = tile.Position;
            Assert.InRange(p.X - outline.X, centre.X - half.X - 1, centre.X + half.X + 1);
            Assert.InRange(p.X + outline.X, centre.X - half.X - 1, centre.X + half.X + 1);
            Assert.InRange(p.Y - outline.Y, centre.Y - half.Y - 1, centre.Y + half.Y + 1);
            Assert.InRange(p.Y + outline.Y, centre.Y - half.Y - 1, centre.Y + half.Y + 1);
        }
    }

    // The name keeps to its plate, and the markers to the card, inside the outline of a selected tile.
    [Fact]
    public void The_name_fits_its_plate_and_the_markers_stay_clear_of_the_outline()
    {
        // Two options are needed here, as the markers show only in a realm with levels.
        var app = AtBoxScreen(RealmOf(1, Category("Gold", Option, Option)));
        var tile = app.Tile("game_box_Box 0").Owner;
        var caption = tile.FindInChildren("caption")!;
        var plate = tile.FindInChildren("name plate")!;
        Assert.True(Inside(caption, plate), "the caption runs off its plate");
        // A caption box inside the plate says nothing about the text in it; shrinking to fit is
        // what holds a long name within that box.
        Assert.True(caption.Get<Label>()!.ShrinkToFit);

        var card = tile.FindInChildren("card")!;
        foreach (var marker in new[] { "base marker", "hard marker" })
            Assert.True(Inside(tile.FindInChildren(marker)!, card), marker + " reaches the outline");
        Assert.True(SceneValues.TileMarkerTextSize * SceneValues.BoxScaler >= 20, "markers too small to read");
    }

    // The faded marker is see-through; whatever is drawn before it must be opaque, or the cover's rim runs through its word.
    [Theory]
    [InlineData(0, "hard marker")]
    [InlineData(1, "base marker")]
    public void The_faded_marker_lies_on_an_opaque_plate(int difficulty, string faded)
    {
        var app = AtBoxScreen(RealmOf(1, Category("Gold", Option, Option)));
        // Difficulty 0 fades the hard marker and 1 the base marker. It is set directly on the
        // menu, and the tile follows in the frames run next.
        app.Menu.currentDifficulty = difficulty;
        app.Wait(0.1f);
        var tile = app.Tile("game_box_Box 0").Owner;
        var marker = tile.FindInChildren(faded)!;
        Assert.True(marker.Get<Image>()!.Colour.A < 1f, faded + " is not faded");
        var plate = tile.FindInChildren(faded + " plate")!;
        Assert.Same(marker.Parent, plate.Parent);
        // Sibling order decides what is drawn first only under a common parent, which is why the
        // parents are compared before the indices.
        Assert.True(plate.SiblingIndex < marker.SiblingIndex, "the plate is drawn over the marker");
        Assert.Equal(1f, plate.Get<Image>()!.Colour.A);
        // Containment both ways means the two rectangles match, within the tolerance of Inside.
        Assert.True(Inside(marker, plate) && Inside(plate, marker), "the plate does not cover the marker");
    }

    /// <summary>
    /// Compares edges, touching allowed, with 0.01 of slack for rounding. The X scale serves both
    /// axes, so the objects must be scaled evenly. For example, a width of 100 at scale 0.6 reaches
    /// 30 either side of its centre; an inner width of 80 reaches 24 and may sit up to 6 off
    /// centre.
    /// </summary>
    private static bool Inside(SceneObject inner, SceneObject outer)
    {
        var a = inner.Position;
        var b = outer.Position;
        var ha = inner.RectSize / 2 * inner.LossyScale.X;
        var hb = outer.RectSize / 2 * outer.LossyScale.X;
        return a.X - ha.X >= b.X - hb.X - 0.01f && a.X + ha.X <= b.X + hb.X + 0.01f
            && a.Y - ha.Y >= b.Y - hb.Y - 0.01f && a.Y + ha.Y <= b.Y + hb.Y + 0.01f;
    }

    // Shown: the caption's lines. A name shrinks no further than it reads from across the table, which for the larger
    // tiles of a realm of few boxes is further than for ten; past that a word too long for a line is broken with a
    // hyphen when the whole name then shows, and else the name is cut short.
    [Theory]
    [InlineData(1, "Dusk", "Dusk", false)]
    [InlineData(1, "Calm Waters", "Calm Waters", false)]
    [InlineData(1, "Caravans over the Moorland Pass", "Caravans over the\nMoorland Pass", false)]
    [InlineData(1, "Supercalifragilisticexpialidocious", "Supercalifragilisticexpialidocious", false)]
    [InlineData(10, "Calm Waters", "Calm\nWaters", false)]
    [InlineData(10, "Festival of Sails", "Festival\nof Sails", false)]
    [InlineData(10, "The Beekeepers' Autumn Fair", "The Beekeepers'\nAutumn Fair", true)]
    [InlineData(10, "Supercalifragilisticexpialidocious", "Supercalifragilisticexpialidocious", true)]
    public void A_long_name_goes_on_two_lines_of_about_equal_length(int boxes, string name, string shown, bool cut)
    {
        var realm = RealmOf(boxes);
        // Renamed before the app is built, because the tile takes its object name from the box
        // name and is looked up by it below.
        realm.allGameBoxes[1].gameBoxName = name;
        var app = AtBoxScreen(realm);
        var caption = app.Tile("game_box_" + name).Owner.FindInChildren("caption")!.Get<Label>()!;
        Assert.Equal(shown, caption.Text);
        // Text holds the whole name with its chosen line break, while ShownText is what is drawn,
        // so a cut name still matches the expected Text and only ShownText ends in the ellipsis.
        Assert.Equal(cut, caption.ShownText.EndsWith(TextCut.Ellipsis, StringComparison.Ordinal));
        // Removing the hyphen breaks must give the full name back, which proves that no letter was
        // lost when a long word was split.
        if (!cut) Assert.Equal(caption.Text, caption.ShownText.Replace("-\n", "", StringComparison.Ordinal));
        Assert.True(caption.DrawnSize >= 21f - 0.05f, $"drawn {caption.DrawnSize}");
    }
}
