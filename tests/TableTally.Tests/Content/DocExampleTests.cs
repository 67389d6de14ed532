/*
 * Cuts the JSON example out of docs/catalogue.md at run time and loads it through CatalogueLoader,
 * so the doc fails a test once the loader no longer accepts what it shows; SchemaTests checks the
 * same text through Example.
 */
using TableTally.Content;

namespace TableTally.Tests.Content;

public class DocExampleTests
{
    /// <summary>The complete example of docs/catalogue.md.</summary>
    internal static string Example()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "catalogue.md"));
        var section = doc.IndexOf("## A small complete example", StringComparison.Ordinal);
        Assert.True(section >= 0, "the doc lost its example section");
        // The start lies just past the opening fence and its newline.
        var start = doc.IndexOf("```json\n", section, StringComparison.Ordinal) + "```json\n".Length;
        var end = doc.IndexOf("\n```", start, StringComparison.Ordinal);
        return doc[start..end];
    }

    [Fact]
    public void The_example_in_the_format_doc_loads()
    {
        var result = CatalogueLoader.FromJson(Example(), "catalogue.md");

        Assert.Empty(result.Problems);
        Assert.Equal("Pier Lanterns", Assert.Single(result.Catalogue!.Realms).realmName);
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder; Parent is null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
