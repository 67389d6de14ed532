using System.Text.Json;

namespace TableTally.Content;

/// <summary>
/// Reads the properties of one JSON object by name and type. Every fault goes to the problems
/// with its place; a value that cannot be read gives the default instead. <see cref="Finish"/>
/// reports every property that was never asked for, so a misspelt name cannot pass silently.
/// </summary>
internal sealed class ObjectReader
{
    private readonly JsonElement element;
    private readonly ContentProblems problems;
    // Each name asked for, with the kind of value it takes, for the guesses on a misspelt name.
    private readonly Dictionary<string, Kind> asked = new(StringComparer.Ordinal);

    private enum Kind { Text, Number, Bool, List }

    private ObjectReader(JsonElement element, string path, ContentProblems problems)
    {
        this.element = element;
        Path = path;
        this.problems = problems;
    }

    public string Path { get; }

    /// <summary>Null (after a message) when the value is not an object.</summary>
    public static ObjectReader? Open(JsonElement element, string path, ContentProblems problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add(path, "expected an object, found " + Describe(element));
            return null;
        }
        return new ObjectReader(element, path, problems);
    }

    public string PathOf(string name) => JsonPaths.Child(Path, name);

    /// <summary>
    /// Every text given for a property, in file order: more than one only when it is given twice
    /// (a fault <see cref="Finish"/> reports), so a later rule can still find what either names.
    /// </summary>
    public IReadOnlyList<string> AllTexts(string name)
    {
        var texts = new List<string>();
        foreach (var property in element.EnumerateObject())
            if (property.Name == name && property.Value.ValueKind == JsonValueKind.String) texts.Add(property.Value.GetString()!);
        return texts;
    }

    public bool Has(string name) => element.TryGetProperty(name, out _);

    /// <summary>Text that must be present and not empty; null after a message otherwise.</summary>
    public string? RequiredText(string name)
    {
        if (!Fetch(name, required: true, Kind.Text, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            WrongType(name, "text", value);
            return null;
        }
        var text = value.GetString()!;
        if (text.Length == 0)
        {
            problems.Add(PathOf(name), "may not be empty");
            return null;
        }
        return text;
    }

    public string OptionalText(string name)
    {
        if (!Fetch(name, required: false, Kind.Text, out var value)) return "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        WrongType(name, "text", value);
        return "";
    }

    public int OptionalInt(string name) => Int(name, required: false) ?? 0;

    public int? Int(string name, bool required)
    {
        if (!Fetch(name, required, Kind.Number, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDecimal(out var exact))
        {
            // Say what is wrong with a number: too large, or written with a fraction that is none.
            if (exact == decimal.Truncate(exact) && exact is >= int.MinValue and <= int.MaxValue)
            {
                problems.Add(PathOf(name), "expected a whole number, found the number " + value.GetRawText() + "; write " + ((int)exact).ToString(System.Globalization.CultureInfo.InvariantCulture));
                return null;
            }
            if (exact == decimal.Truncate(exact))
            {
                problems.Add(PathOf(name), "expected a whole number from -2147483648 to 2147483647, found the number " + value.GetRawText());
                return null;
            }
        }
        WrongType(name, "a whole number", value);
        return null;
    }

    public bool OptionalBool(string name)
    {
        if (!Fetch(name, required: false, Kind.Bool, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        WrongType(name, "true or false", value);
        return false;
    }

    /// <summary>The items of a list with their places; empty after a message when it is no list.</summary>
    public IReadOnlyList<(JsonElement Item, string Path)> List(string name, bool required)
    {
        var items = new List<(JsonElement, string)>();
        if (!Fetch(name, required, Kind.List, out var value)) return items;
        if (value.ValueKind != JsonValueKind.Array)
        {
            WrongType(name, "a list", value);
            return items;
        }
        var path = PathOf(name);
        var i = 0;
        foreach (var item in value.EnumerateArray()) items.Add((item, JsonPaths.Item(path, i++)));
        return items;
    }

    /// <summary>A list of non-empty texts (ids or names), each with its place.</summary>
    public IReadOnlyList<(string Text, string Path)> TextList(string name)
    {
        var texts = new List<(string, string)>();
        foreach (var (item, path) in List(name, required: false))
        {
            if (item.ValueKind != JsonValueKind.String) problems.Add(path, "expected text, found " + Describe(item));
            else if (item.GetString()!.Length == 0) problems.Add(path, "may not be empty");
            else texts.Add((item.GetString()!, path));
        }
        return texts;
    }

    /// <summary>A list of whole numbers, each with its place.</summary>
    public IReadOnlyList<(int Number, string Path)> IntList(string name)
    {
        var numbers = new List<(int, string)>();
        foreach (var (item, path) in List(name, required: false))
        {
            if (item.ValueKind == JsonValueKind.Number && item.TryGetInt32(out var number)) numbers.Add((number, path));
            else problems.Add(path, "expected a whole number, found " + Describe(item));
        }
        return numbers;
    }

    /// <summary>
    /// Reports properties given twice and every property no reader asked for. A known name in
    /// <paramref name="explained"/> gets its own explanation instead of a guess.
    /// </summary>
    public void Finish(IReadOnlyDictionary<string, string>? explained = null)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var path = PathOf(property.Name);
            if (!seen.Add(property.Name)) problems.Add(path, "property given twice");
            else if (explained != null && explained.TryGetValue(property.Name, out var why)) problems.Add(path, why);
            else if (!asked.ContainsKey(property.Name)) problems.Add(path, UnknownMessage(property.Name, property.Value));
        }
    }

    private string UnknownMessage(string name, JsonElement value)
    {
        var guess = NearestAsked(name, KindOf(value));
        var message = "unknown property \"" + name + "\"";
        return guess == null ? message : message + " (did you mean \"" + guess + "\"?)";
    }

    // Near: at most two letters apart, or one name holding the other ("solo" in "soloOnly").
    // Among near names, one that takes the kind of value written comes first, then the closest.
    private string? NearestAsked(string name, Kind? kind)
    {
        string? best = null;
        var bestScore = int.MaxValue;
        var folded = name.ToLowerInvariant();
        foreach (var (candidate, candidateKind) in asked)
        {
            var other = candidate.ToLowerInvariant();
            // The distance is at least the difference in length, and is that exactly when one name
            // holds the other; only names of about the same length need the full count.
            var gap = Math.Abs(folded.Length - other.Length);
            var distance = gap > 2 ? gap : EditDistance(folded, other);
            var contains = Math.Min(folded.Length, other.Length) >= 3 && (other.Contains(folded, StringComparison.Ordinal) || folded.Contains(other, StringComparison.Ordinal));
            if (distance > 2 && !contains) continue;
            var score = (kind == candidateKind ? 0 : 1000) + distance;
            if (score < bestScore || (score == bestScore && string.CompareOrdinal(candidate, best) < 0))
            {
                best = candidate;
                bestScore = score;
            }
        }
        return best;
    }

    private static Kind? KindOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => Kind.Text,
        JsonValueKind.Number => Kind.Number,
        JsonValueKind.True or JsonValueKind.False => Kind.Bool,
        JsonValueKind.Array => Kind.List,
        _ => null,
    };

    /// <summary>The closest of <paramref name="candidates"/> at most two letters from <paramref name="text"/>, ignoring case.</summary>
    public static string? Closest(string text, IEnumerable<string> candidates)
    {
        string? best = null;
        var bestDistance = 3;
        var folded = text.ToLowerInvariant();
        foreach (var candidate in candidates)
        {
            if (Math.Abs(folded.Length - candidate.Length) > 2) continue;
            var distance = EditDistance(folded, candidate.ToLowerInvariant());
            if (distance < bestDistance || (distance == bestDistance && string.CompareOrdinal(candidate, best) < 0))
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    private static int EditDistance(string a, string b)
    {
        var previous = new int[b.Length + 1];
        var current = new int[b.Length + 1];
        for (var j = 0; j <= b.Length; j++) previous[j] = j;
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                current[j] = Math.Min(Math.Min(current[j - 1] + 1, previous[j] + 1), previous[j - 1] + cost);
            }
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }

    private bool Fetch(string name, bool required, Kind kind, out JsonElement value)
    {
        asked[name] = kind;
        problems.NoteKnown(Path, name);
        if (element.TryGetProperty(name, out value)) return true;
        if (required) problems.Add(Path, "missing required property \"" + name + "\"");
        return false;
    }

    private void WrongType(string name, string expected, JsonElement value) =>
        problems.Add(PathOf(name), "expected " + expected + ", found " + Describe(value));

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + Shorten(value.GetString()!) + "\"",
        JsonValueKind.Number => "the number " + value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
