using System.Globalization;
using System.Text;

namespace TableTally.Design;

/// <summary>Ids and file names made from what a family typed.</summary>
public static class DraftNames
{
    /// <summary>Lower-case letters and digits of <paramref name="name"/> joined by '-', or <paramref name="empty"/> when none.</summary>
    public static string Slug(string name, string empty)
    {
        ArgumentNullException.ThrowIfNull(name);
        var slug = new StringBuilder();
        foreach (var ch in name.ToLowerInvariant())
        {
            if (ch is >= 'a' and <= 'z' or >= '0' and <= '9') slug.Append(ch);
            else if (slug.Length > 0 && slug[^1] != '-') slug.Append('-');
            if (slug.Length >= 24) break;
        }
        var s = slug.ToString().Trim('-');
        return s.Length == 0 ? empty : s;
    }

    /// <summary>The mark that starts a designed game's file name; it sorts after letters and digits.</summary>
    public const string FilePrefix = "~game-";

    /// <summary>
    /// The name for a new game file in a folder holding <paramref name="existing"/>: it sorts after
    /// every one of them, so the games already there keep their places (and their highscores, which
    /// follow a game's place), and it is never renamed afterwards.
    /// </summary>
    public static string NextFileName(IEnumerable<string> existing)
    {
        ArgumentNullException.ThrowIfNull(existing);
        string? last = null;
        foreach (var name in existing)
            if (last is null || string.CompareOrdinal(name, last) > 0) last = name;
        for (var n = 1; n < 10000; n++)
        {
            var candidate = FilePrefix + n.ToString("D4", CultureInfo.InvariantCulture) + ".json";
            if (last is null || string.CompareOrdinal(candidate, last) > 0) return candidate;
            // A hand-written name past the designer's own (one starting with a letter beyond ASCII):
            // follow it instead.
            if (!last.StartsWith(FilePrefix, StringComparison.Ordinal) && string.CompareOrdinal(last, FilePrefix) > 0)
                return Path.GetFileNameWithoutExtension(last) + FilePrefix + "0001.json";
        }
        return Path.GetFileNameWithoutExtension(last) + "~1.json";
    }
}
