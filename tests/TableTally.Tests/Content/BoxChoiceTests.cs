using TableTally.Content;

namespace TableTally.Tests.Content;

/// <summary>The rules that hold per choice of boxes are checked on the choices the box screen can reach.</summary>
public class BoxChoiceTests
{
    // Every game needs a category to score; the base games below get one.
    private static CatalogueLoadResult LoadBoxes(string boxes) =>
        CatalogueLoader.FromJson(CatalogueFixture.With("realms.0.boxes",
            boxes.Replace("\"name\": \"Base\",", "\"name\": \"Base\", \"categories\": [\"coins\"],", StringComparison.Ordinal)), "my.json");

    [Fact]
    public void A_swap_box_and_the_box_it_hides_are_never_checked_together()
    {
        // Choosing Swap while Solo is chosen moves the choice to Spare, so Swap (which lists no AI
        // characters) is never the last chosen box next to the solo-only one.
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"], "aiCharacters": ["rivet"] },
              { "name": "Solo", "picture": "cover", "soloOnly": true, "aiCharacters": ["rivet"] },
              { "name": "Swap", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Solo", "showsBox": "Spare" },
              { "name": "Spare", "picture": "cover", "spawnInvisible": true, "aiCharacters": ["rivet"] } ]
            """);
        Assert.Empty(result.Problems);
    }

    [Fact]
    public void A_hidden_box_counts_once_a_swap_shows_it()
    {
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "Swap", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Plain", "showsBox": "Spare" },
              { "name": "Plain", "picture": "cover" },
              { "name": "Spare", "picture": "cover", "spawnInvisible": true, "playerAdderCount": 1 } ]
            """);
        var message = Assert.Single(result.Problems);
        Assert.Equal("my.json: $.realms[0].boxes: with \"Base\", \"Swap\", \"Spare\" chosen there are 3 player slots but only 2 different avatars; every slot needs an avatar of its own (realm \"Harbour\")", message);
    }

    [Fact]
    public void A_hidden_box_that_no_swap_shows_is_never_checked()
    {
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "Shelved", "picture": "cover", "spawnInvisible": true, "playerAdderCount": 5 } ]
            """);
        Assert.Empty(result.Problems);
    }

    [Fact]
    public void Choosing_a_no_AI_box_deselects_a_solo_box_so_they_are_not_checked_together()
    {
        // Together they would leave the no-AI box's empty character list in force for solo play.
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "Solo", "picture": "cover", "soloOnly": true, "aiCharacters": ["rivet"] },
              { "name": "Quiet", "picture": "cover", "noAIOpponents": true } ]
            """);
        Assert.Empty(result.Problems);
    }

    [Fact]
    public void Avatars_offered_by_two_chosen_boxes_count_once()
    {
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "More", "picture": "cover", "playerAdderCount": 1, "avatars": ["fox"] } ]
            """);
        Assert.Contains("3 player slots but only 2 different avatars", Assert.Single(result.Problems));
    }

    [Fact]
    public void Only_the_AI_character_playing_sets_the_difficulty_for_its_own_categories()
    {
        // Rivet's two-option category is scored at difficulty 0 (Rivet sets none); Brute sets 2
        // but never plays alongside it.
        var json = CatalogueFixture.With("aiCharacters.+", """{ "id": "brute", "name": "Brute", "picture": "robot", "difficultyOverride": 2 }""");
        json = json.Replace("\"difficultyOverride\":1", "\"difficultyOverride\":0,\"categories\":[\"ships\"]");
        json = json.Replace("\"categories\":[\"coins\",\"ships\"]", "\"categories\":[\"coins\"]");
        json = json.Replace("\"soloOnly\":true,\"aiCharacters\":[\"rivet\"]", "\"soloOnly\":true,\"aiCharacters\":[\"rivet\",\"brute\"]");
        Assert.Contains("\"brute\"]", json);
        Assert.Empty(CatalogueLoader.FromJson(json, "my.json").Problems);
    }

    [Fact]
    public void Swap_boxes_that_keep_moving_each_other_are_reported()
    {
        // Choosing B deselects A, which shows B again, and so on: the app would never return.
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "Plain", "picture": "cover" },
              { "name": "A", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Plain", "showsBox": "B" },
              { "name": "B", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "A", "showsBox": "C" },
              { "name": "C", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Plain", "showsBox": "B" } ]
            """);
        var message = Assert.Single(result.Problems);
        Assert.StartsWith("my.json: $.realms[0].boxes[", message);
        Assert.Contains("swaps that never end", message);
    }
}
