/*
 * Builds the Orchard realm that the box tile tests share, with boxes that set one rule or a few
 * each, and opens an app on its box screen. AtBoxScreen calls Orchard afresh each time, so boxes
 * and selections are not shared between tests, but Crow, Mole and Shared are single static objects
 * and must not be changed by a test.
 */
using TableTally.Catalogue;
using TableTally.Controller;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Tiles;

/// <summary>
/// "Orchard" has one box for each rule: Harvest (adds two seats), Storm (order 3), Solo (solo-only
/// with two AI characters), Quiet (no AI), Swap (hides "harvest" and shows Harvest Deluxe),
/// Harvest Deluxe (starts hidden), Portraits (own avatars only, order 10) and Rain (order 1).
/// </summary>
internal static class TileFixture
{
    public static readonly AICharacter Crow = new() { displayName = "Crow" };
    public static readonly AICharacter Mole = new() { displayName = "Mole" };
    /// <summary>
    /// Listed by both Orchard and Harvest as the same object, which lets a test show that the merge
    /// keeps it twice.
    /// </summary>
    public static readonly ScoringField Shared = Category("Apples");

    public static GameManager Orchard()
    {
        var b = Box("Orchard", Category("Trees"), Shared);
        b.tieBreakerFields.Add(Category("Most trees"));
        b.allAvatars.AddRange(Avatars("base", 4));
        // The starting point for the merge: two seats, an AI limit of 1 and four avatars.
        b.maxPlayerCount = 2;
        b.maxAIPlayerCount = 1;
        b.soloID = 1;

        var harvest = Box("Harvest", Category("Baskets"), Shared);
        harvest.tieBreakerFields.Add(Category("Most baskets"));
        harvest.allAvatars.AddRange(Avatars("harvest", 2));
        harvest.playerAdderCount = 2;

        var storm = Box("Storm", Category("Storms"));
        storm.displayOrder = 3;
        storm.maxAIPlayerCount = 3;

        var solo = Box("Solo");
        solo.allSoloBox = true;
        solo.AIAvatars.AddRange([Crow, Mole]);

        var quiet = Box("Quiet");
        quiet.noSoloBox = true;

        var swap = Box("Swap");
        swap.doesSwapBoxes = true;
        // Written in lower case although the box is called Harvest; the swap finds it all the
        // same, so names match regardless of case.
        swap.deselectBoxNames = "harvest";
        swap.selectBoxNames = "Harvest Deluxe";

        var deluxe = Box("Harvest Deluxe", Category("Golden baskets"));
        deluxe.spawnInvisible = true;

        var portraits = Box("Portraits");
        portraits.dontExtendAvatars = true;
        portraits.allAvatars.AddRange(Avatars("portrait", 3));
        // Above 9, so the tile is not moved forward.
        portraits.displayOrder = 10;

        var rain = Box("Rain", Category("Puddles"));
        rain.displayOrder = 1;
        rain.maxAIPlayerCount = 1;

        // This order is the box order that the expected selections and merges rely on; moving Rain
        // ahead of Quiet, for instance, would change the AI limit with both chosen from 1 to 0.
        return Realm("Orchard", 0, b, harvest, storm, solo, quiet, swap, deluxe, portraits, rain);
    }

    public static TestApp AtBoxScreen()
    {
        var app = new TestApp([Orchard()]);
        // Lets the realm tile grow in before it is clicked.
        app.Wait(0.5f);
        app.Click("realm_box Orchard");
        app.Wait(0.5f);
        return app;
    }
}
