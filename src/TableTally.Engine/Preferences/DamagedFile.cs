using System.Globalization;

namespace TableTally.Engine.Preferences;

/// <summary>
/// Keeps a damaged file of the data folder for whoever wants to look at it: renamed to
/// <c>NAME.damaged-TIME-WHY</c> (the first such name that is free), so the app can write anew.
/// A folder in the file's place is renamed the same way.
/// </summary>
public static class DamagedFile
{
    /// <summary>The path it was moved to, or null with why it could not be in <paramref name="problem"/>.</summary>
    public static string? KeepAside(string path, string damage, DateTimeOffset time, out string? problem)
    {
        problem = null;
        var stamp = time.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = $"{path}.damaged-{stamp}-{damage}";
        var aside = name;
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{name}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            // A folder standing in the file's place goes aside whole, so the file can be written again.
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }
}
