namespace TableTally.Engine;

// Stand-in until MemoryPreferences lands in Preferences/; replace its uses with MemoryPreferences then.
internal sealed class StandInPreferences : IPreferences
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public string GetString(string key) => values.GetValueOrDefault(key, "");

    public void SetString(string key, string value) => values[key] = value ?? "";

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll() => values.Clear();

    public void Save() { }
}
