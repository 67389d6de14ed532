namespace TableTally.Engine.Preferences;

/// <summary>
/// A store kept in a file: what the player should be told about it, taking in what another run
/// saved meanwhile, and a complete copy of it before something drastic.
/// </summary>
public interface IPreferencesFile
{
    /// <summary>The file the values live in.</summary>
    string FilePath { get; }

    /// <summary>What went wrong when the store was opened (a damaged file moved aside), or null.</summary>
    string? OpenProblem { get; }

    /// <summary>Why the last save did not reach the disk, or null once a save has worked.</summary>
    string? SaveProblem { get; }

    /// <summary>What held up the last save (or update); <see cref="SaveTrouble.None"/> once one has worked.</summary>
    SaveTrouble Trouble { get; }

    /// <summary>
    /// How long a save waits for another instance's lock before it gives up for now; a window's
    /// frame sets it short and tries again on a later frame.
    /// </summary>
    TimeSpan LockPatience { get; set; }

    /// <summary>
    /// Reads the file again, applies <paramref name="change"/> and saves, all as one step under
    /// the store's lock, so nothing another instance saves can slip in between. False, with
    /// <paramref name="change"/> not run, when another instance held the lock all of
    /// <see cref="LockPatience"/>: try again later. A write that fails keeps the change in memory
    /// (see <see cref="SaveProblem"/>), and the next save tries again.
    /// </summary>
    bool TryUpdate(Action change);

    /// <summary>How many keys the store holds now.</summary>
    int Count { get; }

    /// <summary>Values set or deleted since the last save that worked.</summary>
    bool HasUnsavedChanges { get; }

    /// <summary>
    /// Reads the file again, taking in what another run saved since. Does nothing while there are
    /// unsaved changes, which would otherwise be lost, and keeps the values as they are when the
    /// file is missing or cannot be read; false then.
    /// </summary>
    bool Reload();

    /// <summary>
    /// Writes every value as it stands to a new file beside the store, named after the store file,
    /// <paramref name="why"/> and the time, in the store's own format, so putting it in place of
    /// the store file brings the values back. Its path, or null after reporting why it could not.
    /// </summary>
    string? WriteCopy(string why);
}

/// <summary>What keeps a store's values from the disk for now; they stay in memory meanwhile.</summary>
public enum SaveTrouble
{
    None,

    /// <summary>The folder or file refuses the write (read-only, full, gone).</summary>
    CannotWrite,

    /// <summary>Another instance holds the store's lock; the save goes through once it is done.</summary>
    AnotherInstance,

    /// <summary>The values would pass the store's size cap.</summary>
    TooLarge,
}
