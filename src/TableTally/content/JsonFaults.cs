/*
 * Finds the place and likely cause of a JSON parse failure by combining the exception's position,
 * the character standing there and the wording of its message. Describe has Offset turn the
 * reader's line and byte position into an index into the text, then Where turns the bytes before
 * that index into the place people read. Its tests run from blank text through the offending
 * character to the message wording, and the first match wins. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TableTally.Content;

/// <summary>
/// Turns the JSON reader's complaint into a plain sentence with a line and column, for the
/// mistakes people make by hand: an empty file, curly quotes from a word processor, a "#" comment,
/// a missing comma (which the reader notices only at the next value). The reader's own text
/// follows as a detail.
/// </summary>
internal static class JsonFaults
{
    public static string Describe(JsonException e, ReadOnlySpan<byte> text)
    {
        var detail = " (the JSON reader says: " + WithoutPosition(e.Message) + ")";
        if (IsBlank(text)) return "the file is empty: a catalogue is one JSON object, written { ... }" + detail;
        if (e.LineNumber is not { } line || e.BytePositionInLine is not { } column)
            return "this is not valid JSON" + detail;

        var offset = Offset(text, (int)line, (int)column);
        var at = Where(text[..offset]);
        // The value is -1 at the end of the text or where the bytes are not valid UTF-8, so none
        // of the character tests match and the message wording decides.
        var rune = offset < text.Length && Rune.DecodeFromUtf8(text[offset..], out var r, out _) == System.Buffers.OperationStatus.Done ? r.Value : -1;
        var message = e.Message;
        if (rune is 0x201C or 0x201D or 0x201E or 0x00AB or 0x00BB)
            return at + "a curly quote " + char.ConvertFromUtf32(rune) + " stands where JSON needs a straight double quote \"; word processors put these in, so write the file in a plain text editor" + detail;
        if (rune is 0x2018 or 0x2019 or '\'')
            return at + "a single quote " + char.ConvertFromUtf32(rune) + " stands where JSON needs a straight double quote \" around names and texts" + detail;
        if (rune == '#')
            return at + "\"#\" does not start a comment in this file; write comments as // or /* ... */" + detail;
        // From here on the cases depend on phrases in the reader's English message; a phrase that
        // no longer matches falls through to the general sentence at the end.
        if (message.Contains("is invalid after a value", StringComparison.Ordinal))
        {
            var end = offset;
            while (end > 0 && text[end - 1] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') end--;
            return Where(text[..end]) + "a comma is missing after this value (the next one starts at " + at.TrimEnd(' ', ':') + ")" + detail;
        }
        if (message.Contains("depth to be zero", StringComparison.Ordinal) || message.Contains("reached end of data", StringComparison.Ordinal))
            return "the file ends too early: a text, list or object is not closed (a \", ] or } is missing)" + detail;
        if (message.Contains("invalid without a matching open", StringComparison.Ordinal))
            return at + "this bracket closes nothing: a [ or { is missing before it, or it is one too many" + detail;
        if (message.Contains("after a property name", StringComparison.Ordinal))
            return at + "a colon : is missing after the property name" + detail;
        if (message.Contains("after a single JSON value", StringComparison.Ordinal))
            return at + "there is more after the end of the catalogue object; everything belongs inside the outer { ... }" + detail;
        return at + "this is not valid JSON here" + detail;
    }

    /// <summary>"line L, column C: " for the place just after <paramref name="before"/>; people count from 1.</summary>
    public static string Where(ReadOnlySpan<byte> before)
    {
        var line = before.Count((byte)'\n') + 1;
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        // Counts UTF-16 units, not bytes, so "é" before the fault moves the column by one although
        // it takes two bytes.
        var column = Encoding.UTF8.GetCharCount(before[lineStart..]) + 1;
        return string.Create(CultureInfo.InvariantCulture, $"line {line}, column {column}: ");
    }

    // The reader counts lines and bytes in a line from 0.
    private static int Offset(ReadOnlySpan<byte> text, int line, int byteInLine)
    {
        var start = 0;
        for (var l = 0; l < line && start < text.Length; l++)
        {
            var next = text[start..].IndexOf((byte)'\n');
            if (next < 0) return text.Length;
            start += next + 1;
        }
        return Math.Min(text.Length, start + byteInLine);
    }

    private static bool IsBlank(ReadOnlySpan<byte> text)
    {
        foreach (var b in text)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    private static string WithoutPosition(string message)
    {
        // The reader's zero-based position is cut off, as it would contradict the one-based place.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }
}
