/*
 * Checks the highscore store on real files when things go wrong: lists cleared by key, a damaged
 * file, a folder that cannot be written, a lock held elsewhere and two windows saving at once.
 * Each test works in its own data folder, and a separate store opened on that folder acts as
 * another window or a restart. The outcome is read from the files, from the notice on screen and
 * from lists loaded afresh. Where a save is held up, app time is moved on until the next try.
 */
using TableTally.Controller;
using TableTally.Look;

namespace TableTally.Tests.Highscores;

/// <summary>What a real evening brings: a slip of the F1 key, a damaged file, a folder that cannot be written.</summary>
public sealed class StoreTroubleTests : IDisposable
{
    /// <summary>
    /// Gathers the problems its stores report, which some tests require to be none.
    /// </summary>
    private readonly DataFolderForTest folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Gives the text the player can see: a hidden notice counts as empty, even if its label still
    /// holds old words.
    /// </summary>
    private string Notice(HighscoreApp app) =>
        app.Menu.storeNotice!.Owner.ActiveInHierarchy ? app.Menu.storeNotice.Label!.Text : "";

    /// <summary>
    /// Leaves two entries in realm 0 and one in realm 1 on disk, so a test can tell clearing every
    /// realm from clearing the one shown.
    /// </summary>
    private void SaveTwoRealms()
    {
        var store = folder.Open();
        HighscoreApp.Store(store, 0, "Ann/42/fox/null", "Bo/17/owl/null");
        HighscoreApp.Store(store, 1, "Moth/9/moth/null");
        store.Save();
    }

    [Fact]
    public void F1_clears_every_list_but_keeps_a_copy_from_which_they_come_back()
    {
        SaveTwoRealms();
        var app = new HighscoreApp(folder.Open());
        Assert.Equal(["Ann 42", "Bo 17"], app.List());
        ClearWithF1(app);
        app.Host.Quit();

        Assert.Contains("clearing saves", app.Log.Lines);
        // Single fails on no copy as well as on two, so exactly one cleared copy must lie in the
        // folder.
        var copy = Assert.Single(folder.Files(), f => f.Contains(MenuController.ClearedCopyMark, StringComparison.Ordinal));
        Assert.Contains(app.Log.Lines, l => l.Contains(copy, StringComparison.Ordinal));
        // The file's name must reach the player, who needs it to put the lists back.
        Assert.Contains(copy, Notice(app));

        // After a restart every list is empty ...
        Assert.Empty(AddingResultsTests.Reloaded(folder.Open(), 0));
        // Realm 1 was not on screen when F1 was pressed, yet it must be empty too.
        Assert.Empty(AddingResultsTests.Reloaded(folder.Open(), 1));

        // ... and putting the copy in place of the store file brings them all back.
        File.Copy(Path.Combine(folder.Path, copy), folder.StoreFile, overwrite: true);
        Assert.Equal(["Ann 42", "Bo 17"], AddingResultsTests.Reloaded(folder.Open(), 0));
        Assert.Equal(["Moth 9"], AddingResultsTests.Reloaded(folder.Open(), 1));
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void F1_also_clears_and_copies_what_another_window_saved_after_this_one_started()
    {
        var store = folder.Open();
        HighscoreApp.Store(store, 0, "Ann/42/fox/null", "Bo/17/owl/null");
        store.Save();
        // This app loads before the other window saves, so its memory knows nothing of Kit.
        // Clearing only what it holds would leave Kit's entry on disk and out of the copy.
        var app = new HighscoreApp(folder.Open());
        var other = folder.Open();
        HighscoreApp.Store(other, 1, "Kit/55/moth/null");
        other.Save();

        ClearWithF1(app);
        app.Host.Quit();

        Assert.Empty(AddingResultsTests.Reloaded(folder.Open(), 1));
        var copy = Assert.Single(folder.Files(), f => f.Contains(MenuController.ClearedCopyMark, StringComparison.Ordinal));
        File.Copy(Path.Combine(folder.Path, copy), folder.StoreFile, overwrite: true);
        // Kit's entry comes back from the copy, which shows that the copy was taken from the file
        // as it stood at the clearing.
        Assert.Equal(["Kit 55"], AddingResultsTests.Reloaded(folder.Open(), 1));
        Assert.Equal(["Ann 42", "Bo 17"], AddingResultsTests.Reloaded(folder.Open(), 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F1_says_the_highscores_are_cleared_and_where_their_copy_is(bool anyStored)
    {
        if (anyStored) SaveTwoRealms();
        var app = new HighscoreApp(folder.Open());
        ClearWithF1(app);
        app.Host.Frames(1);
        // Gives null where nothing was stored, and throws if there were two copies.
        var copy = folder.Files().SingleOrDefault(f => f.Contains(MenuController.ClearedCopyMark, StringComparison.Ordinal));
        // A copy is made only when there was something to keep.
        Assert.Equal(anyStored, copy is not null);
        var notice = Notice(app);
        if (anyStored)
        {
            Assert.StartsWith("Highscores cleared. A copy is kept as ", notice);
            Assert.EndsWith(copy!, notice);
        }
        else Assert.Equal("Highscores cleared.", notice);
    }

    [Fact]
    public void A_second_F1_makes_no_empty_copy_over_the_useful_one()
    {
        SaveTwoRealms();
        var app = new HighscoreApp(folder.Open());
        ClearWithF1(app);
        // The store is already empty by now, so this second clearing has nothing to copy.
        ClearWithF1(app);
        app.Host.Quit();
        Assert.Single(folder.Files(), f => f.Contains(MenuController.ClearedCopyMark, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_player_is_told_the_lists_start_empty()
    {
        // The JSON breaks off after the key of the first slot, as a write cut short would leave
        // it.
        File.WriteAllText(folder.StoreFile, "{ \"format\": \"tabletally-preferences\", \"version\": 1, \"values\": { \"0/0/\": ");
        var app = new HighscoreApp(folder.Open());

        Assert.Empty(app.List());
        Assert.Contains("could not be read", Notice(app));
        // The unreadable file stays in the folder under another name, and the notice points to
        // that folder.
        Assert.Single(folder.Files(), f => f.Contains(".damaged-", StringComparison.Ordinal));
        Assert.Contains(folder.Path, Notice(app));

        // The notice goes away by itself, or sooner with a tap.
        app.Wait(SceneValues.StoreNoticeSeconds + 0.5f);
        // Half a second is added to the notice's time so that the check does not fall on the very
        // frame it hides.
        Assert.Equal("", Notice(app));
    }

    [Fact]
    public void Results_that_cannot_be_saved_stay_in_memory_and_are_saved_once_the_folder_can_be_written()
    {
        // A file where the data folder should be: no run, as root or not, can save there.
        var blocked = Path.Combine(folder.Path, "data");
        File.WriteAllText(blocked, "in the way");
        // The store's folder path is the file just written, so the folder can neither be opened
        // nor made.
        var store = new FilePreferences(blocked, NullLog.Instance, folder.Problems.Add, TimeProvider.System);
        var app = new HighscoreApp(store).Choose("Harbor");
        app.FinishGame(("Ann", 42, false)).AddResults();

        Assert.Contains("could not be saved", Notice(app));
        // The results count as entered although the disk refused them: they are on the board and
        // wait in memory for the next try.
        Assert.True(app.Menu.hasEnteredScore);
        app.Click("final board");
        app.Wait(0.3f);
        Assert.Equal(["1 Ann 42"], app.ShownRows());

        File.Delete(blocked);
        // The retry runs on app time, so the wait must be longer than its interval; no key or
        // click sets it off.
        app.Wait(SceneValues.SaveRetrySeconds + 0.5f);
        Assert.Contains("saved now", Notice(app));
        // A new store on the same path shows that the result reached the disk and is not just in
        // the first store's memory.
        Assert.Equal(["Ann 42"], AddingResultsTests.Reloaded(new FilePreferences(blocked, NullLog.Instance, _ => { }, TimeProvider.System), 0));
    }

    [Fact]
    public void Results_added_while_another_window_holds_the_lock_wait_without_stopping_a_frame_and_go_in_once_it_is_free()
    {
        SaveTwoRealms();
        var store = folder.Open();
        // With no patience the store gives up at once on a lock that is taken, where waiting would
        // hold up the frame.
        store.LockPatience = TimeSpan.Zero;
        var app = new HighscoreApp(store).Choose("Harbor");
        app.FinishGame(("Cy", 30, false));
        // Opening the lock file with FileShare.None keeps others from opening it until this stream
        // is disposed.
        var other = new FileStream(Path.Combine(folder.Path, FilePreferences.FileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // Another window adds a result of its own meanwhile: it must survive ours.
        var theirs = folder.Open();
        // These values sit in the memory of the other store for now; they are saved below, once
        // the lock is free.
        HighscoreApp.Store(theirs, 0, "Ann/42/fox/null", "Bo/17/owl/null", "Dee/25/owl/null");

        var started = Environment.TickCount64;
        app.AddResults();
        app.Wait(1f);
        // Wait moves a second of app time on, and the whole stretch must take less than a second
        // by the real clock.
        Assert.True(Environment.TickCount64 - started < 1000, "a frame waited for the lock");
        Assert.Contains("waits for another window", Notice(app));
        // Unlike results the disk refused, these are not yet marked as entered: they still have to
        // be merged with what the other window writes.
        Assert.False(app.Menu.hasEnteredScore);

        other.Dispose();
        // The other window saves before the app gets its next frame, so the waiting result meets a
        // list that has changed since it was loaded.
        theirs.Save();
        app.Wait(1f);
        Assert.True(app.Menu.hasEnteredScore);
        // Cy's 30 goes between Ann's 42 and Dee's 25, so the add was merged into the newer list
        // and did not replace it.
        Assert.Equal(["Ann 42", "Cy 30", "Dee 25", "Bo 17"], AddingResultsTests.Reloaded(folder.Open(), 0));
        Assert.DoesNotContain(folder.Files(), f => f.Contains(".tmp-", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_windows_adding_results_at_once_round_after_round_lose_none()
    {
        var cancel = TestContext.Current.CancellationToken;
        const int rounds = 20;
        // Each round is a game finished and added in a window of its own on the shared folder.
        void Window(string who, int offset)
        {
            // Window a scores 100, 102 up to 138 and window b 101, 103 up to 139, so the 40
            // results differ in name and score and a lost one shows.
            for (var i = 0; i < rounds; i++)
                new HighscoreApp(folder.Open()).Choose("Harbor").FinishGame((who + i, 100 + 2 * i + offset, false)).AddResults();
        }
        // The two loops run on threads of their own, so loads and saves of the same file can fall
        // between each other.
        await Task.WhenAll(Task.Run(() => Window("a", 0), cancel), Task.Run(() => Window("b", 1), cancel));

        var kept = AddingResultsTests.Reloaded(folder.Open(), 0);
        var expected = Enumerable.Range(0, rounds).SelectMany(i => new[] { $"a{i} {100 + 2 * i}", $"b{i} {101 + 2 * i}" });
        // Both sides are sorted as text, because the board runs from highest to lowest and the
        // expected lines run by rounds.
        Assert.Equal(expected.Order(StringComparer.Ordinal), kept.Order(StringComparer.Ordinal));
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void A_store_that_would_be_too_large_is_told_as_too_large_not_as_a_folder_problem()
    {
        var store = folder.Open();
        var app = new HighscoreApp(store).Choose("Harbor");
        // This one value is as long as the largest file allowed, so with its key and the other
        // entries the store must pass the limit.
        store.SetString("huge", new string('x', (int)FilePreferences.MaxFileBytes));
        app.FinishGame(("Cy", 30, false)).AddResults();

        Assert.Contains("too large", Notice(app));
        Assert.DoesNotContain("folder can be written", Notice(app));
    }

    [Fact]
    public void Adding_while_the_folder_is_away_keeps_the_stored_list_and_saves_it_when_it_is_back()
    {
        var store = folder.Open();
        HighscoreApp.Store(store, 0, "Ann/42/fox/null", "Bo/17/owl/null", "Cy/10/bear/null");
        store.Save();
        var app = new HighscoreApp(folder.Open()).Choose("Harbor");
        // The folder goes (an unplugged drive, say) while the game is on.
        var away = folder.Path + ".away";
        // The app has loaded its three entries by now. Moving the folder away and putting a file
        // in its place makes the save fail while the stored list stays whole elsewhere.
        Directory.Move(folder.Path, away);
        File.WriteAllText(folder.Path, "in the way");
        try
        {
            app.FinishGame(("Dee", 30, false)).AddResults();
            Assert.Contains("could not be saved", Notice(app));
        }
        finally
        {
            File.Delete(folder.Path);
            // The folder goes back in the finally block, so it is in place for the clean-up even
            // when the check above fails.
            Directory.Move(away, folder.Path);
        }
        app.Wait(SceneValues.SaveRetrySeconds + 0.5f);
        // Dee's 30 has joined the three stored results, so the retry neither lost them nor wrote a
        // list with just the new one.
        Assert.Equal(["Ann 42", "Dee 30", "Bo 17", "Cy 10"], AddingResultsTests.Reloaded(folder.Open(), 0));
    }

    [Fact]
    public void F1_clears_nothing_when_its_copy_cannot_be_written()
    {
        SaveTwoRealms();
        var store = folder.Open();
        var app = new HighscoreApp(store);
        // The folder is replaced by a file, so nothing can be written beside the store any more.
        Directory.Delete(folder.Path, recursive: true);
        // The store file went with the folder, so the entry checked below can only come from the
        // store's memory.
        File.WriteAllText(folder.Path, "in the way");
        try
        {
            ClearWithF1(app);
            Assert.Contains("not cleared", Notice(app));
            // Clearing waits for its copy to succeed: with none written, the values must stay as
            // they were.
            Assert.Equal("Ann/42/fox/null", store.GetString("0/0/"));
        }
        finally
        {
            File.Delete(folder.Path);
        }
    }

    // F1 asks first; the ring moves to yes and Enter answers it.
    private static void ClearWithF1(HighscoreApp app)
    {
        app.Host.Press(Key.F1);
        app.Host.Press(Key.Tab);
        app.Host.Press(Key.Enter);
    }
}
