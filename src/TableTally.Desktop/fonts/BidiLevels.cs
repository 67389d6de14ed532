using System.Globalization;
using System.Text;

namespace TableTally.Desktop.Fonts;

/// <summary>
/// The embedding level of each character of a text by the Unicode bidirectional algorithm, for
/// text without explicit embedding controls (names and labels): each paragraph takes its direction
/// from its first strong letter, numbers and neutrals are resolved by the weak and neutral rules,
/// and odd levels read right to left. <see cref="VisualOrder"/> turns levels into drawing order.
/// </summary>
internal static class BidiLevels
{
    private enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, BN, B, S, WS, ON }

    /// <summary>Fills <paramref name="levels"/> (one per UTF-16 unit) for <paramref name="text"/>.</summary>
    public static void Resolve(ReadOnlySpan<char> text, Span<byte> levels)
    {
        var kinds = text.Length <= 512 ? stackalloc byte[text.Length] : new byte[text.Length];
        for (var i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            var k = (byte)Classify(rune);
            for (var j = 0; j < Math.Max(1, used); j++) kinds[i + j] = k;
            i += Math.Max(1, used);
        }
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && (Kind)kinds[i] != Kind.B) continue;
            var level = ParagraphLevel(kinds[start..i]);
            Paragraph(kinds[start..i], levels[start..i], level);
            // L1: spaces that end a paragraph, and its separator, take its level.
            for (var j = i - 1; j >= start && char.IsWhiteSpace(text[j]); j--) levels[j] = level;
            if (i < text.Length) levels[i] = level;
            start = i + 1;
        }
    }

    /// <summary>Whether the paragraph starting the text reads right to left.</summary>
    public static bool StartsRightToLeft(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text[i..], out var rune, out var used) != System.Buffers.OperationStatus.Done) rune = Rune.ReplacementChar;
            i += Math.Max(1, used);
            switch (Classify(rune))
            {
                case Kind.L: return false;
                case Kind.R or Kind.AL: return true;
                case Kind.B: return false;
            }
        }
        return false;
    }

    private static byte ParagraphLevel(ReadOnlySpan<byte> kinds)
    {
        foreach (var k in kinds)
        {
            if ((Kind)k == Kind.L) return 0;
            if ((Kind)k is Kind.R or Kind.AL) return 1;
        }
        return 0;
    }

    private static void Paragraph(Span<byte> kinds, Span<byte> levels, byte level)
    {
        if (kinds.IsEmpty) return;
        var sos = level == 1 ? Kind.R : Kind.L;
        // W1: a mark takes the kind of what it sits on.
        var prev = sos;
        for (var i = 0; i < kinds.Length; i++)
        {
            if ((Kind)kinds[i] == Kind.NSM) kinds[i] = (byte)prev;
            else if ((Kind)kinds[i] != Kind.BN) prev = (Kind)kinds[i];
        }
        // W2, W3: European digits after Arabic letters are Arabic numbers; Arabic letters are right to left.
        var strong = sos;
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = (Kind)kinds[i];
            if (k is Kind.L or Kind.R or Kind.AL) strong = k;
            else if (k == Kind.EN && strong == Kind.AL) kinds[i] = (byte)Kind.AN;
            if (k == Kind.AL) kinds[i] = (byte)Kind.R;
        }
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i + 1 < kinds.Length; i++)
        {
            var k = (Kind)kinds[i];
            var (a, b) = ((Kind)kinds[i - 1], (Kind)kinds[i + 1]);
            if (k == Kind.ES && a == Kind.EN && b == Kind.EN) kinds[i] = (byte)Kind.EN;
            else if (k == Kind.CS && a == b && a is Kind.EN or Kind.AN) kinds[i] = (byte)a;
        }
        // W5: terminators (currency, percent) next to European numbers belong to them.
        for (var i = 0; i < kinds.Length; i++)
        {
            if ((Kind)kinds[i] != Kind.ET) continue;
            var end = i;
            while (end < kinds.Length && (Kind)kinds[end] == Kind.ET) end++;
            var number = (i > 0 && (Kind)kinds[i - 1] == Kind.EN) || (end < kinds.Length && (Kind)kinds[end] == Kind.EN);
            for (var j = i; j < end; j++) kinds[j] = (byte)(number ? Kind.EN : Kind.ON);
            i = end - 1;
        }
        // W6, W7.
        strong = sos;
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = (Kind)kinds[i];
            if (k is Kind.ES or Kind.CS) kinds[i] = (byte)Kind.ON;
            else if (k is Kind.L or Kind.R) strong = k;
            else if (k == Kind.EN && strong == Kind.L) kinds[i] = (byte)Kind.L;
        }
        // N1, N2: a stretch of neutrals between two of one direction takes it, else the paragraph's.
        for (var i = 0; i < kinds.Length; i++)
        {
            if (!IsNeutral((Kind)kinds[i])) continue;
            var end = i;
            while (end < kinds.Length && IsNeutral((Kind)kinds[end])) end++;
            var before = i == 0 ? sos : Direction((Kind)kinds[i - 1]);
            var after = end == kinds.Length ? sos : Direction((Kind)kinds[end]);
            var take = before == after ? before : (level == 1 ? Kind.R : Kind.L);
            for (var j = i; j < end; j++) kinds[j] = (byte)take;
            i = end - 1;
        }
        // I1, I2.
        for (var i = 0; i < kinds.Length; i++)
        {
            var k = (Kind)kinds[i];
            levels[i] = level == 0
                ? (byte)(k == Kind.R ? 1 : k is Kind.AN or Kind.EN ? 2 : 0)
                : (byte)(k is Kind.L or Kind.EN or Kind.AN ? 2 : 1);
        }
    }

    private static bool IsNeutral(Kind k) => k is Kind.WS or Kind.ON or Kind.S or Kind.B or Kind.BN;

    private static Kind Direction(Kind k) => k is Kind.L ? Kind.L : Kind.R;

    private static Kind Classify(Rune rune)
    {
        var c = rune.Value;
        switch (c)
        {
            case '\n' or '\r' or 0x2029: return Kind.B;
            case '\t' or 0x1F: return Kind.S;
            case >= '0' and <= '9': return Kind.EN;
            case '+' or '-': return Kind.ES;
            case '#' or '$' or '%' or 0xB0 or 0xB1 or 0x2030 or 0x2031: return Kind.ET;
            case ',' or '.' or ':' or '/' or 0xA0: return Kind.CS;
            case 0x200E: return Kind.L;
            case 0x200F: return Kind.R;
            case 0x061C: return Kind.AL;
            case >= 0x0660 and <= 0x0669 or 0x066B or 0x066C or >= 0x0600 and <= 0x0605: return Kind.AN;
            case >= 0x06F0 and <= 0x06F9: return Kind.EN;
        }
        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark) return Kind.NSM;
        if (category == UnicodeCategory.Format) return Kind.BN;
        if (category == UnicodeCategory.SpaceSeparator) return Kind.WS;
        if (category == UnicodeCategory.CurrencySymbol) return Kind.ET;
        if (c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F
            or >= 0x10800 and <= 0x10CFF or >= 0x10D40 and <= 0x10FFF or >= 0x1E800 and <= 0x1EDFF)
            return Kind.R;
        if (c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF
            or >= 0xFE70 and <= 0xFEFF or >= 0x10D00 and <= 0x10D3F or >= 0x1EE00 and <= 0x1EEFF)
            return Kind.AL;
        if (category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse)
            return Kind.L;
        return Kind.ON;
    }

    /// <summary>
    /// Puts the indices 0..n-1 of a line's pieces into drawing order, left to right, from their
    /// levels: from the highest level down to the lowest odd one, each stretch at that level or
    /// higher is reversed.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        for (var i = 0; i < order.Length; i++) order[i] = i;
        if (levels.IsEmpty) return;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var l in levels)
        {
            highest = Math.Max(highest, l);
            if ((l & 1) == 1) lowestOdd = Math.Min(lowestOdd, l);
        }
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < order.Length; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < order.Length && levels[order[end]] >= level) end++;
                order[i..end].Reverse();
                i = end;
            }
        }
    }
}
