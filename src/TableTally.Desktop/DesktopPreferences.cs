using TableTally.Engine;

namespace TableTally.Desktop;

/// <summary>The preferences store of a desktop run: a file in the data folder.</summary>
internal static class DesktopPreferences
{
    public static IPreferences Open(string? dataDir, ILog log, TextWriter errors)
    {
        var folder = DataFolder.ForThisMachine(dataDir);
        if (folder is not null) return new FilePreferences(folder, log, errors.WriteLine, TimeProvider.System);
        errors.WriteLine("tabletally: no data folder could be found (set HOME or pass --data-dir); highscores last for this run only");
        return new MemoryPreferences();
    }
}
