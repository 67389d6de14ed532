/*
 * Covers moving the play log out to files and back in through Program.Run. Fill records three
 * games in the data folder, Run passes the options and collects exit code, output and errors, and
 * the store is then opened afresh to count what it holds. Files or options that are refused must
 * give exit code 2 and a reason among the errors.
 */
using TableTally.History;

namespace TableTally.Desktop.Tests;

/// <summary>--export-history and --import-history, run as the executable runs them, on a real play log.</summary>
public sealed class HistoryCommandTests() : InScratchFolder("history-command")
{
    private string Data => Path.Combine(Folder, "data");

    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private void Fill()
    {
        Directory.CreateDirectory(Data);
        var store = HistoryStore.Open(Data, TimeProvider.System);
        var start = new DateTimeOffset(2026, 5, 1, 18, 0, 0, TimeSpan.Zero);
        // The games start a day apart, which keeps them distinct. The number after each seat's
        // list is the sum of that list: for i = 1, Anna's 1 and 2 give 3.
        for (var i = 0; i < 3; i++)
            store.Record(new PlayRecord(start.AddDays(i), start.AddDays(i).AddHours(1), "Harbor", 0, ["Harbor base"], [], ["Fish", "Boats"],
                [new PlaySeat(false, "Anna", "otter", [i, 2], i + 2, 0, false), new PlaySeat(true, "Gull", "gull", [0, 1], 1, 1, false)], false));
    }

    [Fact]
    public void A_json_export_imported_into_another_folder_and_back_doubles_no_game()
    {
        Fill();
        var file = Path.Combine(Folder, "log.json");
        // Comparing the whole tuple also demands that nothing was written to the errors.
        Assert.Equal((0, "3 games written to " + file + Environment.NewLine, ""), Run("--data-dir", Data, "--export-history", file));

        // This folder does not exist yet, so the import has to manage without a log already in
        // place.
        var other = Path.Combine(Folder, "other");
        Assert.Equal(0, Run("--data-dir", other, "--import-history", file).Code);
        var again = Run("--data-dir", Data, "--import-history", file);
        // The file holds the same three games as the log it came from, so all are read and none is
        // added.
        Assert.Equal((0, "3 games read, 0 new in the play log" + Environment.NewLine), (again.Code, again.Output));
        Assert.Equal(3, HistoryStore.Open(other, TimeProvider.System).Count());
        Assert.Equal(3, HistoryStore.Open(Data, TimeProvider.System).Count());
    }

    [Fact]
    public void A_csv_export_has_a_header_and_a_row_per_seat()
    {
        Fill();
        var file = Path.Combine(Folder, "log.csv");
        Assert.Equal(0, Run("--data-dir", Data, "--export-history", file).Code);
        var lines = File.ReadAllLines(file);
        // One header and three games of two seats each: 1 + 3 * 2 = 7.
        Assert.Equal(7, lines.Length);
        Assert.StartsWith("started,ended,realm,", lines[0], StringComparison.Ordinal);
        // The category names close the header, after the fixed columns.
        Assert.EndsWith(",Fish,Boats", lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json", "nothing was imported from")]
    [InlineData("""{"format":"tabletally-history","version":7,"games":[]}""", "not of version 1")]
    public void An_import_of_a_bad_file_exits_with_2_and_leaves_the_log_alone(string content, string why)
    {
        Fill();
        var file = Path.Combine(Folder, "bad.json");
        File.WriteAllText(file, content);
        var run = Run("--data-dir", Data, "--import-history", file);
        Assert.Equal(2, run.Code);
        Assert.Contains(why, run.Errors, StringComparison.Ordinal);
        // Still the three games from Fill, so the refused import neither added nor removed one.
        Assert.Equal(3, HistoryStore.Open(Data, TimeProvider.System).Count());
    }

    [Theory]
    [InlineData("--import-history", "log.csv", "takes a JSON file")]
    [InlineData("--import-history", "missing.json", "file not found")]
    [InlineData("--export-history", "", "this is a folder")]
    public void A_file_that_cannot_be_used_exits_with_2_and_a_message(string option, string name, string why)
    {
        // An empty name makes Path.Combine return Folder itself, which is the folder case. No
        // log.csv is created either, so that refusal has to come from the name and not from the
        // content.
        var run = Run("--data-dir", Data, option, Path.Combine(Folder, name));
        Assert.Equal(2, run.Code);
        Assert.Contains(why, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Export_and_import_take_only_the_data_folder_beside_them()
    {
        var run = Run("--headless", "--export-history", Path.Combine(Folder, "x.csv"));
        Assert.Equal(2, run.Code);
        Assert.Contains("run on their own", run.Errors, StringComparison.Ordinal);
    }
}
