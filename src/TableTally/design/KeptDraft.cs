/*
 * Turns an unsaved draft into JSON text and back, so that KeptDraftFile can store it and offer it
 * again. ToJson writes a stamp, the designer's position and the game, going down from game to
 * boxes to categories; FromJson walks the same tree. Both sides spell out the property names by
 * hand, so a change to one must be made in the other. The reader fills in no defaults: a failure
 * at any depth reaches FromJson, which gives up the whole draft rather than return part of one.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TableTally.Catalogue;

namespace TableTally.Design;

/// <summary>
/// A draft not saved yet, as the designer keeps it in the data folder against a crash: every
/// field of the game, which game file it edits (none for a new game or a copy), the line that
/// said so, and the box and category that were chosen.
/// </summary>
public sealed record KeptDraft(GameDraft Draft, string? EditingFile, string About, int Box, int Category)
{
    /// <summary>
    /// ToJson stamps the text with this pair, and KeptDraftFile passes the same pair to
    /// JsonStamp.Check before it calls FromJson. A property newly required by the reader makes
    /// files written earlier unreadable, as they lack it.
    /// </summary>
    public const string Format = "tabletally-design-draft";
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer holds text back until it is flushed, and disposing it does that. This block
        // must therefore end before the buffer is read, or the JSON would be cut short.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            JsonStamp.Write(json, Format, Version);
            // A new game or copy gets an explicit null, because FromJson asks for the property and
            // would refuse the draft if it were left out.
            if (EditingFile is null) json.WriteNull("editing");
            else json.WriteString("editing", EditingFile);
            json.WriteString("about", About);
            json.WriteNumber("box", Box);
            json.WriteNumber("category", Category);
            json.WritePropertyName("game");
            WriteGame(json, Draft);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The draft of a file's root object; null when anything in it is missing or of the wrong kind.</summary>
    public static KeptDraft? FromJson(JsonElement root)
    {
        // GetProperty throws KeyNotFoundException for an absent name, and the typed getters throw
        // InvalidOperationException for a wrong kind. GetInt32 throws FormatException for a number
        // such as 1.5 or 3000000000. Exceptions of other types pass through to the caller.
        try
        {
            var editing = root.GetProperty("editing");
            var file = editing.ValueKind == JsonValueKind.Null ? null : editing.GetString();
            var draft = ReadGame(root.GetProperty("game"));
            return draft is null ? null : new KeptDraft(draft, file, Text(root, "about"),
                root.GetProperty("box").GetInt32(), root.GetProperty("category").GetInt32());
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static void WriteGame(Utf8JsonWriter json, GameDraft d)
    {
        json.WriteStartObject();
        json.WriteString("name", d.Name);
        json.WriteString("coverMotif", d.CoverMotif);
        json.WriteString("colour", d.Colour);
        json.WriteNumber("fewestPlayers", d.FewestPlayers);
        json.WriteNumber("mostPlayers", d.MostPlayers);
        json.WriteNumber("aiOpponents", d.AIOpponents);
        Strings(json, "avatars", d.Avatars);
        // The looks are keyed by motif in memory; here each becomes an object carrying its key as
        // "motif", from which ReadGame rebuilds the entry.
        json.WriteStartArray("avatarLooks");
        foreach (var (motif, look) in d.AvatarLooks)
        {
            json.WriteStartObject();
            json.WriteString("motif", motif);
            json.WriteString("name", look.Name);
            json.WriteString("texture", look.Texture);
            json.WriteString("colour", look.Colour);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        Strings(json, "typedTieBreakers", d.TypedTieBreakers);
        json.WriteStartArray("boxes");
        foreach (var box in d.Boxes)
        {
            json.WriteStartObject();
            json.WriteString("name", box.Name);
            json.WriteNumber("extraSeats", box.ExtraSeats);
            json.WriteString("coverMotif", box.CoverMotif);
            json.WriteStartArray("categories");
            foreach (var c in box.Categories) WriteCategory(json, c);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteCategory(Utf8JsonWriter json, CategoryDraft c)
    {
        json.WriteStartObject();
        json.WriteString("id", c.Id);
        json.WriteString("name", c.Name);
        json.WriteString("description", c.Description);
        // The kind is stored by member name, so reordering the enum leaves kept drafts readable,
        // while renaming a member makes ReadCategory refuse those that use it.
        json.WriteString("kind", c.Kind.ToString());
        json.WriteBoolean("peopleScore", c.PeopleScore);
        json.WriteBoolean("aiScore", c.AIScore);
        json.WriteBoolean("tieBreaker", c.TieBreaker);
        json.WriteNumber("pointsPerItem", c.PointsPerItem);
        json.WriteNumber("bonusAt", c.BonusAt);
        json.WriteNumber("bonusPoints", c.BonusPoints);
        Strings(json, "counts", c.Counts);
        json.WriteEndObject();
    }

    private static void Strings(Utf8JsonWriter json, string name, IEnumerable<string> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values) json.WriteStringValue(v);
        json.WriteEndArray();
    }

    /// <summary>
    /// Null comes from a category of unknown kind or from an empty list of boxes; other faults are
    /// thrown and caught in FromJson.
    /// </summary>
    private static GameDraft? ReadGame(JsonElement g)
    {
        var d = new GameDraft
        {
            Name = Text(g, "name"),
            CoverMotif = Text(g, "coverMotif"),
            Colour = Text(g, "colour"),
            FewestPlayers = g.GetProperty("fewestPlayers").GetInt32(),
            MostPlayers = g.GetProperty("mostPlayers").GetInt32(),
            AIOpponents = g.GetProperty("aiOpponents").GetInt32(),
        };
        foreach (var a in g.GetProperty("avatars").EnumerateArray()) d.Avatars.Add(Item(a));
        // Assigning by key lets a repeated motif replace the earlier look instead of failing.
        foreach (var look in g.GetProperty("avatarLooks").EnumerateArray())
            d.AvatarLooks[Text(look, "motif")] = (Text(look, "name"), Text(look, "texture"), Text(look, "colour"));
        foreach (var t in g.GetProperty("typedTieBreakers").EnumerateArray()) d.TypedTieBreakers.Add(Item(t));
        // Whatever boxes a new GameDraft starts with are dropped, so that the list holds just the
        // file's boxes, in the file's order.
        d.Boxes.Clear();
        foreach (var b in g.GetProperty("boxes").EnumerateArray())
        {
            var box = new BoxDraft { Name = Text(b, "name"), ExtraSeats = b.GetProperty("extraSeats").GetInt32(), CoverMotif = Text(b, "coverMotif") };
            foreach (var c in b.GetProperty("categories").EnumerateArray())
            {
                // One bad category refuses the whole draft; skipping it would lose work silently
                // and shift the positions of the categories after it.
                if (ReadCategory(c) is not { } category) return null;
                box.Categories.Add(category);
            }
            d.Boxes.Add(box);
        }
        // The base game is always there; the designer stands on it.
        return d.Boxes.Count == 0 ? null : d;
    }

    private static CategoryDraft? ReadCategory(JsonElement c)
    {
        // TryParse also accepts digits, so a text such as "99" parses even when no member has that
        // value; IsDefined turns it away. Case must match the name as written.
        if (!Enum.TryParse<ScoringKind>(Text(c, "kind"), ignoreCase: false, out var kind) || !Enum.IsDefined(kind)) return null;
        var category = new CategoryDraft
        {
            Id = Text(c, "id"),
            Name = Text(c, "name"),
            Description = Text(c, "description"),
            Kind = kind,
            PeopleScore = c.GetProperty("peopleScore").GetBoolean(),
            AIScore = c.GetProperty("aiScore").GetBoolean(),
            TieBreaker = c.GetProperty("tieBreaker").GetBoolean(),
            PointsPerItem = c.GetProperty("pointsPerItem").GetInt32(),
            BonusAt = c.GetProperty("bonusAt").GetInt32(),
            BonusPoints = c.GetProperty("bonusPoints").GetInt32(),
        };
        foreach (var id in c.GetProperty("counts").EnumerateArray()) category.Counts.Add(Item(id));
        return category;
    }

    /// <summary>
    /// GetString returns null for a JSON null without throwing, so the kind is tested first. The
    /// exception is of a type that FromJson catches.
    /// </summary>
    private static string Item(JsonElement s) =>
        s.ValueKind == JsonValueKind.String ? s.GetString()! : throw new InvalidOperationException("a list holds other than texts");

    // A string where one must be: a null or a number is as wrong as a missing name.
    private static string Text(JsonElement o, string name) =>
        o.GetProperty(name) is { ValueKind: JsonValueKind.String } s ? s.GetString()! : throw new InvalidOperationException(name + " is not a text");
}
