/*
 * Turns the catalogue's pictures, categories and AI characters into objects and keeps them by id,
 * so that later parts of the file can refer to them. Faults go to the shared problems list and
 * reading carries on, so one pass can report many of them. Order matters: a reference is resolved
 * against what has been read so far, so characters need pictures and categories first, and realms
 * need all three. The reference methods turn ids into objects, while the two WarnWhere methods
 * look at the finished realms and so have to run after them.
 */
using System.Text.Json;
using TableTally.Art;
using TableTally.Catalogue;

namespace TableTally.Content;

internal sealed partial class CatalogueReader
{

    /// <summary>
    /// Keyed by the id exactly as written. A picture with a faulty kind, motif or colour is still
    /// entered, so references to it do not produce a second, misleading "unknown id" message.
    /// </summary>
    private readonly Dictionary<string, PictureEntry> pictures = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the first category to claim each id. A later one with the same id is read and checked
    /// too, but no reference can reach it.
    /// </summary>
    private readonly Dictionary<string, ScoringField> categories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AICharacter> aiCharacters = new(StringComparer.Ordinal);
    /// <summary>
    /// Where each category's "options" stand in the file. It is filled for categories without a
    /// usable id as well, and keyed by reference because the object itself is what later code
    /// holds.
    /// </summary>
    private readonly Dictionary<ScoringField, string> categoryPaths = new(ReferenceEqualityComparer.Instance);
    // A category's or AI character's id and place, for messages about it that are told elsewhere.
    private readonly Dictionary<object, string> named = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The keys are property names that ReadCategories does not ask for; each value is advice
    /// naming the property it does read. A property renamed in the reader has to be renamed in
    /// these texts too.
    /// </summary>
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

    /// <summary>
    /// Reads each picture as far as it can, putting blanks where a value is missing. Nothing is
    /// painted or charged to the picture budget here; that waits for the first reference.
    /// </summary>
    private void ReadPictures(IReadOnlyList<(JsonElement Item, string Path)> items)
    {
        // Each maps a claimed text to the place that claimed it. Ids are claimed as written, while
        // names and texture names are folded first, so "Harbour" and "harbour" are two ids but one
        // name.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var textures = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, path) in items)
        {
            var o = ObjectReader.Open(item, path, problems);
            if (o == null) continue;
            var id = o.RequiredText("id");
            if (id != null) problems.Name(path, "picture", Quote(id));
            var kind = o.RequiredText("kind");
            var motif = o.RequiredText("motif");
            var colourText = o.RequiredText("colour");
            var name = o.RequiredText("name");
            var textureName = o.RequiredText("texture");
            o.Finish();

            if (kind != null && ArtMotifs.MotifsOf(kind) == null)
            {
                problems.Add(o.PathOf("kind"), "unknown kind " + Quote(kind) + " (a picture is a \"cover\", an \"avatar\" or a \"portrait\")");
                // Cleared so that one wrong kind gives one message: the motif check below is
                // skipped, and LookUpPicture does not compare a null kind with the one a reference
                // needs.
                kind = null;
            }
            if (kind != null && motif != null && !ArtMotifs.IsKnown(kind, motif))
                problems.Add(o.PathOf("motif"), "the painter has no " + kind + " motif " + Quote(motif) + "; it knows " + string.Join(", ", ArtMotifs.MotifsOf(kind)!));
            var colour = Colour.White;
            // A colour that cannot be read leaves white in place, so the entry can still be built
            // and referred to while the fault stops the load.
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
            // The entry's index was the number of pictures kept before it, so indexes follow file
            // order without gaps. With ids a, b, a, c the second a is given 2 but dropped here,
            // and c then takes 2. AddUsedPictures sorts by this index.
            if (id != null && Claim(ids, id, o.PathOf("id"), "picture id " + Quote(id)))
                pictures.Add(id, entry);
        }
    }

    /// <summary>
    /// Works in two passes: first each category is read and entered by id, then the "counts" lists
    /// are resolved. A single pass would reject a bonus written above the categories it counts.
    /// </summary>
    private void ReadCategories(IReadOnlyList<(JsonElement Item, string Path)> items)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        // The "counts" ids of each bonus and subtotal with their places in the file, collected by
        // ReadKind and resolved in the loop at the end.
        var counts = new List<(ScoringField Field, string Path, IReadOnlyList<(string Id, string Path)> Ids)>();
        foreach (var (item, path) in items)
        {
            var o = ObjectReader.Open(item, path, problems);
            if (o == null) continue;
            var id = o.RequiredText("id");
            if (id != null) problems.Name(path, "category", Quote(id));
            var field = new ScoringField
            {
                displayScoringName = o.RequiredText("name") ?? "",
                scoringDescription = o.OptionalText("description"),
                tieBreakerFirstPlaceOnly = o.OptionalBool("tieBreakerFirstPlaceOnly"),
                tieBreakerNote = o.OptionalText("tieBreakerNote"),
            };
            // Asks whether the property is written, not what it holds, so an explicit false is
            // remembered too. Whether it deserves a warning depends on the boxes, which have not
            // been read yet.
            if (o.Has("tieBreakerFirstPlaceOnly") || o.Has("tieBreakerNote")) tieBreakerTraits.Add((field, o.Path));
            // Has to come before the options: the kind decides field.IsCounted, which in turn
            // decides whether options are required and whether ReadOption notes an option nobody
            // can score.
            ReadKind(o, field, counts);
            var hasOptions = o.Has("options");
            // Taken so that the check after the loop can tell an empty list from one whose items
            // all failed. In the second case the count has risen, and a message about missing
            // options would only add noise.
            var before = problems.Count;
            // The sheet counts a bonus and a subtotal: nobody scores them, so they need no options.
            foreach (var (optionItem, optionPath) in o.List("options", required: !field.IsCounted))
            {
                var option = ReadOption(optionItem, optionPath, field);
                if (option != null) field.allDifficulty.Add(option);
            }
            if (hasOptions && field.allDifficulty.Count == 0 && problems.Count == before && !field.IsCounted)
                problems.Add(o.PathOf("options"), "a category needs at least one option: its rules at difficulty 0");
            // Gives a bonus or subtotal written without options one default entry, so that it has
            // a difficulty 0 like the categories people score.
            if (field.IsCounted && field.allDifficulty.Count == 0) field.allDifficulty.Add(new ScoringField.ScoringOptions());
            o.Finish(RenamedInCategory);

            categoryPaths.Add(field, o.PathOf("options"));
            if (id != null) named.TryAdd(field, "category " + Quote(id) + " (" + path + ")");
            // On a repeated id the first category keeps it. Testing the claim first matters,
            // because Dictionary.Add throws on a key it already holds.
            if (id != null && Claim(ids, id, o.PathOf("id"), "category id " + Quote(id)))
                categories.Add(id, field);
        }
        // Counted categories may be defined after the bonus that counts them.
        foreach (var (field, path, list) in counts)
            foreach (var (countedId, countedPath) in list)
            {
                // Only categories that are not counted themselves are accepted, so counting is one
                // level deep and can never run in a circle. A bonus that lists its own id finds
                // itself, is seen to be counted, and is refused by the same test.
                if (!categories.TryGetValue(countedId, out var counted)) problems.Add(countedPath, UnknownId("category", countedId, categories.Keys));
                else if (counted.IsCounted)
                    problems.Add(countedPath, "category " + Quote(countedId) + " is itself counted by the sheet (a bonus or a subtotal); list the categories it counts instead");
                else field.countedFields.Add(counted);
            }
    }

    /// <summary>
    /// The position in this array is cast to ScoringKind, so the order must match the enum:
    /// "minusOnly" is at 2 and becomes (ScoringKind)2. A new kind has to be added at the same
    /// position in both.
    /// </summary>
    private static readonly string[] KindNames = ["points", "perItem", "minusOnly", "bonus", "subtotal"];

    // The kind and what goes with it; "counts" is resolved once every category is read.
    private void ReadKind(ObjectReader o, ScoringField field, List<(ScoringField, string, IReadOnlyList<(string, string)>)> counts)
    {
        // All five properties are asked for before the kind is judged. Their own faults are then
        // reported, and their names noted as known, even when an unknown kind ends the method
        // early.
        var kind = o.OptionalText("kind");
        var perItem = o.Int("pointsPerItem", required: false);
        var counted = o.TextList("counts");
        var threshold = o.Int("bonusAt", required: false);
        var bonus = o.Int("bonusPoints", required: false);
        // A kind left out or empty means "points". The comparison is exact, so "Bonus" is not
        // found, gives -1 and is reported as unknown.
        var at = Array.IndexOf(KindNames, kind.Length == 0 ? "points" : kind);
        if (at < 0)
        {
            problems.Add(o.PathOf("kind"), "unknown kind " + Quote(kind) + " (a category's kind is " + string.Join(", ", KindNames) + ")");
            // Without a kind there is no telling which of the other properties belong here, so
            // none of them is judged and nothing is queued in counts.
            return;
        }
        field.scoringKind = (ScoringKind)at;
        var isBonus = field.scoringKind == ScoringKind.Bonus;
        // A missing value is reported at the category and a zero at the property. A value that is
        // present but came back null matches neither test, and the field then holds 0.
        if (field.scoringKind == ScoringKind.PerItem)
        {
            if (!o.Has("pointsPerItem")) problems.Add(o.Path, "a \"perItem\" category needs \"pointsPerItem\": the points of one item");
            else if (perItem == 0) problems.Add(o.PathOf("pointsPerItem"), "an item worth 0 points counts nothing; write how many points one item is worth");
            field.pointsPerItem = perItem ?? 0;
        }
        else if (o.Has("pointsPerItem")) problems.Add(o.PathOf("pointsPerItem"), "only a \"perItem\" category has \"pointsPerItem\"; write \"kind\": \"perItem\"");
        if (field.IsCounted)
        {
            if (counted.Count == 0 && !o.Has("counts")) problems.Add(o.Path, "a \"" + kind + "\" category needs \"counts\": the ids of the categories it counts");
            else if (counted.Count == 0) problems.Add(o.PathOf("counts"), "a \"" + kind + "\" category counts at least one category");
            // Queued even when the list is empty; the resolving loop then simply has nothing to do
            // for this field.
            counts.Add((field, o.PathOf("counts"), counted));
        }
        else if (o.Has("counts")) problems.Add(o.PathOf("counts"), "only a \"bonus\" or \"subtotal\" category counts other categories");
        // Each missing half is a fault of its own, so a bonus with neither property gets two
        // messages. The zeros below only fill the field in a catalogue that is refused anyway.
        if (isBonus)
        {
            if (!o.Has("bonusAt")) problems.Add(o.Path, "a \"bonus\" category needs \"bonusAt\": what its categories must reach together");
            if (!o.Has("bonusPoints")) problems.Add(o.Path, "a \"bonus\" category needs \"bonusPoints\": its points once they do");
            field.bonusThreshold = threshold ?? 0;
            field.bonusPoints = bonus ?? 0;
        }
        else
        {
            // Tests for presence rather than value, so an explicit 0 on another kind is refused as
            // well.
            if (o.Has("bonusAt")) problems.Add(o.PathOf("bonusAt"), "only a \"bonus\" category has \"bonusAt\"");
            if (o.Has("bonusPoints")) problems.Add(o.PathOf("bonusPoints"), "only a \"bonus\" category has \"bonusPoints\"");
        }
    }

    // Options where nobody can enter points, told once the file is read if their category is scored at all.
    private readonly List<(ScoringField Field, string Path)> nobodyScores = [];

    /// <summary>
    /// Null comes back only when the item could not be opened at all. An option with other faults
    /// is still returned, so the category does not also look as if it had no options.
    /// </summary>
    private ScoringField.ScoringOptions? ReadOption(JsonElement item, string path, ScoringField field)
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
        // Only noted here, because whether it matters depends on boxes and characters read later.
        // Leaving both flags out has the same effect as writing false.
        if (!option.canPlayerScore && !option.canAIScore && !field.IsCounted && item.ValueKind == JsonValueKind.Object)
            nobodyScores.Add((field, path));
        return option;
    }

    // A category that is only a tie-breaker (or not used) is never scored, so its flags do not matter.
    private void WarnWhereNobodyScores()
    {
        // Reads catalogue.Realms, so it must run once every realm is in; before that no category
        // would look scored and no warning would be given.
        if (nobodyScores.Count == 0) return;
        // Categories reach a score sheet in three ways: a box lists them, a box brings them as a
        // replacement, or an AI character has them. The tieBreakerFields are deliberately not
        // gathered, so a category listed only there gets no warning.
        var scored = new HashSet<ScoringField>(ReferenceEqualityComparer.Instance);
        foreach (var realm in catalogue.Realms)
            foreach (var box in realm.allGameBoxes)
            {
                scored.UnionWith(box.myScoringFields);
                scored.UnionWith(box.replacementScoringFields);
                foreach (var character in box.AIAvatars) scored.UnionWith(character.AIScoringField);
            }
        // Goes option by option: a scored category with two difficulty levels that nobody can fill
        // in is told about both, each at its own place.
        foreach (var (field, path) in nobodyScores)
            if (scored.Contains(field)) problems.Warn(path, NobodyScoresWarning);
    }

    // Categories that say how they settle a tie, told once the file is read if no box lists them as a tie-breaker.
    private readonly List<(ScoringField Field, string Path)> tieBreakerTraits = [];

    /// <summary>
    /// Like the check above it needs the finished realms, but here only tieBreakerFields count: a
    /// category that boxes merely score still gets the warning.
    /// </summary>
    private void WarnWhereNoTieBreaker()
    {
        if (tieBreakerTraits.Count == 0) return;
        var listed = new HashSet<ScoringField>(ReferenceEqualityComparer.Instance);
        foreach (var realm in catalogue.Realms)
            foreach (var box in realm.allGameBoxes) listed.UnionWith(box.tieBreakerFields);
        foreach (var (field, path) in tieBreakerTraits)
            if (!listed.Contains(field))
                problems.Warn(path, "\"tieBreakerFirstPlaceOnly\" and \"tieBreakerNote\" are read only for a tie-breaker, and no box lists this category in its \"tieBreakers\"");
    }

    private const string NobodyScoresWarning = "nobody can enter points in this category at this level: canPlayerScore and canAIScore are both false (the default), so every player scores 0 here; write \"canPlayerScore\": true and, for AI opponents, \"canAIScore\": true";

    /// <summary>
    /// Resolves pictures and categories at once, so ReadPictures and ReadCategories must have run.
    /// A reference that fails leaves a null picture or a shorter category list, and the problem
    /// recorded keeps such a character out of use.
    /// </summary>
    private void ReadAICharacters(IReadOnlyList<(JsonElement Item, string Path)> items)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (item, path) in items)
        {
            var o = ObjectReader.Open(item, path, problems);
            if (o == null) continue;
            var id = o.RequiredText("id");
            if (id != null) problems.Name(path, "AI character", Quote(id));
            var character = new AICharacter
            {
                displayName = o.RequiredText("name") ?? "",
                avatarImage = PictureReference(o, "picture", ArtMotifs.Portrait, "an AI character"),
            };
            character.AIScoringField.AddRange(CategoryReferences(o, "categories"));
            character.difficultyNameTag = o.OptionalText("difficultyTag");
            character.difficultyOverride = o.OptionalInt("difficultyOverride");
            foreach (var (count, countPath) in o.IntList("playerCounts"))
            {
                // Only counts that pass both tests are stored. From [1, 3, 3] the 1 is refused as
                // too small, the first 3 is kept and the second is reported, which leaves just 3.
                if (count < 2) problems.Add(countPath, (id == null ? "an AI character" : "AI character " + Quote(id)) + " sits at a table of at least 2 players (itself and one person), so a player count of " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " never lets it play");
                else if (character.PlayerCounts.Contains(count)) problems.Add(countPath, "player count " + count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is listed twice");
                else character.PlayerCounts.Add(count);
            }
            if (id != null) named.TryAdd(character, "AI character " + Quote(id) + " (" + path + ")");
            o.Finish(RenamedInCharacter);
            if (id != null && Claim(ids, id, o.PathOf("id"), "AI character id " + Quote(id)))
                aiCharacters.Add(id, character);
        }
    }

    /// <summary>
    /// Gives null without a message of its own when no id could be read; otherwise the whole
    /// decision lies with LookUpPicture.
    /// </summary>
    private Picture? PictureReference(ObjectReader o, string property, string kind, string user)
    {
        var id = o.RequiredText(property);
        return id == null ? null : LookUpPicture(id, o.PathOf(property), kind, user);
    }

    /// <summary>
    /// Besides finding the picture this puts it into use, which charges its size to the budget the
    /// first time. Call it only for a reference that really stands in the file.
    /// </summary>
    private Picture? LookUpPicture(string id, string path, string kind, string user)
    {
        if (!pictures.TryGetValue(id, out var entry))
        {
            problems.Add(path, UnknownId("picture", id, pictures.Keys));
            return null;
        }
        // A null kind was already reported where the picture is defined, so it is passed over. A
        // picture of the wrong kind is reported but still returned, as the fault alone is enough
        // to refuse the catalogue.
        if (entry.Kind != null && entry.Kind != kind)
            problems.Add(path, "picture " + Quote(id) + " is " + WithArticle(entry.Kind) + ", but " + user + " needs " + WithArticle(kind));
        // Can be null as well, once the pictures in use pass the budget, so callers must expect
        // null even for an id that exists.
        return Use(entry, path);
    }

    /// <param name="twice">When set, a warning for an id listed twice: what a second entry does.</param>
    private List<ScoringField> CategoryReferences(ObjectReader o, string property, string? twice = null)
    {
        // Keeps the order of the file and keeps repeats: an id listed twice puts the same object
        // in the result twice. Unknown ids are reported and left out, so the result can be shorter
        // than the list.
        var found = new List<ScoringField>();
        var listed = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (id, path) in o.TextList(property))
        {
            // The first place stays in the dictionary, so a third entry also points back to the
            // first. Without a text in twice nothing is tracked and repeats pass without a
            // warning.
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

    /// <summary>
    /// Stricter than the category lists: a repeated avatar is a fault, not a warning, and is not
    /// added again. The id is noted before the lookup, so an unknown id written twice gives one
    /// "unknown" and one "listed twice" message.
    /// </summary>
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
        // Tries three explanations from the surest to the loosest and stops at the first that
        // fits. With "train" known, "Train" gets the advice on upper and lower case and never
        // reaches the spelling guess.
        var message = "unknown " + family + " id " + Quote(id);
        foreach (var k in known)
            if (string.Equals(k, id, StringComparison.OrdinalIgnoreCase))
                return message + " (ids are compared exactly, upper and lower case too: write " + Quote(k) + ")";
        // Sees only the families read so far. An id from a list that is read later is not
        // recognised here and falls through to the spelling guess.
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

    /// <summary>
    /// The article is chosen by name, not by first letter, so a new kind or family that needs "an"
    /// has to be added here.
    /// </summary>
    private static string WithArticle(string kind) => (kind is ArtMotifs.Avatar or "AI character" ? "an " : "a ") + kind;

    // "#rrggbb" or "#rrggbbaa", hex digits only.
    private static bool TryReadColour(string text, out Colour colour)
    {
        colour = Colour.White;
        // Seven characters are "#" with six digits, nine are "#" with eight. A short form such as
        // "#fff" is refused here by its length, before the general parser is asked.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        for (var i = 1; i < text.Length; i++)
            if (!char.IsAsciiHexDigit(text[i])) return false;
        return Colour.TryParseHex(text, out colour);
    }
}
