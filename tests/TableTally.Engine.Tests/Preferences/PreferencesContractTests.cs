/*
 * Runs the same checks on MemoryPreferences and on the file store, so that code using IPreferences
 * can rely on one behaviour from both.
 */
namespace TableTally.Engine.Tests.Preferences;

/// <summary>What every store does, in memory or on file.</summary>
public sealed class PreferencesContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Any kind other than "memory" gives the file store, so a new store needs a branch here as
    /// well as a name in Stores.
    /// </summary>
    private IPreferences Make(string kind) =>
        kind == "memory" ? new MemoryPreferences() : new StoreProbe().Open(folder.Path);

    [Theory, MemberData(nameof(Stores))]
    public void Keys_are_exact_and_an_absent_key_reads_empty(string kind)
    {
        var store = Make(kind);
        Assert.Equal("", store.GetString("name"));
        Assert.False(store.HasKey("name"));

        // An empty value still counts as a key; only HasKey tells it from an absent one, as both
        // read "".
        store.SetString("name", "");
        Assert.True(store.HasKey("name"));
        store.SetString("Name", "Ada");
        store.SetString("Name", "Bea");

        Assert.Equal("", store.GetString("name"));
        Assert.Equal("Bea", store.GetString("Name"));
        Assert.False(store.HasKey("name "));
    }

    [Theory, MemberData(nameof(Stores))]
    public void DeleteAll_forgets_every_key(string kind)
    {
        var store = Make(kind);
        store.SetString("0_0", "x");
        store.SetString("1_4", "y");

        store.DeleteAll();

        Assert.False(store.HasKey("0_0"));
        Assert.Equal("", store.GetString("1_4"));
    }

    [Theory, MemberData(nameof(Stores))]
    public void A_lone_surrogate_becomes_the_replacement_character(string kind)
    {
        var store = Make(kind);
        store.SetString("k\uD800", "a\uDC00b\uD83D");

        Assert.Equal("a\uFFFDb\uFFFD", store.GetString("k\uFFFD"));
        Assert.True(store.HasKey("k\uD800"));
    }
}
