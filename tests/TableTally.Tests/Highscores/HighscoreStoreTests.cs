/*
 * Checks how highscores pass between the menu and its store of text values, and how numbers show
 * on a label. An entry is one string, name/score/avatar/extra, under the key realm/slot/. Some
 * tests put such strings in the store, build an app over it and compare its list; others enter
 * scores, save and compare the strings written. MemoryPreferences keeps the values in memory and
 * counts its saves, and a second app built on the same store plays the part of a restart. The
 * number tests need no app, just a label.
 */
using System.Globalization;
using TableTally.Building;
using TableTally.Controller;

namespace TableTally.Tests.Highscores;

public sealed class HighscoreStoreTests
{
    /// <summary>
    /// Each row gives a stored string and the four fields read from it, joined by bars, or null
    /// where the slot holds no entry. Fewer than three pieces or an empty name give no entry, while
    /// a score that cannot be used still gives one, with 0 points.
    /// </summary>
    [Theory]
    [InlineData("Fox/87/fox/null", "Fox|87|fox|null")]
    [InlineData("Fox/87/fox/gold", "Fox|87|fox|gold")]
    [InlineData("Fox/87/fox", "Fox|87|fox|null")]          // 3 pieces: no replacement
    [InlineData("Fox/87/fox/a/b", "Fox|87|fox|null")]      // the replacement held a "/"
    [InlineData("Fox/87/fox/", "Fox|87|fox|")]             // empty pieces count
    [InlineData("Fox/abc/fox/null", "Fox|0|fox|null")]     // not a number: 0
    [InlineData("Fox/ 12.5 /fox/null", "Fox|12.5|fox|null")]
    [InlineData("Fox/-3/fox/null", "Fox|-3|fox|null")]
    [InlineData("Fox/1e2/fox/null", "Fox|100|fox|null")]
    [InlineData("Fox/12,5/fox/null", "Fox|0|fox|null")]    // a comma is no decimal point here
    [InlineData("Fox/NaN/fox/null", "Fox|0|fox|null")]      // no score is not a number or endless
    [InlineData("Fox/Infinity/fox/null", "Fox|0|fox|null")]
    [InlineData("Fox/1e39/fox/null", "Fox|0|fox|null")]
    [InlineData("/87/fox/null", null)]                     // empty name
    [InlineData("Fox/87", null)]                           // too few pieces
    [InlineData("", null)]
    public void A_stored_value_reads_by_the_slot_rules(string value, string? expected)
    {
        var entry = MenuController.ReadSlot(value);
        // The score is turned to text in the invariant culture, so 12.5 compares the same on a
        // machine whose language writes a decimal comma.
        var read = entry is null ? null
            : string.Join('|', entry.highscoreName, entry.highscoreScore.ToString(CultureInfo.InvariantCulture), entry.highscoreAvatar, entry.myVarString);
        Assert.Equal(expected, read);
    }

    [Fact]
    public void A_load_reads_only_the_current_realm_highest_first_and_equal_scores_in_slot_order()
    {
        var store = new MemoryPreferences();
        // The strings go to slots 0 to 5 of realm 0. The empty slot 2 must not end the reading,
        // since Cy stands after it; slot 4 has no name and slot 5 has two pieces, so neither gives
        // an entry.
        HighscoreApp.Store(store, 0, "Ann/40/fox/null", "Bo/90/owl/null", "", "Cy/40/bear/null", "/5/fox/null", "Di/7");
        HighscoreApp.Store(store, 1, "Moth/99/moth/null");
        var app = new HighscoreApp(store);

        Assert.Equal(["Bo 90", "Ann 40", "Cy 40"], app.List());
        Assert.Equal(2, app.Menu.allRealmHighscores.Count);
        // Realm 1 has a list of its own, but it stays empty although the store holds Moth's 99,
        // because realm 0 is the current one.
        Assert.Empty(app.Menu.allRealmHighscores[1].allHighscores);
        // One hidden record per entry, kept out of sight, with the avatar found by its name.
        Assert.Equal(["Bo", "Ann", "Cy"], app.Menu.allHighscorePlayers.Select(p => p.currentName));
        Assert.All(app.Menu.allHighscorePlayers, p => Assert.True(p.isHighscore && !p.Owner.ActiveInHierarchy));
        Assert.Equal("owl", app.Menu.allHighscorePlayers[0].mySprite!.Name);
    }

    [Fact]
    public void A_save_writes_the_format_the_same_in_every_language()
    {
        var store = new MemoryPreferences();
        var app = new HighscoreApp(store);
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes 12,5, which the reader would take for 0, so a save that followed the
            // current culture would lose the score.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            app.Menu.EnterHighscore(12.5f, "A/B", "fox", "");
            app.Menu.EnterHighscore(-3f, "Cy", "owl", "gold");
            app.Menu.EnterHighscore(87f, "Ann", "bear", "");
            app.Menu.EnterHighscore(1_000_000_000f, "Big", "fox", "");
            app.Menu.SaveHighscores();
            // The log line does follow the current culture, hence the comma here and the point in
            // the stored string below.
            Assert.Contains("entering score A/B 12,5 fox   ", app.Log.Lines);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }

        // A "/" in a name is kept as the division slash, so the pieces stay four; a whole number
        // is written as digits, however large.
        Assert.Equal("A\u2215B/12.5/fox/null", store.GetString("0/0/"));
        // The slots follow the order of entry, not of score: Cy's -3 stands before Ann's 87.
        // Sorting is left to the load.
        Assert.Equal("Cy/-3/owl/gold", store.GetString("0/1/"));
        Assert.Equal("Ann/87/bear/null", store.GetString("0/2/"));
        Assert.Equal("Big/1000000000/fox/null", store.GetString("0/3/"));
        // The empty extra text was entered as "" and is held as the word null, the same word the
        // stored string ends with.
        Assert.Equal("null", app.Menu.allRealmHighscores[0].allHighscores[0].myVarString);
        Assert.Contains("saving highscores!", app.Log.Lines);
        // Four scores were entered and one save asked for, so entering must not flush the store by
        // itself.
        Assert.Equal(1, store.SaveCount);

        // Read back: the name as the player wrote it, and the list highest first.
        var again = new HighscoreApp(store);
        Assert.Equal(["Big 1E+09", "Ann 87", "A/B 12.5", "Cy -3"], again.List());
        // List shows the score in short form as 1E+09, so the exact value is compared apart from
        // it.
        Assert.Equal(1_000_000_000f, again.Menu.allRealmHighscores[0].allHighscores[0].highscoreScore);
    }

    [Fact]
    public void After_a_save_the_current_realm_slots_hold_exactly_its_list_and_other_realms_are_untouched()
    {
        var store = new MemoryPreferences();
        HighscoreApp.Store(store, 0, "Old/1/fox/null", "Old/2/fox/null", "Old/3/fox/null", "Old/4/fox/null");
        HighscoreApp.Store(store, 1, "Moth/99/moth/null");
        var app = new HighscoreApp(store);
        app.Menu.maxHighscores = 10;
        // This is the menu's own list, not a copy: clearing it here takes out the four old entries
        // before the new ones go in.
        var list = app.Menu.allRealmHighscores[0].allHighscores;
        list.Clear();
        // Twelve entries, P0 with 100 down to P11 with 89, go against a limit of ten; the second
        // has no name.
        for (var i = 0; i < 12; i++) app.Menu.EnterHighscore(100 - i, "P" + i, i == 1 ? "" : "fox", "");
        app.Menu.SaveHighscores();

        // The nameless entry is written as an empty slot and the later ones do not move up, so
        // slot 2 still holds P2/98.
        for (var s = 0; s < 10; s++)
            Assert.Equal(s == 1 ? "" : $"P{s}/{100 - s}/fox/null", store.GetString($"0/{s}/"));
        // Entries past the limit get no key, not even one with an empty value.
        Assert.False(store.HasKey("0/10/"));
        Assert.False(store.HasKey("0/11/"));
        Assert.Equal("Moth/99/moth/null", store.GetString("1/0/"));

        // A shorter list leaves no stale slot behind it.
        list.RemoveRange(3, list.Count - 3);
        app.Menu.SaveHighscores();
        // Three entries were left: P0, the nameless one and P2. P3 to P9 were stored in slots 3 to
        // 9 by the first save and would come back here if the second had not emptied them.
        Assert.Equal(["P0 100", "P2 98"], new HighscoreApp(store).List());
    }

    [Theory]
    [InlineData("FOX", "fox")]
    [InlineData("Bear", "bear")]
    [InlineData("moth", "moth")]
    [InlineData("nobody", "moth")] // no match: the last avatar of the catalogue
    public void An_avatar_is_found_again_by_its_name_in_any_case(string wanted, string found)
    {
        var app = new HighscoreApp();
        Assert.Equal(found, app.Menu.ReturnSprite(wanted)!.Name);
    }

    [Fact]
    public void Without_any_avatar_in_the_catalogue_no_avatar_is_found()
    {
        // The menu is built straight from a catalogue with one realm and an empty avatar list,
        // because falling back to the last avatar needs at least one.
        var scene = new Scene(HeadlessServices.Create());
        var menu = SceneBuilder.Build(scene, [Support.FixtureCatalogue.Realm("Bare", 0, Support.FixtureCatalogue.Box("Bare base"))], []);
        Assert.Null(menu.ReturnSprite("fox"));
    }

    [Fact]
    public void Quitting_flushes_the_store()
    {
        var store = new MemoryPreferences();
        var app = new HighscoreApp(store);
        // No score was entered, so the one save counted comes from quitting alone.
        app.Host.Quit();
        Assert.Equal(1, store.SaveCount);
    }
}

/// <summary>
/// Checks the text ShownNumber writes: whole numbers in full digits, and points split into a count
/// and a value per item.
/// </summary>
public class ShownNumberTests
{
    [Theory]
    [InlineData(1_000_000_000f, "1000000000")]
    [InlineData(-3_000_000_000f, "-3000000000")]
    [InlineData(12.5f, "12.5")]
    [InlineData(87f, "87")]
    public void A_whole_number_shows_as_its_digits_however_large(float value, string shown)
    {
        // The expected texts use a decimal point, so the culture is fixed for the length of the
        // test.
        using var _ = new TableTally.Tests.Scoring.CultureScope("en-US");
        var label = new Label();
        new TableTally.Look.ShownNumber().Write(label, value);
        Assert.Equal(shown, label.Text);
    }

    /// <summary>
    /// The count is points divided by the value per item: 8 at 2 each gives 4, and -6 at -3 each
    /// gives 2. With 0 points, or 0 per item, the plain number shows and nothing is divided.
    /// </summary>
    [Theory]
    [InlineData(8f, 2, "4 \u00D7 2 = 8")]
    [InlineData(0f, 2, "0")]
    [InlineData(-6f, -3, "2 \u00D7 -3 = -6")]
    [InlineData(8f, 0, "8")]
    public void Points_counted_per_item_show_with_their_count(float points, int perItem, string shown)
    {
        using var _ = new TableTally.Tests.Scoring.CultureScope("en-US");
        var label = new Label();
        var number = new TableTally.Look.ShownNumber();
        // The label first gets a plain number, so the second write has to replace a text already
        // shown.
        number.Write(label, 1f);
        number.Write(label, points, perItem);
        Assert.Equal(shown, label.Text);
    }
}
