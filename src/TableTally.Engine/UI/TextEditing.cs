using System.Text;

namespace TableTally.Engine;

/// <summary>
/// The editing rules of a text field, on its working copy of the text: a surrogate pair is one
/// character, so the caret never stands inside one and a deletion never splits one.
/// </summary>
internal static class TextEditing
{
    public static bool IsPairAt(StringBuilder s, int i) =>
        i >= 0 && i + 1 < s.Length && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]);

    /// <summary>The caret position one character before <paramref name="caret"/>.</summary>
    public static int Back(StringBuilder s, int caret) =>
        caret <= 0 ? 0 : IsPairAt(s, caret - 2) ? caret - 2 : caret - 1;

    /// <summary>The caret position one character after <paramref name="caret"/>.</summary>
    public static int Forward(StringBuilder s, int caret) =>
        caret >= s.Length ? s.Length : IsPairAt(s, caret) ? caret + 2 : caret + 1;

    /// <summary>Moves a position that falls between the halves of a pair to the pair's start.</summary>
    public static int Settle(StringBuilder s, int caret)
    {
        caret = Math.Clamp(caret, 0, s.Length);
        return IsPairAt(s, caret - 1) ? caret - 1 : caret;
    }

    public static int Characters(StringBuilder s)
    {
        var n = 0;
        for (var i = 0; i < s.Length; i++)
            if (!char.IsLowSurrogate(s[i])) n++;
        return n;
    }

    /// <summary>
    /// Inserts what was typed at the caret, keeping what the content type and the limit allow.
    /// Control characters and lone surrogate halves are dropped. True when anything went in.
    /// </summary>
    public static bool Insert(StringBuilder s, ref int caret, StringBuilder typed, InputContentType type, int limit)
    {
        var count = limit > 0 ? Characters(s) : 0;
        var changed = false;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            if (!pair && (char.IsSurrogate(c) || char.IsControl(c))) continue;
            if (pair) i++;
            if (limit > 0 && count >= limit) continue;
            if (type == InputContentType.IntegerNumber && (pair || !FitsWholeNumber(s, caret, c))) continue;
            if (type == InputContentType.WholeNumberSum && (pair || !(char.IsAsciiDigit(c) || c is '+' or '-' or ' '))) continue;
            s.Insert(caret, c);
            if (pair) s.Insert(caret + 1, typed[i]);
            caret += pair ? 2 : 1;
            count++;
            changed = true;
        }
        return changed;
    }

    // A digit anywhere but in front of the sign; a minus only at the very front, once.
    private static bool FitsWholeNumber(StringBuilder s, int caret, char c)
    {
        var signed = s.Length > 0 && s[0] == '-';
        if (char.IsAsciiDigit(c)) return !(signed && caret == 0);
        return c == '-' && caret == 0 && !signed;
    }

    /// <summary>Removes the character before the caret (Backspace).</summary>
    public static bool DeleteBack(StringBuilder s, ref int caret)
    {
        if (caret <= 0) return false;
        var from = Back(s, caret);
        s.Remove(from, caret - from);
        caret = from;
        return true;
    }

    /// <summary>Removes the character after the caret (Delete).</summary>
    public static bool DeleteForward(StringBuilder s, int caret)
    {
        if (caret >= s.Length) return false;
        s.Remove(caret, Forward(s, caret) - caret);
        return true;
    }
}
