/*
 * Supplies the random texts, numbers, JSON values and damage that the drills build their inputs
 * from. Text draws on Word and the odd texts, Value on Text and Number, and the two mutators use
 * these to edit a JSON tree in place or a copy of a byte array. All chance comes from the Random
 * passed in, so a case repeats from its seed. Adding a draw, reordering draws or resizing a table
 * therefore changes the inputs that known seeds give.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace TableTally.Fuzz;

/// <summary>The odd texts, numbers and byte damage every drill draws from.</summary>
public static class Mutator
{
    private static readonly string[] OddTexts =
    [
        "", " ", "\t", "\n", "\r\n", "line\nfile.json: $.realms[0]: forged message", "\u001b[31mred\u001b[0m",
        "\u001b]0;title\u0007", "\u202Eevil\u202C", "\u2066iso\u2069", "\u200B", "\uFEFF", "a\u2028b", "\u0000",
        "\uD800", "\uDC00x", "😀", "e\u0301", "İı", "ß", "/", "a/b", "//", "1/2/3/", "%s%n", "{0}", "\\", "\"",
        "NaN", "Infinity", "-1", "0", "1e309", "٣", "  padded  ", "CON", "../../etc/passwd", "null", "true",
    ];

    private static readonly byte[][] BadBytes =
    [
        [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], [0xC0, 0xAF],
        [0xEF, 0xBB, 0xBF], [0x00], [0x1B], "/*"u8.ToArray(), "//"u8.ToArray(), "[[[["u8.ToArray(), ","u8.ToArray(),
        "\""u8.ToArray(), "\\u"u8.ToArray(), "\\uD800"u8.ToArray(), "1e400"u8.ToArray(), "-0"u8.ToArray(), "}"u8.ToArray(),
    ];

    public static string Text(Random r)
    {
        switch (r.Next(6))
        {
            case 0: return OddTexts[r.Next(OddTexts.Length)];
            case 1: return OddTexts[r.Next(OddTexts.Length)] + Word(r) + OddTexts[r.Next(OddTexts.Length)];
            // One character from U+0020 to U+2FFF, repeated one to seven times.
            case 2: return new string((char)r.Next(0x20, 0x3000), r.Next(1, 8));
            // The long text is rare, about one call in 240, because it makes a case slow.
            case 3: return r.Next(40) == 0 ? new string('x', r.Next(1000, 200_000)) : Word(r);
            case 4:
                var b = new StringBuilder();
                // Any UTF-16 unit may come up, so the result can hold control characters and lone
                // surrogates.
                for (int i = 0, n = r.Next(1, 12); i < n; i++) b.Append((char)r.Next(0, 0x10000));
                return b.ToString();
            default: return Word(r);
        }
    }

    public static string Word(Random r)
    {
        const string letters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_ ";
        var chars = new char[r.Next(1, 12)];
        for (var i = 0; i < chars.Length; i++) chars[i] = letters[r.Next(letters.Length)];
        return new string(chars);
    }

    /// <summary>
    /// Every result must be a valid JSON number, however large, because Value parses it and would
    /// throw otherwise. Draws 10 and 11 both fall to the last arm, which gives -5 to 199.
    /// </summary>
    public static string Number(Random r) => r.Next(12) switch
    {
        0 => "0",
        1 => "-1",
        2 => int.MaxValue.ToString(CultureInfo.InvariantCulture),
        3 => int.MinValue.ToString(CultureInfo.InvariantCulture),
        4 => "2147483648",
        5 => "1e308",
        6 => "1.5",
        7 => "99999999999999999999999",
        8 => "-0",
        9 => new string('9', r.Next(20, 5000)),
        _ => r.Next(-5, 200).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>A random JSON value: odd scalars, empty or deep containers.</summary>
    public static JsonNode? Value(Random r)
    {
        switch (r.Next(9))
        {
            case 0: return null;
            case 1: return JsonValue.Create(r.Next(2) == 0);
            case 2: return JsonNode.Parse(Number(r));
            case 3: return new JsonObject();
            case 4: return new JsonArray();
            case 5:
                JsonNode deep = new JsonArray();
                // Wraps the array 2 to 59 times, giving 3 to 60 nested levels.
                for (int i = 0, n = r.Next(2, 60); i < n; i++) deep = new JsonArray(deep);
                return deep;
            default: return JsonValue.Create(Text(r));
        }
    }

    /// <summary>One to four edits at random places of the tree: remove, replace, copy, rename, swap.</summary>
    public static void MutateTree(JsonNode root, Random r)
    {
        for (int edit = 0, edits = r.Next(1, 5); edit < edits; edit++)
        {
            // Gathered anew for each edit, since the one before may have detached nodes or added
            // some. The root is not in the list, so it is never removed or replaced.
            var places = new List<JsonNode>();
            Collect(root, places);
            if (places.Count == 0) return;
            var node = places[r.Next(places.Count)];
            var parent = node.Parent;
            // A draw whose condition does not hold, such as 2 for a property of an object, changes
            // nothing, so fewer edits may happen than were drawn.
            switch (r.Next(6))
            {
                case 0 when parent is JsonObject o:
                    o.Remove(node.GetPropertyName());
                    break;
                case 0 when parent is JsonArray a:
                    a.Remove(node);
                    break;
                case 1 when parent is JsonObject o:
                    o[node.GetPropertyName()] = Value(r);
                    break;
                case 1 when parent is JsonArray a:
                    a[a.IndexOf(node)] = Value(r);
                    break;
                case 2 when parent is JsonArray a:
                    // Usually one or two copies, but one time in 30 the bound rises to 299. Each
                    // is a clone because a node can have only one parent.
                    for (int i = 0, n = r.Next(1, r.Next(30) == 0 ? 300 : 3); i < n; i++) a.Add(node.DeepClone());
                    break;
                case 3 when parent is JsonObject o:
                    // One rename in three only changes case, "name" to "NAME", to try readers that
                    // match keys loosely.
                    var key = r.Next(3) == 0 ? node.GetPropertyName().ToUpperInvariant() : Text(r);
                    var value = node.DeepClone();
                    o.Remove(node.GetPropertyName());
                    // Checked after the removal, so a key that is already upper case gets its
                    // value back. If another property holds the new key, that one stays and the
                    // renamed value is lost.
                    if (!o.ContainsKey(key)) o[key] = value;
                    break;
                case 4 when node is JsonObject o:
                    o[Text(r)] = Value(r);
                    break;
                case 5:
                    // A one-way copy: the other property gets a clone and this node stays where it
                    // was. Pairs where one contains the other are skipped, so a container is
                    // neither nested in itself nor replaced by its own content.
                    var other = places[r.Next(places.Count)];
                    if (other.Parent is JsonObject po && parent is JsonObject && !IsAncestor(node, other) && !IsAncestor(other, node))
                        po[other.GetPropertyName()] = node.DeepClone();
                    break;
            }
        }
    }

    /// <summary>
    /// Starts at the parent, so a node is not its own ancestor.
    /// </summary>
    private static bool IsAncestor(JsonNode maybe, JsonNode node)
    {
        for (var p = node.Parent; p != null; p = p.Parent)
            if (ReferenceEquals(p, maybe)) return true;
        return false;
    }

    /// <summary>
    /// Lists each child before its descendants. JSON nulls are left out: they are plain null
    /// references with no parent to edit through.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode> into)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                    if (child != null) { into.Add(child); Collect(child, into); }
                break;
            case JsonArray a:
                foreach (var child in a)
                    if (child != null) { into.Add(child); Collect(child, into); }
                break;
        }
    }

    /// <summary>One to three byte-level damages: flips, cuts, copies, bad UTF-8, stray syntax.</summary>
    public static byte[] MutateBytes(byte[] bytes, Random r)
    {
        // Works on a copy, so the caller's array stays as it was.
        var list = new List<byte>(bytes);
        for (int edit = 0, edits = r.Next(1, 4); edit < edits; edit++)
        {
            var at = list.Count == 0 ? 0 : r.Next(list.Count);
            // On an empty list the guarded cases fall through to the default, which inserts text,
            // so position 0 is only ever used to insert.
            switch (r.Next(6))
            {
                case 0 when list.Count > 0: list[at] = (byte)r.Next(256); break;
                // Clamped to what is left: at 90 of 100 bytes, a draw of 50 removes 10.
                case 1 when list.Count > 0: list.RemoveRange(at, Math.Min(list.Count - at, r.Next(1, 64))); break;
                case 2 when list.Count > 0:
                    var length = Math.Min(list.Count - at, r.Next(1, 256));
                    // GetRange copies the bytes first, so inserting into the same list cannot
                    // disturb the source.
                    list.InsertRange(r.Next(list.Count), list.GetRange(at, length));
                    break;
                case 3: list.InsertRange(at, BadBytes[r.Next(BadBytes.Length)]); break;
                case 4 when list.Count > 0: list.RemoveRange(at, list.Count - at); break;
                // UTF-8 encoding replaces lone surrogates, so this adds valid UTF-8; broken
                // sequences come from the other cases or from landing inside a character.
                default: list.InsertRange(at, Encoding.UTF8.GetBytes(Text(r))); break;
            }
        }
        return [.. list];
    }
}
