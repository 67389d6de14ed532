using System.Text;
using System.Text.Json;
using TableTally.Content;

namespace TableTally.Design;

/// <summary>
/// The data folder's folder of game files, as the designer writes it: a game is checked with the
/// loader the app starts with before anything is written, written whole or not at all, and read
/// back from disk the way the next start will read it.
/// </summary>
public sealed class GameFolder(string path)
{
    /// <summary>The mark a deleted game's file gets: it is no longer read, and can be put back by hand.</summary>
    public const string DeletedMark = ".deleted";

    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>The names of the game files there, without their folder.</summary>
    public IReadOnlyList<string> FileNames()
    {
        var names = new List<string>();
        try
        {
            if (!Directory.Exists(Path)) return names;
            foreach (var file in Directory.EnumerateFiles(Path, "*.json")) names.Add(System.IO.Path.GetFileName(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable folder lists nothing; the loader has told why at start.
        }
        return names;
    }

    /// <summary>
    /// Checks the draft and, when it passes, writes it to <paramref name="fileName"/> (a new name
    /// sorting after every file there when null). On any problem nothing is written.
    /// </summary>
    /// <param name="otherGames">the names of every other game loaded, the one being edited left out</param>
    public SaveOutcome Save(GameDraft draft, string? fileName, IEnumerable<string> otherGames)
    {
        ArgumentNullException.ThrowIfNull(draft);
        var problems = DraftChecks.Check(draft, otherGames);
        if (problems.Count > 0) return SaveOutcome.Refused(problems);
        var name = fileName ?? DraftNames.NextFileName(TakenNames());
        var json = DraftFile.Write(draft);
        // The same loader as at start, on the text about to be written.
        var check = CatalogueLoader.FromJson(json, name);
        if (!check.Succeeded) return SaveOutcome.Refused([.. check.Problems.Select(p => ProblemPlace.Of(p, draft))]);
        var full = System.IO.Path.Combine(Path, name);
        try
        {
            AtomicFile.Write(full, stream => stream.Write(Encoding.UTF8.GetBytes(json)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return SaveOutcome.Refused([new DraftProblem(DraftField.Other, "The game could not be written to " + full + ": " + e.Message)]);
        }
        // Read back as the next start will read it.
        var loaded = CatalogueLoader.FromFile(full);
        if (loaded.Catalogue is not { } game)
            return SaveOutcome.Refused([.. loaded.Problems.Select(p => ProblemPlace.Of(p, draft))]);
        return new SaveOutcome(game, name, loaded.Warnings.Select(ProblemPlace.WithoutFile).ToList(), []);
    }

    // The names in use, those of deleted games included: a new game never takes a deleted one's
    // name, so the copy kept as NAME.json.deleted is never written over.
    private List<string> TakenNames()
    {
        var names = new List<string>(FileNames());
        try
        {
            if (Directory.Exists(Path))
                foreach (var file in Directory.EnumerateFiles(Path, "*.json" + DeletedMark))
                    names.Add(System.IO.Path.GetFileName(file)[..^DeletedMark.Length]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // As FileNames: the loader has told why at start.
        }
        return names;
    }

    /// <summary>Takes a game file out of the folder; false with the reason when it cannot.</summary>
    public bool Delete(string fileName, out string? why)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var full = System.IO.Path.Combine(Path, fileName);
        try
        {
            File.Move(full, full + DeletedMark, overwrite: true);
            why = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>The category ids of a game file by category name, so an edit keeps them; empty when unreadable.</summary>
    public Dictionary<string, string> CategoryIds(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var bytes = File.ReadAllBytes(System.IO.Path.Combine(Path, fileName));
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.TryGetProperty("categories", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var c in list.EnumerateArray())
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("id", out var id) && c.TryGetProperty("name", out var n)
                        && id.ValueKind == JsonValueKind.String && n.ValueKind == JsonValueKind.String)
                        ids.TryAdd(n.GetString()!, id.GetString()!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // New ids then: nothing stored is keyed by them.
        }
        return ids;
    }
}

/// <summary>A save: the game as loaded from its new file and the file's name, or the problems and nothing written.</summary>
public sealed record SaveOutcome(LoadedCatalogue? Game, string? FileName, IReadOnlyList<string> Warnings, IReadOnlyList<DraftProblem> Problems)
{
    public bool Saved => Game is not null;

    public static SaveOutcome Refused(IReadOnlyList<DraftProblem> problems) => new(null, null, [], problems);
}
