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
}
