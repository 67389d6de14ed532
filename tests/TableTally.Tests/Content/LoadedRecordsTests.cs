/*
 * Checks that what a catalogue file says arrives in the loaded records: values in the right
 * fields, references turned into shared objects, orders kept. Most tests change one spot of
 * CatalogueFixture, load the text through Load or CatalogueLoader.FromJson, and compare the
 * realms, boxes and scoring fields that come out. Expected picture and category positions follow
 * the fixture, so a change of its order shows up here.
 */
using TableTally.Art;
using TableTally.Content;

namespace TableTally.Tests.Content;

public class LoadedRecordsTests
{
    /// <summary>
    /// Any problem fails the test here, so callers may use the catalogue without a null check.
    /// Warnings are not looked at; a test that cares about them calls the loader itself.
    /// </summary>
    private static LoadedCatalogue Load(string json)
    {
        var result = CatalogueLoader.FromJson(json, "fixture.json");
        Assert.Empty(result.Problems);
        return result.Catalogue!;
    }

    [Fact]
    public void A_tie_breaker_says_whether_it_settles_only_first_place_and_carries_its_line()
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(CatalogueFixture.Json)!;
        json["categories"]![1]!["tieBreakerFirstPlaceOnly"] = true;
        json["categories"]![1]!["tieBreakerNote"] = "count ships, not points";
        // Ships is category 1, changed above, and comes first; coins sets neither property and so
        // shows the defaults, false and an empty note.
        json["realms"]![0]!["boxes"]![0]!["tieBreakers"] = new System.Text.Json.Nodes.JsonArray("ships", "coins");
        var result = CatalogueLoader.FromJson(json.ToJsonString(), "fixture.json");
        Assert.Empty(result.Problems);
        Assert.Empty(result.Warnings);
        var tieBreakers = result.Catalogue!.Realms[0].allGameBoxes[0].tieBreakerFields;
        Assert.Equal([(true, "count ships, not points"), (false, "")], tieBreakers.Select(f => (f.tieBreakerFirstPlaceOnly, f.tieBreakerNote)));
    }

    [Fact]
    public void Every_box_property_lands_in_its_field()
    {
        // The numbers all differ (7, 5, 2, 9, 4, -1, 3, 6), so a value that lands in a neighbour's
        // field is caught.
        var catalogue = Load(CatalogueFixture.With("realms.0.boxes.1", """
            { "name": "Tide", "picture": "cover", "displayOrder": 7, "soloID": 5, "noAIOpponents": true,
              "variableDifficulty": true, "difficultyList": ["Calm", "Rough"], "minPlayerCount": 2, "maxPlayerCount": 9,
              "maxAIPlayerCount": 4, "disableTiebreaker": true, "addBaseGamePlayerCount": true, "playerAdderCount": -1,
              "overridePlayerCount": true, "overPlayerCountMin": 3, "overPlayerCountMax": 6, "dontExtendScoring": true,
              "dontExtendTieBreakers": true, "categories": ["ships", "coins"], "tieBreakers": ["coins"],
              "avatars": ["owl", "fox"], "aiCharacters": ["rivet"] }
            """));
        var realm = Assert.Single(catalogue.Realms);
        var box = realm.allGameBoxes[1];
        var pictures = catalogue.Pictures;

        Assert.Equal(("Harbour", 0, 0), (realm.realmName, realm.saveID, realm.realmDisplayOrder));
        Assert.Same(pictures[0], realm.realmImage);
        Assert.Null(realm.myTempRealmBox);
        Assert.Equal(("Tide", 7, 5, 2, 9, 4, -1, 3, 6), (box.gameBoxName, box.displayOrder, box.soloID, box.minPlayerCount,
            box.maxPlayerCount, box.maxAIPlayerCount, box.playerAdderCount, box.overPlayerCountMin, box.overPlayerCountMax));
        // The seven flags set in the JSON come out true, noAIOpponents as noSoloBox. The four
        // false ones were left out of the JSON.
        Assert.Equal((false, true, true, true, true, true, true, true, false, false, false),
            (box.allSoloBox, box.noSoloBox, box.variableDifficulty, box.DisableTiebreaker, box.addBaseGamePlayerCount,
             box.overridePlayerCount, box.dontExtendScoring, box.dontExtendTieBreakers, box.dontExtendAvatars,
             box.doesSwapBoxes, box.spawnInvisible));
        Assert.Same(pictures[0], box.gameBoxImage);
        Assert.Equal(["Calm", "Rough"], box.difficultyList);
        Assert.Equal(["Ships", "Coins"], box.myScoringFields.Select(f => f.displayScoringName));
        Assert.Equal(["Coins"], box.tieBreakerFields.Select(f => f.displayScoringName));
        // The avatars keep the order of the box's own list, owl before fox, although the catalogue
        // lists fox first.
        Assert.Equal([pictures[2], pictures[1]], box.allAvatars);
        Assert.Equal(["Rivet"], box.AIAvatars.Select(c => c.displayName));

        // These boxes are the fixture's own. Box 2 deselects Tide by name, so the box put in above
        // must keep that name or the reference would point at nothing.
        var swap = realm.allGameBoxes[2];
        Assert.Equal((true, "Tide", "Storm"), (swap.doesSwapBoxes, swap.deselectBoxNames, swap.selectBoxNames));
        Assert.True(realm.allGameBoxes[3].spawnInvisible);
        Assert.True(realm.allGameBoxes[4].allSoloBox);
    }

    [Fact]
    public void Definitions_are_shared_by_reference_and_filled_from_their_properties()
    {
        // Only the second option of ships is replaced; coins and the AI character stay as the
        // fixture has them.
        var catalogue = Load(CatalogueFixture.With("categories.1.options.1", """
            { "difficultyName": "Hard", "canPlayerScore": true, "useReplacementText": true, "replacementDescription": "Ships count double." }
            """));
        var boxes = catalogue.Realms[0].allGameBoxes;
        var coins = boxes[0].myScoringFields[0];
        var ships = boxes[0].myScoringFields[1];
        var rivet = boxes[0].AIAvatars[0];

        // Two boxes that list the same category id hold the same object, not equal copies, so a
        // change made through one box is seen through the other.
        Assert.Same(coins, boxes[1].myScoringFields[0]);
        Assert.Same(rivet, boxes[4].AIAvatars[0]);
        Assert.Equal(("Coins", "1 point per coin."), (coins.displayScoringName, coins.scoringDescription));
        // A description left out is an empty string, not null.
        Assert.Equal("", ships.scoringDescription);
        var hard = ships.allDifficulty[1];
        // canAIScore is not in the JSON and comes out false; replacementDescription arrives under
        // the longer field name.
        Assert.Equal(("Hard", true, false, true, "Ships count double."),
            (hard.difficultyName, hard.canPlayerScore, hard.canAIScore, hard.useReplacementText, hard.optionalReplacementDescription));
        Assert.Equal(("Rivet", "Easy", 1), (rivet.displayName, rivet.difficultyNameTag, rivet.difficultyOverride));
        Assert.Empty(rivet.AIScoringField);

        var portrait = rivet.avatarImage!;
        Assert.Equal(("Rivet portrait", "rivet"), (portrait.Name, portrait.TextureName));
        // The recipe is looked up by the picture object itself and compared by value with one
        // built here from kind, motif and colour.
        Assert.Equal(new ArtRecipe(ArtMotifs.Portrait, "robot", Colour.Hex("#4488cc")), catalogue.RecipeOf(portrait));
    }

    [Fact]
    public void The_sorting_order_keeps_its_own_order_and_may_leave_realms_out()
    {
        var json = CatalogueFixture.With("realms.+", """
            { "name": "Orchard", "picture": "cover", "boxes": [ { "name": "Orchard", "picture": "cover", "maxPlayerCount": 1, "categories": ["coins"], "avatars": ["fox"] } ] }
            """);
        // With returns compact JSON, so the text searched for has no space after the colon, unlike
        // the raw fixture. The lower-case name also shows that the sorting order finds realms
        // regardless of case.
        json = json.Replace("\"sortingOrder\":[\"Harbour\"]", "\"sortingOrder\":[\"orchard\"]");
        var catalogue = Load(json);

        // Realms stay in file order and take their saveID from it (Orchard is 1). Only
        // SortingOrder follows the list, and Harbour, not named there, is missing from it.
        Assert.Equal(["Harbour", "Orchard"], catalogue.Realms.Select(r => r.realmName));
        Assert.Equal([1], catalogue.Realms.Select(r => r.saveID).Skip(1));
        Assert.Same(catalogue.Realms[1], Assert.Single(catalogue.SortingOrder));
    }

    [Fact]
    public void The_longest_scoring_sequence_counts_the_boxes_and_the_longest_AI_list()
    {
        // The fixture's AI character has no categories, so 3 comes from the boxes alone. Giving it
        // two raises the length to 3 + 2 = 5; coins named twice counts twice.
        Assert.Equal(3, Load(CatalogueFixture.Json).LongestScoringSequence);
        Assert.Equal(5, Load(CatalogueFixture.With("aiCharacters.0.categories", "[\"coins\", \"coins\"]")).LongestScoringSequence);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_forgiven()
    {
        // Edits the raw fixture text, because parsing and writing it again would drop the comment
        // and the extra comma.
        var json = CatalogueFixture.Json.Replace("\"sortingOrder\": [\"Harbour\"]", "// realm tiles first\n  \"sortingOrder\": [\"Harbour\",],");
        // If the fixture's spacing changed, Replace would find nothing and the load below would
        // prove nothing; this line catches that.
        Assert.NotEqual(CatalogueFixture.Json, json);
        Load(json);
    }
}
