/*
 * Runs a short drill that kills a process writing the play log at random moments, and checks that
 * no game is left half recorded.
 */
using TableTally.HighscoreDrill;
using TableTally.Testing;

namespace TableTally.Tests.History;

public sealed class PlayLogKillDrillTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("play-log-drill");

    public void Dispose() => folder.Dispose();

    // The short form of tools/play-log-kill-drill.sh, which runs 100 kills.
    [Fact]
    public async Task A_writer_killed_at_any_moment_leaves_every_game_recorded_whole_or_not_at_all()
    {
        var result = await PlayLogKillDrill.RunAsync(12, folder.Path, new Random(), TextWriter.Null, ChildProcess.Start, TestContext.Current.CancellationToken);
        Assert.True(result.Failures.Count == 0, result.Summary);
        // Without any recorded game the check above would pass having proved nothing.
        Assert.True(result.Games > 0, result.Summary);
    }
}
