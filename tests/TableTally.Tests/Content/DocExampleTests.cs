using TableTally.Catalogue;
using TableTally.Content;

namespace TableTally.Tests.Content;

public class DocExampleTests
{
    /// <summary>The complete example of docs/catalogue.md.</summary>
    internal static string Example() => ExampleUnder("## A small complete example");

    /// <summary>The example of docs/catalogue.md with a bonus, a subtotal, a per-item and a minus-only category.</summary>
    internal static string CountingExample() => ExampleUnder("## A sheet that counts itself");

    /// <summary>The example of docs/catalogue.md with expansions that replace and remove categories and a box ticked by default.</summary>
    internal static string SheetChangeExample() => ExampleUnder("## Expansions that change the base sheet");

    private static string ExampleUnder(string heading)
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "catalogue.md"));
        var section = doc.IndexOf(heading, StringComparison.Ordinal);
        Assert.True(section >= 0, "the doc lost its example section");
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

    [Fact]
    public void The_counting_example_in_the_format_doc_loads_with_its_kinds()
    {
        var result = CatalogueLoader.FromJson(CountingExample(), "catalogue.md");

        Assert.Empty(result.Problems);
        Assert.Empty(result.Warnings);
        var sheet = Assert.Single(result.Catalogue!.Realms).allGameBoxes[0].myScoringFields;
        Assert.Equal(
            [ScoringKind.Points, ScoringKind.Points, ScoringKind.Points, ScoringKind.Points, ScoringKind.Points, ScoringKind.Points,
             ScoringKind.Subtotal, ScoringKind.Bonus, ScoringKind.PerItem, ScoringKind.MinusOnly],
            sheet.Select(f => f.scoringKind));
        Assert.Equal(sheet.Take(6), sheet[7].countedFields);
        Assert.Equal((63, 35), (sheet[7].bonusThreshold, sheet[7].bonusPoints));
        Assert.Equal(2, sheet[8].pointsPerItem);
    }

    [Fact]
    public void The_sheet_change_example_in_the_format_doc_loads_with_its_changes()
    {
        var result = CatalogueLoader.FromJson(SheetChangeExample(), "catalogue.md");

        Assert.Empty(result.Problems);
        Assert.Empty(result.Warnings);
        var boxes = Assert.Single(result.Catalogue!.Realms).allGameBoxes;
        Assert.Equal(["Longest route"], boxes[1].replacedScoringFields.Select(f => f.displayScoringName));
        Assert.Equal(["Most tickets"], boxes[1].replacementScoringFields.Select(f => f.displayScoringName));
        Assert.Equal(["Unfinished tickets"], boxes[2].removedScoringFields.Select(f => f.displayScoringName));
        Assert.Equal([false, false, true], boxes.Select(b => b.selectedByDefault));
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
