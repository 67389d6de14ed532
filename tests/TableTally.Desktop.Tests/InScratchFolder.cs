using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>
/// Tests that each get a fresh empty folder (xunit makes one instance of the class per test),
/// removed with everything in it when the test ends.
/// </summary>
public abstract class InScratchFolder(string purpose) : IDisposable
{
    private readonly ScratchFolder scratch = Scratch.NewFolder(purpose);

    /// <summary>The test's own folder.</summary>
    protected string Folder => scratch.Path;

    public void Dispose()
    {
        scratch.Dispose();
        GC.SuppressFinalize(this);
    }
}
