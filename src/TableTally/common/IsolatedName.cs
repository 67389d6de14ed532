using System.Text;

namespace TableTally.Common;

/// <summary>
/// A player's name set into one of our English sentences: a name with right-to-left letters is put
/// between first-strong isolate marks (U+2068, U+2069), so it reads in its own direction and the
/// sentence stays left to right ("דוד wins!", not "!wins דוד"). Other names are left as they are.
/// </summary>
public static class IsolatedName
{
    public static string Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var rune in name.EnumerateRunes())
            if (RightToLeft(rune)) return "\u2068" + name + "\u2069";
        return name;
    }

    // The blocks of the right-to-left scripts: Hebrew to Arabic Extended-A, their presentation forms, and the
    // right-to-left range of the supplementary plane.
    private static bool RightToLeft(Rune rune) => rune.Value is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF
        or >= 0xFE70 and <= 0xFEFF or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;
}
