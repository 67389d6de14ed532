/*
 * Plays a scripted game and its highscores through the whole app, over several runs that share one
 * data folder. Run builds a new store and scene each time, so only the files in the folder carry
 * anything from one run to the next. Each board check goes through a JSON dump written by the
 * script and read back by Board. The order of the runs matters: the last one needs the copy that
 * the clearing run made.
 */
using System.Text.Json;
using TableTally.Controller;
using TableTally.Testing;

namespace TableTally.Tests.Highscores;

public sealed class HighscoreNightTests
{
    // The script that takes the highscore screenshots plays a built-in game for two and adds it.
    // Played headless on a data folder, then three more runs on the same folder: the board shows
    // the names again, F1 clears them and keeps a copy, and the copy put in place brings them back.
    [Fact]
    public void A_game_added_in_one_run_is_on_the_board_in_the_next_and_comes_back_from_the_copy_F1_keeps()
    {
        using var scratch = Scratch.NewFolder("highscore-night");
        var data = scratch["data"];
        // Screenshot commands are dropped and the dump is redirected into the scratch folder, so
        // the documented script runs here without writing elsewhere.
        var night = File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "screenshots", "highscore-night.txt"))
            .Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal))
            .Select(l => l.StartsWith("dump ", StringComparison.Ordinal) ? "dump " + scratch["first.json"] : l);
        Run(data, night);
        Assert.Equal(["1 Juniper 18", "2 Rowan 17"], Board(scratch["first.json"]));

        string[] OpenBoard(string dump) =>
            ["wait 1.6", "click realm_box Thimbleroot Garden", "wait 1", "click board open", "wait 1.2", "dump " + dump, "quit"];
        Run(data, OpenBoard(scratch["second.json"]));
        Assert.Equal(["1 Juniper 18", "2 Rowan 17"], Board(scratch["second.json"]));

        var log = Run(data, ["wait 1", "key F1", "key Tab", "key Enter", "wait 0.5", "quit"]);
        var copy = Assert.Single(Directory.GetFiles(data, "*" + MenuController.ClearedCopyMark + "*"));
        Assert.Contains(log.Lines, l => l.Contains(copy, StringComparison.Ordinal));
        Run(data, OpenBoard(scratch["third.json"]));
        Assert.Empty(Board(scratch["third.json"]));

        // Takes the place of the store file between runs, when no app is open on it; the next run
        // then loads the copied entries.
        File.Copy(copy, Path.Combine(data, FilePreferences.FileName), overwrite: true);
        Run(data, OpenBoard(scratch["fourth.json"]));
        Assert.Equal(["1 Juniper 18", "2 Rowan 17"], Board(scratch["fourth.json"]));
    }

    private static MemoryLog Run(string data, IEnumerable<string> lines)
    {
        var log = new MemoryLog();
        var problems = new List<string>();
        var store = new FilePreferences(data, log, problems.Add, TimeProvider.System);
        var scene = TableTallyApp.Build(new AppOptions(), HeadlessServices.Create(3, store, log), new StringWriter())!;
        // The script must end with exit code 0 and the store must report no problem, so a failed
        // step stops the test here rather than at a later board check.
        Assert.Equal(0, new HeadlessHost(scene).Run(new ScriptPlayer(Script.Parse(lines, "night.txt"), scene)));
        Assert.Empty(problems);
        return log;
    }

    // The board's rows in the dump: place, name and score.
    private static string[] Board(string dump)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        // The dump is a flat list, so a row's texts are gathered from objects whose path lies
        // below the row's own. The added slash keeps row 1 from also matching row 10.
        return [.. json.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("name").GetString()!.StartsWith("highscoreScoreDisplay ", StringComparison.Ordinal))
            .Select(o => string.Join(' ', o.GetProperty("path").GetString() is { } path
                ? json.RootElement.GetProperty("objects").EnumerateArray()
                    .Where(c => c.GetProperty("path").GetString()!.StartsWith(path + "/", StringComparison.Ordinal))
                    .SelectMany(c => c.GetProperty("texts").EnumerateArray().Select(t => t.GetString()))
                : []))];
    }

    private static string RepoRoot()
    {
        // Walks up from the test binaries to the folder holding the solution file, because the
        // script is read from the source tree.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
