/*
 * Turns a GameDraft into the indented JSON text of a game file. Write runs the section writers in
 * turn over one Utf8JsonWriter: pictures, categories, AI characters, then the realm with its
 * boxes, which refers to the others by id. Those ids come from shared helpers and constants, so a
 * change to how one is formed must reach both the place that defines it and the places that refer
 * to it. CountedIds and Opponents also serve DraftChecks and DraftFromRealm, which keeps checking,
 * writing and reading back in step.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using TableTally.Art;
using TableTally.Catalogue;

namespace TableTally.Design;

/// <summary>
/// A game draft as a catalogue file of one realm, in the format a hand-written game file has
/// (docs/catalogue.md): the same loader reads both, so a designed game is like any other.
/// </summary>
public static class DraftFile
{
    /// <summary>
    /// Names the base box's cover, which the realm uses as its picture too, and is the stem of the
    /// expansions' cover ids.
    /// </summary>
    public const string CoverId = "cover";

    /// <summary>The file's JSON text.</summary>
    public static string Write(GameDraft draft)
    {
        ArgumentNullException.ThrowIfNull(draft);
        using var buffer = new MemoryStream();
        // The writer has its own inner scope because disposing it flushes the last bytes into the
        // buffer; reading the buffer any earlier could cut the text short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            Pictures(json, draft);
            Categories(json, draft);
            AICharacters(json, draft);
            Realm(json, draft);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>The picture id of a box's cover: the base game's is the game's cover.</summary>
    public static string BoxCoverId(int box) => box == 0 ? CoverId : CoverId + "-" + box.ToString(CultureInfo.InvariantCulture);

    /// <summary>The category id a typed tie-breaker gets (it is listed, not scored).</summary>
    public static string TypedTieBreakerId(int index) => "tie-breaker-" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>An avatar's name in the carousel and in highscores: its motif, capitalised.</summary>
    public static string AvatarName(string motif) =>
        motif.Length == 0 ? motif : char.ToUpperInvariant(motif[0]) + motif[1..];

    /// <summary>The colour of the avatar at <paramref name="index"/>: the one it came with, else by its place.</summary>
    public static string AvatarColour(GameDraft draft, int index)
    {
        ArgumentNullException.ThrowIfNull(draft);
        // The index must lie within draft.Avatars. Colours repeat once the palette runs out: with
        // 8 colours, the avatar at index 8 takes the colour of index 0.
        return draft.AvatarLooks.TryGetValue(draft.Avatars[index], out var look) ? look.Colour : DraftColours.Avatars[index % DraftColours.Avatars.Count];
    }

    /// <summary>The AI opponents a game may seat, one portrait each.</summary>
    public static readonly IReadOnlyList<(string Id, string Name, string Motif, string Colour)> Opponents =
    [
        ("robot", "Robo", "robot", "#5b6b8c"),
        ("wizard", "Wizard Quill", "wizard", "#8b5fbf"),
    ];

    private static void Pictures(Utf8JsonWriter json, GameDraft draft)
    {
        json.WriteStartArray("pictures");
        // Goes into the covers' texture names, so they vary with the game's name; "Tile Town"
        // gives "cover-tile-town", and a name without plain letters or digits gives "cover-game".
        var slug = DraftNames.Slug(draft.Name, "game");
        for (var b = 0; b < draft.Boxes.Count; b++)
        {
            var motif = b == 0 ? draft.CoverMotif : draft.Boxes[b].CoverMotif;
            // The shown name counts from 1 but the id from 0: the box at index 1 has the id
            // "cover-1" and the name "Cover 2". All covers share the draft's one colour.
            var name = b == 0 ? "Cover" : "Cover " + (b + 1).ToString(CultureInfo.InvariantCulture);
            Picture(json, BoxCoverId(b), ArtMotifs.Cover, motif, draft.Colour, name, BoxCoverId(b) + "-" + slug);
        }
        for (var i = 0; i < draft.Avatars.Count; i++)
        {
            var motif = draft.Avatars[i];
            // An avatar read from a loaded game keeps its name and texture name; any other gets
            // its capitalised motif for both.
            var (name, texture) = draft.AvatarLooks.TryGetValue(motif, out var look) ? (look.Name, look.Texture) : (AvatarName(motif), AvatarName(motif));
            // The motif doubles as the picture id, and Box lists the avatars by it.
            Picture(json, motif, ArtMotifs.Avatar, motif, AvatarColour(draft, i), name, texture);
        }
        // The smaller of the two counts keeps the index inside Opponents: 5 asked for gives the 2
        // there are, and 0 or less gives none. AICharacters and Box cap it the same way, so
        // portraits, characters and boxes match.
        for (var i = 0; i < Math.Min(draft.AIOpponents, Opponents.Count); i++)
        {
            var o = Opponents[i];
            Picture(json, "portrait-" + o.Id, ArtMotifs.Portrait, o.Motif, o.Colour, o.Name, "portrait-" + o.Id);
        }
        json.WriteEndArray();
    }

    private static void Picture(Utf8JsonWriter json, string id, string kind, string motif, string colour, string name, string texture)
    {
        json.WriteStartObject();
        json.WriteString("id", id);
        json.WriteString("kind", kind);
        json.WriteString("motif", motif);
        json.WriteString("colour", colour);
        json.WriteString("name", name);
        json.WriteString("texture", texture);
        json.WriteEndObject();
    }

    /// <summary>
    /// Writes every box's categories into one flat list; Box later picks out its own by id, so ids
    /// must be unique across the whole game.
    /// </summary>
    private static void Categories(Utf8JsonWriter json, GameDraft draft)
    {
        json.WriteStartArray("categories");
        foreach (var box in draft.Boxes)
            for (var i = 0; i < box.Categories.Count; i++)
                Category(json, box, i);
        // Typed tie-breakers need an entry here because the base box can refer to them only by id.
        // They are left out of the box's own category list, and so are not scored.
        for (var t = 0; t < draft.TypedTieBreakers.Count; t++)
        {
            json.WriteStartObject();
            json.WriteString("id", TypedTieBreakerId(t));
            json.WriteString("name", draft.TypedTieBreakers[t]);
            json.WriteStartArray("options");
            json.WriteStartObject();
            json.WriteBoolean("canPlayerScore", true);
            json.WriteEndObject();
            json.WriteEndArray();
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Category(Utf8JsonWriter json, BoxDraft box, int index)
    {
        var c = box.Categories[index];
        json.WriteStartObject();
        json.WriteString("id", c.Id);
        json.WriteString("name", c.Name);
        if (c.Description.Length > 0) json.WriteString("description", c.Description);
        // A kind without a case here, such as Points, is written with no "kind" entry. DraftChecks
        // has already refused a per-item value of 0 if it was run first.
        switch (c.Kind)
        {
            case ScoringKind.PerItem:
                json.WriteString("kind", "perItem");
                json.WriteNumber("pointsPerItem", c.PointsPerItem);
                break;
            case ScoringKind.MinusOnly:
                json.WriteString("kind", "minusOnly");
                break;
            case ScoringKind.Bonus:
                json.WriteString("kind", "bonus");
                Counts(json, box, index);
                json.WriteNumber("bonusAt", c.BonusAt);
                json.WriteNumber("bonusPoints", c.BonusPoints);
                break;
            case ScoringKind.Subtotal:
                json.WriteString("kind", "subtotal");
                Counts(json, box, index);
                break;
        }
        // A bonus or subtotal is worked out from other categories, so its PeopleScore and AIScore
        // do not reach the file.
        if (!c.IsCounted)
        {
            json.WriteStartArray("options");
            json.WriteStartObject();
            json.WriteBoolean("canPlayerScore", c.PeopleScore);
            json.WriteBoolean("canAIScore", c.AIScore);
            json.WriteEndObject();
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>
    /// Spells the ids out even when the draft leaves its list empty. On reading back,
    /// DraftFromRealm clears a list equal to that default, so the category goes on following what
    /// stands above it.
    /// </summary>
    private static void Counts(Utf8JsonWriter json, BoxDraft box, int index)
    {
        json.WriteStartArray("counts");
        foreach (var id in CountedIds(box, index)) json.WriteStringValue(id);
        json.WriteEndArray();
    }

    /// <summary>What a bonus or subtotal counts: its own list, or every typed category above it in its box.</summary>
    public static IReadOnlyList<string> CountedIds(BoxDraft box, int index)
    {
        ArgumentNullException.ThrowIfNull(box);
        var c = box.Categories[index];
        // A list of its own wins outright and is returned as a copy in its own order; nothing is
        // added from the box.
        if (c.Counts.Count > 0) return [.. c.Counts];
        var ids = new List<string>();
        // Stops before the category itself and skips other bonuses and subtotals, so no points
        // count twice: with a, b, a subtotal and c in that order, a bonus placed last counts a, b
        // and c.
        for (var i = 0; i < index; i++)
            if (!box.Categories[i].IsCounted) ids.Add(box.Categories[i].Id);
        return ids;
    }

    private static void AICharacters(Utf8JsonWriter json, GameDraft draft)
    {
        // Without opponents the whole "aiCharacters" entry is left out, not written as an empty
        // list.
        if (draft.AIOpponents <= 0) return;
        json.WriteStartArray("aiCharacters");
        for (var i = 0; i < Math.Min(draft.AIOpponents, Opponents.Count); i++)
        {
            var o = Opponents[i];
            json.WriteStartObject();
            json.WriteString("id", o.Id);
            json.WriteString("name", o.Name);
            json.WriteString("picture", "portrait-" + o.Id);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>
    /// Writes the single realm of the file, whose boxes keep the draft's order; the first must be
    /// the base game, as Box treats index 0 apart.
    /// </summary>
    private static void Realm(Utf8JsonWriter json, GameDraft draft)
    {
        json.WriteStartArray("realms");
        json.WriteStartObject();
        json.WriteString("name", draft.Name);
        json.WriteString("picture", CoverId);
        json.WriteStartArray("boxes");
        for (var b = 0; b < draft.Boxes.Count; b++) Box(json, draft, b);
        json.WriteEndArray();
        json.WriteEndObject();
        json.WriteEndArray();
    }

    private static void Box(Utf8JsonWriter json, GameDraft draft, int b)
    {
        var box = draft.Boxes[b];
        json.WriteStartObject();
        // The base box takes the game's name, so the Name held in the first BoxDraft is not used
        // here.
        json.WriteString("name", b == 0 ? draft.Name : box.Name);
        json.WriteString("picture", BoxCoverId(b));
        // Only the base box states a range of players; an expansion states just the seats it adds,
        // and nothing when that is 0 or less.
        if (b == 0)
        {
            json.WriteNumber("minPlayerCount", draft.FewestPlayers);
            json.WriteNumber("maxPlayerCount", draft.MostPlayers);
        }
        else if (box.ExtraSeats > 0) json.WriteNumber("playerAdderCount", box.ExtraSeats);
        if (draft.AIOpponents > 0) json.WriteNumber("maxAIPlayerCount", Math.Min(draft.AIOpponents, Opponents.Count));
        json.WriteStartArray("categories");
        foreach (var c in box.Categories) json.WriteStringValue(c.Id);
        json.WriteEndArray();
        json.WriteStartArray("tieBreakers");
        // Tie-breakers follow the order of the categories in the box, with the typed ones after
        // them and in the base box only.
        foreach (var c in box.Categories)
            if (c.TieBreaker) json.WriteStringValue(c.Id);
        if (b == 0)
            for (var t = 0; t < draft.TypedTieBreakers.Count; t++) json.WriteStringValue(TypedTieBreakerId(t));
        json.WriteEndArray();
        if (b == 0)
        {
            json.WriteStartArray("avatars");
            // These ids must equal the avatar picture ids from Pictures, which are the motifs.
            foreach (var a in draft.Avatars) json.WriteStringValue(a);
            json.WriteEndArray();
        }
        if (draft.AIOpponents > 0)
        {
            // The characters in force are the last chosen box's: every box lists them.
            json.WriteStartArray("aiCharacters");
            for (var i = 0; i < Math.Min(draft.AIOpponents, Opponents.Count); i++) json.WriteStringValue(Opponents[i].Id);
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }
}
