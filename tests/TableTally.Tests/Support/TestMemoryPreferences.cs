/*
 * Keeps preferences in a dictionary that lives as long as the instance; Save writes nothing and
 * only counts its calls, for tests to read.
 */
using TableTally.Engine;

namespace TableTally.Tests.Support;

internal sealed class TestMemoryPreferences : IPreferences
{
    public Dictionary<string, string> Values { get; } = [];
    public int Saves { get; private set; }
    public string GetString(string key) => Values.TryGetValue(key, out var v) ? v : "";
    public void SetString(string key, string value) => Values[key] = value;
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteAll() => Values.Clear();
    public void Save() => Saves++;
}
