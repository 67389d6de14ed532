using System.Text.Json;

namespace TableTally.Engine.Preferences;

/// <summary>
/// The head of every JSON file the app keeps: its <c>format</c> name and <c>version</c>, written
/// first and checked before anything else in the file is read.
/// </summary>
public static class JsonStamp
{
    public static void Write(Utf8JsonWriter writer, string format, int version)
    {
        writer.WriteString("format", format);
        writer.WriteNumber("version", version);
    }

    /// <summary>
    /// "" when <paramref name="root"/> is an object stamped with <paramref name="format"/> at
    /// <paramref name="version"/>; otherwise what is wrong: "wrong-shape", "wrong-format" or "unknown-version".
    /// </summary>
    public static string Check(JsonElement root, string format, int version) =>
        root.ValueKind != JsonValueKind.Object ? "wrong-shape"
        : !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != format ? "wrong-format"
        : !root.TryGetProperty("version", out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n != version ? "unknown-version"
        : "";

    /// <summary>
    /// Whether every property name and text in <paramref name="element"/> can be read as a string:
    /// an escaped lone surrogate is valid JSON but throws when read, so a reader checks first.
    /// </summary>
    public static bool HasReadableText(JsonElement element)
    {
        try
        {
            return Readable(element);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Readable(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                return true;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (!Readable(item)) return false;
                return true;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    if (!Readable(property.Value)) return false;
                }
                return true;
            default:
                return true;
        }
    }
}
