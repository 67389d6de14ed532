namespace TableTally.Desktop.Data;

/// <summary>The preferences store of a desktop run: a file in the data folder.</summary>
internal static class DesktopPreferences
{
    /// <summary>
    /// The store in <paramref name="folder"/>, or null after a message when the folder named by
    /// --data-dir (<paramref name="given"/>) cannot hold it. A bad default folder leaves the
    /// highscores in memory for the run, with a message.
    /// </summary>
    public static IPreferences? Open(string? folder, bool given, ILog log, TextWriter errors)
    {
        if (folder is not null && DataFolder.Prepare(folder, line => errors.WriteLine($"tabletally: {MessageText.Safe(line)}")) is { } problem)
        {
            if (given)
            {
                errors.WriteLine($"tabletally: --data-dir {MessageText.Safe(folder, 300)}: {problem}");
                return null;
            }
            // A folder that is there but refuses writes still holds the lists saved in it: show them,
            // and keep new results in memory (the board says so) until a save gets through.
            if (Directory.Exists(folder))
            {
                errors.WriteLine($"tabletally: the data folder {MessageText.Safe(folder, 300)} cannot be written ({problem}); saved highscores are read, new ones are kept until it can be");
                return InWindow(new FilePreferences(folder, log, errors.WriteLine, TimeProvider.System));
            }
            errors.WriteLine($"tabletally: the data folder {MessageText.Safe(folder, 300)} cannot be used ({problem}); highscores last for this run only");
            return new MemoryPreferences();
        }
        if (folder is not null) return InWindow(new FilePreferences(folder, log, errors.WriteLine, TimeProvider.System));
        errors.WriteLine("tabletally: no data folder could be found (set HOME or pass --data-dir); highscores last for this run only");
        return new MemoryPreferences();
    }

    // Saves run in the frame: one try at the lock, and another on a later frame while another instance holds it.
    private static FilePreferences InWindow(FilePreferences store)
    {
        store.LockPatience = TimeSpan.Zero;
        return store;
    }
}
