using System.Text.Json;
using TableTally.Art;
using TableTally.Catalogue;

namespace TableTally.Content;

internal sealed partial class CatalogueReader
{

    private readonly Dictionary<string, PictureEntry> pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScoringField> categories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AICharacter> aiCharacters = new(StringComparer.Ordinal);
    private readonly Dictionary<ScoringField, string> categoryPaths = new(ReferenceEqualityComparer.Instance);

    private static readonly Dictionary<string, string> RenamedInCategory = new(StringComparer.Ordinal)
    {
        ["displayScoringName"] = "write the category's name as \"name\"",
        ["scoringDescription"] = "write the description as \"description\"",
        ["allDifficulty"] = "write the options as \"options\"",
    };

    private static readonly Dictionary<string, string> RenamedInOption = new(StringComparer.Ordinal)
    {
        ["optionalReplacementDescription"] = "write the replacement text as \"replacementDescription\"",
    };

    private static readonly Dictionary<string, string> RenamedInCharacter = new(StringComparer.Ordinal)
    {
        ["displayName"] = "write the character's name as \"name\"",
        ["avatarImage"] = "write the character's picture as \"picture\"",
        ["AIScoringField"] = "write the character's categories as \"categories\"",
        ["difficultyNameTag"] = "write the difficulty label as \"difficultyTag\"",
    };

    private void ReadPictures(IReadOnlyList<(JsonElement Item, string Path)> items)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var textures = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, path) in items)
        {
            var o = ObjectReader.Open(item, path, problems);
            if (o == null) continue;
            var id = o.RequiredText("id");
            var kind = o.RequiredText("kind");
            var motif = o.RequiredText("motif");
            var colourText = o.RequiredText("colour");
            var name = o.RequiredText("name");
            var textureName = o.RequiredText("texture");
            o.Finish();

            if (kind != null && ArtMotifs.MotifsOf(kind) == null)
            {
                problems.Add(o.PathOf("kind"), "unknown kind " + Quote(kind) + " (a picture is a \"cover\", an \"avatar\" or a \"portrait\")");
                kind = null;
            }
            if (kind != null && motif != null && !ArtMotifs.IsKnown(kind, motif))
                problems.Add(o.PathOf("motif"), "the painter has no " + kind + " motif " + Quote(motif) + "; it knows " + string.Join(", ", ArtMotifs.MotifsOf(kind)!));
            var colour = Colour.White;
            if (colourText != null && !TryReadColour(colourText, out colour))
                problems.Add(o.PathOf("colour"), "expected a colour written \"#rrggbb\" or \"#rrggbbaa\", found " + Quote(colourText));
            if (name != null)
            {
                Claim(names, Folded(name), o.PathOf("name"), "picture name " + Quote(name), ignoringCase: true);
                if (kind == ArtMotifs.Avatar && name.Contains('/', StringComparison.Ordinal))
                    problems.Add(o.PathOf("name"), "an avatar's name may not contain \"/\": highscores store it between slashes");
            }
            if (textureName != null)
            {
                Claim(textures, Folded(textureName), o.PathOf("texture"), "texture name " + Quote(textureName), ignoringCase: true);
                if (kind == ArtMotifs.Avatar && textureName.Contains('/', StringComparison.Ordinal))
                    problems.Add(o.PathOf("texture"), "an avatar's texture name may not contain \"/\": it becomes a player's name, which highscores store between slashes");
            }

            // The texture is made when something refers to the picture (see Use).
            var entry = new PictureEntry(pictures.Count, name ?? "", textureName ?? "", kind, new ArtRecipe(kind ?? "", motif ?? "", colour));
            if (id != null && Claim(ids, id, o.PathOf("id"), "picture id " + Quote(id)))
                pictures.Add(id, entry);
        }
    }

    private void ReadCategories(IReadOnlyList<(JsonElement Item, string Path)> items)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, path) in items)
        {
            var o = ObjectReader.Open(item, path, problems);
            if (o == null) continue;
            var id = o.RequiredText("id");
            var field = new ScoringField
            {
                displayScoringName = o.RequiredText("name") ?? "",
                scoringDescription = o.OptionalText("description"),
            };
            var hasOptions = o.Has("options");
            var before = problems.Count;
            foreach (var (optionItem, optionPath) in o.List("options", required: true))
            {
                var option = ReadOption(optionItem, optionPath);
                if (option != null) field.allDifficulty.Add(option);
            }
            if (hasOptions && field.allDifficulty.Count == 0 && problems.Count == before)
                problems.Add(o.PathOf("options"), "a category needs at least one option: its rules at difficulty 0");
            o.Finish(RenamedInCategory);

            categoryPaths.Add(field, o.PathOf("options"));
            if (id != null && Claim(ids, id, o.PathOf("id"), "category id " + Quote(id)))
                categories.Add(id, field);
        }
    }

    private ScoringField.ScoringOptions? ReadOption(JsonElement item, string path)
    {
        var o = ObjectReader.Open(item, path, problems);
        if (o == null) return null;
        var option = new ScoringField.ScoringOptions
        {
            difficultyName = o.OptionalText("difficultyName"),
            canPlayerScore = o.OptionalBool("canPlayerScore"),
            canAIScore = o.OptionalBool("canAIScore"),
            useReplacementText = o.OptionalBool("useReplacementText"),
            optionalReplacementDescription = o.OptionalText("replacementDescription"),
        };
        o.Finish(RenamedInOption);
        if (option.useReplacementText && option.optionalReplacementDescription.Length == 0)
            problems.Add(path, "useReplacementText is set but there is no replacementDescription to show");
        if (!option.canPlayerScore && !option.canAIScore && item.ValueKind == JsonValueKind.Object)
            problems.Warn(path, "nobody can enter points in this category at this level: canPlayerScore and canAIScore are both false (the default), so every player scores 0 here; write \"canPlayerScore\": true and, for AI opponents, \"canAIScore\": true");
        return option;
    }

    private void ReadAICharacters(IReadOnlyList<(JsonElement Item, string Path)> items)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, path) in items)
        {
            var o = ObjectReader.Open(item, path, problems);
            if (o == null) continue;
            var id = o.RequiredText("id");
            var character = new AICharacter
            {
                displayName = o.RequiredText("name") ?? "",
                avatarImage = PictureReference(o, "picture", ArtMotifs.Portrait, "an AI character"),
            };
            character.AIScoringField.AddRange(CategoryReferences(o, "categories"));
            character.difficultyNameTag = o.OptionalText("difficultyTag");
            character.difficultyOverride = o.OptionalInt("difficultyOverride");
            o.Finish(RenamedInCharacter);
            if (id != null && Claim(ids, id, o.PathOf("id"), "AI character id " + Quote(id)))
                aiCharacters.Add(id, character);
        }
    }

    private Picture? PictureReference(ObjectReader o, string property, string kind, string user)
    {
        var id = o.RequiredText(property);
        return id == null ? null : LookUpPicture(id, o.PathOf(property), kind, user);
    }

    private Picture? LookUpPicture(string id, string path, string kind, string user)
    {
        if (!pictures.TryGetValue(id, out var entry))
        {
            problems.Add(path, UnknownId("picture", id, pictures.Keys));
            return null;
        }
        if (entry.Kind != null && entry.Kind != kind)
            problems.Add(path, "picture " + Quote(id) + " is " + WithArticle(entry.Kind) + ", but " + user + " needs " + WithArticle(kind));
        return Use(entry, path);
    }

    /// <param name="twice">When set, a warning for an id listed twice: what a second entry does.</param>
    private List<ScoringField> CategoryReferences(ObjectReader o, string property, string? twice = null)
    {
        var found = new List<ScoringField>();
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, path) in o.TextList(property))
        {
            if (twice != null && !listed.TryAdd(id, path))
                problems.Warn(path, "category " + Quote(id) + " is listed twice in this box (also at " + listed[id] + "), so " + twice + "; remove one of the two entries unless that is meant");
            if (categories.TryGetValue(id, out var field)) found.Add(field);
            else problems.Add(path, UnknownId("category", id, categories.Keys));
        }
        return found;
    }

    private List<AICharacter> CharacterReferences(ObjectReader o, string property)
    {
        var found = new List<AICharacter>();
        foreach (var (id, path) in o.TextList(property))
        {
            if (aiCharacters.TryGetValue(id, out var character)) found.Add(character);
            else problems.Add(path, UnknownId("AI character", id, aiCharacters.Keys));
        }
        return found;
    }

    private List<Picture> AvatarReferences(ObjectReader o, string property)
    {
        var found = new List<Picture>();
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, path) in o.TextList(property))
        {
            if (!listed.Add(id))
            {
                problems.Add(path, "avatar " + Quote(id) + " is listed twice in this box");
                continue;
            }
            var picture = LookUpPicture(id, path, ArtMotifs.Avatar, "an avatar list");
            if (picture != null) found.Add(picture);
        }
        return found;
    }

    // Says why an id may have failed: case, an id of another family, or a near spelling.
    private string UnknownId(string family, string id, IEnumerable<string> known)
    {
        var message = "unknown " + family + " id " + Quote(id);
        foreach (var k in known)
            if (string.Equals(k, id, StringComparison.OrdinalIgnoreCase))
                return message + " (ids are compared exactly, upper and lower case too: write " + Quote(k) + ")";
        var other = pictures.ContainsKey(id) && family != "picture" ? "picture"
            : categories.ContainsKey(id) && family != "category" ? "category"
            : aiCharacters.ContainsKey(id) && family != "AI character" ? "AI character"
            : null;
        if (other != null)
            return message + " (" + Quote(id) + " is " + WithArticle(other) + " id, but this place needs " + WithArticle(family) + " id" +
                (family == "AI character" ? ", from the \"aiCharacters\" list at the top of the file)" : ")");
        var near = ObjectReader.Closest(id, known);
        return near == null ? message : message + " (did you mean " + Quote(near) + "?)";
    }

    private static string WithArticle(string kind) => (kind is ArtMotifs.Avatar or "AI character" ? "an " : "a ") + kind;

    // "#rrggbb" or "#rrggbbaa", hex digits only.
    private static bool TryReadColour(string text, out Colour colour)
    {
        colour = Colour.White;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        for (var i = 1; i < text.Length; i++)
            if (!char.IsAsciiHexDigit(text[i])) return false;
        return Colour.TryParseHex(text, out colour);
    }
}
