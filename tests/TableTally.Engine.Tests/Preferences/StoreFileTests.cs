/*
 * Checks FilePreferences on a real temporary folder, with stores opened through StoreProbe, so
 * that the clock is fixed and reported problems are collected in a list. Two stores opened on one
 * folder play two runs of the app, since each keeps its own values in memory until it saves or
 * reloads. xUnit makes a new instance of the class for each test case, so no case sees files left
 * by another.
 */
namespace TableTally.Engine.Tests.Preferences;

/// <summary>What a file store tells its app, re-reading another run's saves, and the copy kept before clearing.</summary>
public sealed class StoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Reload_takes_in_another_runs_save_but_never_drops_unsaved_values()
    {
        var probe = new StoreProbe();
        var mine = probe.Open(folder.Path);
        var other = probe.Open(folder.Path);
        other.SetString("a", "1");
        other.Save();

        Assert.True(mine.Reload());
        Assert.Equal("1", mine.GetString("a"));

        mine.SetString("b", "2");
        // From here both sides have moved on: this store holds an unsaved "b" while the file gets
        // a new "a". Reload must then refuse as a whole and keep the old "a", not merge the two.
        other.SetString("a", "changed");
        other.Save();
        Assert.False(mine.Reload());
        Assert.Equal("1", mine.GetString("a"));
        Assert.Equal("2", mine.GetString("b"));
        Assert.True(mine.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void Reload_keeps_the_values_when_the_file_cannot_be_read_now(string how)
    {
        var probe = new StoreProbe();
        var mine = probe.Open(folder.Path);
        mine.SetString("a", "1");
        mine.Save();
        var file = System.IO.Path.Combine(folder.Path, FilePreferences.FileName);
        if (how == "missing") File.Delete(file);
        else File.WriteAllText(file, "{ \"format\": ");

        Assert.False(mine.Reload());
        Assert.Equal("1", mine.GetString("a"));
        // A damaged file is kept aside, not saved over.
        Assert.False(File.Exists(file));
        // One assertion covers both cases: a damaged file must leave a ".damaged-" entry, and a
        // missing file must not.
        Assert.Equal(how == "damaged", folder.Files().Any(f => f.Contains(".damaged-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_copy_holds_every_value_as_it_stands_and_can_be_put_in_place()
    {
        var probe = new StoreProbe();
        var store = probe.Open(folder.Path);
        store.SetString("saved", "yes");
        store.Save();
        store.SetString("unsaved", "too");

        var copy = store.WriteCopy("before-clearing");
        Assert.Equal(folder[$"preferences.json.before-clearing-{StoreProbe.Stamp}"], copy);
        // The fixed clock gives both copies the same stamp, so the second needs the "-2" ending to
        // leave the first intact.
        Assert.Equal(folder[$"preferences.json.before-clearing-{StoreProbe.Stamp}-2"], store.WriteCopy("before-clearing"));

        File.Copy(copy!, folder["preferences.json"], overwrite: true);
        var back = probe.Open(folder.Path);
        Assert.Equal("yes", back.GetString("saved"));
        Assert.Equal("too", back.GetString("unsaved"));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void Problems_at_open_and_at_save_are_kept_for_the_app_to_show()
    {
        File.WriteAllText(folder["preferences.json"], "not json");
        var probe = new StoreProbe();
        var store = probe.Open(folder.Path);
        Assert.Contains("damaged", store.OpenProblem);
        Assert.Null(store.SaveProblem);

        var blocked = folder["blocked"];
        // A plain file stands where the store expects its folder. Opening finds nothing to
        // complain of, and the trouble shows only when a save has to write.
        File.WriteAllText(blocked, "");
        var stuck = probe.Open(blocked);
        Assert.Null(stuck.OpenProblem);
        stuck.SetString("k", "v");
        stuck.Save();
        Assert.Contains("could not save", stuck.SaveProblem);
        Assert.Null(stuck.WriteCopy("copy"));
        Assert.True(stuck.HasUnsavedChanges);

        // With the obstacle gone, the same store can save the value it kept, and success clears
        // the earlier problem.
        File.Delete(blocked);
        stuck.Save();
        Assert.Null(stuck.SaveProblem);
        Assert.False(stuck.HasUnsavedChanges);
        Assert.Equal(1, stuck.Count);
    }
}
