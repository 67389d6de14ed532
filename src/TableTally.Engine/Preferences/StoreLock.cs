namespace TableTally.Engine.Preferences;

/// <summary>
/// The lock that lets one instance at a time read, merge and replace the store: an exclusive
/// lock on <c>preferences.json.lock</c> (flock on Linux and macOS, a share lock on Windows). It
/// is held only while a save runs or leftovers are cleared, and the system drops it when a
/// process dies, so a crash never leaves the store locked. The lock file itself stays.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    public const string FileName = FilePreferences.FileName + ".lock";

    /// <summary>How long taking the lock waits for another instance's save to finish.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly FileStream stream;

    private StoreLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock, waiting up to <paramref name="patience"/> for another instance's save.</summary>
    public static StoreLock Take(string folder, TimeSpan patience)
    {
        var path = Path.Combine(folder, FileName);
        var deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        while (true)
        {
            try
            {
                return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
            }
            catch (IOException) when (Environment.TickCount64 < deadline && Directory.Exists(folder) && File.Exists(path))
            {
                Thread.Sleep(15); // another instance is saving; saves take milliseconds
            }
        }
    }

    /// <summary>
    /// Takes the lock when it is free within <paramref name="patience"/> (zero: one try); null when
    /// another instance holds it all that time. Other file problems are thrown.
    /// </summary>
    public static StoreLock? TryTake(string folder, TimeSpan patience)
    {
        var path = Path.Combine(folder, FileName);
        var deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        while (true)
        {
            try
            {
                return new StoreLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1));
            }
            catch (IOException) when (Directory.Exists(folder) && File.Exists(path))
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) return null;
                Thread.Sleep((int)Math.Min(left, 15));
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
