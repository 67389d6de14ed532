using TableTally.Engine;

namespace TableTally.Desktop;

/// <summary>The preferences store of a desktop run.</summary>
internal static class DesktopPreferences
{
    // Until FilePreferences lands in the engine this keeps values in memory only; then:
    // new FilePreferences(DataFolder.ForThisMachine(dataDir), log, errors.WriteLine, TimeProvider.System).
    public static IPreferences Open(string? dataDir, ILog log, TextWriter errors) => new InMemory();

    private sealed class InMemory : IPreferences
    {
        private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

        public string GetString(string key) => values.GetValueOrDefault(key, "");

        public void SetString(string key, string value) => values[key] = value ?? "";

        public bool HasKey(string key) => values.ContainsKey(key);

        public void DeleteAll() => values.Clear();

        public void Save() { }
    }
}
