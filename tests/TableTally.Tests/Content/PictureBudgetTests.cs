/*
 * Checks that the loader makes textures only for pictures something refers to, and refuses a
 * catalogue whose used pictures would pass PictureBudgetBytes. Both tests grow CatalogueFixture as
 * a JsonNode tree and load it through FromJson: one adds many unused covers, the other adds AI
 * characters that each use a portrait of their own.
 */
using System.Text.Json.Nodes;
using TableTally.Content;

namespace TableTally.Tests.Content;

/// <summary>Memory follows the pictures a catalogue uses, not the ones it lists, and has a ceiling.</summary>
public class PictureBudgetTests
{
    private static JsonArray Covers(int count, string prefix)
    {
        var list = new JsonArray();
        for (var i = 0; i < count; i++)
            list.Add(JsonNode.Parse($$"""{ "id": "{{prefix}}{{i}}", "kind": "cover", "motif": "harbor", "colour": "#336699", "name": "{{prefix}} {{i}}", "texture": "{{prefix}}-{{i}}" }"""));
        return list;
    }

    [Fact]
    public void Pictures_nothing_refers_to_get_no_texture()
    {
        var root = JsonNode.Parse(CatalogueFixture.Json)!;
        // A JsonNode can have only one parent, and each cover already belongs to the array Covers
        // returned; adding it without a clone would throw.
        foreach (var cover in Covers(5000, "unused")) root["pictures"]!.AsArray().Add(cover!.DeepClone());

        var result = CatalogueLoader.FromJson(root.ToJsonString(), "big.json");

        Assert.Empty(result.Problems);
        var pictures = result.Catalogue!.Pictures;
        // The unused covers are gone from the list itself, not merely left without a texture.
        Assert.Equal(["Harbour", "Fox the Bold", "Owl the Wise", "Rivet portrait"], pictures.Select(p => p.Name));
        // Four bytes a pixel, with the buffer exactly as long as width times height needs.
        Assert.All(pictures, p => Assert.Equal(p.Texture.Width * p.Texture.Height * 4, p.Texture.Pixels.Length));
        Assert.Equal(320, pictures[0].Texture.Width);
    }

    [Fact]
    public void Pictures_in_use_past_the_budget_refuse_the_catalogue_once()
    {
        // Each AI character brings its own portrait into use.
        var root = JsonNode.Parse(CatalogueFixture.Json)!;
        var portrait = 192L * 192 * 4;
        // A portrait takes 192 * 192 * 4 = 147,456 bytes. The budget divided by that is how many
        // fit, and ten more are sure to pass it whatever the fixture uses itself.
        var count = (int)(CatalogueLoader.PictureBudgetBytes / portrait) + 10;
        var pictures = root["pictures"]!.AsArray();
        var characters = root["aiCharacters"]!.AsArray();
        for (var i = 0; i < count; i++)
        {
            pictures.Add(JsonNode.Parse($$"""{ "id": "p{{i}}", "kind": "portrait", "motif": "robot", "colour": "#4488cc", "name": "P {{i}}", "texture": "p-{{i}}" }"""));
            characters.Add(JsonNode.Parse($$"""{ "id": "c{{i}}", "name": "C {{i}}", "picture": "p{{i}}", "difficultyTag": "Easy" }"""));
        }

        // The counter covers this thread alone, so the load has to run here and not in a task. The
        // JSON text written for the call is counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var result = CatalogueLoader.FromJson(root.ToJsonString(), "crowd.json");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.Succeeded);
        // The message comes once, at the character that crosses the limit, and not again for each
        // one after it.
        var problem = Assert.Single(result.Problems, p => p.Contains("MB a catalogue's pictures may take", StringComparison.Ordinal));
        Assert.StartsWith("crowd.json: $.aiCharacters[", problem, StringComparison.Ordinal);
        // Refused before a single full-size texture is made.
        Assert.True(allocated < CatalogueLoader.PictureBudgetBytes / 4, $"{allocated} bytes allocated");
    }
}
