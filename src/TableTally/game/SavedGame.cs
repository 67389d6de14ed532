using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TableTally.Game;

/// <summary>
/// The game in progress as it goes to its own file, so a game survives the app or the machine
/// stopping. Catalogue records are kept by name and looked up again on resuming; the format is
/// described in docs/saved-game.md. It is written from the <see cref="GameRecord"/> and read
/// back into one.
/// </summary>
public sealed class SavedGame
{
    public const string FormatName = "tabletally-game";
    public const int FormatVersion = 1;

    public string realm = "";
    public int realmSaveID;
    public int screen;
    public int category;
    public bool resultsAdded;

    /// <summary>When the game began, in UTC; optional, as files written before it was kept lack it.</summary>
    public DateTimeOffset? started;

    /// <summary>The box tiles in screen order: the base game first, as the box screen builds them.</summary>
    public List<Box> boxes = [];
    public List<Seat> seats = [];

    /// <summary>The AI characters chosen to play, in the order their categories follow the boxes' ones.</summary>
    public List<string> aiCharacters = [];

    /// <summary>The categories being scored, by name; empty before scoring starts.</summary>
    public List<string> categories = [];

    public sealed record Box(string name, bool selected, bool shown);

    public sealed class Seat
    {
        public bool active;
        public bool ai;
        public string name = "";
        public string customName = "";
        public string avatar = "";
        public string aiAvatar = "";
        public int avatarIndex;
        public bool fixedAI;
        public List<int> scores = [];
    }

    /// <summary>
    /// The game as the file keeps it: the seats and AI characters from the player screen on, the
    /// categories from the scoring screen on; a seat's scores without trailing zeros.
    /// </summary>
    public static SavedGame Of(GameRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var game = new SavedGame
        {
            realm = record.Realm,
            realmSaveID = record.RealmSaveId,
            screen = record.Screen,
            category = record.Category,
            resultsAdded = record.ResultsAdded,
            started = record.Started,
        };
        foreach (var b in record.Boxes) game.boxes.Add(new Box(b.Name, b.Chosen, b.Shown));
        if (record.Screen >= ScreenState.PlayerSetup)
        {
            for (var i = 0; i < record.Seats.Count; i++)
            {
                var s = record.Seats[i];
                var seat = new Seat
                {
                    active = s.Active,
                    ai = s.AI,
                    name = s.Name,
                    customName = s.CustomName,
                    avatar = s.Avatar,
                    aiAvatar = s.AIAvatar,
                    avatarIndex = s.AvatarIndex,
                    fixedAI = s.FixedAI,
                };
                var used = record.PointsCount(i);
                for (var k = 0; k < used; k++) seat.scores.Add(record.Points(i, k));
                game.seats.Add(seat);
            }
            game.aiCharacters.AddRange(record.AICharacters);
        }
        if (record.Screen >= ScreenState.ScoringScreen) game.categories.AddRange(record.Categories);
        return game;
    }

    /// <summary>The saved game put into a record of its own, as it was when it was written.</summary>
    public GameRecord ToRecord()
    {
        var record = new GameRecord();
        record.StartGame(realm, realmSaveID);
        record.SetResultsAdded(resultsAdded);
        record.SetStarted(started);
        for (var i = 0; i < boxes.Count; i++) record.SetBox(i, new BoxTile(boxes[i].name, boxes[i].selected, boxes[i].shown));
        for (var i = 0; i < seats.Count; i++)
        {
            var s = seats[i];
            record.SetSeat(i, new Game.Seat(s.active, s.ai, s.name, s.customName, s.avatar, s.aiAvatar, s.avatarIndex, s.fixedAI));
            for (var k = 0; k < s.scores.Count; k++) record.RestorePoints(i, k, s.scores[k]);
        }
        for (var i = 0; i < aiCharacters.Count; i++) record.SetAICharacter(i, aiCharacters[i]);
        for (var i = 0; i < categories.Count; i++) record.SetCategory(i, categories[i]);
        record.SetScreen(screen, category);
        return record;
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            JsonStamp.Write(w, FormatName, FormatVersion);
            w.WriteString("realm", realm);
            w.WriteNumber("realmSaveID", realmSaveID);
            w.WriteNumber("screen", screen);
            w.WriteNumber("category", category);
            w.WriteBoolean("resultsAdded", resultsAdded);
            if (started is { } start) w.WriteString("started", start.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            w.WriteStartArray("boxes");
            foreach (var b in boxes)
            {
                w.WriteStartObject();
                w.WriteString("name", b.name);
                w.WriteBoolean("selected", b.selected);
                w.WriteBoolean("shown", b.shown);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            WriteStrings(w, "aiCharacters", aiCharacters);
            WriteStrings(w, "categories", categories);
            w.WriteStartArray("seats");
            foreach (var s in seats)
            {
                w.WriteStartObject();
                w.WriteBoolean("active", s.active);
                w.WriteBoolean("ai", s.ai);
                w.WriteString("name", s.name);
                w.WriteString("customName", s.customName);
                w.WriteString("avatar", s.avatar);
                w.WriteString("aiAvatar", s.aiAvatar);
                w.WriteNumber("avatarIndex", s.avatarIndex);
                w.WriteBoolean("fixedAI", s.fixedAI);
                w.WriteStartArray("scores");
                foreach (var v in s.scores) w.WriteNumberValue(v);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void WriteStrings(Utf8JsonWriter w, string name, List<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    /// <summary>Reads a saved game; null with <paramref name="problem"/> saying what is wrong when it cannot be used.</summary>
    public static SavedGame? FromJson(string text, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            switch (JsonStamp.Check(root, FormatName, FormatVersion))
            {
                case "wrong-shape": return Fail("it is not a JSON object", out problem);
                case "wrong-format": return Fail($"it is not a saved game (its \"format\" is not \"{FormatName}\")", out problem);
                case "unknown-version":
                    var version = Int(root, "version");
                    return Fail($"it is of version {version.ToString(CultureInfo.InvariantCulture)}, and this app reads version {FormatVersion.ToString(CultureInfo.InvariantCulture)}", out problem);
            }

            var game = new SavedGame
            {
                realm = Str(root, "realm"),
                realmSaveID = Int(root, "realmSaveID"),
                screen = Int(root, "screen"),
                category = Int(root, "category"),
                resultsAdded = Bool(root, "resultsAdded"),
                started = OptionalTime(root, "started"),
            };
            foreach (var b in Arr(root, "boxes")) game.boxes.Add(new Box(Str(b, "name"), Bool(b, "selected"), Bool(b, "shown")));
            foreach (var a in Arr(root, "aiCharacters")) game.aiCharacters.Add(StrValue(a, "aiCharacters"));
            foreach (var c in Arr(root, "categories")) game.categories.Add(StrValue(c, "categories"));
            foreach (var s in Arr(root, "seats"))
            {
                var seat = new Seat
                {
                    active = Bool(s, "active"),
                    ai = Bool(s, "ai"),
                    name = Str(s, "name"),
                    customName = Str(s, "customName"),
                    avatar = Str(s, "avatar"),
                    aiAvatar = Str(s, "aiAvatar"),
                    avatarIndex = Int(s, "avatarIndex"),
                    fixedAI = Bool(s, "fixedAI"),
                };
                foreach (var v in Arr(s, "scores"))
                {
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw new FormatException("a score is not a whole number");
                    seat.scores.Add(n);
                }
                game.seats.Add(seat);
            }
            if (game.screen is < ScreenState.BoxSelect or > ScreenState.FinalScores)
                return Fail($"its screen {game.screen.ToString(CultureInfo.InvariantCulture)} is not one a game is played on", out problem);
            problem = null;
            return game;
        }
        catch (JsonException e)
        {
            // The parser's own message is for programmers; the notice is read at the table.
            var line = (e.LineNumber ?? 0) + 1;
            return Fail("it is damaged: it breaks off or is not well-formed at line " + line.ToString(CultureInfo.InvariantCulture), out problem);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            return Fail("it is damaged: " + e.Message, out problem);
        }
    }

    private static SavedGame? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    private static JsonElement Get(JsonElement o, string name) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) ? v : throw new FormatException($"\"{name}\" is missing");

    private static string Str(JsonElement o, string name) => StrValue(Get(o, name), name);

    private static string StrValue(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"\"{name}\" is not a text");

    private static int Int(JsonElement o, string name)
    {
        var v = Get(o, name);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw new FormatException($"\"{name}\" is not a whole number");
    }

    private static DateTimeOffset? OptionalTime(JsonElement o, string name)
    {
        if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty(name, out var v)) return null;
        return v.ValueKind == JsonValueKind.String
            && DateTimeOffset.TryParse(v.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t)
            ? t.ToUniversalTime()
            : throw new FormatException($"\"{name}\" is not a time");
    }

    private static bool Bool(JsonElement o, string name) => Get(o, name).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"\"{name}\" is not true or false"),
    };

    private static JsonElement.ArrayEnumerator Arr(JsonElement o, string name)
    {
        var v = Get(o, name);
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new FormatException($"\"{name}\" is not a list");
    }
}
