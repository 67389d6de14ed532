using System.Buffers;
using System.Text;
using System.Text.Unicode;
using System.Text.Json;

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
                case RegularFile.Kind.Missing or RegularFile.Kind.Other: return Unreadable(path, RegularFile.Describe(kind)!);
            }
            var read = RegularFile.ReadAtMost(path, MaxFileBytes);
            if (read is null) return Unreadable(path, "the file is larger than " + RegularFile.Megabytes(MaxFileBytes));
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
            return Unreadable(path, JsonFaults.Where(text.Span[..validBytes]) + "the file is not UTF-8 text");
        return Parse(path, text);
    }

    public static CatalogueLoadResult FromJson(string text, string fileName)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(fileName);
        return Parse(fileName, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The catalogue that ships inside the app.</summary>
    public static CatalogueLoadResult BuiltIn()
    {
        using var stream = typeof(CatalogueLoader).Assembly.GetManifestResourceStream(BuiltInResourceName);
        if (stream == null) return Unreadable(BuiltInFileName, "the built-in catalogue is missing from the app");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return FromJson(reader.ReadToEnd(), BuiltInFileName);
    }

    private static CatalogueLoadResult Parse(string fileName, ReadOnlyMemory<byte> text, Dictionary<string, HashSet<string>>? knownProperties = null)
    {
        var problems = new ContentProblems(fileName) { KnownProperties = knownProperties };
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, ParseOptions);
        }
        catch (JsonException e)
        {
            problems.AddAtFile(JsonFaults.Describe(e, text.Span));
            return CatalogueLoadResult.Failure(problems.Messages);
        }
        using (document)
        {
            var catalogue = CatalogueReader.Read(document.RootElement, problems);
            return problems.Count == 0 && catalogue != null
                ? CatalogueLoadResult.Success(catalogue, problems.Warnings)
                : CatalogueLoadResult.Failure(problems.Messages, problems.Warnings);
        }
    }

    /// <summary>Reads a catalogue and notes every property name the readers ask for, per shape of place.</summary>
    internal static Dictionary<string, HashSet<string>> KnownProperties(string text)
    {
        var known = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        Parse("known.json", Encoding.UTF8.GetBytes(text), known);
        return known;
    }

    private static CatalogueLoadResult Unreadable(string fileName, string rule)
    {
        var problems = new ContentProblems(fileName);
        problems.AddAtFile(rule);
        return CatalogueLoadResult.Failure(problems.Messages);
    }
}
