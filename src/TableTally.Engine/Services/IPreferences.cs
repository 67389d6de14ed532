namespace TableTally.Engine.Services;

/// <summary>The persistent string key-value store; the only data the system writes.</summary>
public interface IPreferences
{
    /// <summary>The value under <paramref name="key"/>, or "" when the key is absent.</summary>
    string GetString(string key);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>Writes the values out. A failure is reported, never thrown; the values stay in memory.</summary>
    void Save();
}
