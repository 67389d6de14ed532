using System.Globalization;
using TableTally.Engine;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The stop drill's short form: a few rounds of a keyboard game killed at random moments. The
/// long form, tools/kill-drill.sh, sets KILL_DRILL_ROUNDS (100 or more) and KILL_DRILL_SEED.
/// </summary>
public sealed class KillDrillTests : IDisposable
{
    private readonly ScratchFolder scratch = Scratch.NewFolder("kill-drill");

    public void Dispose() => scratch.Dispose();

    private static int Setting(string name, int otherwise) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : otherwise;

    [Fact]
    public async Task Kill_drill_every_score_kept_before_a_kill_comes_back_and_nothing_else()
    {
        var rounds = Setting("KILL_DRILL_ROUNDS", 8);
        var seed = Setting("KILL_DRILL_SEED", 12);
        var random = new Random(seed);
        // The first realm of the built-in catalogue: four seats and three categories.
        var plan = KillDrill.KeyboardGame(categories: 3, seats: 4, players: 3, random);
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions(), TextWriter.Null)!;
        KillDrill.MenuBuilder build = () =>
        {
            var app = TableTallyApp.BuildScene(catalogue, HeadlessServices.Create());
            return (app.Scene, app.Scene.Find(MenuController.ObjectName)!.Get<MenuController>()!);
        };

        // Unkilled, the game reaches its end with every score kept.
        var (seconds, output) = await KillDrill.Calibrate(scratch.Path, plan);
        Assert.Contains("at scoring end", output);
        var whole = await KillDrill.Round(scratch.Path, plan, double.MaxValue, build);
        Assert.Null(whole.Problem);
        Assert.Equal(plan.Entries.Count, whole.Resumed);

        var midGame = 0;
        var log = new List<string>();
        for (var r = 0; r < rounds; r++)
        {
            var killAfter = random.NextDouble() * seconds;
            var outcome = await KillDrill.Round(scratch.Path, plan, killAfter, build);
            log.Add(string.Create(CultureInfo.InvariantCulture,
                $"round {r}: kill after {killAfter * 1000:0} ms, killed {outcome.Killed}, kept {outcome.Reported}, back {outcome.Resumed}"));
            Assert.True(outcome.Problem is null, $"round {r} (seed {seed}): {outcome.Problem}\n{string.Join('\n', log)}");
            if (outcome.Killed && outcome.Resumed > 0 && outcome.Resumed < plan.Entries.Count) midGame++;
        }
        TestContext.Current.TestOutputHelper?.WriteLine(string.Join('\n', log));
        // The kills land in the scoring, not only before or after it.
        Assert.True(midGame >= Math.Min(2, rounds / 3), $"only {midGame} of {rounds} kills landed mid-game\n{string.Join('\n', log)}");
    }
}
