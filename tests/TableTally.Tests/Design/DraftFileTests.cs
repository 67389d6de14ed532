/*
 * Takes one sample draft round the whole circle: DraftFile.Write turns it into JSON,
 * CatalogueLoader reads that into records, and DraftFromRealm turns the records back into a draft.
 * The tests check the records on the way, the text after a full round, the ids of a copy and the
 * cases that cannot come back whole. Everything builds a new draft on each call, so a test may
 * change its own. The last test leaves the loader out and looks at the file names GameFolder
 * gives.
 */
using TableTally.Catalogue;
using TableTally.Content;
using TableTally.Design;

namespace TableTally.Tests.Design;

/// <summary>A draft of every kind, expansion, tie-breaker and AI opponent the designer offers, written and read back by the loader.</summary>
public sealed class DraftFileTests
{
    /// <summary>
    /// What is not set here comes from GameDraft.New, such as two fewest players and four avatars,
    /// and the tests count on those values too.
    /// </summary>
    private static GameDraft Everything()
    {
        var draft = GameDraft.New();
        draft.Name = "Harbour Lights";
        draft.MostPlayers = 3;
        draft.AIOpponents = 2;
        draft.Avatars.Add("frog");
        // A typed tie-breaker is a name only, with no category behind it, unlike the ticked ones
        // below.
        draft.TypedTieBreakers.Add("Most ships");
        var b = draft.Base.Categories;
        // The ids are fixed by hand because the read-back test must hand the same ones in again.
        b.Add(new CategoryDraft { Id = "ones", Name = "Ones", TieBreaker = true });
        b.Add(new CategoryDraft { Id = "twos", Name = "Twos", AIScore = false });
        b.Add(new CategoryDraft { Id = "upper", Name = "Upper", Kind = ScoringKind.Subtotal });
        b.Add(new CategoryDraft { Id = "bonus", Name = "Bonus", Kind = ScoringKind.Bonus, BonusAt = 20, BonusPoints = 7 });
        b.Add(new CategoryDraft { Id = "chips", Name = "Chips", Kind = ScoringKind.PerItem, PointsPerItem = -2 });
        b.Add(new CategoryDraft { Id = "debts", Name = "Debts", Kind = ScoringKind.MinusOnly, PeopleScore = false });
        var expansion = new BoxDraft { Name = "Night Ferry", ExtraSeats = 2, CoverMotif = "moon" };
        expansion.Categories.Add(new CategoryDraft { Id = "lamps", Name = "Lamps", TieBreaker = true });
        draft.Boxes.Add(expansion);
        return draft;
    }

    [Fact]
    public void Every_part_of_a_draft_reaches_the_loaded_records()
    {
        var result = CatalogueLoader.FromJson(DraftFile.Write(Everything()), "designed.json");
        Assert.True(result.Succeeded, string.Join("\n", result.Problems));
        Assert.Empty(result.Warnings);

        var realm = Assert.Single(result.Catalogue.Realms);
        Assert.Equal("Harbour Lights", realm.realmName);
        var (base_, ferry) = (realm.allGameBoxes[0], realm.allGameBoxes[1]);
        Assert.Equal((2, 3, 2), (base_.minPlayerCount, base_.maxPlayerCount, base_.maxAIPlayerCount));
        Assert.Equal(["Ones", "Twos", "Upper", "Bonus", "Chips", "Debts"], base_.myScoringFields.Select(c => c.displayScoringName));
        // Ticked categories come first and typed ones after them. The expansion's ticked Lamps is
        // not in the base box's list.
        Assert.Equal(["Ones", "Most ships"], base_.tieBreakerFields.Select(c => c.displayScoringName));
        var f = base_.myScoringFields;
        Assert.Equal([ScoringKind.Points, ScoringKind.Points, ScoringKind.Subtotal, ScoringKind.Bonus, ScoringKind.PerItem, ScoringKind.MinusOnly], f.Select(c => c.scoringKind));
        Assert.Equal(["Ones", "Twos"], f[2].countedFields.Select(c => c.displayScoringName));
        // The bonus leaves out the subtotal directly above it, which would otherwise count Ones
        // and Twos twice.
        Assert.Equal(["Ones", "Twos"], f[3].countedFields.Select(c => c.displayScoringName));
        Assert.Equal((20, 7, -2), (f[3].bonusThreshold, f[3].bonusPoints, f[4].pointsPerItem));
        // Each category has one score option, so index 0 holds both flags. Twos is for people
        // only, and Debts is the reverse.
        Assert.Equal((true, false), (f[1].allDifficulty[0].canPlayerScore, f[1].allDifficulty[0].canAIScore));
        Assert.Equal((false, true), (f[5].allDifficulty[0].canPlayerScore, f[5].allDifficulty[0].canAIScore));
        // Four avatars of a new draft and the added frog.
        Assert.Equal(5, base_.allAvatars.Count);
        Assert.Equal(["Robo", "Wizard Quill"], base_.AIAvatars.Select(a => a.displayName));

        Assert.Equal(("Night Ferry", 2), (ferry.gameBoxName, ferry.playerAdderCount));
        Assert.Equal(["Lamps"], ferry.myScoringFields.Select(c => c.displayScoringName));
        Assert.Equal(["Lamps"], ferry.tieBreakerFields.Select(c => c.displayScoringName));
        Assert.Equal(ferry.AIAvatars.Count, base_.AIAvatars.Count);
    }

    [Fact]
    public void Read_back_into_a_draft_it_is_whole_and_writes_the_same_file()
    {
        var written = DraftFile.Write(Everything());
        var catalogue = CatalogueLoader.FromJson(written, "designed.json").Catalogue!;
        // Maps each display name to its id, since the realm alone does not give the ids back.
        // Names must therefore be unique across the boxes in this sample.
        var ids = new Dictionary<string, string>
        {
            ["Ones"] = "ones", ["Twos"] = "twos", ["Upper"] = "upper", ["Bonus"] = "bonus", ["Chips"] = "chips", ["Debts"] = "debts", ["Lamps"] = "lamps",
        };

        var read = DraftFromRealm.Of(catalogue.Realms[0], p => catalogue.RecipeOf(p), ids);

        Assert.True(read.Whole, read.NotKept);
        // Comparing the written text covers every property the writer puts out, without naming
        // them one by one. It holds only if the ids and the order of the rows survive as well.
        Assert.Equal(written, DraftFile.Write(read.Draft));
    }

    // A copy has no ids to keep: two categories of one box whose names begin alike still get ids of their own.
    [Fact]
    public void A_copy_gives_categories_of_one_box_ids_of_their_own()
    {
        // The two names differ only in their last word, so ids cut from the start of a name would
        // clash.
        var draft = Everything();
        draft.Boxes[0].Categories[0].Name = "Points for each completed road";
        draft.Boxes[0].Categories[1].Name = "Points for each completed city";
        var catalogue = CatalogueLoader.FromJson(DraftFile.Write(draft), "designed.json").Catalogue!;

        // An empty map means no id is known, so each category has to get a new one.
        var read = DraftFromRealm.Of(catalogue.Realms[0], p => catalogue.RecipeOf(p), new Dictionary<string, string>());

        var ids = read.Draft.Boxes.SelectMany(b => b.Categories).Select(c => c.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Loads the copy once more, which shows that the new ids also hold where other parts of
        // the file refer to them.
        Assert.True(CatalogueLoader.FromJson(DraftFile.Write(read.Draft), "copy.json").Succeeded);
    }

    // What the designer cannot show makes the game a copy, so saving never writes it away.
    [Theory]
    [InlineData("\"disableTiebreaker\": true")]
    [InlineData("\"dontExtendScoring\": true")]
    [InlineData("\"places\": \"competition\"")]
    public void A_game_with_what_the_designer_cannot_show_is_not_read_whole(string property)
    {
        var written = DraftFile.Write(Everything());
        // The property goes in front of the first playerAdderCount, inside the same object. If the
        // writer stopped putting that name out, the index would be -1 and Insert would throw, so
        // the test cannot pass on unchanged text.
        var at = written.IndexOf("\"playerAdderCount\"", StringComparison.Ordinal);
        var json = written.Insert(at, property + ", ");
        var catalogue = CatalogueLoader.FromJson(json, "hand-written.json").Catalogue!;

        var read = DraftFromRealm.Of(catalogue.Realms[0], p => catalogue.RecipeOf(p), new Dictionary<string, string>());

        // The loader accepts the file, so what is refused here is only the way back into a draft.
        Assert.False(read.Whole);
    }

    [Fact]
    public void A_new_game_never_takes_the_name_of_a_deleted_one()
    {
        using var scratch = TableTally.Testing.Scratch.NewFolder("game folder");
        var folder = new GameFolder(scratch.Path);
        // The null stands for no earlier file, so the folder picks the name itself:
        // ~game-0001.json in an empty one.
        Assert.True(folder.Save(Everything(), null, []).Saved);
        Assert.True(folder.Delete("~game-0001.json", out _));

        // The same draft is saved again, so only the marked file of the deleted game can keep the
        // first number from being used.
        var next = folder.Save(Everything(), null, []);

        Assert.NotEqual("~game-0001.json", next.FileName);
        // The later save must leave the deleted game's file where it was.
        Assert.True(File.Exists(Path.Combine(scratch.Path, "~game-0001.json" + GameFolder.DeletedMark)));
    }
}
