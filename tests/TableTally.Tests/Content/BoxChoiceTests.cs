using TableTally.Content;

namespace TableTally.Tests.Content;

/// <summary>The rules that hold per choice of boxes are checked on the choices the box screen can reach.</summary>
public class BoxChoiceTests
{
    private static CatalogueLoadResult LoadBoxes(string boxes) =>
        CatalogueLoader.FromJson(CatalogueFixture.With("realms.0.boxes", boxes), "my.json");

    [Fact]
    public void ASwapBoxAndTheBoxItHidesAreNeverCheckedTogether()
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
    public void AHiddenBoxCountsOnceASwapShowsIt()
    {
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "Swap", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Plain", "showsBox": "Spare" },
              { "name": "Plain", "picture": "cover" },
              { "name": "Spare", "picture": "cover", "spawnInvisible": true, "playerAdderCount": 1 } ]
            """);
        var message = Assert.Single(result.Problems);
        Assert.Equal("my.json: $.realms[0].boxes: with \"Base\", \"Swap\", \"Spare\" chosen there are 3 player slots but only 2 different avatars; every slot needs an avatar of its own", message);
    }

    [Fact]
    public void AHiddenBoxThatNoSwapShowsIsNeverChecked()
    {
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "Shelved", "picture": "cover", "spawnInvisible": true, "playerAdderCount": 5 } ]
            """);
        Assert.Empty(result.Problems);
    }

    [Fact]
    public void ChoosingANoAIBoxDeselectsASoloBoxSoTheyAreNotCheckedTogether()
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
    public void AvatarsOfferedByTwoChosenBoxesCountOnce()
    {
        var result = LoadBoxes("""
            [ { "name": "Base", "picture": "cover", "maxPlayerCount": 2, "avatars": ["fox", "owl"] },
              { "name": "More", "picture": "cover", "playerAdderCount": 1, "avatars": ["fox"] } ]
            """);
        Assert.Contains("3 player slots but only 2 different avatars", Assert.Single(result.Problems));
    }

    [Fact]
    public void OnlyTheAICharacterPlayingSetsTheDifficultyForItsOwnCategories()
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
    public void SwapBoxesThatKeepMovingEachOtherAreReported()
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
