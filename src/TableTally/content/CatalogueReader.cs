using System.Text.Json;

namespace TableTally.Content;

/// <summary>
/// Turns the JSON tree into catalogue records. Pictures, categories and AI characters are defined
/// once with an id and referred to by id. The rules that span a realm's choice of boxes run only
/// on realms that read without fault, so one fault gives one message.
/// </summary>
internal sealed partial class CatalogueReader
{
    private readonly ContentProblems problems;
    private readonly LoadedCatalogue catalogue = new();

    private CatalogueReader(ContentProblems problems) => this.problems = problems;

    /// <summary>Null when the file is unusable as a whole; check the problems either way.</summary>
    public static LoadedCatalogue? Read(JsonElement root, ContentProblems problems)
    {
        if (!BrokenTextScan.Check(root, JsonPaths.Root, problems)) return null;
        var top = ObjectReader.Open(root, JsonPaths.Root, problems);
        if (top == null) return null;
        var reader = new CatalogueReader(problems);
        // For editors: the schema the file follows. The app has no use for it.
        top.OptionalText("$schema");
        reader.ReadPictures(top.List("pictures", required: false));
        reader.ReadCategories(top.List("categories", required: false));
        reader.ReadAICharacters(top.List("aiCharacters", required: false));
        reader.ReadRealms(top);
        reader.ReadSortingOrder(top.TextList("sortingOrder"));
        top.Finish(RenamedAtTop);
        reader.AddUsedPictures();
        reader.WarnWhereNobodyScores();
        reader.WarnWhereNoTieBreaker();
        new SelectionChecks(problems, reader.categoryPaths, reader.named, reader.catalogue).Run(reader.realms);
        return reader.catalogue;
    }

    private static readonly Dictionary<string, string> RenamedAtTop = new(StringComparer.Ordinal)
    {
        ["allGMs"] = "write the realms as \"realms\"",
        ["allGMSortingOrder"] = "write the order of the realm tiles as \"sortingOrder\"",
    };

    /// <summary>Reports a second use of a name (or id) in one family of names.</summary>
    private bool Claim(Dictionary<string, string> taken, string key, string path, string what, bool ignoringCase = false)
    {
        if (taken.TryGetValue(key, out var first))
        {
            problems.Add(path, what + " is already used at " + first + (ignoringCase ? " (names are compared without regard to case)" : ""));
            return false;
        }
        taken.Add(key, path);
        return true;
    }

    private static string Quote(string text) => "\"" + MessageText.Value(text) + "\"";

    // Names are compared the way the app compares them: both turned to lower case.
    private static string Folded(string name) => name.ToLowerInvariant();
}
