using System.Globalization;
using TableTally.Controller;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The stop drill's short form: a few kills of a keyboard game at random moments. The long form,
/// tools/game-kill-drill.sh, sets KILL_DRILL_ROUNDS (the kills wanted: 100 or more), KILL_DRILL_SEED and
/// KILL_DRILL_LOG (a file that gets one line per round).
/// </summary>
public sealed class KillDrillTests() : InScratchFolder("kill-drill")
{
    private static int Setting(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : otherwise;

    [Fact]
    public async Task Kill_drill_every_score_kept_before_a_kill_comes_back_and_nothing_else()
    {
        var rounds = Setting("KILL_DRILL_ROUNDS", 8);
        var seed = Setting("KILL_DRILL_SEED", 12);
        var random = new Random(seed);
        // The first realm of the built-in catalogue: four seats and three categories.
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, random);
        var plan = game with { Script = [.. game.Script, "quit"] };
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), TextWriter.Null)!;
        KillDrill.MenuBuilder build = () =>
        {
            var app = TableTallyApp.BuildScene(catalogue, HeadlessServices.Create());
            return (app.Scene, app.Scene.Find(MenuController.ObjectName)!.Get<MenuController>()!);
        };

        // Unkilled, the game reaches its end with every score kept.
        var lines = await KillDrill.Calibrate(Folder, plan);
        Assert.Contains("at scoring end", lines);
        var whole = await KillDrill.Round(Folder, plan, int.MaxValue, 0, build);
        Assert.Null(whole.Problem);
        Assert.Equal(plan.Entries.Count, whole.Resumed);

        // Rounds go on until as many kills have landed as asked (a kill whose line comes out as
        // the app ends on its own is no kill), each resumed and compared.
        var (kills, midGame, round) = (0, 0, 0);
        var log = new List<string>();
        for (; kills < rounds && round < rounds * 3; round++)
        {
            var killAt = random.Next(1, lines.Count + 1);
            var spin = random.Next(0, 20000);
            var outcome = await KillDrill.Round(Folder, plan, killAt, spin, build);
            log.Add(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: kill at line {killAt} of {lines.Count} (spin {spin}), killed {outcome.Killed}, kept {outcome.Reported}, back {outcome.Resumed}"));
            Assert.True(outcome.Problem is null, $"round {round} (seed {seed}): {outcome.Problem}\n{string.Join('\n', log)}");
            if (!outcome.Killed) continue;
            kills++;
            if (outcome.Resumed < plan.Entries.Count) midGame++;
        }
        log.Add(string.Create(CultureInfo.InvariantCulture,
            $"{kills} kills in {round} rounds (seed {seed}), {midGame} before the last score was kept: every game came back as kept"));
        TestContext.Current.TestOutputHelper?.WriteLine(string.Join('\n', log));
        if (Environment.GetEnvironmentVariable("KILL_DRILL_LOG") is { Length: > 0 } path) File.WriteAllLines(path, log);
        Assert.True(kills >= rounds, $"only {kills} of {round} rounds were killed\n{string.Join('\n', log)}");
        // Most kills land in the game, not after it.
        Assert.True(midGame >= rounds / 4, $"only {midGame} of {kills} kills landed before the end\n{string.Join('\n', log)}");
    }
}
