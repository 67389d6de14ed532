using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace TableTally.Desktop.Data;

/// <summary>
/// The small JSON files the desktop app keeps in the data folder beside the store: an object that
/// starts with its <c>format</c> name and <c>version</c>. They are replaced whole through
/// <see cref="AtomicFile"/>; one that cannot be read as its own format is treated as absent, and
/// any bytes at all are read without an error (bad UTF-8, escaped lone surrogates, a BOM, a cut).
/// </summary>
internal static class StampedJson
{
    // Big enough for any file the app writes; a larger one is not ours.
    private const long MaxBytes = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The file's root object when it is of <paramref name="format"/> at <paramref name="version"/>;
    /// null when it is missing, unreadable, damaged or of another format or version (<paramref name="damage"/> says which).
    /// </summary>
    public static JsonDocument? Read(string path, string format, int version, out string damage)
    {
        damage = "missing";
        byte[] bytes;
        try
        {
            // A pipe would block the start for ever and a link to /dev/zero never ends.
            switch (RegularFile.KindOf(path))
            {
                case RegularFile.Kind.Missing: return null;
                case RegularFile.Kind.Regular: break;
                default:
                    damage = "not-a-regular-file";
                    return null;
            }
            if (RegularFile.ReadAtMost(path, MaxBytes) is not { } read)
            {
                damage = "too-large";
                return null;
            }
            bytes = read;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            damage = "unreadable";
            return null;
        }

        // A BOM is what some editors put first; the rest must be UTF-8 throughout.
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        if (!Utf8.IsValid(bytes.AsSpan(start)))
        {
            damage = "invalid-utf8";
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            damage = "invalid-json";
            return null;
        }
        if (!JsonStamp.HasReadableText(document.RootElement))
        {
            document.Dispose();
            damage = "invalid-text";
            return null;
        }
        damage = JsonStamp.Check(document.RootElement, format, version);
        if (damage.Length == 0) return document;
        document.Dispose();
        return null;
    }

    /// <summary>
    /// Moves a damaged file out of the way (see <see cref="DamagedFile"/>) and says so in one line
    /// to <paramref name="log"/>; a file that is missing or could not be read is left where it is.
    /// </summary>
    public static void KeepAside(string path, string damage, string what, string after, Action<string> log)
    {
        if (damage is "missing" or "unreadable")
        {
            if (damage == "unreadable") log($"{what}: ignored {path} (unreadable){after}");
            return;
        }
        var aside = DamagedFile.KeepAside(path, damage, DateTimeOffset.UtcNow, out var problem);
        log(aside is null
            ? $"{what}: ignored {path} ({damage}); it could not be moved aside ({problem}){after}"
            : $"{what}: {path} was damaged ({damage}); kept it as {aside}{after}");
    }

    /// <summary>Replaces <paramref name="path"/> with an object stamped with the format and version, then <paramref name="body"/>'s fields.</summary>
    public static void Write(string path, string format, int version, Action<Utf8JsonWriter> body, Action<string, string>? couldNotRemove = null) =>
        AtomicFile.Write(path, stream =>
        {
            using var writer = new Utf8JsonWriter(stream, WriterOptions);
            writer.WriteStartObject();
            JsonStamp.Write(writer, format, version);
            body(writer);
            writer.WriteEndObject();
            writer.Flush();
        }, couldNotRemove);

    public static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
