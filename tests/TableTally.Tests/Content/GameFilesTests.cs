/*
 * Checks how a folder of game files becomes one catalogue, and how that folder joins the built-in
 * games. Each test writes small files made by Game into a scratch folder, which is disposed when
 * the test ends. The first and last go through GameFiles.FromFolder for the bare result; the
 * others call TableTallyApp.LoadCatalogue, which adds the folder to the built-in catalogue and
 * writes its complaints to the error writer.
 */
using TableTally.Content;
using TableTally.Testing;

namespace TableTally.Tests.Content;

public class GameFilesTests
{
    // A game of its own: one realm, its ids and picture names chosen without a look at any other file.
    private static string Game(string realm, string avatarName = "Red") => $$"""
    {
      "pictures": [
        { "id": "cover", "kind": "cover", "motif": "train", "colour": "#336699", "name": "Cover", "texture": "cover" },
        { "id": "red", "kind": "avatar", "motif": "fox", "colour": "#cc3333", "name": "{{avatarName}}", "texture": "Red" },
        { "id": "blue", "kind": "avatar", "motif": "owl", "colour": "#3333cc", "name": "Blue", "texture": "Blue" }
      ],
      "categories": [ { "id": "points", "name": "Points", "options": [ { "canPlayerScore": true } ] } ],
      "realms": [ { "name": "{{realm}}", "picture": "cover", "boxes": [
        { "name": "{{realm}}", "picture": "cover", "maxPlayerCount": 2, "categories": ["points"], "avatars": ["red", "blue"] } ] } ]
    }
    """;

    [Fact]
    public void Two_game_files_with_the_same_ids_and_a_Red_seat_each_load_clean_as_a_folder()
    {
        using var folder = Scratch.NewFolder("games");
        // Written in the reverse of their name order, so that Dice coming before Rails below shows
        // a sort by name and not by time of writing.
        File.WriteAllText(folder["b-rails.json"], Game("Rails"));
        File.WriteAllText(folder["a-dice.json"], Game("Dice"));

        var result = GameFiles.FromFolder(folder.Path);

        Assert.Empty(result.Problems);
        Assert.Empty(result.Warnings);
        // In the order of the file names; each realm's highscore list is its place.
        Assert.Equal(["Dice", "Rails"], result.Catalogue!.Realms.Select(r => r.realmName));
        Assert.Equal([0, 1], result.Catalogue.Realms.Select(r => r.saveID));
        // Two files with three pictures each make six: ids such as cover and red are kept apart
        // per file, so neither file replaces or collides with the other's.
        Assert.Equal(6, result.Catalogue.Pictures.Count);
        Assert.Equal(1, result.Catalogue.LongestScoringSequence);
    }

    [Fact]
    public void Beside_the_built_in_catalogue_a_broken_file_and_a_realm_of_a_name_already_loaded_are_told_and_left_out()
    {
        using var folder = Scratch.NewFolder("games");
        var builtIn = CatalogueLoader.BuiltIn().Catalogue!;
        // Read from the catalogue itself, so the clash holds whichever realm comes first there.
        var taken = builtIn.Realms[0].realmName;
        File.WriteAllText(folder["1-good.json"], Game("Rails"));
        // The number 2 becomes the text "two". The file stays well-formed JSON, so the complaint
        // names the exact property and not a syntax error.
        File.WriteAllText(folder["2-broken.json"], Game("Dice").Replace("\"maxPlayerCount\": 2", "\"maxPlayerCount\": \"two\"", StringComparison.Ordinal));
        // Upper case shows that realm names are compared without regard to case.
        File.WriteAllText(folder["3-taken.json"], Game(taken.ToUpperInvariant()));
        File.WriteAllText(folder["notes.txt"], "not a game");
        var errors = new StringWriter();

        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions { GamesDir = folder.Path }, errors);

        Assert.NotNull(catalogue);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Two lines for the broken file (the fault, then the leaving out) and one for the taken
        // name. Neither notes.txt nor the good file says anything.
        Assert.Equal(3, lines.Length);
        Assert.StartsWith(folder["2-broken.json"] + ": $.realms[0].boxes[0].maxPlayerCount: expected a whole number", lines[0]);
        Assert.Equal(folder["2-broken.json"] + ": left out: the game file has faults (above); the other games load", lines[1]);
        Assert.StartsWith(folder["3-taken.json"] + ": left out: a realm named", lines[2]);
        Assert.Equal(builtIn.Realms.Count + 1, catalogue.Realms.Count);
        Assert.Equal("Rails", catalogue.Realms[^1].realmName);
        // The added realm's saveID goes on from the built-in ones: with 4 built-in realms it would
        // be 4, its own index.
        Assert.Equal(catalogue.Realms.Count - 1, catalogue.Realms[^1].saveID);
    }

    [Fact]
    public void No_games_folder_adds_nothing_and_says_nothing_and_an_empty_folder_is_no_catalogue()
    {
        var errors = new StringWriter();
        var catalogue = TableTallyApp.LoadCatalogue(new AppOptions { GamesDir = Path.Combine(Scratch.RunFolder, "no-such-games") }, errors);
        Assert.Equal(CatalogueLoader.BuiltIn().Catalogue!.Realms.Count, catalogue!.Realms.Count);
        Assert.Equal("", errors.ToString());

        // A folder that exists but holds no game fails in FromFolder, unlike the missing folder
        // above, which LoadCatalogue passes over in silence.
        using var empty = Scratch.NewFolder("games");
        var result = GameFiles.FromFolder(empty.Path);
        Assert.False(result.Succeeded);
        Assert.Contains("no game files", Assert.Single(result.Problems));
    }
}
