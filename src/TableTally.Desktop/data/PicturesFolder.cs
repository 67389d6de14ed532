namespace TableTally.Desktop.Data;

/// <summary>
/// The user's pictures folder: on Linux the XDG_PICTURES_DIR that xdg-user-dirs keeps in
/// user-dirs.dirs, else ~/Pictures; elsewhere the system's Pictures folder.
/// </summary>
internal static class PicturesFolder
{
    public static string? ForThisMachine()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config)) config = home.Length > 0 ? Path.Combine(home, ".config") : null;
            var dirs = config is null ? null : Read(Path.Combine(config, "user-dirs.dirs"));
            if (dirs is not null && FromUserDirs(dirs, home) is { } chosen) return chosen;
            return home.Length > 0 ? Path.Combine(home, "Pictures") : null;
        }
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (pictures.Length > 0) return pictures;
        return home.Length > 0 ? Path.Combine(home, "Pictures") : null;
    }

    /// <summary>
    /// The pictures folder a user-dirs.dirs text names (lines such as
    /// <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>); null when it names none or an unusable one.
    /// </summary>
    public static string? FromUserDirs(string text, string home)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(home);
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1];
            // The file's format allows only "$HOME/..." or an absolute path.
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                if (home.Length == 0) continue;
                value = home + value["$HOME".Length..];
            }
            if (!Path.IsPathRooted(value)) continue;
            // "$HOME/" alone means the user turned the folder off: pictures then go to the home folder.
            found = value.TrimEnd('/');
            if (found.Length == 0) found = "/";
        }
        return found;
    }

    private static string? Read(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
