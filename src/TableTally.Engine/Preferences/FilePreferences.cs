using System.Globalization;
using TableTally.Engine.Services;

namespace TableTally.Engine.Preferences;

/// <summary>
/// The preferences kept in <c>preferences.json</c> in the data folder (see <see cref="DataFolder"/>),
/// loaded when the store is made. The file is UTF-8 JSON:
/// <c>{"format":"tabletally-preferences","version":1,"values":{"key":"value"}}</c>.
/// Save writes a temporary file of its own name beside it, flushes it to disk, renames it over the
/// old one and flushes the folder, so a crash or power cut leaves the old or the new content, never
/// a mix. When the file is a symbolic link, the new file goes beside the link's target and replaces
/// the target, so the link stays a link.
/// Several instances may share a folder: each save takes <see cref="StoreLock"/>, reads the file
/// again and merges: keys this instance set or deleted since its last save take its value, every
/// other key keeps what the file holds, so no instance loses what another saved. A change that
/// depends on what is stored (adding to a list) goes through <see cref="TryUpdate"/>, which reads,
/// changes and writes under one hold of the lock. Taking the lock waits at most
/// <see cref="LockPatience"/> (a window sets none and tries again on a later frame). Leftover
/// temporary files are removed on open, under the same lock, so only those of a save that died go.
/// A file that is not a regular file (a pipe or device) or is larger than <see cref="MaxFileBytes"/>
/// counts as damaged; a save that would pass the cap fails.
/// A missing file is an empty store. A damaged file (bad UTF-8 or JSON, wrong shape, format or
/// version) is renamed aside to <c>preferences.json.damaged-TIME-WHY</c>, reported, and the store
/// starts empty; if it cannot be renamed it is left untouched and never saved over.
/// A failed save is reported, never thrown; the values stay in memory and the next Save tries again.
/// Lone surrogates cannot be stored in UTF-8 and become U+FFFD as they are set.
/// </summary>
public sealed class FilePreferences : IPreferences, IPreferencesFile
{
    public const string FileName = "preferences.json";
    private const string TemporaryMark = AtomicFile.TemporaryMark;

    // How long opening the store waits for another instance's lock to clear leftovers.
    private static readonly TimeSpan OpenPatience = TimeSpan.FromMilliseconds(50);

    /// <summary>The largest store file read or written; highscores take a few kilobytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    // Keys set or deleted here since the last save: they win over the file when saves merge.
    private readonly HashSet<string> touched = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Action<string> reportProblem;
    private readonly TimeProvider time;

    private bool changed;
    // Why the file in place is damaged, while it could not be moved aside; saving over it is refused.
    private string? damageInPlace;
    private string? lastFailure;
    private string? lastReport;

    public FilePreferences(string folder, ILog log, Action<string> reportProblem, TimeProvider time)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
        this.reportProblem = reportProblem;
        this.time = time;
        if (!Directory.Exists(folder)) return; // nothing to load; the first save makes it
        try
        {
            // Opening never waits long for another instance: its leftovers are cleared at a later start.
            using var held = StoreLock.TryTake(folder, OpenPatience);
            if (held is not null) RemoveTemporaryFiles();
            else log.Write("preferences: left temporary files alone, another instance holds the store lock");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // A folder we may only read: there is nothing of ours to clear.
            log.Write($"preferences: left temporary files alone, the store lock could not be taken: {e.Message}");
        }
        Reload(); // nothing is held yet, so reading the file is loading it
        OpenProblem = lastReport;
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string? OpenProblem { get; }

    public string? SaveProblem { get; private set; }

    public bool HasUnsavedChanges => changed;

    public SaveTrouble Trouble { get; private set; }

    public TimeSpan LockPatience { get; set; } = StoreLock.Patience;

    public int Count => values.Count;

    public string GetString(string key) => values.GetValueOrDefault(StoredText.Clean(key), "");

    public bool HasKey(string key) => values.ContainsKey(StoredText.Clean(key));

    public void SetString(string key, string value)
    {
        key = StoredText.Clean(key);
        value = StoredText.Clean(value);
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        touched.Add(key);
        changed = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        touched.UnionWith(values.Keys);
        values.Clear();
        changed = true;
    }

    public void Save()
    {
        if (!changed)
            return;
        if (damageInPlace is not null && !MoveDamagedAside(damageInPlace))
        {
            SaveProblem = lastReport;
            return;
        }

        if (TakeLock() is not { } held)
            return;
        using (held)
        {
            MergeFromFile();
            WriteUnderLock();
        }
    }

    public bool TryUpdate(Action change)
    {
        ArgumentNullException.ThrowIfNull(change);
        if (damageInPlace is not null && !MoveDamagedAside(damageInPlace))
        {
            change();
            SaveProblem = lastReport;
            return true;
        }
        StoreLock? held;
        try
        {
            Directory.CreateDirectory(Folder);
            held = StoreLock.TryTake(Folder, LockPatience);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // A folder that refuses the lock refuses the file too: the change waits in memory.
            change();
            CouldNotSave(e);
            return true;
        }
        if (held is null)
        {
            WaitForAnotherInstance();
            return false;
        }
        using (held)
        {
            MergeFromFile();
            change();
            if (changed) WriteUnderLock();
        }
        return true;
    }

    // The store's lock, or null after telling why a save cannot go on now.
    private StoreLock? TakeLock()
    {
        StoreLock? held;
        try
        {
            Directory.CreateDirectory(Folder);
            held = StoreLock.TryTake(Folder, LockPatience);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            CouldNotSave(e);
            return null;
        }
        if (held is null) WaitForAnotherInstance();
        return held;
    }

    private void WriteUnderLock()
    {
        try
        {
            WriteFile();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            CouldNotSave(e);
            return;
        }
        changed = false;
        touched.Clear();
        SaveProblem = null;
        Trouble = SaveTrouble.None;
        if (lastFailure is not null)
        {
            lastFailure = null;
            log.Write($"preferences: saved {FilePath} again");
        }
    }

    private void CouldNotSave(Exception e)
    {
        // A store past the cap is not a folder problem: the notice says what it is.
        Trouble = e is StoreTooLargeException ? SaveTrouble.TooLarge : SaveTrouble.CannotWrite;
        SaveProblem = MessageText.Safe($"could not save {FilePath}: {e.Message}; the values are kept in memory");
        // Keyed by kind, not text: the text names a fresh temporary file each time.
        Fail($"{e.GetType().Name}:{e.HResult}", SaveProblem);
    }

    private void WaitForAnotherInstance()
    {
        Trouble = SaveTrouble.AnotherInstance;
        SaveProblem = MessageText.Safe($"saving {FilePath} waits for another instance that holds its lock; the values are kept in memory");
        Fail("waiting-for-lock", SaveProblem);
    }

    public bool Reload()
    {
        if (changed)
            return false;
        // A file that is gone or cannot be read now (a folder away, a half-copied file) says
        // nothing about what was saved: keep what was read before rather than lose it. A damaged
        // one still goes aside, so the next save does not write over it.
        var loaded = ReadFile(out var damage);
        if (loaded is null)
        {
            if (damage.Length > 0) MoveDamagedAside(damage);
            return false;
        }
        values.Clear();
        foreach (var (key, value) in loaded)
            values[key] = value;
        return true;
    }

    public string? WriteCopy(string why)
    {
        var copy = FreeName($"{FilePath}.{why}-{Stamp()}");
        try
        {
            AtomicFile.Write(copy, stream => PreferencesFile.Write(stream, values), LogCouldNotRemove);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Report($"could not write a copy to {copy}: {e.Message}");
            return null;
        }
        log.Write($"preferences: wrote a copy to {copy}");
        return copy;
    }

    /// <summary>The values in the file; null with why it is damaged, or with "" when there is none.</summary>
    private Dictionary<string, string>? ReadFile(out string damage)
    {
        damage = "";
        switch (RegularFile.KindOf(FilePath))
        {
            case RegularFile.Kind.Missing:
                return null;
            case RegularFile.Kind.Other:
                damage = "not-a-file";
                return null;
        }

        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAtMost(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            damage = "unreadable";
            return null;
        }
        if (bytes is null)
        {
            damage = "too-large";
            return null;
        }
        return PreferencesFile.Read(bytes, out damage);
    }

    // Another instance may have saved since this one loaded: its keys are kept, ours win where we wrote.
    private void MergeFromFile()
    {
        var onDisk = ReadFile(out _);
        if (onDisk is null)
            return; // nothing there, or damaged since it was loaded: what is in memory is all there is
        foreach (var key in new List<string>(values.Keys))
            if (!touched.Contains(key) && !onDisk.ContainsKey(key))
                values.Remove(key); // deleted by the other instance
        foreach (var (key, value) in onDisk)
            if (!touched.Contains(key))
                values[key] = value;
    }

    private bool MoveDamagedAside(string damage)
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            damageInPlace = null; // someone took it away
            return true;
        }

        var aside = FreeName($"{FilePath}.damaged-{Stamp()}-{damage}");

        try
        {
            File.Move(FilePath, aside, overwrite: false);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            damageInPlace = damage;
            var what = Directory.Exists(FilePath) ? "a folder stands where the file should be" : e.Message.TrimEnd('.');
            Fail("damaged:" + damage,
                $"{FilePath} cannot be used ({damage}: {what}); starting empty, and nothing will be saved over it");
            return false;
        }
        damageInPlace = null;
        Report($"{FilePath} was damaged ({damage}); moved it to {aside} and started empty");
        return true;
    }

    private void WriteFile() =>
        AtomicFile.Write(WriteTarget(), stream =>
            {
                PreferencesFile.Write(stream, values);
                if (stream.Length > MaxFileBytes)
                    throw new StoreTooLargeException($"the values would make the file larger than {RegularFile.Megabytes(MaxFileBytes)}");
            },
            LogCouldNotRemove);

    // A link is kept: the new file replaces what it points to.
    private string WriteTarget()
    {
        var info = new FileInfo(FilePath);
        if (info.LinkTarget is null)
            return FilePath;
        var final = File.ResolveLinkTarget(FilePath, returnFinalTarget: true);
        return final?.FullName ?? FilePath;
    }

    private void RemoveTemporaryFiles()
    {
        if (!Directory.Exists(Folder))
            return;
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(Folder, FileName + TemporaryMark + "*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            log.Write($"preferences: could not look for leftover temporary files in {Folder}: {e.Message}");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            LogCouldNotRemove(path, e.Message);
        }
    }

    private void LogCouldNotRemove(string path, string why) => log.Write($"preferences: could not remove {path}: {why}");

    private string Stamp() => time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    // The first of NAME, NAME-2, NAME-3... that nothing stands on.
    private static string FreeName(string name)
    {
        var free = name;
        for (var n = 2; File.Exists(free) || Directory.Exists(free); n++)
            free = $"{name}-{n}";
        return free;
    }

    private void Fail(string kind, string message)
    {
        if (kind == lastFailure)
            return;
        lastFailure = kind;
        Report(message);
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private void Report(string message)
    {
        message = MessageText.Safe(message);
        lastReport = message;
        log.Write("preferences: " + message);
        reportProblem(message);
    }
}

/// <summary>A save that would make the store larger than it may be.</summary>
internal sealed class StoreTooLargeException(string message) : IOException(message);
