using System.Globalization;

namespace TableTally.Engine;

/// <summary>
/// The preferences kept in <c>preferences.json</c> in the data folder (see <see cref="DataFolder"/>),
/// loaded when the store is made. The file is UTF-8 JSON:
/// <c>{"format":"tabletally-preferences","version":1,"values":{"key":"value"}}</c>.
/// Save writes a temporary file beside it, flushes it to disk and renames it over the old one, so a
/// crash leaves the old or the new content, never a mix; leftover temporary files are removed on open.
/// A missing file is an empty store. A damaged file (bad UTF-8 or JSON, wrong shape, format or
/// version) is renamed aside to <c>preferences.json.damaged-TIME-WHY</c>, reported, and the store
/// starts empty; if it cannot be renamed it is left untouched and never saved over.
/// A failed save is reported, never thrown; the values stay in memory and the next Save tries again.
/// Lone surrogates cannot be stored in UTF-8 and become U+FFFD as they are set.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    private const string TemporaryMark = AtomicFile.TemporaryMark;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Action<string> reportProblem;
    private readonly TimeProvider time;

    private bool changed;
    // Why the file in place is damaged, while it could not be moved aside; saving over it is refused.
    private string? damageInPlace;
    private string? lastFailure;

    public FilePreferences(string folder, ILog log, Action<string> reportProblem, TimeProvider time)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        this.log = log;
        this.reportProblem = reportProblem;
        this.time = time;
        RemoveTemporaryFiles();
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string GetString(string key) => values.GetValueOrDefault(StoredText.Clean(key), "");

    public bool HasKey(string key) => values.ContainsKey(StoredText.Clean(key));

    public void SetString(string key, string value)
    {
        key = StoredText.Clean(key);
        value = StoredText.Clean(value);
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        changed = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        changed = true;
    }

    public void Save()
    {
        if (!changed)
            return;
        if (damageInPlace is not null && !MoveDamagedAside(damageInPlace))
            return;

        try
        {
            WriteFile();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // Keyed by kind, not text: the text names a fresh temporary file each time.
            Fail($"{e.GetType().Name}:{e.HResult}", $"could not save {FilePath}: {e.Message}; the values are kept in memory");
            return;
        }
        changed = false;
        if (lastFailure is not null)
        {
            lastFailure = null;
            log.Write($"preferences: saved {FilePath} again");
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
            return;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            MoveDamagedAside("unreadable");
            return;
        }

        var loaded = PreferencesFile.Read(bytes, out var damage);
        if (loaded is null)
        {
            MoveDamagedAside(damage);
            return;
        }
        foreach (var (key, value) in loaded)
            values[key] = value;
    }

    private bool MoveDamagedAside(string damage)
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            damageInPlace = null; // someone took it away
            return true;
        }

        var stamp = time.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{FilePath}.damaged-{stamp}-{damage}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{FilePath}.damaged-{stamp}-{damage}-{n}";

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
        AtomicFile.Write(FilePath, stream => PreferencesFile.Write(stream, values),
            (path, why) => log.Write($"preferences: could not remove {path}: {why}"));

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
            log.Write($"preferences: could not remove {path}: {e.Message}");
        }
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
        log.Write("preferences: " + message);
        reportProblem(message);
    }
}
