using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace TableTally.Engine.Preferences;

/// <summary>The preferences file format: reads it, judging damage, and writes it.</summary>
internal static class PreferencesFile
{
    public const string FormatMarker = "tabletally-preferences";
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page, so HTML-safe escaping would only hurt readability.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The values in <paramref name="bytes"/>, or null with the reason they cannot be trusted.</summary>
    public static Dictionary<string, string>? Read(byte[] bytes, out string damage)
    {
        damage = "";
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        if (!Utf8.IsValid(bytes.AsSpan(start)))
        {
            damage = "invalid-utf8";
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.AsMemory(start));
        }
        catch (JsonException)
        {
            damage = "invalid-json";
            return null;
        }

        using (document)
        {
            try
            {
                return ReadValues(document.RootElement, out damage);
            }
            catch (InvalidOperationException)
            {
                // An escaped lone surrogate: valid JSON, but not text a string can carry.
                damage = "invalid-text";
                return null;
            }
        }
    }

    private static Dictionary<string, string>? ReadValues(JsonElement root, out string damage)
    {
        damage = JsonStamp.Check(root, FormatMarker, Version);
        if (damage.Length > 0)
            return null;

        damage = "wrong-shape";
        if (!root.TryGetProperty("values", out var stored) || stored.ValueKind != JsonValueKind.Object)
            return null;

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in stored.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                return null;
            if (!values.TryAdd(entry.Name, entry.Value.GetString()!))
            {
                damage = "duplicate-key";
                return null;
            }
        }
        damage = "";
        return values;
    }

    public static void Write(Stream stream, IReadOnlyDictionary<string, string> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal); // a stable order keeps the file easy to compare

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        JsonStamp.Write(writer, FormatMarker, Version);
        writer.WriteStartObject("values");
        foreach (var key in keys)
            writer.WriteString(key, values[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }
}
