/*
 * Carries a game in progress between a live GameRecord and JSON text. Going out, Of copies the
 * record into this plain object and ToJson writes it; coming back, FromJson parses and checks the
 * text, and ToRecord replays the values through a new record's setters. The property names in
 * ToJson and FromJson have to match exactly, or a game just written is refused. While reading, the
 * small helpers throw on a missing or mistyped value, and FromJson turns that into null with a
 * reason.
 */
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
    /// <summary>
    /// Written into the stamp by ToJson and compared by FromJson, so changing it makes files
    /// already written unreadable.
    /// </summary>
    public const string FormatName = "tabletally-game";
    /// <summary>
    /// Another version is refused, not converted. Additions that FromJson treats as optional, like
    /// "started", "entered" and "tieBreakers", can be read without raising it.
    /// </summary>
    public const int FormatVersion = 1;

    public string Realm { get; set; } = "";
    public int RealmSaveId { get; set; }
    /// <summary>
    /// A ScreenState value. It decides how much Of copies, and FromJson refuses a value outside
    /// BoxSelect to FinalScores.
    /// </summary>
    public int Screen { get; set; }
    public int Category { get; set; }
    public bool ResultsAdded { get; set; }

    /// <summary>Left on the box screen: it holds only the ticks of its boxes, nothing worth resuming.</summary>
    public bool LeftBeforeThePlayers => Screen <= ScreenState.BoxSelect;

    /// <summary>When the game began, in UTC; optional, as files written before it was kept lack it.</summary>
    public DateTimeOffset? Started { get; set; }

    /// <summary>The box tiles in screen order: the base game first, as the box screen builds them.</summary>
    public IList<Box> Boxes { get; init; } = [];
    public IList<Seat> Seats { get; init; } = [];

    /// <summary>The AI characters chosen to play, in the order their categories follow the boxes' ones.</summary>
    public IList<string> AICharacters { get; init; } = [];

    /// <summary>The categories being scored, by name; empty before scoring starts.</summary>
    public IList<string> Categories { get; init; } = [];

    /// <summary>
    /// Selected is what BoxTile calls Chosen.
    /// </summary>
    public sealed record Box(string Name, bool Selected, bool Shown);

    /// <summary>
    /// Inside SavedGame this name hides the record's own Seat type, which is why ToRecord has to
    /// write Game.Seat. A seat's place in the list is its seat number in the record.
    /// </summary>
    public sealed class Seat
    {
        public bool Active { get; set; }
        public bool AI { get; set; }
        public string Name { get; set; } = "";
        public string CustomName { get; set; } = "";
        public string Avatar { get; set; } = "";
        public string AIAvatar { get; set; } = "";
        public int AvatarIndex { get; set; }
        public bool FixedAI { get; set; }
        /// <summary>
        /// By category index. The list may be shorter than Categories: a category past its end
        /// counts as 0 points.
        /// </summary>
        public IList<int> Scores { get; init; } = [];

        /// <summary>Per category, whether a score (a zero too) was settled; optional, files before it lack it.</summary>
        public IList<bool>? Entered { get; set; }

        /// <summary>What the table counted in tie-breakers that are not on the sheet, by tie-breaker name.</summary>
        public IDictionary<string, int> TieValues { get; init; } = new Dictionary<string, int>(StringComparer.Ordinal);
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
            Realm = record.Realm,
            RealmSaveId = record.RealmSaveId,
            Screen = record.Screen,
            Category = record.Category,
            ResultsAdded = record.ResultsAdded,
            Started = record.Started,
        };
        // Boxes are copied on whatever screen the game stands, unlike the seats and categories
        // below, which depend on how far it has come.
        foreach (var b in record.Boxes) game.Boxes.Add(new Box(b.Name, b.Chosen, b.Shown));
        // Relies on the ScreenState values rising in the order of play. A game on the box screen
        // is written without seats or AI characters, even if the record still holds some.
        if (record.Screen >= ScreenState.PlayerSetup)
        {
            for (var i = 0; i < record.Seats.Count; i++)
            {
                var s = record.Seats[i];
                var seat = new Seat
                {
                    Active = s.Active,
                    AI = s.AI,
                    Name = s.Name,
                    CustomName = s.CustomName,
                    Avatar = s.Avatar,
                    AIAvatar = s.AIAvatar,
                    AvatarIndex = s.AvatarIndex,
                    FixedAI = s.FixedAI,
                };
                // Zeros between scores stay so that the index still means the category: points 5,
                // 0, 7, 0 give a count of 3 and are kept as 5, 0, 7.
                var used = record.PointsCount(i);
                for (var k = 0; k < used; k++) seat.Scores.Add(record.Points(i, k));
                // The marks say more than the scores only where a zero was entered: else the file stays as it was.
                var marked = record.EnteredCount(i);
                var zeroEntered = false;
                // A cell with 0 points counts only if it is marked, as an untouched gap reads 0
                // too. With points 5, 0 and both cells marked, the second one sets the flag. A
                // score undone back to 0 keeps its mark and so counts as well.
                for (var k = 0; k < marked; k++) zeroEntered |= record.IsEntered(i, k) && record.Points(i, k) == 0;
                if (zeroEntered)
                {
                    seat.Entered = new List<bool>(marked);
                    // Unmarked cells go in as false, to keep each mark at its category's index.
                    // Without this list, ToRecord gets the marks from the scores that are not
                    // zero.
                    for (var k = 0; k < marked; k++) seat.Entered.Add(record.IsEntered(i, k));
                }
                // A seat without a typed value gets no entry, while a typed 0 is kept, so the two
                // stay apart in the file.
                foreach (var name in record.TieBreakers)
                    if (record.TieValue(name, i) is { } value) seat.TieValues[name] = value;
                game.Seats.Add(seat);
            }
            for (var k = 0; k < record.AICharacters.Count; k++) game.AICharacters.Add(record.AICharacters[k]);
        }
        if (record.Screen >= ScreenState.ScoringScreen)
            for (var k = 0; k < record.Categories.Count; k++) game.Categories.Add(record.Categories[k]);
        return game;
    }

    /// <summary>The saved game put into a record of its own, as it was when it was written.</summary>
    public GameRecord ToRecord()
    {
        // StartGame has to come first, because it empties the record of what the other setters put
        // in. The record is new, so nobody hears the Changed events raised here. The place rule is
        // not carried over and has to be set with SetPlaces afterwards.
        var record = new GameRecord();
        record.StartGame(Realm, RealmSaveId);
        record.SetResultsAdded(ResultsAdded);
        record.SetStarted(Started);
        for (var i = 0; i < Boxes.Count; i++) record.SetBox(i, new BoxTile(Boxes[i].Name, Boxes[i].Selected, Boxes[i].Shown));
        for (var i = 0; i < Seats.Count; i++)
        {
            var s = Seats[i];
            record.SetSeat(i, new Game.Seat(s.Active, s.AI, s.Name, s.CustomName, s.Avatar, s.AIAvatar, s.AvatarIndex, s.FixedAI));
            // RestorePoints, unlike SetPoints, raises no ScoreSettled and leaves nothing to undo.
            // It also marks each score that is not zero as entered.
            for (var k = 0; k < s.Scores.Count; k++) record.RestorePoints(i, k, s.Scores[k]);
            // Adds the marks that the scores alone can't give, those of entered zeros. A false
            // mark is passed over and takes nothing back: a cell with points stays entered.
            if (s.Entered is { } marks)
                for (var k = 0; k < marks.Count; k++)
                    if (marks[k]) record.RestoreEntered(i, k);
            foreach (var (name, value) in s.TieValues) record.SetTieValue(name, i, value);
        }
        for (var i = 0; i < AICharacters.Count; i++) record.SetAICharacter(i, AICharacters[i]);
        for (var i = 0; i < Categories.Count; i++) record.SetCategory(i, Categories[i]);
        record.SetScreen(Screen, Category);
        return record;
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last bytes into the
        // buffer; reading the buffer before that could give text that is cut short.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            JsonStamp.Write(w, FormatName, FormatVersion);
            w.WriteString("realm", Realm);
            w.WriteNumber("realmSaveID", RealmSaveId);
            w.WriteNumber("screen", Screen);
            w.WriteNumber("category", Category);
            w.WriteBoolean("resultsAdded", ResultsAdded);
            // Left out when no start is known, which reads back as null. The time is turned to UTC
            // first, so 20:00 at +02:00 is written as 18:00 at +00:00.
            if (Started is { } start) w.WriteString("started", start.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            w.WriteStartArray("boxes");
            foreach (var b in Boxes)
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                w.WriteBoolean("selected", b.Selected);
                w.WriteBoolean("shown", b.Shown);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            WriteStrings(w, "aiCharacters", AICharacters);
            WriteStrings(w, "categories", Categories);
            w.WriteStartArray("seats");
            foreach (var s in Seats)
            {
                w.WriteStartObject();
                w.WriteBoolean("active", s.Active);
                w.WriteBoolean("ai", s.AI);
                w.WriteString("name", s.Name);
                w.WriteString("customName", s.CustomName);
                w.WriteString("avatar", s.Avatar);
                w.WriteString("aiAvatar", s.AIAvatar);
                w.WriteNumber("avatarIndex", s.AvatarIndex);
                w.WriteBoolean("fixedAI", s.FixedAI);
                // Written even when empty, because FromJson takes a seat without "scores" as
                // damaged.
                w.WriteStartArray("scores");
                foreach (var v in s.Scores) w.WriteNumberValue(v);
                w.WriteEndArray();
                // Null writes no property at all, and FromJson gives null back for a missing one.
                if (s.Entered is { } marks)
                {
                    w.WriteStartArray("entered");
                    foreach (var m in marks) w.WriteBooleanValue(m);
                    w.WriteEndArray();
                }
                if (s.TieValues.Count > 0)
                {
                    w.WriteStartObject("tieBreakers");
                    // The tie-breaker's name is itself the property name, so it is data here and
                    // not a fixed key.
                    foreach (var (name, value) in s.TieValues) w.WriteNumber(name, value);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// An empty list still comes out as an empty array, since FromJson requires both lists to be
    /// present.
    /// </summary>
    private static void WriteStrings(Utf8JsonWriter w, string name, IList<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    /// <summary>Reads a saved game; null with <paramref name="problem"/> saying what is wrong when it cannot be used.</summary>
    public static SavedGame? FromJson(string text, out string? problem)
    {
        // A null text is the caller's mistake and throws, as it stands outside the try; bad
        // content is reported through the problem instead.
        ArgumentNullException.ThrowIfNull(text);
        try
        {
            // The format nests four levels at its deepest: root, seats, one seat, its scores. Text
            // nested beyond 8 raises a JsonException and is reported as damaged. The elements are
            // usable only until the document is disposed, so the values are copied out of them
            // below.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            // The stamp is checked before the content, so a foreign file or another version gets
            // its own message and not a complaint about some missing property.
            switch (JsonStamp.Check(root, FormatName, FormatVersion))
            {
                case "wrong-shape": return Fail("it is not a JSON object", out problem);
                case "wrong-format": return Fail($"it is not a saved game (its \"format\" is not \"{FormatName}\")", out problem);
                case "unknown-version":
                    // Int may throw here as well; the catch below then reports the file as
                    // damaged.
                    var version = Int(root, "version");
                    return Fail($"it is of version {version.ToString(CultureInfo.InvariantCulture)}, and this app reads version {FormatVersion.ToString(CultureInfo.InvariantCulture)}", out problem);
            }

            var game = new SavedGame
            {
                Realm = Str(root, "realm"),
                RealmSaveId = Int(root, "realmSaveID"),
                Screen = Int(root, "screen"),
                Category = Int(root, "category"),
                ResultsAdded = Bool(root, "resultsAdded"),
                Started = OptionalTime(root, "started"),
            };
            foreach (var b in Arr(root, "boxes")) game.Boxes.Add(new Box(Str(b, "name"), Bool(b, "selected"), Bool(b, "shown")));
            foreach (var a in Arr(root, "aiCharacters")) game.AICharacters.Add(StrValue(a, "aiCharacters"));
            foreach (var c in Arr(root, "categories")) game.Categories.Add(StrValue(c, "categories"));
            foreach (var s in Arr(root, "seats"))
            {
                var seat = new Seat
                {
                    Active = Bool(s, "active"),
                    AI = Bool(s, "ai"),
                    Name = Str(s, "name"),
                    CustomName = Str(s, "customName"),
                    Avatar = Str(s, "avatar"),
                    AIAvatar = Str(s, "aiAvatar"),
                    AvatarIndex = Int(s, "avatarIndex"),
                    FixedAI = Bool(s, "fixedAI"),
                };
                foreach (var v in Arr(s, "scores"))
                {
                    // The kind is tested first because TryGetInt32 throws on anything but a
                    // number. It returns false for 1.5 or 3000000000, which is beyond an int.
                    if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw new FormatException("a score is not a whole number");
                    seat.Scores.Add(n);
                }
                // A missing property leaves Entered null. One that is present has to be a list, so
                // a JSON null is refused by Arr.
                if (s.TryGetProperty("entered", out _))
                {
                    seat.Entered = [];
                    foreach (var m in Arr(s, "entered"))
                        seat.Entered.Add(m.ValueKind switch
                        {
                            JsonValueKind.True => true,
                            JsonValueKind.False => false,
                            _ => throw new FormatException("an \"entered\" mark is not true or false"),
                        });
                }
                if (s.TryGetProperty("tieBreakers", out var ties))
                {
                    if (ties.ValueKind != JsonValueKind.Object) throw new FormatException("\"tieBreakers\" is not an object");
                    foreach (var t in ties.EnumerateObject())
                    {
                        if (t.Value.ValueKind != JsonValueKind.Number || !t.Value.TryGetInt32(out var n)) throw new FormatException("a tie-breaker's value is not a whole number");
                        // Assigning by key means that a name given twice keeps its last value and
                        // does not throw.
                        seat.TieValues[t.Name] = n;
                    }
                }
                game.Seats.Add(seat);
            }
            // The same range of screens as in GameRecord.IsPlayed.
            if (game.Screen is < ScreenState.BoxSelect or > ScreenState.FinalScores)
                return Fail($"its screen {game.Screen.ToString(CultureInfo.InvariantCulture)} is not one a game is played on", out problem);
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
            // A FormatException brings the wording of the helpers below. An
            // InvalidOperationException comes from the JSON library, for example for a string
            // escape holding half of a surrogate pair.
            return Fail("it is damaged: " + e.Message, out problem);
        }
    }

    /// <summary>
    /// Sets the reason and gives back null in one expression, so that a caller can return it
    /// directly. Reasons start in lower case, as the rest of a sentence.
    /// </summary>
    private static SavedGame? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }

    /// <summary>
    /// The kind is tested first, because TryGetProperty throws on anything but an object. Names
    /// match by exact case. A JSON null counts as present and is left to the caller's type check.
    /// </summary>
    private static JsonElement Get(JsonElement o, string name) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) ? v : throw new FormatException($"\"{name}\" is missing");

    private static string Str(JsonElement o, string name) => StrValue(Get(o, name), name);

    /// <summary>
    /// Also used for the items of a list, where the name is the list's own and serves only the
    /// message.
    /// </summary>
    private static string StrValue(JsonElement v, string name) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"\"{name}\" is not a text");

    private static int Int(JsonElement o, string name)
    {
        var v = Get(o, name);
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? n : throw new FormatException($"\"{name}\" is not a whole number");
    }

    /// <summary>
    /// Only a missing property gives null. One that is present but is not text, or can't be parsed
    /// as a time, throws, so a damaged time is not mistaken for an older file.
    /// </summary>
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

    /// <summary>
    /// The check runs on the call itself, before the first item is read. An empty list is accepted
    /// and gives no items.
    /// </summary>
    private static JsonElement.ArrayEnumerator Arr(JsonElement o, string name)
    {
        var v = Get(o, name);
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw new FormatException($"\"{name}\" is not a list");
    }
}
