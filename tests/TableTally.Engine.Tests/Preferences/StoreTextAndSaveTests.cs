using System.Text.RegularExpressions;

namespace TableTally.Engine.Tests.Preferences;

public sealed class StoreTextAndSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StoreProbe probe = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    // Only the lone half becomes U+FFFD; a whole pair beside it (an emoji) is kept. Written escaped:
    // a lone surrogate does not survive as theory data.
    [InlineData(@"\uD800\uD83D\uDE00", @"\uFFFD\uD83D\uDE00")]
    [InlineData(@"\uD83D\uDE00\uDC00", @"\uD83D\uDE00\uFFFD")]
    [InlineData(@"a\uDC00\uD83C\uDFB2b", @"a\uFFFD\uD83C\uDFB2b")]
    [InlineData(@"\uD83D\uD83D\uDE00", @"\uFFFD\uD83D\uDE00")]
    [InlineData(@"\uD83D\uDE00\uD83D", @"\uD83D\uDE00\uFFFD")]
    [InlineData(@"\uDE00\uD83D", @"\uFFFD\uFFFD")]
    public void A_lone_surrogate_is_replaced_and_the_emoji_beside_it_kept(string escapedValue, string escapedStored)
    {
        var value = Regex.Unescape(escapedValue);
        var stored = Regex.Unescape(escapedStored);
        var store = probe.Open(folder.Path);
        store.SetString("name " + value, value);
        store.Save();
        var memory = new MemoryPreferences();
        memory.SetString("name " + value, value);

        Assert.Equal(stored, store.GetString("name " + stored));
        Assert.Equal(stored, probe.Open(folder.Path).GetString("name " + stored));
        Assert.Equal(stored, memory.GetString("name " + stored));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void A_save_with_nothing_changed_leaves_the_file_untouched()
    {
        // Written by hand in a layout the store would not write, so any rewrite shows.
        const string byHand = """{ "format": "tabletally-preferences", "version": 1, "values": { "0_0": "Ada/120/fox/null" } }""";
        File.WriteAllText(folder["preferences.json"], byHand);

        var store = probe.Open(folder.Path);
        store.Save();
        store.SetString("0_0", "Ada/120/fox/null");
        store.Save();
        Assert.Equal(byHand, File.ReadAllText(folder["preferences.json"]));

        store.SetString("1_0", "Bea/90/owl/null");
        store.Save();
        var written = File.ReadAllText(folder["preferences.json"]);
        Assert.NotEqual(byHand, written);

        // Once saved, a second save writes nothing either.
        File.WriteAllText(folder["preferences.json"], byHand);
        store.Save();
        Assert.Equal(byHand, File.ReadAllText(folder["preferences.json"]));
        Assert.Empty(probe.Problems);
    }
}
