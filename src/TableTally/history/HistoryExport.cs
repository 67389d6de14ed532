using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TableTally.History;

/// <summary>
/// The play log written out: CSV for a spreadsheet (one row per seat of each game, a column per
/// category) or JSON that <see cref="HistoryImport"/> reads back. Described in docs/history.md.
/// </summary>
public static class HistoryExport
{
    public const string FormatName = "tabletally-history";
    public const int FormatVersion = 1;

    /// <summary>JSON for a path ending in .json, else CSV.</summary>
    public static bool IsJson(string path) => path.EndsWith(".json", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// One row per seat and game, oldest game first. The categories of every game share the columns
    /// after the fixed ones, in the order they are first met; a game without a category leaves it empty.
    /// </summary>
    public static string Csv(IReadOnlyList<PlayRecord> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        var columns = new List<string>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var g in games)
            foreach (var c in g.Categories)
                if (index.TryAdd(c, columns.Count)) columns.Add(c);

        var text = new StringBuilder();
        var header = new List<string> { "started", "ended", "realm", "boxes", "ai_characters", "ai_difficulties", "difficulty", "results_added", "seat", "ai", "name", "avatar", "total", "place", "tie" };
        header.AddRange(columns);
        Row(text, header);
        var cells = new List<string>();
        foreach (var g in games)
        {
            for (var s = 0; s < g.Seats.Count; s++)
            {
                var seat = g.Seats[s];
                cells.Clear();
                cells.AddRange([
                    HistoryTime.Text(g.Started), HistoryTime.Text(g.Ended), g.Realm, string.Join(";", g.Boxes), string.Join(";", g.AICharacters),
                    string.Join(";", AIDifficulties(g)), Number(g.Difficulty), Flag(g.ResultsAdded), Number(s + 1), Flag(seat.AI), seat.Name, seat.Avatar, Number(seat.Total), Number(seat.Place + 1), Flag(seat.Tie),
                ]);
                var points = new string[columns.Count];
                Array.Fill(points, "");
                for (var c = 0; c < g.Categories.Count; c++)
                    points[index[g.Categories[c]]] = Number(c < seat.Points.Count ? seat.Points[c] : 0);
                cells.AddRange(points);
                Row(text, cells);
            }
        }
        return text.ToString();
    }

    public static string Json(IReadOnlyList<PlayRecord> games)
    {
        ArgumentNullException.ThrowIfNull(games);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", FormatVersion);
            w.WriteStartArray("games");
            foreach (var g in games)
            {
                w.WriteStartObject();
                w.WriteString("started", HistoryTime.Text(g.Started));
                w.WriteString("ended", HistoryTime.Text(g.Ended));
                w.WriteString("realm", g.Realm);
                w.WriteNumber("realmSaveID", g.RealmSaveId);
                w.WriteBoolean("resultsAdded", g.ResultsAdded);
                Strings(w, "boxes", g.Boxes);
                Strings(w, "aiCharacters", g.AICharacters);
                Strings(w, "aiDifficulties", AIDifficulties(g));
                w.WriteNumber("difficulty", g.Difficulty);
                Strings(w, "categories", g.Categories);
                w.WriteStartArray("seats");
                foreach (var s in g.Seats)
                {
                    w.WriteStartObject();
                    w.WriteBoolean("ai", s.AI);
                    w.WriteString("name", s.Name);
                    w.WriteString("avatar", s.Avatar);
                    w.WriteStartArray("points");
                    foreach (var p in s.Points) w.WriteNumberValue(p);
                    w.WriteEndArray();
                    w.WriteNumber("total", s.Total);
                    w.WriteNumber("place", s.Place);
                    w.WriteBoolean("tie", s.Tie);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Strings(Utf8JsonWriter w, string name, IReadOnlyList<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    // One tag per AI character, so the two lists line up.
    private static List<string> AIDifficulties(PlayRecord g)
    {
        var tags = new List<string>(g.AICharacters.Count);
        for (var i = 0; i < g.AICharacters.Count; i++) tags.Add(g.AIDifficulty(i));
        return tags;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool b) => b ? "1" : "0";

    // Quoted where a spreadsheet would misread it: a comma, a quote, a line break, or a leading formula sign.
    private static void Row(StringBuilder text, List<string> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (i > 0) text.Append(',');
            var c = cells[i];
            if (c.Length > 0 && "=+-@".Contains(c[0], StringComparison.Ordinal) && !int.TryParse(c, CultureInfo.InvariantCulture, out _)) c = "'" + c;
            if (c.AsSpan().IndexOfAny(",\"\r\n") >= 0) text.Append('"').Append(c.Replace("\"", "\"\"", StringComparison.Ordinal)).Append('"');
            else text.Append(c);
        }
        text.Append("\r\n");
    }
}
