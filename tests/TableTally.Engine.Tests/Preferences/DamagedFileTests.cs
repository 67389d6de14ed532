/*
 * Checks what opening a preferences store does when preferences.json is damaged: the bytes move
 * unchanged to a name with a time stamp and a reason, one problem is reported, and the store
 * starts empty. Damages pairs each damage name with the expected reason and Bytes turns the name
 * into file content, so a new case needs an entry in both. Further tests cover a byte order mark,
 * two damages that would get the same aside name, and a file that cannot be moved.
 */
using System.Text;

namespace TableTally.Engine.Tests.Preferences;

public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// Plain ASCII, so a character index is also a byte index. Its 107 characters are cut to 53 for
    /// the truncated case, which ends inside the name "values", and index 40 falls inside the name
    /// "version".
    /// </summary>
    private const string Good = """{"format":"tabletally-preferences","version":1,"values":{"0_0":"Ada/120/fox/null","1_0":"Bea/90/owl/null"}}""";

    private readonly TempFolder folder = new();
    private readonly StoreProbe probe = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The value goes in as raw JSON, unquoted and unescaped, so a case can put an array where the
    /// object belongs.
    /// </summary>
    private static string Wrap(string values) => $$"""{"format":"tabletally-preferences","version":1,"values":{{values}}}""";

    private static byte[] Bytes(string damage) => damage switch
    {
        "empty" => [],
        "not json" => "score pad"u8.ToArray(),
        "truncated" => Encoding.UTF8.GetBytes(Good[..(Good.Length / 2)]),
        "trailing garbage" => Encoding.UTF8.GetBytes(Good + "}"),
        "invalid utf-8" => [.. Encoding.UTF8.GetBytes(Good[..40]), 0xC3, 0x28, .. Encoding.UTF8.GetBytes(Good[40..])],
        "array root" => "[]"u8.ToArray(),
        "no values" => """{"format":"tabletally-preferences","version":1}"""u8.ToArray(),
        "values an array" => Encoding.UTF8.GetBytes(Wrap("""["a"]""")),
        "number value" => Encoding.UTF8.GetBytes(Wrap("""{"0_0":120}""")),
        "null value" => Encoding.UTF8.GetBytes(Wrap("""{"0_0":null}""")),
        "no format marker" => """{"version":1,"values":{}}"""u8.ToArray(),
        "other format" => """{"format":"score-sheet","version":1,"values":{}}"""u8.ToArray(),
        "newer version" => """{"format":"tabletally-preferences","version":2,"values":{}}"""u8.ToArray(),
        "no version" => """{"format":"tabletally-preferences","values":{"0_0":"Ada/120/fox/null"}}"""u8.ToArray(),
        "version a text" => """{"format":"tabletally-preferences","version":"1","values":{}}"""u8.ToArray(),
        "version a fraction" => """{"format":"tabletally-preferences","version":1.5,"values":{}}"""u8.ToArray(),
        "format a number" => """{"format":1,"version":1,"values":{}}"""u8.ToArray(),
        "only values" => """{"values":{"0_0":"Ada/120/fox/null"}}"""u8.ToArray(),
        "duplicate key" => Encoding.UTF8.GetBytes(Wrap("""{"a":"1","a":"2"}""")),
        "escaped lone surrogate" => Encoding.UTF8.GetBytes(Wrap("""{"a":"\ud800"}""")),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>
    /// The reasons also pin the order of the checks: "only values" lacks both format and version
    /// and must give wrong-format, so the format is judged before the version.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "invalid-json" },
        { "not json", "invalid-json" },
        { "truncated", "invalid-json" },
        { "trailing garbage", "invalid-json" },
        { "invalid utf-8", "invalid-utf8" },
        { "array root", "wrong-shape" },
        { "no values", "wrong-shape" },
        { "values an array", "wrong-shape" },
        { "number value", "wrong-shape" },
        { "null value", "wrong-shape" },
        { "no format marker", "wrong-format" },
        { "other format", "wrong-format" },
        { "newer version", "unknown-version" },
        { "no version", "unknown-version" },
        { "version a text", "unknown-version" },
        { "version a fraction", "unknown-version" },
        { "format a number", "wrong-format" },
        { "only values", "wrong-format" },
        { "duplicate key", "duplicate-key" },
        { "escaped lone surrogate", "invalid-text" },
    };

    [Theory, MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_intact_reported_and_the_store_starts_empty(string damage, string why)
    {
        var bytes = Bytes(damage);
        File.WriteAllBytes(folder["preferences.json"], bytes);

        var store = probe.Open(folder.Path);

        var aside = $"preferences.json.damaged-{StoreProbe.Stamp}-{why}";
        Assert.Equal([aside], folder.Files());
        Assert.Equal(bytes, File.ReadAllBytes(folder[aside]));
        Assert.False(store.HasKey("0_0"));
        var problem = Assert.Single(probe.Problems);
        Assert.Contains(why, problem, StringComparison.Ordinal);
        Assert.Contains(probe.Log.Lines, line => line.Contains(aside, StringComparison.Ordinal));

        // Saving afresh writes a new file and leaves the damaged one alone.
        store.SetString("x", "1");
        store.Save();
        Assert.Equal(bytes, File.ReadAllBytes(folder[aside]));
        Assert.Equal("1", probe.Open(folder.Path).GetString("x"));
    }

    [Fact]
    public void A_byte_order_mark_is_not_damage()
    {
        // These three bytes are the mark in UTF-8. They are not JSON, so the store must skip them
        // before parsing.
        File.WriteAllBytes(folder["preferences.json"], [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)]);

        Assert.Equal("Ada/120/fox/null", probe.Open(folder.Path).GetString("0_0"));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void A_second_damage_in_the_same_second_does_not_replace_the_first_aside_file()
    {
        File.WriteAllText(folder["preferences.json"], "first");
        probe.Open(folder.Path);
        File.WriteAllText(folder["preferences.json"], "second");
        probe.Open(folder.Path);

        // Both damages share the stamp and the reason, so the names would be equal; the second
        // gets the suffix -2.
        var first = folder[$"preferences.json.damaged-{StoreProbe.Stamp}-invalid-json"];
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(first + "-2"));
    }

    [Fact]
    public void A_file_that_cannot_be_moved_aside_is_never_saved_over()
    {
        // A folder in the file's place can be neither read as the file nor renamed as one.
        var inPlace = Directory.CreateDirectory(folder["preferences.json"]).FullName;
        // With a file inside, replacing the folder would lose something the test can see.
        File.WriteAllText(Path.Combine(inPlace, "inside"), "keep");

        var store = probe.Open(folder.Path);
        store.SetString("x", "1");
        store.Save();
        // The second save must not report again: one problem is expected for the open and both
        // saves together.
        store.Save();

        Assert.Equal("1", store.GetString("x"));
        Assert.True(Directory.Exists(inPlace));
        Assert.Equal("keep", File.ReadAllText(Path.Combine(inPlace, "inside")));
        Assert.Equal(["preferences.json"], folder.Files());
        var problem = Assert.Single(probe.Problems);
        Assert.Contains("unreadable", problem, StringComparison.Ordinal);
    }
}
