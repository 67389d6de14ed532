/*
 * Turns the text of an exported play log into game records, all or nothing. FromJson checks the
 * format name and version, then passes each element of "games" to Game, which builds one record
 * through small typed readers that all rest on Get. A reader reports a fault by throwing
 * FormatException with a message fit to show; FromJson catches it and answers through Fail with
 * null and the reason. Nothing is stored here: the caller gets a list and decides what to do with
 * it.
 */
using System.Globalization;
using System.Text.Json;

namespace TableTally.History;

/// <summary>Reads games from the JSON that <see cref="HistoryExport.Json"/> writes; nothing is taken from a file with any fault.</summary>
public static class HistoryImport
{
    /// <summary>The games, or null with <paramref name="problem"/> saying what is wrong (naming the game at fault).</summary>
    public static IReadOnlyList<PlayRecord>? FromJson(string text, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        var games = new List<PlayRecord>();
        try
        {
            // The export nests six deep (root, games, game, seats, seat, points), so 8 leaves a
            // little room; anything deeper raises JsonException and is reported as malformed.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            // The kind is tested before GetString, which throws InvalidOperationException on a
            // number or an object, and no catch below handles that.
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != HistoryExport.FormatName)
                return Fail($"it is not a play log export (its \"format\" is not \"{HistoryExport.FormatName}\")", out problem);
            if (Int(root, "version") != HistoryExport.FormatVersion)
                return Fail($"it is not of version {HistoryExport.FormatVersion.ToString(CultureInfo.InvariantCulture)}", out problem);
            var n = 0;
            foreach (var g in Arr(root, "games"))
            {
                // Counted before reading, so the first game is named "game 1" in a message.
                n++;
                // This inner catch exists to add the game's number; faults in "version" or in
                // "games" itself reach the outer one, which has no game to name.
                try
                {
                    games.Add(Game(g));
                }
                catch (FormatException e)
                {
                    return Fail($"game {n.ToString(CultureInfo.InvariantCulture)}: {e.Message}", out problem);
                }
            }
        }
        catch (JsonException e)
        {
            return Fail("it is not well-formed JSON at line " + ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture), out problem);
        }
        catch (FormatException e)
        {
            return Fail(e.Message, out problem);
        }
        problem = null;
        return games;
    }

    private static PlayRecord Game(JsonElement g)
    {
        var categories = Strings(g, "categories");
        var seats = new List<PlaySeat>();
        foreach (var s in Arr(g, "seats"))
        {
            var points = new List<int>();
            // TryGetInt32 throws on anything but a number, so the kind comes first; it returns
            // false for 1.5 or 3000000000.
            foreach (var p in Arr(s, "points"))
                points.Add(p.ValueKind == JsonValueKind.Number && p.TryGetInt32(out var v) ? v : throw new FormatException("a seat's points are not whole numbers"));
            // Fewer points than categories are accepted: with 3 categories, 2 points pass and 4
            // are refused.
            if (points.Count > categories.Count) throw new FormatException("a seat has points for more categories than the game has");
            seats.Add(new PlaySeat(Bool(s, "ai"), Str(s, "name"), Str(s, "avatar"), points, Int(s, "total"), Int(s, "place"), Bool(s, "tie")));
        }
        var realm = Str(g, "realm");
        if (realm.Length == 0) throw new FormatException("\"realm\" is empty");
        var characters = Strings(g, "aiCharacters");
        // An export made before the difficulty was kept has neither field: its games count as played at the base rules.
        var tags = g.TryGetProperty("aiDifficulties", out _) ? Strings(g, "aiDifficulties") : [];
        // Tags pair with characters by index. A shorter list is padded with empty tags below, so 3
        // characters with 1 tag end with 3 tags, but a surplus tag would have no character.
        if (tags.Count > characters.Count) throw new FormatException("\"aiDifficulties\" has more entries than \"aiCharacters\"");
        while (tags.Count < characters.Count) tags.Add("");
        // Only a missing field gives 0; one that is present but not a whole number still fails in
        // Int.
        var difficulty = g.TryGetProperty("difficulty", out _) ? Int(g, "difficulty") : 0;
        if (difficulty < 0) throw new FormatException("\"difficulty\" is below 0");
        return new PlayRecord(Time(g, "started"), Time(g, "ended"), realm, Int(g, "realmSaveID"),
            Strings(g, "boxes"), characters, categories, seats, Bool(g, "resultsAdded"))
        {
            Difficulty = difficulty,
            AIDifficulties = tags,
        };
    }

    /// <summary>
    /// Sets the reason and returns null in one expression, so each failing path in FromJson is a
    /// single return.
    /// </summary>
    private static List<PlayRecord>? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    /// <summary>
    /// A JSON null counts as present here and is refused by the kind test of the calling reader.
    /// </summary>
    private static JsonElement Get(JsonElement o, string name) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) ? v : throw new FormatException($"\"{name}\" is missing");

    private static string Str(JsonElement o, string name) =>
        Get(o, name) is { ValueKind: JsonValueKind.String } v ? v.GetString()! : throw new FormatException($"\"{name}\" is not a text");

    private static int Int(JsonElement o, string name) =>
        Get(o, name) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var n) ? n : throw new FormatException($"\"{name}\" is not a whole number");

    private static bool Bool(JsonElement o, string name) => Get(o, name).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{name}\" is not true or false"),
    };

    /// <summary>
    /// A time without an offset is taken as UTC and one with an offset is converted, so 20:00+02:00
    /// becomes 18:00 UTC.
    /// </summary>
    private static DateTimeOffset Time(JsonElement o, string name) =>
        DateTimeOffset.TryParse(Str(o, name), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t)
            ? t
            : throw new FormatException($"\"{name}\" is not a time");

    private static JsonElement.ArrayEnumerator Arr(JsonElement o, string name) =>
        Get(o, name) is { ValueKind: JsonValueKind.Array } v ? v.EnumerateArray() : throw new FormatException($"\"{name}\" is not a list");

    private static List<string> Strings(JsonElement o, string name)
    {
        var list = new List<string>();
        foreach (var v in Arr(o, name)) list.Add(v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"\"{name}\" holds something that is not a text"));
        return list;
    }
}
