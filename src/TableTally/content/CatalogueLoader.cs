using System.Buffers;
using System.Text;
using System.Text.Unicode;
using System.Text.Json;
using TableTally.Engine;

namespace TableTally.Content;

/// <summary>
/// Reads a catalogue file and checks every rule the content must meet. Bad content never throws:
/// it comes back as messages, one per fault.
/// </summary>
public static class CatalogueLoader
{
    public const string BuiltInResourceName = "TableTally.builtin-catalogue.json";
    public const string BuiltInFileName = "builtin-catalogue.json";

    /// <summary>A catalogue is a few hundred kilobytes at most; anything far larger is not one.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>
    /// The most memory the pictures a catalogue uses may take once painted (RGBA, 4 bytes a pixel):
    /// about 800 covers or 7,000 avatars. A listed picture that nothing refers to costs nothing.
    /// </summary>
    public const long PictureBudgetBytes = 320L * 1024 * 1024;

    // Hand-written files: comments and a trailing comma are forgiven.
    private static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static CatalogueLoadResult FromFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        byte[] bytes;
        try
        {
            var kind = RegularFile.KindOf(path);
            switch (kind)
            {
                case RegularFile.Kind.Folder: return Unreadable(path, "this is a folder, not a catalogue file");
                case RegularFile.Kind.Missing: return Unreadable(path, "file not found");
                case RegularFile.Kind.Other: return Unreadable(path, RegularFile.Describe(kind)!);
            }
            var read = RegularFile.ReadAtMost(path, MaxFileBytes);
            if (read is null) return Unreadable(path, $"the file is larger than {MaxFileBytes / (1024 * 1024)} MB");
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unreadable(path, "cannot read the file: " + e.Message);
        }
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        var text = bytes.AsMemory(start);
        // The JSON reader lets broken UTF-8 through inside strings, so it is caught here.
        if (Utf8.ToUtf16(text.Span, new char[text.Length], out var validBytes, out _, replaceInvalidSequences: false) != OperationStatus.Done)
            return Unreadable(path, WhereInBytes(text.Span[..validBytes]) + "the file is not UTF-8 text");
        return Parse(path, () => JsonDocument.Parse(text, ParseOptions));
    }

    public static CatalogueLoadResult FromJson(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        return Parse(fileName, () => JsonDocument.Parse(text, ParseOptions));
    }

    /// <summary>The catalogue that ships inside the app.</summary>
    public static CatalogueLoadResult BuiltIn()
    {
        using var stream = typeof(CatalogueLoader).Assembly.GetManifestResourceStream(BuiltInResourceName);
        if (stream == null) return Unreadable(BuiltInFileName, "the built-in catalogue is missing from the app");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return FromJson(reader.ReadToEnd(), BuiltInFileName);
    }

    private static CatalogueLoadResult Parse(string fileName, Func<JsonDocument> open)
    {
        var problems = new ContentProblems(fileName);
        JsonDocument document;
        try
        {
            document = open();
        }
        catch (JsonException e)
        {
            problems.AddAtFile(WhereInText(e) + "invalid JSON: " + WithoutPosition(e.Message));
            return CatalogueLoadResult.Failure(problems.Messages);
        }
        using (document)
        {
            var catalogue = CatalogueReader.Read(document.RootElement, problems);
            return problems.Count == 0 && catalogue != null
                ? CatalogueLoadResult.Success(catalogue)
                : CatalogueLoadResult.Failure(problems.Messages);
        }
    }

    private static CatalogueLoadResult Unreadable(string fileName, string rule)
    {
        var problems = new ContentProblems(fileName);
        problems.AddAtFile(rule);
        return CatalogueLoadResult.Failure(problems.Messages);
    }

    // The reader counts lines and positions from 0; people count from 1.
    private static string WhereInText(JsonException e)
    {
        if (e.LineNumber is not { } line) return "";
        var where = "line " + (line + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (e.BytePositionInLine is { } position)
            where += ", position " + (position + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return where + ": ";
    }

    private static string WhereInBytes(ReadOnlySpan<byte> before)
    {
        var line = before.Count((byte)'\n') + 1;
        var lineStart = before.LastIndexOf((byte)'\n') + 1;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"line {line}, position {before.Length - lineStart + 1}: ");
    }

    private static string WithoutPosition(string message)
    {
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }
}
