using TableTally.Testing;

namespace TableTally.Engine.Tests.Preferences;

/// <summary>A fresh folder under the temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("prefs");

    public string Path => folder.Path;

    public string this[string name] => folder[name];

    /// <summary>The entries of the folder, leaving out the lock file that every save leaves.</summary>
    public string[] Files() => folder.Files().Where(name => name != StoreLock.FileName).ToArray();

    public void Dispose() => folder.Dispose();
}

/// <summary>Opens stores with a fixed clock and hears what they log and report.</summary>
internal sealed class StoreProbe
{
    public static readonly DateTimeOffset Now = new(2026, 12, 23, 1, 45, 12, TimeSpan.Zero);
    public const string Stamp = "20261223T014512Z";

    private readonly List<string> problems = [];

    public IReadOnlyList<string> Problems => problems;

    public MemoryLog Log { get; } = new();

    public FilePreferences Open(string folder) => new(folder, Log, problems.Add, new FixedClock(Now));

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
