using System.Globalization;
using System.Text;
using TableTally.Engine.Core;

namespace TableTally.Engine.UI;

/// <summary>
/// The editing rules of a text field. The unit is the character as the user sees it (a grapheme
/// cluster: a letter with its combining marks, an emoji with its skin tone or joined family), so
/// the caret never stands inside one, a deletion removes one whole, and the limit counts them.
/// </summary>
internal static class TextEditing
{
    /// <summary>The caret position one character before <paramref name="caret"/>.</summary>
    public static int Back(string s, int caret) => caret <= 0 ? 0 : Settle(s, caret - 1);

    /// <summary>The caret position one character after <paramref name="caret"/>.</summary>
    public static int Forward(string s, int caret)
    {
        if (caret >= s.Length) return s.Length;
        var start = Settle(s, caret);
        return start + StringInfo.GetNextTextElementLength(s.AsSpan(start));
    }

    /// <summary>Moves a position that falls inside a character to that character's start.</summary>
    public static int Settle(string s, int caret)
    {
        caret = Math.Clamp(caret, 0, s.Length);
        if (caret == s.Length) return caret;
        var at = 0;
        while (at < caret)
        {
            var next = at + StringInfo.GetNextTextElementLength(s.AsSpan(at));
            if (next > caret) return at;
            at = next;
        }
        return at;
    }

    /// <summary>The number of characters as the user sees them.</summary>
    public static int Characters(ReadOnlySpan<char> s) => TextElements.Count(s);

    /// <summary>
    /// Inserts what was typed at the caret, keeping what the content type and the limit allow:
    /// a character that would make the text longer than the limit is left out (a combining mark
    /// that joins the character before it adds none). Control characters and lone surrogate
    /// halves are dropped. True when anything went in.
    /// </summary>
    public static bool Insert(ref string s, ref int caret, StringBuilder typed, InputContentType type, int limit) =>
        Insert(ref s, ref caret, typed, type, limit, null);

    /// <summary>
    /// As <see cref="Insert(ref string, ref int, StringBuilder, InputContentType, int)"/>, and
    /// characters the content type cannot hold go to <paramref name="refused"/>, so the field can
    /// say so rather than drop them without a word.
    /// </summary>
    public static bool Insert(ref string s, ref int caret, StringBuilder typed, InputContentType type, int limit, StringBuilder? refused)
    {
        var clean = new StringBuilder(typed.Length);
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            if (!pair && (char.IsSurrogate(c) || char.IsControl(c))) continue;
            clean.Append(c);
            if (pair) clean.Append(typed[++i]);
        }
        var changed = false;
        var piece = clean.ToString();
        var at = 0;
        while (at < piece.Length)
        {
            var length = Math.Max(1, StringInfo.GetNextTextElementLength(piece.AsSpan(at)));
            var element = piece.AsSpan(at, length);
            at += length;
            if ((type == InputContentType.IntegerNumber && (element.Length != 1 || !FitsWholeNumber(s, caret, element[0])))
                || (type == InputContentType.WholeNumberSum && (element.Length != 1 || !FitsSum(element[0]))))
            {
                refused?.Append(element);
                continue;
            }
            var grown = string.Concat(s.AsSpan(0, caret), element, s.AsSpan(caret));
            if (limit > 0 && Characters(grown) > limit) continue;
            s = grown;
            caret += element.Length;
            changed = true;
        }
        if (changed) Compose(ref s, ref caret);
        return changed;
    }

    // A letter typed with a separate combining mark is kept as the composed letter where one
    // exists: fonts draw it as one glyph, and the same name compares equal however it was typed.
    private static void Compose(ref string s, ref int caret)
    {
        var before = s[..caret];
        try
        {
            if (before.IsNormalized(NormalizationForm.FormC)) return;
            var composed = before.Normalize(NormalizationForm.FormC);
            s = composed + s[caret..];
            caret = composed.Length;
        }
        catch (ArgumentException)
        {
            // Text set from code with a lone surrogate half: left as it is.
        }
    }

    // Digits, plus and minus, blanks and the signs that multiply: *, x, X and ×.
    private static bool FitsSum(char c) => char.IsAsciiDigit(c) || c is '+' or '-' or ' ' or '*' or 'x' or 'X' or '\u00D7';

    // A digit anywhere but in front of the sign; a minus only at the very front, once.
    private static bool FitsWholeNumber(string s, int caret, char c)
    {
        var signed = s.Length > 0 && s[0] == '-';
        if (char.IsAsciiDigit(c)) return !(signed && caret == 0);
        return c == '-' && caret == 0 && !signed;
    }

    /// <summary>Removes the character before the caret (Backspace).</summary>
    public static bool DeleteBack(ref string s, ref int caret)
    {
        if (caret <= 0) return false;
        var from = Back(s, caret);
        s = s.Remove(from, caret - from);
        caret = from;
        return true;
    }

    /// <summary>Removes the character after the caret (Delete).</summary>
    public static bool DeleteForward(ref string s, int caret)
    {
        if (caret >= s.Length) return false;
        s = s.Remove(caret, Forward(s, caret) - caret);
        return true;
    }
}
