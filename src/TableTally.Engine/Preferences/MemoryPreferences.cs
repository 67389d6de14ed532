using TableTally.Engine.Services;

namespace TableTally.Engine.Preferences;

/// <summary>Keeps the values in memory only, for tests and the headless host.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, string> Values => values;

    public string GetString(string key) => values.GetValueOrDefault(StoredText.Clean(key), "");

    public void SetString(string key, string value) => values[StoredText.Clean(key)] = StoredText.Clean(value);

    public bool HasKey(string key) => values.ContainsKey(StoredText.Clean(key));

    public void DeleteAll() => values.Clear();

    public void Save() => SaveCount++;
}
