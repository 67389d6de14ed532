/*
 * Checks the difficulty markers on an expansion's tile: which names they show, which one stands
 * out and whether they fit on the card. TileOf opens a realm made of a given base game and one
 * expansion whose category carries the levels, and returns that expansion's tile. The tests then
 * read its labels and backings, running a frame after each change of difficulty so that the tile
 * can take it up.
 */
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Tiles;

/// <summary>Box tiles of a realm with three or more difficulty levels name every level; two levels keep "Base" and "Hard".</summary>
public class LevelMarkerTests
{
    /// <summary>
    /// An empty name leaves the level to be named by the base game's list or, failing that, by its
    /// number.
    /// </summary>
    private static ScoringField.ScoringOptions Level(string name = "") => new() { canPlayerScore = true, difficultyName = name };

    private static (TestApp, GameRealmBox) TileOf(GameBox baseGame, ScoringField expansionCategory)
    {
        baseGame.maxPlayerCount = 1;
        baseGame.allAvatars.AddRange(Avatars("a", 1));
        var app = new TestApp([Realm("Realm", 0, baseGame, Box("Box 0", expansionCategory))]);
        app.Wait(0.5f);
        app.Click("realm_box Realm");
        app.Wait(0.5f);
        return (app, app.Tile("game_box_Box 0"));
    }

    /// <summary>
    /// The parent is checked too, since a label that is active itself is still unseen inside an
    /// inactive parent.
    /// </summary>
    private static string[] Shown(GameRealmBox tile) =>
        [.. tile.LevelLabels.Where(l => l.Owner.ActiveSelf && l.Owner.Parent!.ActiveSelf).Select(l => l.Text)];

    // The base game's difficulty list names a level first, then the options' own names, then its number.
    [Theory]
    [InlineData(new[] { "Calm", "Rough", "Storm" }, new[] { "", "", "" }, new[] { "Calm", "Rough", "Storm" })]
    [InlineData(new[] { "Calm" }, new[] { "Easy", "Tricky", "" }, new[] { "Calm", "Tricky", "Level 3" })]
    [InlineData(new string[0], new[] { "A", "B", "C", "D" }, new[] { "A", "B", "C", "D" })]
    [InlineData(new string[0], new[] { "Gentle", "Wild" }, new[] { "Base", "Hard" })]
    public void The_tiles_name_every_level_of_a_realm_of_three_or_more(string[] difficultyList, string[] optionNames, string[] shown)
    {
        var baseGame = Box("Base", Category("Trees"));
        baseGame.difficultyList.AddRange(difficultyList);
        // In the second row level 1 is Calm, as the list beats Easy; level 2 lies past the list's
        // end and takes Tricky; level 3 has neither and becomes Level 3. With two levels, Gentle
        // and Wild are ignored.
        var (_, tile) = TileOf(baseGame, Category("Gold", [.. optionNames.Select(Level)]));

        Assert.Equal(shown, Shown(tile));
        Assert.Equal(shown.Length, tile.LevelCount);
    }

    [Fact]
    public void The_level_in_force_stands_out_and_the_markers_keep_to_the_card()
    {
        var baseGame = Box("Base", Category("Trees"));
        baseGame.difficultyList.AddRange(["Calm", "Rough", "Storm"]);
        var (app, tile) = TileOf(baseGame, Category("Gold", Level(), Level(), Level()));
        var card = tile.Owner.FindInChildren("card")!;
        var mc = tile.myMenuController!;

        // Difficulty 5 is past the last of three levels and must light index 2, not leave all the
        // markers dim.
        foreach (var (difficulty, full) in new[] { (0, 0), (2, 2), (5, 2) })
        {
            mc.currentDifficulty = difficulty;
            app.Frames(1);
            Assert.Equal([.. Enumerable.Range(0, 3).Select(i => i == full ? 1f : 0.3f)], tile.LevelBackings.Take(3).Select(b => b.Colour.A));
        }
        for (var i = 0; i < 3; i++)
        {
            var marker = tile.LevelBackings[i].Owner;
            // Positions are those of centres, so half the width gives an edge, and the card spans
            // half its width to either side of zero.
            var left = marker.LocalPosition.X - marker.Size.X / 2;
            var right = marker.LocalPosition.X + marker.Size.X / 2;
            Assert.InRange(left, -card.Size.X / 2, card.Size.X / 2);
            Assert.InRange(right, -card.Size.X / 2, card.Size.X / 2);
            if (i > 0) Assert.True(left > tile.LevelBackings[i - 1].Owner.LocalPosition.X + marker.Size.X / 2, "markers overlap");
        }
    }
}
