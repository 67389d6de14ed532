namespace TableTally.Engine.Tests.Core;

/// <summary>An in-memory store, enough for scenes that never persist anything.</summary>
internal sealed class FakePreferences : IPreferences
{
    private readonly Dictionary<string, string> values = [];

    public int Saves { get; private set; }

    public string GetString(string key) => values.TryGetValue(key, out var v) ? v : "";

    public void SetString(string key, string value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteAll() => values.Clear();

    public void Save() => Saves++;
}
