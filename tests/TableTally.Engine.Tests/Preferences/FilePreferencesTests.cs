/*
 * Checks the file-backed store through its file: text is set, saved and read back by a second
 * store opened on the same folder, because the first could answer from memory. Other tests fix the
 * JSON layout, when the folder is made, which leftover files an open removes, and how a failed
 * save is reported and retried. The probe gathers problems from the stores it opens, so a final
 * check of its list covers the reloads as well.
 */
using System.Text;

namespace TableTally.Engine.Tests.Preferences;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StoreProbe probe = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives the 63,488 characters from U+0000 to U+FFFF that are not surrogates (65,536 less
    /// 2,048). Surrogates are left out because a single one does not survive a save unchanged.
    /// </summary>
    private static string EveryBmpCharacter()
    {
        var text = new StringBuilder();
        // The counter is an int because a char would wrap from 0xFFFF to 0 and the loop would not
        // end.
        for (int c = 0; c <= 0xFFFF; c++)
        {
            if (!char.IsSurrogate((char)c))
                text.Append((char)c);
        }
        return text.ToString();
    }

    /// <summary>
    /// Keys must differ, since a repeated key would overwrite the earlier value and fail its
    /// comparison.
    /// </summary>
    private static readonly (string Key, string Value)[] Awkward =
    [
        ("", "an empty key"),
        ("empty value", ""),
        ("accents", "Zoë, Ångström, naïve café"),
        ("emoji 🎲", "👩‍👩‍👧 🏳️‍🌈 🇯🇵"),
        ("quotes", "\"double\" 'single' `back`"),
        ("back\\slash", @"C:\games\new\table"),
        ("lines", "one\ntwo\r\nthree\rfour"),
        ("controls", "\0\u0001\u001F\u007F\u0085\u2028\u2029\t\b\f"),
        ("json look-alike", "{\"values\":{\"x\":1}}\\u0041"),
        ("0_3", "Ada/120/avatar_fox/null"),
        ("every bmp character", EveryBmpCharacter()),
        ("astral", "\U0001F600\U0010FFFF\U00010000"),
    ];

    [Fact]
    public void Awkward_text_comes_back_exactly_after_a_reload()
    {
        var store = probe.Open(folder.Path);
        foreach (var (key, value) in Awkward)
            store.SetString(key, value);
        store.Save();

        var reloaded = probe.Open(folder.Path);

        foreach (var (key, value) in Awkward)
            Assert.Equal(value, reloaded.GetString(key));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void The_file_is_the_documented_json()
    {
        var store = probe.Open(folder.Path);
        store.SetString("b", "2");
        store.SetString("a", "é");
        store.Save();

        var bytes = File.ReadAllBytes(folder["preferences.json"]);
        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8), "no byte order mark");
        using var json = System.Text.Json.JsonDocument.Parse(bytes);
        Assert.Equal("tabletally-preferences", json.RootElement.GetProperty("format").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("version").GetInt32());
        // Set as b then a but expected as a then b: the file lists its keys in sorted order, not
        // in the order of the calls.
        Assert.Equal(["a", "b"], json.RootElement.GetProperty("values").EnumerateObject().Select(p => p.Name));
        Assert.Equal("é", json.RootElement.GetProperty("values").GetProperty("a").GetString());
    }

    [Fact]
    public void A_lone_surrogate_reads_back_the_same_before_and_after_a_reload()
    {
        var store = probe.Open(folder.Path);
        store.SetString("name", "x\uD83Dy");
        store.Save();

        Assert.Equal("x\uFFFDy", store.GetString("name"));
        Assert.Equal("x\uFFFDy", probe.Open(folder.Path).GetString("name"));
    }

    [Fact]
    public void A_missing_folder_is_an_empty_store_and_is_made_at_the_first_save()
    {
        var place = Path.Combine(folder.Path, "not", "yet");

        var store = probe.Open(place);
        Assert.False(store.HasKey("x"));
        // Opening must only read: a store that is never saved leaves no folder behind.
        Assert.False(Directory.Exists(place));

        store.SetString("x", "1");
        store.Save();

        Assert.Equal("1", probe.Open(place).GetString("x"));
        // The lock file stays after a save, so this full listing has two names.
        Assert.Equal(["preferences.json", "preferences.json.lock"], Directory.GetFileSystemEntries(place).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void DeleteAll_then_Save_leaves_an_empty_store_on_disk()
    {
        var store = probe.Open(folder.Path);
        store.SetString("0_0", "Ada/10/fox/null");
        store.Save();

        var again = probe.Open(folder.Path);
        again.DeleteAll();
        again.Save();

        var reloaded = probe.Open(folder.Path);
        Assert.False(reloaded.HasKey("0_0"));
        Assert.Equal(["preferences.json"], folder.Files());
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void Opening_removes_our_leftover_temporary_files_only()
    {
        var store = probe.Open(folder.Path);
        store.SetString("x", "kept");
        store.Save();
        // Only a name that starts with preferences.json.tmp- may go; the aside file and another
        // program's .tmp- file must stay.
        File.WriteAllText(folder["preferences.json.tmp-abc.def"], "{\"half");
        File.WriteAllText(folder["preferences.json.damaged-20200101T000000Z-invalid-json"], "old");
        File.WriteAllText(folder["notes.tmp-1"], "someone else's");

        var reloaded = probe.Open(folder.Path);

        Assert.Equal("kept", reloaded.GetString("x"));
        Assert.Equal(["notes.tmp-1", "preferences.json", "preferences.json.damaged-20200101T000000Z-invalid-json"], folder.Files());
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_keeps_the_values_and_is_retried()
    {
        // A regular file where a folder should be stops the save even for root, unlike chmod.
        var blocker = folder["blocker"];
        File.WriteAllText(blocker, "");
        var place = Path.Combine(blocker, "data");

        var store = probe.Open(place);
        store.SetString("a", "1");
        store.Save();
        store.SetString("b", "2");
        store.Save();

        Assert.Single(probe.Problems);
        Assert.Contains(place, probe.Problems[0], StringComparison.Ordinal);
        Assert.Contains(probe.Log.Lines, line => line.Contains(place, StringComparison.Ordinal));
        Assert.Equal("1", store.GetString("a"));

        File.Delete(blocker);
        // No value is set again here, so both must still be pending from the failed saves.
        store.Save();

        var reloaded = probe.Open(place);
        Assert.Equal(("1", "2"), (reloaded.GetString("a"), reloaded.GetString("b")));
        Assert.Single(probe.Problems);
    }
}
