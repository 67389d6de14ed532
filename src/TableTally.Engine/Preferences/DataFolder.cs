using TableTally.Engine.Services;

namespace TableTally.Engine.Preferences;

public enum DataPlatform { Linux, Windows, MacOS }

/// <summary>Where the saved data lives; a pure function of the environment so tests can fake it.</summary>
public static class DataFolder
{
    /// <summary>
    /// The explicit folder when given (the app's --data-dir), else the platform's data folder;
    /// null when the environment names no home to put it in.
    /// </summary>
    public static string? Resolve(string? explicitFolder, DataPlatform platform, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(explicitFolder))
            return explicitFolder;

        switch (platform)
        {
            case DataPlatform.Windows:
                return Join('\\', Absolute(environment("APPDATA"), '\\'), "TableTally");
            case DataPlatform.MacOS:
                return Join('/', Absolute(environment("HOME"), '/'), "Library", "Application Support", "TableTally");
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = Absolute(environment("XDG_DATA_HOME"), '/');
                return xdg is not null
                    ? Join('/', xdg, "tabletally")
                    : Join('/', Absolute(environment("HOME"), '/'), ".local", "share", "tabletally");
        }
    }

    /// <summary>
    /// Makes sure <paramref name="folder"/> can hold the store: creates it when missing and tries
    /// writing in it. Null when it is fit; else why not, so a bad folder is refused at start
    /// rather than found out at the first save. A folder or a link to nothing standing in the lock
    /// file's place is kept aside (told to <paramref name="log"/>), as a damaged file is.
    /// </summary>
    public static string? Prepare(string folder, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            if (File.Exists(folder) && !Directory.Exists(folder))
                return "this is a file, not a folder";
            Directory.CreateDirectory(folder);
            KeepUnusableLockAside(folder, log);
            // Writing the store's lock file is the first thing a save does; a folder that refuses it is no use.
            // Held by another instance, it is in use, not refused: a file made and dropped at once shows the folder takes writes.
            using (var held = StoreLock.TryTake(folder, TimeSpan.Zero))
            {
                if (held is null)
                {
                    var probe = Path.Combine(folder, FilePreferences.FileName + ".write-check-" + Path.GetRandomFileName());
                    using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "cannot write there: " + MessageText.Safe(e.Message);
        }
    }

    // A folder or a link to nothing in the lock file's place would refuse the lock, and so every
    // save, for good; a link to nothing even looks held by another instance. A link to something
    // that is there is somebody's doing and stays.
    private static void KeepUnusableLockAside(string folder, Action<string>? log)
    {
        var lockPath = Path.Combine(folder, StoreLock.FileName);
        var info = new FileInfo(lockPath);
        var what = info.LinkTarget is null ? (Directory.Exists(lockPath) ? "a folder" : null)
            : LeadsSomewhere(info) ? null
            : "a link to nothing";
        if (what is not null && DamagedFile.KeepAside(lockPath, "not-a-file", DateTimeOffset.UtcNow, out _) is { } aside)
            log?.Invoke($"preferences: {what} stood in the place of {lockPath}; kept it as {aside}");
    }

    // A loop of links leads nowhere either, and resolving it throws.
    private static bool LeadsSomewhere(FileInfo link)
    {
        try
        {
            return link.ResolveLinkTarget(returnFinalTarget: true) is { } target && Path.Exists(target.FullName);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The folder for this machine and process.</summary>
    public static string? ForThisMachine(string? explicitFolder) =>
        Resolve(explicitFolder, CurrentPlatform, Environment.GetEnvironmentVariable);

    public static DataPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataPlatform.MacOS
        : DataPlatform.Linux;

    private static string? Absolute(string? path, char separator)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        bool rooted = separator == '/'
            ? path[0] == '/'
            : path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && path[1] == ':' && (path[2] == '\\' || path[2] == '/'));
        return rooted ? path : null;
    }

    private static string? Join(char separator, string? root, params string[] parts)
    {
        if (root is null)
            return null;
        return root.TrimEnd(separator) + separator + string.Join(separator, parts);
    }
}
