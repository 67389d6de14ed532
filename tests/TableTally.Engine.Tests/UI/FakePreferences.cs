namespace TableTally.Engine.Tests.UI;

/// <summary>A store that only keeps values in memory; the widgets never touch it.</summary>
internal sealed class FakePreferences : IPreferences
{
    private readonly Dictionary<string, string> values = [];

    public string GetString(string key) => values.TryGetValue(key, out var v) ? v : "";

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll() => values.Clear();

    public void Save() { }
}
