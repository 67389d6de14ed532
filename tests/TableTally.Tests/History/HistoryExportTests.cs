/*
 * Checks that the play log can leave the app and come back. Three recorded games, with commas,
 * quotes, accents and a leading equals sign in their names, are written as JSON and as CSV. The
 * JSON is imported into the same log and into a new one and compared by text; the CSV is compared
 * cell by cell. Imports of older or faulty texts show what is filled in and what is refused.
 */
using TableTally.History;
using TableTally.Testing;
using static TableTally.Tests.History.HistoryFixture;

namespace TableTally.Tests.History;

public sealed class HistoryExportTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("history-export");
    private readonly SetClock clock = new(Evening);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Records three games of two seats an hour apart. The second differs in its categories, has an
    /// AI opponent and ends in a tie at 6 points, so that optional and uneven data reaches the
    /// export.
    /// </summary>
    private HistoryStore Filled()
    {
        var store = HistoryStore.Open(folder.Path, clock);
        store.Record(Played(0, "Harbor", ("Anna, the elder", [11, 7]), ("Ben \"B\"", [4, -9])));
        store.Record(Played(60, "Orchard", ("Zoë", [3, 3]), ("=Chloé", [6, 0])) with { AICharacters = ["Gull"], AIDifficulties = ["Stormy"], Difficulty = 1, Categories = ["Apples", "Pears"], ResultsAdded = true });
        store.Record(Played(120));
        return store;
    }

    [Fact]
    public void Exported_json_imported_back_leaves_the_log_as_it_was_and_fills_a_new_one_the_same()
    {
        var store = Filled();
        var json = HistoryExport.Json(store.All());
        var before = store.All().Select(Text).ToList();

        var games = HistoryImport.FromJson(json, out var problem);
        Assert.Null(problem);
        store.RecordAll(games!);
        // Importing games the log already holds must add no second copies, so the list is the same
        // as before.
        Assert.Equal(before, store.All().Select(Text));

        using var other = Scratch.NewFolder("history-import");
        var fresh = HistoryStore.Open(other.Path, clock);
        fresh.RecordAll(games!);
        // Comparing the two exports also covers fields the line of text from the fixture leaves
        // out.
        Assert.Equal(json, HistoryExport.Json(fresh.All()));
    }

    [Fact]
    public void The_csv_has_a_row_per_seat_and_game_and_a_column_per_category_of_any_game()
    {
        var csv = HistoryExport.Csv(Filled().All());
        var lines = csv.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        // One heading and six rows: three games with two seats each.
        Assert.Equal(1 + 6, lines.Length);
        // The categories follow the order in which the games first use them, and Fish and Boats of
        // the third game get no second columns.
        Assert.EndsWith(",tie,Fish,Boats,Apples,Pears", lines[0], StringComparison.Ordinal);
        // Quoted where a comma or a quote would split the cell; a leading "=" is no formula.
        Assert.Contains(",\"Anna, the elder\",\"anna, the elder\",", lines[1], StringComparison.Ordinal);
        Assert.Contains(",\"Ben \"\"B\"\"\",", lines[2], StringComparison.Ordinal);
        // A game leaves the columns of other games' categories empty: Ben has 4 and -9, then
        // nothing for Apples and Pears.
        Assert.EndsWith(",4,-9,,", lines[2], StringComparison.Ordinal);
        Assert.Contains(",'=Chloé,", lines[4], StringComparison.Ordinal);
        Assert.EndsWith(",,,6,0", lines[4], StringComparison.Ordinal);
        // Zoë's row ends its fixed part with total 6, place 1 and tie 1. Places count from 0 in
        // the record and from 1 here.
        Assert.StartsWith("2026-03-14T20:30:00.000Z,2026-03-14T21:10:00.000Z,Orchard,Orchard base;Lighthouse,Gull,Stormy,1,1,1,0,Zoë,zoë,6,1,1,", lines[3], StringComparison.Ordinal);
    }

    [Fact]
    public void An_export_made_before_the_difficulty_was_kept_imports_as_played_at_the_base_rules()
    {
        var json = HistoryExport.Json(Filled().All());
        // Cuts both keys with their values, a list in brackets or a number, along with the comma
        // after them, so the rest stays well-formed JSON.
        var old = System.Text.RegularExpressions.Regex.Replace(json, @"\s*""(aiDifficulties|difficulty)"": (\[[^\]]*\]|\d+),", "");
        // Leaving out the first letter lets one search find both aiDifficulties and difficulty,
        // whatever the case of the d.
        Assert.DoesNotContain("ifficult", old, StringComparison.Ordinal);

        var games = HistoryImport.FromJson(old, out var problem)!;
        Assert.Null(problem);
        var orchard = games.Single(g => g.Realm == "Orchard");
        // The opponent is kept and gets an empty level, and the game's missing difficulty becomes
        // 0.
        Assert.Equal((0, "Gull", ""), (orchard.Difficulty, orchard.AICharacters.Single(), orchard.AIDifficulties.Single()));
    }

    [Theory]
    [InlineData("[]", "it is not a JSON object")]
    [InlineData("""{"format":"tabletally-game","version":1}""", "not a play log export")]
    [InlineData("""{"format":"tabletally-history","version":2,"games":[]}""", "not of version 1")]
    [InlineData("""{"format":"tabletally-history","version":1,"games":[{"started":"x"}]}""", "game 1: ")]
    [InlineData("""{"format":"tabletally-history","version":1,"games":[""", "not well-formed JSON")]
    [InlineData("""{"format":"tabletally-history","version":1,"games":[{"started":"2026-01-01T00:00:00Z","ended":"2026-01-01T01:00:00Z","realm":"Harbor","realmSaveID":1,"resultsAdded":false,"boxes":[],"aiCharacters":["Gull"],"aiDifficulties":["Stormy","Calm"],"categories":[],"seats":[]}]}""", "game 1: \"aiDifficulties\" has more entries")]
    public void A_file_with_any_fault_gives_no_games_and_says_why(string text, string why)
    {
        // A fault in one game refuses the whole import, so a caller gets either a full list or
        // null with a reason.
        Assert.Null(HistoryImport.FromJson(text, out var problem));
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }
}
