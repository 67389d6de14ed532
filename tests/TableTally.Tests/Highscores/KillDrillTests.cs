/*
 * Runs the kill drill in short form, with 20 kills of a child process in a scratch folder, and
 * passes when it reports no failures.
 */
using TableTally.HighscoreDrill;
using TableTally.Testing;

namespace TableTally.Tests.Highscores;

public sealed class KillDrillTests : IDisposable
{
    private readonly DataFolderForTest folder = new();

    public void Dispose() => folder.Dispose();

    // The short form of tools/kill-drill.sh, which runs 200 kills or more.
    [Fact]
    public async Task A_run_killed_while_saving_leaves_every_list_as_before_or_as_after()
    {
        var result = await KillDrill.RunAsync(20, folder.Path, new Random(), TextWriter.Null, ChildProcess.Start, TestContext.Current.CancellationToken);
        // The summary becomes the failure message, so a failed run explains itself.
        Assert.True(result.Failures.Count == 0, result.Summary);
    }
}
