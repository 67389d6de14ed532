/*
 * Takes a game through its whole life with two headless runs that share one data folder. The first
 * run makes the game in the designer, plays it with a generated script and adds the results; the
 * second opens it again and dumps what the screen shows. The highscore expected there is worked
 * out from the generated entries, not read from the app. Last, the saved game file goes through
 * the command line check.
 */
using System.Globalization;
using System.Text.Json;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

public sealed class DesignedGameRestartTests() : InScratchFolder("designed-restart")
{
    private string Script(string name, IEnumerable<string> lines)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    // Made by keys where the designer has them, played by keys alone, its results added; then a new
    // run on the same data folder finds the game and its highscores.
    [Fact]
    public void A_game_made_in_the_designer_is_played_by_three_and_a_restart_finds_it_with_its_highscores()
    {
        var data = Path.Combine(Folder, "data");
        // The fixed seed gives the same play on each run. The counts must agree with the keys
        // below, which type four names after the title.
        var game = KeyboardGame.Make(categories: 4, seats: 4, players: 3, new Random(21));
        string[] make =
        [
            "wait 0.5", "key N", "wait 0.2", "key Tab", "type Lantern Night", "key Enter",
            "key Ctrl+N", "type Stalls", "key Enter", "key Ctrl+N", "type Favours", "key Enter",
            "key Ctrl+N", "type Buoys", "key Enter", "key Ctrl+N", "type Longest pier", "key Enter",
            "click design tie-breaker",
            // An expansion that adds no seat: the box screen shows, as the keyboard game expects.
            "click design box add", "click design box seats less", "key Ctrl+S", "wait 0.5",
        ];
        // The second line of the generated script is replaced, so that play opens the game just
        // designed; the other lines run unchanged.
        var play = game.Script.Select((line, i) => i == 1 ? "click realm_box Lantern Night" : line);
        var first = Script("first.txt", [.. make, .. play, "wait 2", "click final add", "wait 1", "quit"]);
        var errors = new StringWriter();
        Assert.True(Program.Run(["--headless", "--data-dir", data, "--script", first], new StringWriter(), errors) == 0, errors.ToString());
        // The first run has ended, so the game must already be on disk. The number 0001 relies on
        // the data folder being new.
        var file = Path.Combine(data, "games", "~game-0001.json");
        Assert.True(File.Exists(file));

        var dump = Path.Combine(Folder, "after.json");
        var second = Script("second.txt", ["wait 0.5", "click realm_box Lantern Night", "wait 1", "click board open", "wait 1.5", "dump " + dump, "quit"]);
        // A new writer keeps the first run's messages out of the second run's failure text.
        errors = new StringWriter();
        Assert.True(Program.Run(["--headless", "--data-dir", data, "--script", second], new StringWriter(), errors) == 0, errors.ToString());

        using var after = JsonDocument.Parse(File.ReadAllText(dump));
        var texts = after.RootElement.GetProperty("objects").EnumerateArray()
            .SelectMany(o => o.GetProperty("texts").EnumerateArray().Select(t => t.GetString() ?? "")).ToList();
        Assert.Contains("Lantern Night", texts);
        // Adds up the entries of each seat from 0 to 2 and takes the highest sum: totals of 40, 55
        // and 48 would make the test look for 55 on the screen.
        var best = Enumerable.Range(0, 3).Max(p => game.Entries.Where(e => e.Seat == p).Sum(e => e.Value));
        Assert.Contains(texts, t => t.Contains(best.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));

        // The file checks clean from the command line too.
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--check", file], output, new StringWriter()));
        Assert.Contains("no faults, no warnings", output.ToString(), StringComparison.Ordinal);
    }
}
