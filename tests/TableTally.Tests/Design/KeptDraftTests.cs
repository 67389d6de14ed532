/*
 * Drives the game designer with scripted input to check when an unsaved design reaches the disk,
 * when a later start offers it, and when it is removed. A run and its successor meet through a
 * scratch folder: one DesignerFixture types and is disposed, and another on the same folder finds
 * what was left. The waits carry meaning, because a change is written about a second after it is
 * made: a script ending in "wait 1.2" leaves a draft on disk, one ending in "wait 0.1" does not
 * yet. Other tests put something in the way, such as a folder, a second window, a game in progress
 * or damaged text.
 */
using TableTally.Content;
using TableTally.Controller;
using TableTally.Design;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Testing;
using TableTally.Look;

namespace TableTally.Tests.Design;

/// <summary>A draft not saved yet outlives a crash: each app here is stopped without quitting, and the next starts on the same folder.</summary>
public sealed class KeptDraftTests
{
    // Every kind of field: name, seats, avatars, cover, colour, AI, typed tie-breakers, categories of
    // each kind with a description, a tie-breaker ticked, a picked sum, and an expansion with its own.
    private static readonly string[] Typing =
    [
        "wait 0.3", "click new game", "wait 0.2", "click design name", "type Quarry Nights", "key Enter",
        "click design most more", "click design fewest more", "click design avatars more", "click design avatars more", "click design avatars more", "click design cover", "click design colour",
        "click design ai more", "click design tiebreakers", "type longest road, most coins", "key Enter",
        "click design add", "type Stone", "key Enter", "click design category description", "type one per block", "key Enter", "click design tie-breaker",
        "click design add", "type Gold", "key Enter", "click design kind", "click design kind", "click design value", "key Backspace", "type 3", "key Enter",
        "click design add", "type Crowns", "key Enter", "click design kind", "click design kind", "click design kind",
        "click design counts", "click design category 1", "click design counts",
        "click design box add", "click design box seats more", "click design add", "type Harbour", "key Enter",
    ];

    /// <summary>
    /// Turns the draft and the file it edits into text that can be compared across two runs. The
    /// last three arguments are fixed, so two designers compare equal whatever box or category is
    /// chosen in them; a test that cares about the choice must check Box and Category itself. An
    /// empty File becomes null, which stands for a game with no file yet.
    /// </summary>
    private static string Fields(GameDesigner d) => new KeptDraft(d.Draft, d.File.Length == 0 ? null : d.File, "", 0, 0).ToJson();

    /// <summary>
    /// The question component sits on the menu controller's own object, and the same one serves the
    /// kept-draft offer and the designer's close question, so a test tells them apart with Asks.
    /// </summary>
    private static Question Question(DesignerFixture f) => f.App.Scene.Find(MenuController.ObjectName)!.Get<Question>()!;

    [Fact]
    public void A_draft_typed_then_stopped_is_offered_at_the_next_start_comes_back_whole_and_saves_as_it_would_have()
    {
        // Declared before the fixtures so that it is disposed after them: the folder must outlive
        // each app that runs on it.
        using var data = Scratch.NewFolder("kept draft");
        string typed, expected;
        using (var first = new DesignerFixture(data))
        {
            // The closing wait outlasts the second a change waits before it is written, so the
            // draft is on disk before the app stops.
            first.Play([.. Typing, "wait 1.2"]);
            Assert.True(File.Exists(first.KeptDraft));
            typed = Fields(first.Designer);
            // What a save would have written at this point, taken before the stop and compared
            // with the real saved file at the end.
            expected = DraftFile.Write(first.Designer.Draft);
            // Keeping a draft is not saving: no game file exists yet, so whatever the next start
            // shows can come from the draft alone.
            Assert.Empty(first.Files);
        }

        // A fresh app on the same folder stands for the next start; two frames are enough for the
        // offer to appear.
        using var next = new DesignerFixture(data);
        next.App.Frames(2);
        var question = Question(next);
        Assert.True(question.Asks(SceneValues.DesignKeptQuestion));
        Assert.True(next.Designer.DraftOffered);
        // Go on is where the ring starts: a stray Enter loses nothing.
        next.Play(["key Enter", "wait 0.2"]);
        var d = next.Designer;
        Assert.True(d.Shown);
        // Compares the whole content at once, so a field lost on the way to disk or back shows up
        // here without a check of its own.
        Assert.Equal(typed, Fields(d));
        // It stands where it was left: on the expansion, its category chosen.
        Assert.Equal(1, d.Box);
        // Indexes count from zero: the base game is box 0, the expansion added by the script is
        // box 1, and Harbour, its one category, is category 0.
        Assert.Equal(0, d.Category);
        // The input field is checked as well as the draft, since a restored draft with an unfilled
        // form would still pass the comparison above.
        Assert.Equal("Quarry Nights", next.App.Scene.Find("design name")!.Get<InputField>()!.Text);

        next.Play(["click design save", "wait 0.5"]);
        Assert.False(d.Shown);
        // The first save in a folder without games takes number 1.
        Assert.Equal(["~game-0001.json"], next.Files);
        Assert.Equal(expected, File.ReadAllText(Path.Combine(next.Games, "~game-0001.json")));
        // Saving must also remove the kept draft, or the next start would offer a game that is
        // already in the row.
        Assert.False(File.Exists(next.KeptDraft));
        next.App.Tile("realm_box Quarry Nights");
    }

    // The window closed the moment after the last change, before its second was up: the change is kept all the same.
    [Fact]
    public void A_change_made_just_before_the_window_closes_is_in_the_kept_draft()
    {
        using var data = Scratch.NewFolder("kept at close");
        using (var first = new DesignerFixture(data))
        {
            first.Play(["wait 0.3", "click new game", "wait 0.2", "click design name", "type Owl Hollow", "key Enter", "wait 0.1"]);
            // Only about a tenth of a second has passed since the change, so nothing is written
            // yet. Without this check the test could pass on the ordinary delayed write and prove
            // nothing about closing.
            Assert.False(File.Exists(first.KeptDraft));
            // Quit is what writes the pending change here; the file is checked before Dispose, so
            // disposal cannot be what produced it.
            first.App.Scene.Quit();
            Assert.True(File.Exists(first.KeptDraft));
        }
        using var next = new DesignerFixture(data);
        next.App.Frames(2);
        Assert.True(next.Designer.DraftOffered);
        next.Play(["key Enter", "wait 0.2"]);
        Assert.Equal("Owl Hollow", next.Designer.Draft.Name);
    }

    // A folder where the draft's lock goes would refuse it for good: kept aside, and the start and the draft go on.
    [Fact]
    public void A_folder_in_the_place_of_the_drafts_lock_is_kept_aside_and_the_draft_is_kept()
    {
        using var data = Scratch.NewFolder("kept lock folder");
        // Creates both levels. The inner folder makes the one in the lock's place non-empty, so a
        // plain, non-recursive delete could not clear it away.
        Directory.CreateDirectory(Path.Combine(data.Path, KeptDraftFile.FileName + ".lock", "inside"));
        using var f = new DesignerFixture(data);
        f.Play(["wait 0.3", "click new game", "wait 0.2", "click design name", "type Owl Hollow", "key Enter", "wait 1.2"]);
        Assert.True(File.Exists(f.KeptDraft));
        // File.Exists is false for a folder, so this shows that a real lock file now stands where
        // the folder was.
        Assert.True(File.Exists(f.KeptDraft + ".lock"));
        Assert.Single(Directory.GetDirectories(data.Path, KeptDraftFile.FileName + ".lock.damaged-*"));
    }

    // A draft that cannot reach the disk is said on the card, not in the log only, until it can.
    [Fact]
    public void A_draft_that_cannot_be_kept_says_so_on_the_card_until_it_is_kept_again()
    {
        using var data = Scratch.NewFolder("kept blocked");
        using var f = new DesignerFixture(data);
        // Opens the designer but changes nothing, so no draft file exists yet; CreateDirectory
        // would throw if a file already had that name.
        f.Play(["wait 0.3", "click new game", "wait 0.2"]);
        // A folder where the file goes: the write is refused as a full or locked disk would refuse it.
        Directory.CreateDirectory(f.KeptDraft);
        f.Play(["click design name", "type Owl Hollow", "key Enter", "wait 1.2"]);
        // Looked up once and read again after the second edit, so the same label must both gain
        // and lose the message.
        var note = f.App.Scene.Find("design note")!.Get<Label>()!;
        Assert.Equal(SceneValues.DesignNotKept, note.Text);

        // This non-recursive delete throws on a folder with content, so it also fails the test if
        // anything was left inside.
        Directory.Delete(f.KeptDraft);
        // Another edit gives the designer something to write now that the name is free. The second
        // space after "type" belongs to the text, so the name becomes "Owl Hollow Nights".
        f.Play(["click design name", "key End", "type  Nights", "key Enter", "wait 1.2"]);
        Assert.Equal("", note.Text);
        Assert.True(File.Exists(f.KeptDraft));
    }

    // Two windows on one data folder: the draft belongs to the window that keeps it until that one stops.
    [Fact]
    public void A_second_window_neither_offers_nor_writes_over_a_running_windows_draft()
    {
        using var data = Scratch.NewFolder("kept two windows");
        // Disposed by hand further down rather than by a using declaration, which would keep it
        // running to the end of the method; the last part needs it stopped before another app
        // starts.
        var first = new DesignerFixture(data);
        first.Play([.. Typing, "wait 1.2"]);
        var kept = File.ReadAllText(first.KeptDraft);
        using (var second = new DesignerFixture(data))
        {
            second.App.Frames(2);
            Assert.False(second.Designer.DraftOffered);
            Assert.False(Question(second).Asks(SceneValues.DesignKeptQuestion));
            // The second window makes a change of its own and waits past the second, so a write
            // would have happened by now if it were allowed.
            second.Play(["wait 0.3", "click new game", "wait 0.2", "click design name", "type Other Game", "key Enter", "wait 1.2"]);
            Assert.Equal(kept, File.ReadAllText(first.KeptDraft));
            Assert.Equal(SceneValues.DesignKeptElsewhere, second.App.Scene.Find("design note")!.Get<Label>()!.Text);
        }

        // Stopping the first window gives up its hold on the draft, and the next start is offered
        // it.
        first.Dispose();
        using var next = new DesignerFixture(data);
        next.App.Frames(2);
        Assert.True(next.Designer.DraftOffered);
        // Makes sure the text compared above really held the first window's game, so that the
        // equality was not between two files without a draft.
        Assert.Contains("Quarry Nights", kept);
    }

    /// <summary>
    /// With true the edited file is still there and the save goes back into it. With false it is
    /// deleted between the two runs, so the draft comes back with an empty File and is saved as a
    /// new game.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_edit_kept_over_a_stop_saves_to_the_game_it_edits_or_as_a_new_game_when_that_file_has_gone(bool fileStays)
    {
        using var data = Scratch.NewFolder("kept edit");
        using (var first = new DesignerFixture(data))
        {
            first.Play(DesignerFixture.MakeGame("Quarry Nights", ["Stone", "Gold"], []));
            // Opens the saved game for editing through the realm its tile holds, so this draft has
            // a file behind it, unlike one begun with "new game".
            first.Designer.Open(first.App.Tile("realm_box Quarry Nights").myGameRealm!);
            first.App.Frames(1);
            first.Play(["click design name", "key End", "type  Deluxe", "key Enter", "wait 1.2"]);
            Assert.True(File.Exists(first.KeptDraft));
        }
        if (!fileStays) File.Delete(Path.Combine(data.Path, GameFiles.FolderName, "~game-0001.json"));

        using var next = new DesignerFixture(data);
        // On this offer "no" means go on with the draft and "yes" means drop it, so the answer
        // that loses work is never the default one.
        next.Play(["wait 0.1", "click question no", "wait 0.2"]);
        Assert.Equal(fileStays ? "~game-0001.json" : "", next.Designer.File);
        Assert.Equal(!fileStays, next.App.Scene.Find("design source")!.Get<Label>()!.Text.Contains("no longer there", StringComparison.Ordinal));
        next.Play(["click design save", "wait 0.5"]);
        // Both cases end with one file of the same name: either the old file is written over, or
        // the emptied folder gives out number 1 again.
        Assert.Equal(["~game-0001.json"], next.Files);
        next.App.Tile("realm_box Quarry Nights Deluxe");
        // The edit must replace the old game in the running menu too; a realm left under the old
        // name would show the game twice.
        Assert.DoesNotContain(next.App.Menu.allGameManagers, r => r.realmName == "Quarry Nights");
        Assert.False(File.Exists(next.KeptDraft));
    }

    /// <summary>
    /// The first case answers yes at the offer itself. The second goes on with the draft, closes
    /// the designer and answers yes to the question that closing brings up; both use the same
    /// buttons.
    /// </summary>
    [Theory]
    [InlineData("at the offer", new[] { "wait 0.1", "click question yes", "wait 0.2" })]
    [InlineData("in the designer", new[] { "wait 0.1", "click question no", "wait 0.2", "click design close", "wait 0.6", "click question yes", "wait 0.2" })]
    public void A_kept_draft_dropped_on_purpose_is_gone_and_not_offered_again(string where, string[] drop)
    {
        // The text only names the case in the test results; the discard counts as a use of the
        // parameter.
        _ = where;
        using var data = Scratch.NewFolder("kept drop");
        using (var first = new DesignerFixture(data)) first.Play(["wait 0.3", "click new game", "click design name", "type Owl Hollow", "key Enter", "wait 1.2"]);

        using (var next = new DesignerFixture(data))
        {
            next.Play(drop);
            Assert.False(next.Designer.Shown);
            Assert.False(File.Exists(next.KeptDraft));
            Assert.Empty(next.Files);
        }
        // A third start is needed because the second one had already dealt with the draft; only a
        // new start can show that it is not offered again.
        using var third = new DesignerFixture(data);
        third.App.Frames(3);
        Assert.False(Question(third).Shown);
        // Nothing but the games and the draft's lock, which stays as the store's does.
        Assert.Equal([KeptDraftFile.FileName + ".lock", GameFiles.FolderName], data.Files().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_game_left_in_progress_is_offered_first_and_the_draft_once_that_is_answered()
    {
        using var data = Scratch.NewFolder("kept after game");
        using (var first = new DesignerFixture(data)) first.Play(["wait 0.3", "click new game", "click design name", "type Owl Hollow", "key Enter", "wait 1.2"]);
        // A separate app on its own folder, played only to obtain the text of a game in progress.
        using var elsewhere = new DesignerFixture();
        elsewhere.Play(["wait 0.5", "key Enter", "wait 0.3", "key Enter", "wait 0.5"]);

        // Joins the two leftovers: the folder holds the kept draft and the game file holds the
        // other app's game, so one start has both to offer.
        using var next = new DesignerFixture(data, new MemoryGameFile { Text = elsewhere.App.GameFile.Text });
        next.App.Frames(3);
        var offer = next.App.Scene.Find(ResumeOffer.ObjectName)!;
        Assert.True(offer.ActiveSelf);
        Assert.False(Question(next).Shown);
        next.Play(["click discard game", "wait 0.2"]);
        Assert.True(Question(next).Asks(SceneValues.DesignKeptQuestion));
        // The first Enter goes on with the draft. The second tests who has the keys: had it
        // reached the realm tiles behind, the menu would have moved on to the box screen.
        next.Play(["key Enter", "wait 0.2", "key Enter", "wait 0.2"]);
        // The designer has the keys: nothing behind it takes them.
        Assert.True(next.Designer.Shown);
        Assert.Equal("Owl Hollow", next.Designer.GameName);
        Assert.False(offer.ActiveSelf);
        Assert.Equal(ScreenState.RealmSelect, next.App.Menu.state);
    }

    [Fact]
    public void A_save_or_a_close_without_changes_within_the_second_leaves_no_draft_behind()
    {
        using var f = new DesignerFixture();
        f.Play(DesignerFixture.MakeGame("Quarry Nights", ["Stone"], []));
        // Waits past the second after the last change, so a delayed write that the save had failed
        // to call off would show up as a file.
        f.Play(["wait 1.5"]);
        Assert.False(File.Exists(f.KeptDraft));
        // Opened and closed untouched: nothing to keep.
        f.Play(["click new game", "wait 0.2", "click design close", "wait 1.5"]);
        Assert.False(File.Exists(f.KeptDraft));
    }

    /// <summary>
    /// The cases fail at successive stages: text that is not JSON, JSON of another format, the
    /// right format without a game, and a game whose name is a number. The last two share one
    /// damage word.
    /// </summary>
    [Theory]
    [InlineData("{ \"format\": ", "invalid-json")]
    [InlineData("{ \"format\": \"something-else\", \"version\": 1 }", "wrong-format")]
    [InlineData("{ \"format\": \"tabletally-design-draft\", \"version\": 1, \"editing\": null, \"about\": \"\", \"box\": 0, \"category\": 0 }", "invalid-draft")]
    [InlineData("{ \"format\": \"tabletally-design-draft\", \"version\": 1, \"editing\": null, \"about\": \"\", \"box\": 0, \"category\": 0, \"game\": { \"name\": 7 } }", "invalid-draft")]
    public void A_damaged_draft_is_set_aside_with_a_line_in_the_log_and_the_start_goes_on(string text, string damage)
    {
        using var data = Scratch.NewFolder("kept damaged");
        // Written before the app exists, since the kept draft is read at the start.
        File.WriteAllText(data[KeptDraftFile.FileName], text);

        using var f = new DesignerFixture(data);
        f.App.Frames(3);
        Assert.False(Question(f).Shown);
        Assert.False(File.Exists(f.KeptDraft));
        var aside = Assert.Single(Directory.GetFiles(data.Path, KeptDraftFile.FileName + ".damaged-*"));
        Assert.EndsWith("-" + damage, aside, StringComparison.Ordinal);
        // The damaged text is moved aside unchanged, so whatever can still be read in it is not
        // lost.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(f.App.Log.Lines, l => l.Contains("kept draft is damaged (" + damage + ")", StringComparison.Ordinal));
        // The designer works as ever, and keeps a new draft in the free name.
        f.Play(["click new game", "click design name", "type Owl Hollow", "key Enter", "wait 1.2"]);
        Assert.True(File.Exists(f.KeptDraft));
    }
}
