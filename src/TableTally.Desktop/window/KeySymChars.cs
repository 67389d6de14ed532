using System.Runtime.InteropServices;

namespace TableTally.Desktop.Window;

/// <summary>
/// The character an X key symbol types, as the window library gives it for plain typing: none for
/// keys that type nothing (and for control characters, which it does not hand on), and
/// <see cref="TypingCatchUp.Untranslatable"/> where only an input method can tell.
/// </summary>
internal static partial class KeySymChars
{
    /// <summary>A key that types nothing.</summary>
    public const int None = 0;

    private static bool noCommon;

    /// <summary>The character <paramref name="keySym"/> types.</summary>
    public static int Of(nuint keySym) => Plain(Raw(keySym));

    private static int Raw(nuint keySym)
    {
        if (keySym == 0) return None;
        if (keySym is >= 0x01000000 and <= 0x0110FFFF) return (int)(keySym - 0x01000000);
        if (keySym is >= 0x20 and <= 0x7E or >= 0xA0 and <= 0xFF) return (int)keySym;
        // Dead keys, group shifts, the compose key and input method keys: what they type is composed elsewhere.
        if (keySym is >= 0xFE00 and <= 0xFEFF or >= 0xFF20 and <= 0xFF3F) return TypingCatchUp.Untranslatable;
        var known = Common(keySym);
        if (known >= 0) return known;
        // Cursor, function and modifier keys type nothing; the keypad's own keys do.
        if (keySym is >= 0xFF00 and <= 0xFFFF) return Keypad(keySym);
        return TypingCatchUp.Untranslatable;
    }

    // What the common keyboard library says; -1 when it says nothing or is not there.
    internal static int Common(nuint keySym)
    {
        if (noCommon || keySym > uint.MaxValue) return -1;
        try
        {
            var c = xkb_keysym_to_utf32((uint)keySym);
            // It knows every key in the function range; elsewhere nothing means it does not know the key.
            return c != 0 || keySym is >= 0xFF00 and <= 0xFFFF ? (int)c : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            noCommon = true;
            return -1;
        }
    }

    /// <summary>The keypad's characters, for when the common keyboard library is not there.</summary>
    internal static int Keypad(nuint keySym) => keySym switch
    {
        0xFF80 => ' ',
        >= 0xFFAA and <= 0xFFB9 => (int)(keySym - 0xFFAA + '*'), // * + , - . / 0-9
        0xFFBD => '=',
        _ => None,
    };

    private static int Plain(int c) => c is > None and (< 0x20 or >= 0x7F and <= 0x9F) ? None : c;

    [LibraryImport("libxkbcommon.so.0")]
    private static partial uint xkb_keysym_to_utf32(uint keySym);
}
