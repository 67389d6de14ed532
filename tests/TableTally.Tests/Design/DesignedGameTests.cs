/*
 * Drives the designer through the real scene with script lines and then compares three places that
 * must agree: the JSON files in the games folder, the realms the menu holds and the highscores
 * kept in the preferences. Each test builds its own DesignerFixture on a scratch folder, so the
 * first game saved there is ~game-0001.json. DesignerFixture.MakeGame supplies the clicks for a
 * new game, and an existing one is opened with Designer.Open followed by one frame before the
 * draft is read or clicked. Highscores are filed under a realm's place in the menu's list, which
 * is why so many checks turn on saveID.
 */
using System.Text.Json;
using Json.Schema;
using TableTally.Content;
using TableTally.Controller;
using TableTally.Design;
using TableTally.Flow;
using TableTally.Game;
using TableTally.History;
using TableTally.Testing;
using TableTally.Tests.History;

namespace TableTally.Tests.Design;

public sealed class DesignedGameTests
{
    /// <summary>
    /// The order matters: the tieBreakers arguments are zero-based indexes into this array, so [3]
    /// ticks Fame and [0, 2] ticks Stone and Wood.
    /// </summary>
    private static readonly string[] Four = ["Stone", "Gold", "Wood", "Fame"];

    [Fact]
    public void A_game_made_by_clicks_is_on_the_realm_screen_at_once_and_plays_to_the_final_screen_as_counted_by_hand()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Quarry Nights", Four, tieBreakers: [3], expansion: true));

        Assert.False(f.Designer.Shown);
        Assert.Equal(["~game-0001.json"], f.Files);
        var tile = f.App.Tile("realm_box Quarry Nights");
        // Places count from zero, so the first free place equals the number of loaded realms: with
        // four built-in ones the new game gets 4.
        Assert.Equal(f.Catalogue.Realms.Count, tile.myGameRealm!.saveID);

        // The keyboard game takes the first realm with Enter: this one is clicked instead.
        var game = KeyboardGame.Make(categories: 4, seats: 4, players: 3, new Random(11));
        // Only the script's second line (index 1) is swapped, the one that picks the realm. A step
        // put in front of it in KeyboardGame.Make would shift the index and leave the wrong line
        // replaced.
        f.Play(game.Script.Select((line, i) => i == 1 ? "click realm_box Quarry Nights" : line));
        var mc = f.App.Menu;
        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal(Four, mc.finalScoringFields.Select(c => c.displayScoringName));
        // The expected total is added up from the generated entries of each seat, not taken from
        // the app, so a scoring mistake in the app cannot hide in both numbers.
        for (var p = 0; p < 3; p++)
            Assert.Equal(game.Entries.Where(e => e.Seat == p).Sum(e => e.Value), mc.allScoringPlayers[p].totalScore);
        Assert.Equal(["Fame"], mc.currentRealm!.allGameBoxes[0].tieBreakerFields.Select(c => c.displayScoringName));
    }

    [Fact]
    public void The_written_file_passes_the_loader_on_its_own_and_follows_the_schema()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Quarry Nights", Four, tieBreakers: [0, 2], expansion: true));
        var path = Path.Combine(f.Games, Assert.Single(f.Files));

        // The loader gets this one path and not the fixture's catalogue, so a picture or category
        // the file uses but does not define would show up as a problem here.
        var check = CatalogueLoader.FromFile(path);
        Assert.True(check.Succeeded, string.Join("\n", check.Problems));
        Assert.Empty(check.Warnings);
        Assert.True(GameFiles.FromFolder(f.Games).Succeeded);
        // The schema is read from the repository's docs folder, so a property the writer gains
        // without the schema following can fail here.
        var schema = JsonSchema.FromText(File.ReadAllText(Path.Combine(RepoRoot(), "docs", "catalogue.schema.json")));
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.True(schema.Evaluate(doc.RootElement).IsValid);
        // After the four built-in realms: its highscores are its own list.
        Assert.Equal(f.Catalogue.Realms.Count, f.App.Tile("realm_box Quarry Nights").myGameRealm!.saveID);
    }

    [Fact]
    public void Renaming_a_category_keeps_the_file_the_place_and_so_the_highscores_of_the_game()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Quarry Nights", Four, tieBreakers: []));
        var mc = f.App.Menu;
        var place = f.App.Tile("realm_box Quarry Nights").myGameRealm!.saveID;
        // The key is made of the place and the box index, with no name or id in it. A rename that
        // moved the realm to another place would therefore cut it off from this list.
        var key = MenuController.HighscoreKey(place, 0);
        f.App.Preferences.SetString(key, "Anna/31/Fox/null");

        f.Designer.Open(mc.allGameManagers[place]);

        f.App.Frames(1);
        Assert.Equal("~game-0001.json", f.Designer.File);
        // Categories[1] is the row the script calls "design category 2": object names count from
        // one, the draft's list from zero. The id is taken before the rename to compare with the
        // written file afterwards.
        var id = f.Designer.Draft.Base.Categories[1].Id;
        // End puts the caret behind the existing name, and the second space after "type" belongs
        // to the text, so "Gold" becomes "Gold nuggets".
        f.Play(["click design category 2", "click design category name", "key End", "type  nuggets", "key Enter", "click design save", "wait 0.3"]);

        Assert.Equal(["~game-0001.json"], f.Files);
        var realm = f.App.Tile("realm_box Quarry Nights").myGameRealm!;
        Assert.Equal(place, realm.saveID);
        Assert.Equal("Gold nuggets", realm.allGameBoxes[0].myScoringFields[1].displayScoringName);
        Assert.Contains("\"id\": \"" + id + "\"", File.ReadAllText(Path.Combine(f.Games, "~game-0001.json")), StringComparison.Ordinal);
        // The current realm is set before loading, and the result is then read at that same place.
        mc.currWorldBoxCount = place;
        mc.LoadHighscores("");
        Assert.Equal("Anna", Assert.Single(mc.allRealmHighscores[place].allHighscores).highscoreName);
    }

    [Fact]
    public void A_stray_Enter_at_the_delete_question_keeps_the_game_and_only_the_ringed_Delete_it_deletes()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Keep Me", ["A"], tieBreakers: []));
        f.Designer.Open(f.App.Tile("realm_box Keep Me").myGameRealm!);
        f.App.Frames(1);

        // The ring starts on the answer that keeps the game, so an Enter pressed out of habit
        // deletes nothing. The delete button being active again shows that the question has gone.
        f.Play(["click design delete", "key Enter"]);
        Assert.True(f.Designer.Shown);
        Assert.Equal(["~game-0001.json"], f.Files);
        Assert.True(f.App.Host.Find("design delete").ActiveSelf);

        // Shift+Tab moves the ring back from the keeping answer to Delete, so the same Enter now
        // goes through with it.
        f.Play(["click design delete", "key Shift+Tab", "key Enter", "wait 0.2"]);
        Assert.False(f.Designer.Shown);
        Assert.Empty(f.Files);
    }

    [Fact]
    public void Deleting_a_game_after_the_question_leaves_its_list_aside_and_the_next_game_keeps_its_own()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("First Game", ["A"], tieBreakers: []));
        f.Play(DesignerFixture.MakeGame("Second Game", ["B"], tieBreakers: []));
        var mc = f.App.Menu;
        var first = f.App.Tile("realm_box First Game").myGameRealm!;
        var second = f.App.Tile("realm_box Second Game").myGameRealm!;
        // Each game gets a different entry under its own place, so a list that ends up with the
        // wrong game is recognised by its name.
        f.App.Preferences.SetString(MenuController.HighscoreKey(first.saveID, 0), "Anna/10/Fox/null");
        f.App.Preferences.SetString(MenuController.HighscoreKey(second.saveID, 0), "Ben/20/Owl/null");

        f.Designer.Open(first);

        f.App.Frames(1);
        f.Play(["click design delete", "wait 0.1"]);
        Assert.True(f.Designer.Shown); // asked, not yet deleted
        Assert.Equal(2, f.Files.Length);
        f.Play(["click design delete confirm", "wait 0.2"]);

        Assert.Equal(["~game-0002.json"], f.Files);
        // Deleting keeps the file under its old name plus the mark, so it no longer counts among
        // the .json files that f.Files lists.
        Assert.True(File.Exists(Path.Combine(f.Games, "~game-0001.json" + GameFolder.DeletedMark)));
        Assert.DoesNotContain(mc.allGameManagers, r => r.realmName == "First Game");
        // The removed realm object still carries its old place, and the second game has moved down
        // into it: with four built-in realms they start at 4 and 5, and both read 4 now.
        Assert.Equal(first.saveID, second.saveID);
        Assert.Equal("Ben/20/Owl/null", f.App.Preferences.GetString(MenuController.HighscoreKey(second.saveID, 0)));
        // Ben's list has moved along with his game, while Anna's is filed under the deleted game's
        // name instead of a place.
        Assert.Equal("Anna/10/Fox/null", f.App.Preferences.GetString(HighscorePlaces.GoneKey("First Game", 0)));
        // This is the place the second game has left. A list still lying there would turn up in
        // the next game made, which would take that place.
        Assert.Equal("", f.App.Preferences.GetString(MenuController.HighscoreKey(second.saveID + 1, 0)));
    }

    [Fact]
    public void The_play_log_marks_the_games_of_a_deleted_game_and_keeps_them()
    {
        using var f = new DesignerFixture();
        using var logFolder = Scratch.NewFolder("designer-log");
        var store = HistoryStore.Open(logFolder.Path, new SetClock(HistoryFixture.Evening));
        store.Record(HistoryFixture.Played(0, "First Game", ("Anna", [3]), ("Ben", [5])));
        store.Record(HistoryFixture.Played(60, "Second Game", ("Anna", [4]), ("Ben", [1])));
        HistoryPanel.Of(f.App.Scene)!.Store = store;
        f.Play(DesignerFixture.MakeGame("First Game", ["A"], tieBreakers: []));
        f.Play(DesignerFixture.MakeGame("Second Game", ["B"], tieBreakers: []));
        f.Designer.Open(f.App.Tile("realm_box First Game").myGameRealm!);
        f.App.Frames(1);
        f.Play(["click design delete", "click design delete confirm", "wait 0.2", "click " + HistoryPanel.OpenName, "wait 0.1"]);

        // Row 0 is the game recorded last, so the deleted First Game is looked for in row 1.
        var rows = Enumerable.Range(0, 2).Select(i => f.App.Host.Get<Label>(HistoryPanel.RowName + " " + i + " text").Text).ToList();
        // The mark stands after the game's name, on the row's first line.
        Assert.EndsWith("First Game" + HistoryPanel.GoneMark + "\nAnna, Ben  ·  won by Ben (5)", rows[1], StringComparison.Ordinal);
        Assert.DoesNotContain(HistoryPanel.GoneMark, rows[0], StringComparison.Ordinal);
        // The deletion marks a logged game but removes none: both are still counted.
        Assert.Equal(2, store.Count(null));
    }

    [Fact]
    public void A_built_in_game_opens_as_a_copy_and_its_own_realm_stays_as_it_was()
    {
        using var f = new DesignerFixture();
        var mc = f.App.Menu;
        var quay = mc.allGameManagers.First(r => r.realmName == "Glowtide Quay");
        var categories = quay.allGameBoxes.Sum(b => b.myScoringFields.Count);

        // The designer is already open on an untouched new draft when the realm is opened, so this
        // also covers one draft taking the place of another.
        f.Designer.OpenNew();
        f.Designer.Open(quay);
        f.App.Frames(1);
        Assert.Equal("Glowtide Quay (copy)", f.Designer.GameName);
        // A copy belongs to no file until it is saved, so there is nothing to delete yet and the
        // button is hidden.
        Assert.Equal("", f.Designer.File);
        Assert.False(f.Designer.View.Delete!.ActiveSelf);
        f.Play(["click design save", "wait 0.3"]);

        // Compares the object itself, not just its name: saving the copy must not rebuild or
        // replace the built-in realm.
        Assert.Same(quay, mc.allGameManagers.First(r => r.realmName == "Glowtide Quay"));
        var copy = f.App.Tile("realm_box Glowtide Quay (copy)").myGameRealm!;
        Assert.Equal(categories, copy.allGameBoxes.Sum(b => b.myScoringFields.Count));
        Assert.Equal(quay.allGameBoxes.Count, copy.allGameBoxes.Count);
        Assert.Single(f.Files);
    }

    [Fact]
    public void A_hand_written_game_is_edited_in_its_own_file_keeping_its_avatar_names_and_one_the_designer_cannot_keep_is_copied()
    {
        // Gives the only category two score options instead of one, which the designer cannot
        // keep. The searched text must match HandWritten's character for character, or nothing is
        // replaced and the game would no longer be opened as a copy.
        var levels = HandWritten("Two Levels", "Fox the Bold").Replace("""[ { "canPlayerScore": true } ]""",
            """[ { "canPlayerScore": true }, { "canPlayerScore": true } ]""", StringComparison.Ordinal);
        using var f = new DesignerFixture(true, ("family.json", HandWritten("Family Game", "Fox the Bold")), ("levels.json", levels));
        var mc = f.App.Menu;

        // Ringed on the realm screen (built-in games first), E opens it.
        var place = mc.allGameManagers.FindIndex(r => r.realmName == "Family Game");
        // One Tab for each realm in front of it, as the ring starts on the first: a game at index
        // 4 needs four.
        f.Play(["wait 0.3", .. Enumerable.Repeat("key Tab", place), "key E", "wait 0.1"]);
        Assert.True(f.Designer.Shown);
        Assert.Equal("family.json", f.Designer.File);
        f.Play(["click design name", "type  Night", "key Enter", "click design save", "wait 0.2"]);
        var text = File.ReadAllText(Path.Combine(f.Games, "family.json"));
        Assert.Contains("\"Family Game Night\"", text, StringComparison.Ordinal);
        Assert.Contains("\"name\": \"Fox the Bold\"", text, StringComparison.Ordinal);
        Assert.Equal(["family.json", "levels.json"], f.Files);

        f.Designer.OpenNew();
        f.Designer.Open(mc.allGameManagers.First(r => r.realmName == "Two Levels"));
        f.App.Frames(1);
        Assert.Equal(("", "Two Levels (copy)"), (f.Designer.File, f.Designer.GameName));
        f.Play(["click design save", "wait 0.2"]);
        // The whole text is compared, so even a rewrite with the same meaning but another layout
        // would fail.
        Assert.Equal(levels, File.ReadAllText(Path.Combine(f.Games, "levels.json")));
        // Files are sorted by character code, where ~ comes after the letters, so the designer's
        // file stands last.
        Assert.Equal(["family.json", "levels.json", "~game-0001.json"], f.Files);
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only double ones are filled in. The
    /// values go in unescaped, so a quote or backslash in a name would break the file. The cover's
    /// texture carries the name, which gives two such games different ones.
    /// </summary>
    private static string HandWritten(string name, string avatar) => $$"""
        { "pictures": [
            { "id": "c", "kind": "cover", "motif": "forest", "colour": "#6dbe6a", "name": "C", "texture": "c-{{name}}" },
            { "id": "fox", "kind": "avatar", "motif": "fox", "colour": "#d9772b", "name": "{{avatar}}", "texture": "Fox" },
            { "id": "ai", "kind": "portrait", "motif": "robot", "colour": "#5b6b8c", "name": "Robo", "texture": "robo" } ],
          "categories": [ { "id": "s", "name": "Stone", "options": [ { "canPlayerScore": true } ] } ],
          "realms": [ { "name": "{{name}}", "picture": "c", "boxes": [
            { "name": "{{name}}", "picture": "c", "maxPlayerCount": 1, "categories": ["s"], "avatars": ["fox"] } ] } ] }
        """;

    /// <summary>
    /// Climbs from the folder the tests run in until one holds the solution file. Past the drive's
    /// root Parent is null, the loop ends and the exception says where the search began.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TableTally.sln"))) return dir.FullName;
        throw new InvalidOperationException("no TableTally.sln above " + AppContext.BaseDirectory);
    }
}
