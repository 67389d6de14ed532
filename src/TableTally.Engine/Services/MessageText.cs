using System.Globalization;
using System.Text;

namespace TableTally.Engine.Services;

/// <summary>
/// Makes outside text safe to put in a message or a log line: control, format (bidi) and line
/// separator characters are written as escapes, so one message stays one line and cannot steer
/// the terminal; very long text is cut in the middle with a note of how much was left out.
/// </summary>
public static class MessageText
{
    /// <summary>The longest message or log line written, in characters.</summary>
    public const int LineLimit = 1000;

    /// <summary>The longest single value (a name, id or number) quoted inside a message.</summary>
    public const int ValueLimit = 120;

    public static string Safe(string? text, int limit = LineLimit)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (limit < 40) limit = 40;
        var clean = NeedsEscape(text) ? Escape(text) : text;
        return clean.Length <= limit ? clean : Shorten(clean, limit);
    }

    /// <summary>A value for quoting inside a message: escaped and cut to <see cref="ValueLimit"/>.</summary>
    public static string Value(string? text) => Safe(text, ValueLimit);

    private static bool IsUnsafe(string text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return false;
        if (char.IsSurrogate(c)) return true;
        return CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }

    private static bool NeedsEscape(string text)
    {
        for (var i = 0; i < text.Length; i++)
            if (IsUnsafe(text, i)) return true;
        return false;
    }

    private static string Escape(string text)
    {
        var b = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!IsUnsafe(text, i))
            {
                b.Append(c);
                if (char.IsHighSurrogate(c) && i + 1 < text.Length) b.Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default: b.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)); break;
            }
        }
        return b.ToString();
    }

    private static string Shorten(string text, int limit)
    {
        // The note takes at most 40 characters; the rest is split between both ends.
        var keep = limit - 40;
        var head = keep * 2 / 3;
        var tail = keep - head;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[head - 1])) head--;
        if (char.IsLowSurrogate(text[text.Length - tail])) tail--;
        var note = string.Create(CultureInfo.InvariantCulture, $"...({text.Length - head - tail} characters left out)...");
        return string.Concat(text.AsSpan(0, head), note, text.AsSpan(text.Length - tail));
    }
}
