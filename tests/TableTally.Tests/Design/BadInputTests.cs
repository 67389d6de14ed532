/*
 * Drives the game designer with faulty input and checks that each fault is told at its own field
 * while typed work and files on disk stay as they were. DesignerFixture runs the app on a games
 * folder; Play feeds it scripted clicks and keys, and Files lists what the folder holds. Two
 * further tests call the helpers directly: DraftNames.NextFileName, which names a new game file,
 * and ProblemPlace.Of, which turns a loader message into a field of the draft.
 */
using TableTally.Design;
using TableTally.Flow;

namespace TableTally.Tests.Design;

/// <summary>What a family may get wrong in the designer: a plain message next to the field, nothing written, nothing lost.</summary>
public sealed class BadInputTests
{
    /// <summary>
    /// Each row holds the game's name, the categories to add, the field that must carry the note,
    /// and a part of its text. "glowtide QUAY" and the pair Stone and stone show that names clash
    /// regardless of case.
    /// </summary>
    public static TheoryData<string, string[], DraftField, string> Cases => new()
    {
        { "", ["Stone"], DraftField.Name, "The game needs a name." },
        { "   ", ["Stone"], DraftField.Name, "The game needs a name." },
        { "glowtide QUAY", ["Stone"], DraftField.Name, "There is a game called \"Glowtide Quay\" already" },
        { new string('n', 200), ["Stone"], DraftField.Name, "200 characters long: 60 at most" },
        { "Night\u0007Owls", ["Stone"], DraftField.Name, "control character" },
        { "Line\nBreak", ["Stone"], DraftField.Name, "control character" },
        { "Empty Sheet", [], DraftField.Categories, "A game needs one category at least" },
        { "Twice", ["Stone", "stone"], DraftField.Category, "Two categories are called \"stone\"" },
        { "Nameless Row", ["Stone", ""], DraftField.Category, "The category needs a name." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_game_that_cannot_be_saved_keeps_the_designer_open_with_the_message_at_its_field(
        string name, string[] categories, DraftField field, string message)
    {
        using var f = new DesignerFixture();
        var d = f.Designer;
        f.Play(["wait 0.3", "click new game", "wait 0.1"]);
        // An empty category means adding a row and pressing Enter with nothing typed, which leaves
        // a nameless row in the draft.
        foreach (var c in categories) f.Play(c.Length == 0 ? ["click design add", "key Enter"] : ["click design add", "type " + c, "key Enter"]);
        // As pasted: the field's own typing leaves control characters out.
        d.NameTyped(name);

        f.Play(["click design save", "wait 0.1"]);

        Assert.True(d.Shown);
        // The refusal must come before anything is written, so the folder is still empty, and the
        // name and categories below are just as they were typed.
        Assert.Empty(f.Files);
        Assert.Contains(message, d.NoteOf(field), StringComparison.Ordinal);
        Assert.Equal(name, d.GameName);
        Assert.Equal(categories, d.Draft.Base.Categories.Select(c => c.Name));
        // Mended and saved again, it goes through.
        d.NameTyped("Mended " + name.Length);
        if (categories.Length == 0) f.Play(["click design add", "type Stone", "key Enter"]);
        // Numbered names cure both the nameless and the doubled category in one go; rows without
        // such a fault are merely renamed.
        for (var i = 0; i < d.Draft.Base.Categories.Count; i++) d.Draft.Base.Categories[i].Name = "Cat " + i;
        f.Play(["click design save", "wait 0.1"]);
        Assert.False(d.Shown);
        Assert.Single(f.Files);
    }

    [Fact]
    public void More_seats_than_avatars_is_told_at_the_avatars_with_how_many_are_missing()
    {
        using var f = new DesignerFixture();
        // MakeGame's script has a save click of its own. It is taken out, so that the avatars are
        // removed and the box added before the one save at the end.
        f.Play(DesignerFixture.MakeGame("Short Of Faces", ["Stone"], [])
            .Where(l => l != "click design save")
            .Concat(["click design avatars less", "click design avatars less", "click design box add", "click design save", "wait 0.1"]));

        Assert.True(f.Designer.Shown);
        Assert.Empty(f.Files);
        // 5 seats less 2 avatars leaves the 3 to add.
        Assert.Equal("5 seats need 5 avatars; there are 2: add 3 more.", f.Designer.NoteOf(DraftField.Avatars));
    }

    [Fact]
    public void A_broken_hand_written_game_file_is_listed_on_the_realm_screen_untouched_and_the_others_load()
    {
        // Stops after a comma with the list and the outer object still open, hence the message
        // that the file ends too early.
        const string broken = "{ \"realms\": [ { \"name\": \"Half Done\", } ";
        using var f = new DesignerFixture(true, ("broken.json", broken), ("good.json", GoodFile));

        Assert.NotNull(f.App.Tile("realm_box Good Game"));
        var note = f.App.Host.Get<Label>(GameDesigner.GamesNoteName);
        // A label can hold text while its owner is hidden, so being visible is checked apart from
        // the wording.
        Assert.True(note.Owner.ActiveInHierarchy);
        Assert.True(note.Text.StartsWith("broken.json was left out: the file ends too early", StringComparison.Ordinal), note.Text);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(f.Games, "broken.json")));

        // Two files left out, the first with a long message: the note has room for all of it at its own size.
        using var two = new DesignerFixture(true, ("broken.json", broken), ("zz " + new string('z', 150) + ".json", "\u00ff"));
        var full = two.App.Host.Get<Label>(GameDesigner.GamesNoteName);
        Assert.Contains("1 more file was left out", full.Text, StringComparison.Ordinal);
        // Shrinking is switched on just for the measurement: text too big for the label's box
        // would then give a factor below 1.
        full.ShrinkToFit = true;
        Assert.Equal(1f, TextFit.Factor(full, two.App.Scene.TextMeasure, full.Owner.RectSize.X, full.Owner.RectSize.Y));

        // The designer's own game goes after both, whatever their names.
        f.Play(DesignerFixture.MakeGame("New One", ["Stone"], []));
        Assert.Equal(["broken.json", "good.json", "~game-0001.json"], f.Files);
        Assert.Equal(broken, File.ReadAllText(Path.Combine(f.Games, "broken.json")));
    }

    /// <summary>
    /// The tilde sorts after ASCII letters and digits, so "~game-" is enough after zebra.json. The
    /// number is one above the highest there, not the first gap: 3 and 1 give 4. Where a name sorts
    /// even later, as "ärger" or "~zz" does, that name without its ending goes in front, and the
    /// tilde then beats the dot of ".json".
    /// </summary>
    [Theory]
    [InlineData(new string[0], "~game-0001.json")]
    [InlineData(new[] { "harbour.json", "~game-0001.json" }, "~game-0002.json")]
    [InlineData(new[] { "~game-0003.json", "~game-0001.json" }, "~game-0004.json")]
    [InlineData(new[] { "zebra.json" }, "~game-0001.json")]
    [InlineData(new[] { "ärger.json" }, "ärger~game-0001.json")]
    [InlineData(new[] { "~zz.json" }, "~zz~game-0001.json")]
    public void A_new_game_file_is_named_to_sort_after_every_file_there(string[] existing, string expected)
    {
        var name = DraftNames.NextFileName(existing);
        Assert.Equal(expected, name);
        // Compared by character code, not by the rules of a language, which could order the tilde
        // and "ä" differently.
        Assert.All(existing, e => Assert.True(string.CompareOrdinal(name, e) > 0, e));
    }

    /// <summary>
    /// The two numbers are the box and the category within it, with -1 where no category is meant.
    /// The file numbers its categories in one run: 0 and 1 are the base game's, 2 is the first of
    /// box 1, and 3 is the typed tie-breaker, which belongs to no box's list.
    /// </summary>
    [Theory]
    [InlineData("x.json: $.realms[0].name: a realm named \"A\" is already loaded", DraftField.Name, 0, -1)]
    [InlineData("x.json: $.categories[0].name: required", DraftField.Category, 0, 0)]
    [InlineData("x.json: $.categories[2].kind: bad", DraftField.Category, 1, 0)]
    [InlineData("x.json: $.categories[3].name: required", DraftField.TieBreakers, 0, -1)]
    [InlineData("x.json: $.realms[0].boxes[1].name: two boxes named \"B\"", DraftField.Box, 1, -1)]
    [InlineData("x.json: $.realms[0].boxes[0].maxPlayerCount: at least 1", DraftField.Seats, 0, -1)]
    [InlineData("x.json: $.realms[0]: with the boxes Base chosen there are 4 player slots but only 3 different avatars", DraftField.Avatars, 0, -1)]
    [InlineData("x.json: line 3, column 2: a missing comma", DraftField.Other, 0, -1)]
    public void A_loader_message_goes_to_the_field_of_the_place_it_names(string message, DraftField field, int box, int category)
    {
        // A new draft already has its base box at index 0, so the box added below is Boxes[1].
        var draft = GameDraft.New();
        draft.Base.Categories.Add(new CategoryDraft { Id = "a", Name = "A" });
        draft.Base.Categories.Add(new CategoryDraft { Id = "b", Name = "B" });
        draft.Boxes.Add(new BoxDraft { Name = "B" });
        draft.Boxes[1].Categories.Add(new CategoryDraft { Id = "c", Name = "C" });
        draft.TypedTieBreakers.Add("T");

        var place = ProblemPlace.Of(message, draft);

        Assert.Equal((field, box, category), (place.Field, place.Box, place.Category));
        // Only the file name is cut off; the path or line number stays in the message.
        Assert.Equal(message["x.json: ".Length..], place.Message);
    }

    /// <summary>
    /// A small game that loads: one seat and one avatar, so the seats do not outnumber the avatars.
    /// </summary>
    private const string GoodFile = """
        { "pictures": [
            { "id": "c", "kind": "cover", "motif": "forest", "colour": "#6dbe6a", "name": "C", "texture": "c-good" },
            { "id": "fox", "kind": "avatar", "motif": "fox", "colour": "#d9772b", "name": "Fox", "texture": "Fox" } ],
          "categories": [ { "id": "s", "name": "Stone", "options": [ { "canPlayerScore": true } ] } ],
          "realms": [ { "name": "Good Game", "picture": "c", "boxes": [
            { "name": "Good Game", "picture": "c", "maxPlayerCount": 1, "categories": ["s"], "avatars": ["fox"] } ] } ] }
        """;
}
