/*
 * Each call extends a parent path by one step, a property or an array index, so a deep place comes
 * from nesting calls outward from Root.
 */
namespace TableTally.Content;

/// <summary>Builds the places named in messages, in the usual "$.a.b[2]" form.</summary>
internal static class JsonPaths
{
    public const string Root = "$";

    /// <summary>
    /// Backslashes are escaped before quotes, or those added for quotes would be doubled: it's
    /// under $ gives $['it\'s'].
    /// </summary>
    public static string Child(string path, string name) =>
        IsPlainName(name) ? path + "." + name : path + "['" + name.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("'", "\\'", StringComparison.Ordinal) + "']";

    public static string Item(string path, int index) =>
        path + "[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]";

    private static bool IsPlainName(string name)
    {
        if (name.Length == 0 || !(char.IsAsciiLetter(name[0]) || name[0] == '_')) return false;
        foreach (var c in name)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
