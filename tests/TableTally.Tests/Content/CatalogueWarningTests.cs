/*
 * Feeds edited copies of the small fixture catalogue to CatalogueLoader.FromJson and checks the
 * messages that come back. CatalogueFixture.With makes the first edit, and JsonEdit adds a second
 * where one isn't enough to set up the case. Most tests expect no problems and exactly one
 * warning, matched by its path prefix and a telling phrase; the last two cover warnings beside a
 * real fault and the wording of a solo opponent problem.
 */
using TableTally.Content;

namespace TableTally.Tests.Content;

/// <summary>Content the rules allow but that is likely a mistake loads, with one warning that says what will happen.</summary>
public class CatalogueWarningTests
{
    /// <summary>
    /// Each row gives the place to edit, its new JSON, the path the warning must name and a phrase
    /// from it. The two paths can differ: emptying one box's aiCharacters is reported on the
    /// realm's whole boxes list. A last step of "+" appends, so the first row's new category is
    /// reported at index 1.
    /// </summary>
    [Theory]
    [InlineData("realms.0.boxes.1.categories.+", "\"coins\"", "$.realms[0].boxes[1].categories[1]", "is scored twice")]
    [InlineData("realms.0.boxes.0.tieBreakers", "[\"ships\", \"coins\", \"ships\"]", "$.realms[0].boxes[0].tieBreakers[2]", "shown twice among the tie-breakers")]
    [InlineData("categories.0.options", "[ {} ]", "$.categories[0].options[0]", "nobody can enter points")]
    [InlineData("realms.0.boxes.1.playerAdderCount", "-1", "$.realms[0].boxes[1].playerAdderCount", "adds none")]
    [InlineData("realms.0.boxes.1.aiCharacters", "[]", "$.realms[0].boxes", "lists no AI characters")]
    [InlineData("realms.0.boxes.1.maxPlayerCount", "4", "$.realms[0].boxes[1].maxPlayerCount", "read on the base game only")]
    [InlineData("realms.0.boxes.1.soloID", "0", "$.realms[0].boxes[1].soloID", "read on the base game only")]
    [InlineData("realms.0.boxes.4.disableTiebreaker", "true", "$.realms[0].boxes[4].disableTiebreaker", "read on the base game only")]
    [InlineData("realms.0.boxes.1.places", "\"competition\"", "$.realms[0].boxes[1].places", "read on the base game only")]
    [InlineData("aiCharacters.0.playerCounts", "[5]", "$.realms[0].boxes", "AI character \"rivet\" ($.aiCharacters[0]), \"Rivet\", plays only with 5 players, but no choice of boxes of this realm that offers it seats that many")]
    [InlineData("realms.0.boxes.0.maxAIPlayerCount", "0", "$.realms[0].boxes[4]", "allow 0 AI opponents")]
    [InlineData("realms.0.boxes.4.noAIOpponents", "true", "$.realms[0].boxes[4]", "allow 0 AI opponents")]
    [InlineData("categories.0.options", "[ { \"canPlayerScore\": true }, { \"canPlayerScore\": true }, { \"canPlayerScore\": true }, { \"canPlayerScore\": true }, { \"canPlayerScore\": true } ]", "$.realms[0].boxes", "5 difficulty levels, but a box tile marks at most 4")]
    [InlineData("categories.0.tieBreakerNote", "\"count coins\"", "$.categories[0]", "read only for a tie-breaker")]
    [InlineData("categories.0.tieBreakerFirstPlaceOnly", "true", "$.categories[0]", "read only for a tie-breaker")]
    public void A_likely_mistake_loads_with_one_warning(string target, string valueJson, string path, string what)
    {
        var result = CatalogueLoader.FromJson(CatalogueFixture.With(target, valueJson), "my.json");

        Assert.Empty(result.Problems);
        Assert.True(result.Succeeded);
        // Single also fails when an edit sets off a second warning, so each row has to break one
        // rule only.
        var warning = Assert.Single(result.Warnings);
        Assert.StartsWith("my.json: " + path + ": warning: ", warning);
        Assert.Contains(what, warning);
    }

    [Theory]
    [InlineData("removesCategories", "[\"ships\"]", "$.realms[0].boxes[1].removesCategories[0]", "nothing to remove")]
    [InlineData("replacesCategories", """[ { "category": "ships", "with": "coins" } ]""", "$.realms[0].boxes[1].replacesCategories[0]", "nothing to replace")]
    public void A_box_that_changes_a_category_no_box_before_it_lists_gets_a_warning(string property, string valueJson, string path, string what)
    {
        // Cutting the base game down to "coins" leaves "ships" unlisted before box 1, which then
        // tries to remove or replace it.
        var text = CatalogueFixture.With("realms.0.boxes.0.categories", "[\"coins\"]");
        text = JsonEdit(text, "realms.0.boxes.1." + property, valueJson);
        var result = CatalogueLoader.FromJson(text, "my.json");

        Assert.Empty(result.Problems);
        var warning = Assert.Single(result.Warnings);
        Assert.StartsWith("my.json: " + path + ": warning: ", warning);
        Assert.Contains(what, warning);
    }

    /// <summary>
    /// Applies a further edit to text that is already edited, which With can't do because it starts
    /// from the fixture each time. Numeric steps index into lists and others name properties, but
    /// the last step is used as a property name, so this sets whole properties and can't append to
    /// a list or remove anything. Steps before the last must already exist.
    /// </summary>
    private static string JsonEdit(string text, string target, string valueJson)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        var steps = target.Split('.');
        var parent = root;
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
        parent[steps[^1]] = System.Text.Json.Nodes.JsonNode.Parse(valueJson);
        return root.ToJsonString();
    }

    [Fact]
    public void A_category_that_is_only_a_tie_breaker_needs_no_one_to_score_it()
    {
        // The empty option lets nobody enter points, as the "categories.0.options" row above shows
        // for a scored category. Used only as a tie-breaker, it must stay silent.
        var text = CatalogueFixture.With("categories.+", """{ "id": "coins-left", "name": "Coins left", "options": [ {} ] }""");
        text = JsonEdit(text, "realms.0.boxes.0.tieBreakers", "[\"coins-left\"]");
        var result = CatalogueLoader.FromJson(text, "my.json");

        Assert.Empty(result.Problems);
        Assert.Empty(result.Warnings);
        // Scored by a box, the same category gets the warning.
        var scored = CatalogueLoader.FromJson(JsonEdit(text, "realms.0.boxes.1.categories", "[\"coins-left\"]"), "my.json");
        Assert.Contains("nobody can enter points", Assert.Single(scored.Warnings));
    }

    [Fact]
    public void A_warning_comes_with_the_faults_of_a_broken_file()
    {
        var text = CatalogueFixture.With("realms.0.boxes.1.playerAdderCount", "-2");
        // The quotes are part of the search text, so a string value becomes the number 7, a wrong
        // type that stops the load. The adder of -2 supplies the warning, which must still be
        // reported beside that problem.
        text = text.Replace("\"Fox the Bold\"", "7");
        var result = CatalogueLoader.FromJson(text, "my.json");
        Assert.Single(result.Problems);
        Assert.Single(result.Warnings);
    }

    // The AI characters in force are the last chosen box's: the message names that box as the fix.
    [Fact]
    public void A_solo_opponent_left_out_says_which_box_to_add_it_to()
    {
        // The swap box comes after the solo box here and lists no characters.
        var text = CatalogueFixture.With("realms.0.boxes.+",
            """{ "name": "Late", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Tide", "showsBox": "Storm" }""");
        var message = Assert.Single(CatalogueLoader.FromJson(text, "my.json").Problems);

        // The problem is located at the base game's soloID, although the remedy it suggests is on
        // the last box.
        Assert.StartsWith("my.json: $.realms[0].boxes[0].soloID: ", message);
        Assert.Contains("of the last chosen box, \"Late\", which lists 0", message);
        Assert.Contains("add the solo opponent to the \"aiCharacters\" of \"Late\"", message);
        // The soloID is 0 already: there is nothing lower to suggest.
        Assert.DoesNotContain("lower the base game's soloID", message);
    }
}
