/*
 * Checks the highscore board: its ways in and out, its pages of ten rows, shared places, number
 * format and row positions, and which addresses the menu will open. Most tests fill a memory store
 * through HighscoreApp.Store, build an app on it, open the board by a click and read the visible
 * rows with ShownRows. Page turns and screen changes are animated, so the tests wait after an
 * action before they read the result or act again; where they don't, the state during the change
 * is what they check.
 */
using System.Globalization;
using TableTally.Controller;
using TableTally.Game;

namespace TableTally.Tests.Highscores;

public sealed class HighscoreBoardTests
{
    /// <summary>
    /// Scores fall by one from 1000, so the number in a name equals its place: P11 has 990 and
    /// stands 11th. The final wait lets the board finish opening before a test reads it.
    /// </summary>
    private static HighscoreApp BoardWith(int entries)
    {
        var store = new MemoryPreferences();
        var values = new string[entries];
        for (var i = 0; i < entries; i++) values[i] = $"P{i + 1}/{1000 - i}/fox/null";
        HighscoreApp.Store(store, 0, values);
        var app = new HighscoreApp(store).Choose("Harbor");
        app.Click("board open");
        app.Wait(0.5f);
        return app;
    }

    private static ButtonController Previous(HighscoreApp app) => app.Menu.allHighscoreButtonControllers[0];
    private static ButtonController Next(HighscoreApp app) => app.Menu.allHighscoreButtonControllers[2];

    // The realm screen opens the board with no realm chosen: the board itself goes from realm to realm.
    [Fact]
    public void The_realm_screen_opens_the_board_and_the_board_goes_round_the_realms()
    {
        var store = new MemoryPreferences();
        HighscoreApp.Store(store, 0, "Ada/40/fox/null");
        HighscoreApp.Store(store, 1, "Bo/7/moth/null");
        var app = new HighscoreApp(store);
        app.Wait(0.5f);
        var board = app.Scene.Find("board open")!.Get<ButtonController>()!;
        Assert.True(board.isActive);
        // Kept for the end of the test, to show that visiting the board does not shift the button
        // that opens it.
        var placeOnRealmScreen = board.Owner.Position;

        app.Click("board open");
        app.Wait(0.5f);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
        Assert.Equal("Harbor", app.Menu.headText!.Text);
        Assert.Equal(["1 Ada 40"], app.ShownRows());

        app.Click("board other realm");
        app.Wait(0.3f);
        Assert.Equal("Lonely", app.Menu.headText!.Text);
        Assert.Equal(["1 Bo 7"], app.ShownRows());

        // Tab goes on, Shift+Tab back, round the ends both ways.
        app.Host.Press(Key.Tab);
        app.Wait(0.3f);
        Assert.Equal("Harbor", app.Menu.headText!.Text);
        // Harbor is the first realm, so going back from it wraps to Lonely, the last; the Tab
        // before it wrapped the other way.
        app.Host.Press(Key.Tab, KeyModifiers.Shift);
        app.Wait(0.3f);
        Assert.Equal(["1 Bo 7"], app.ShownRows());

        // Back at the start nothing of a game was touched, and the board button is where it was.
        app.Host.Press(Key.Escape);
        app.Wait(0.5f);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.False(app.Scene.Find("board other realm")!.Get<ButtonController>()!.isActive);
        app.Choose("Harbor");
        // The board last showed Lonely, realm 1, so index 0 proves that the choice of Harbor
        // replaces what browsing left behind.
        Assert.Equal(0, app.Menu.currWorldBoxCount);
        Assert.Equal(placeOnRealmScreen, board.Owner.Position);
        Assert.True(board.isActive);
    }

    [Fact]
    public void Twenty_five_rows_make_three_pages_and_the_arrows_block_at_the_ends()
    {
        var app = BoardWith(25);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
        Assert.Equal(10, app.ShownRows().Length);
        Assert.Equal("1 P1 1000", app.ShownRows()[0]);
        Assert.True(Previous(app).isBlockingActive);
        Assert.False(Next(app).isBlockingActive);

        app.Click("highscore next");
        app.Wait(0.3f);
        Assert.Equal(1, app.Menu.currentVisibleHighscoreGroup);
        Assert.Equal(10, app.ShownRows().Length);
        // The 11th row shows its place across pages and stands at the top of its page.
        var eleventh = app.Menu.allHighscoreScores[10];
        Assert.Equal("11 P11 990", app.ShownRows()[0]);
        Assert.Equal(app.Menu.allHighscoreScores[0].Owner.Position.Y, eleventh.Owner.Position.Y, 0.01f);
        Assert.Equal("highscoreScoreDisplay 10", eleventh.Owner.Name);

        app.Click("highscore next");
        app.Wait(0.3f);
        Assert.Equal(5, app.ShownRows().Length);
        Assert.True(Next(app).isBlockingActive);
        Assert.False(Previous(app).isBlockingActive);
        Assert.False(app.Menu.noHighscores!.ActiveSelf);

        // The blocked arrow takes no touches, and the turn itself refuses to pass the end.
        Assert.False(Next(app).myImage!.TakesTouches);
        // Calls the page turn directly, past the blocked button, so that the turn's own limit is
        // tested: the page stays at 2, the last of 0 to 2.
        app.Menu.AddHighscoreState();
        app.Wait(0.3f);
        Assert.Equal(2, app.Menu.currentVisibleHighscoreGroup);

        // Each load rebuilds the rows and records rather than piling them up.
        app.Menu.LoadHighscores("");
        app.Menu.LoadHighscores("");
        app.Host.Frames(1);
        // Still 25 after two more loads, not 75: the old rows and their hidden records were
        // replaced.
        Assert.Equal(25, app.Menu.highscoreContentContainer!.ChildCount);
        Assert.Equal(25, app.Menu.hiddenContent!.ChildCount);
    }

    [Fact]
    public void Left_and_Right_turn_the_pages_by_keys_up_to_the_ends_and_Escape_goes_back_to_the_start()
    {
        var app = BoardWith(25);
        // Left on page 0 and the third Right on page 2 must change nothing. The wait after each
        // key matters, as a press during a turn is ignored.
        foreach (var (key, page) in new[] { (Key.Left, 0), (Key.Right, 1), (Key.Right, 2), (Key.Right, 2), (Key.Left, 1) })
        {
            app.Host.Press(key);
            app.Wait(0.3f);
            Assert.Equal(page, app.Menu.currentVisibleHighscoreGroup);
        }
        app.Host.Press(Key.Escape);
        app.Wait(0.3f);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
    }

    [Fact]
    public void Each_page_stacks_its_rows_downward_from_the_top_one_spacer_apart()
    {
        var app = BoardWith(25);
        var mc = app.Menu;
        var top = mc.highscoreTop!.Position;
        // With a spacer of zero the position checks below would also pass for rows lying on top of
        // each other.
        Assert.True(mc.highscoreSpacer > 0f);
        for (var page = 0; page < 3; page++)
        {
            if (page > 0)
            {
                app.Click("highscore next");
                app.Wait(0.3f);
            }
            // Filtering by visibility leaves the current page's rows, so i restarts at 0 and each
            // page is measured from the same top.
            var rows = mc.allHighscoreScores.Where(r => r.Owner.ActiveInHierarchy).ToList();
            for (var i = 0; i < rows.Count; i++)
            {
                var at = rows[i].Owner.Position;
                Assert.Equal(top.X - 260f, at.X, 0.01f);
                Assert.Equal(top.Y - mc.highscoreSpacer * i, at.Y, 0.01f);
            }
            Assert.Equal(page < 2 ? 10 : 5, rows.Count);
        }
    }

    [Fact]
    public void Exactly_twenty_rows_end_on_the_second_page()
    {
        // Twenty is the boundary: two full pages and no empty third. A refused turn must leave the
        // background scroller alone as well.
        var app = BoardWith(20);
        app.Click("highscore next");
        app.Wait(0.3f);
        Assert.True(Next(app).isBlockingActive);
        var scroll = app.Menu.BgScroller;
        app.Menu.AddHighscoreState();
        app.Wait(0.3f);
        Assert.Equal(1, app.Menu.currentVisibleHighscoreGroup);
        Assert.Equal(scroll, app.Menu.BgScroller);
    }

    [Fact]
    public void A_second_arrow_press_during_a_turn_is_ignored()
    {
        var app = BoardWith(25);
        var scroll = app.Menu.BgScroller;
        // Two clicks come before any frame runs and a third 0.1 s into the turn. The scroller
        // moves by 0.1 once rather than 0.3, and canMoveHighscores is true again when the turn
        // ends.
        app.Click("highscore next");
        app.Click("highscore next");
        app.Wait(0.1f);
        app.Click("highscore next");
        Assert.Equal(scroll + 0.1f, app.Menu.BgScroller, 0.0001f);
        app.Wait(0.3f);
        Assert.Equal(1, app.Menu.currentVisibleHighscoreGroup);
        Assert.True(app.Menu.canMoveHighscores);

        app.Click("highscore previous");
        app.Wait(0.3f);
        Assert.Equal(0, app.Menu.currentVisibleHighscoreGroup);
        Assert.Equal(scroll, app.Menu.BgScroller, 0.0001f);
    }

    [Fact]
    public void An_empty_board_says_so_and_blocks_both_arrows()
    {
        var app = BoardWith(0);
        Assert.True(app.Menu.noHighscores!.ActiveInHierarchy);
        // With no rows the only page is both first and last, so both arrows block.
        Assert.True(Previous(app).isBlockingActive);
        Assert.True(Next(app).isBlockingActive);

        app.Click("highscore exit");
        app.Wait(0.3f);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.False(app.Menu.noHighscores.ActiveInHierarchy);
    }

    // Equal totals share a place, as on the final screen (1st, 1st, 2nd).
    [Theory]
    [InlineData(new[] { "Ann/30/owl/null", "Bo/30/fox/null", "Cy/20/owl/null" }, new[] { "1 Ann 30", "1 Bo 30", "2 Cy 20" })]
    [InlineData(new[] { "Ann/30/owl/null", "Bo/20/fox/null", "Cy/20/owl/null", "Di/5/owl/null" }, new[] { "1 Ann 30", "2 Bo 20", "2 Cy 20", "3 Di 5" })]
    [InlineData(new[] { "Ann/9/owl/null", "Bo/9/fox/null" }, new[] { "1 Ann 9", "1 Bo 9" })]
    public void Equal_totals_on_the_board_share_their_place(string[] stored, string[] rows)
    {
        var store = new MemoryPreferences();
        HighscoreApp.Store(store, 0, stored);
        var app = new HighscoreApp(store).Choose("Harbor");
        app.Click("board open");
        app.Wait(0.5f);
        // A tie does not use up the places after it: 30, 20, 20, 5 gives 1, 2, 2, 3 and not 4 for
        // the last.
        Assert.Equal(rows, app.ShownRows());
    }

    [Fact]
    public void Rows_unfold_and_show_scores_in_the_language_of_the_machine()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma and uses the point to group digits, so reading the
            // stored 12.5 by this culture would give 125. The store must be read independently of
            // culture, and only the display shows 12,5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new MemoryPreferences();
            HighscoreApp.Store(store, 0, "Ann/12.5/owl/null");
            var app = new HighscoreApp(store).Choose("Harbor");
            app.Click("board open");
            var row = app.Menu.allHighscoreScores[0];
            // Read straight after the click, while the row is still nearly flat; half a second
            // later it has unfolded to 0.85.
            Assert.InRange(row.Owner.LocalScale.Y, 0f, 0.4f);
            app.Wait(0.5f);
            Assert.Equal(0.85f, row.Owner.LocalScale.Y, 0.01f);
            Assert.Equal("1 Ann 12,5", app.ShownRows()[0]);
            Assert.Equal("owl", row.myAvatarContainer!.Picture!.Name);
        }
        finally
        {
            // Restored even when a check fails, so that later tests do not run with German number
            // formats.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_board_button_opens_the_realm_board_from_the_box_screen_and_from_a_one_box_realm()
    {
        var store = new MemoryPreferences();
        HighscoreApp.Store(store, 1, "Moth/9/moth/null");
        var app = new HighscoreApp(store).Choose("Lonely");
        // Lonely has a single box, so choosing it skips the box screen; Harbor has two and stops
        // there, which gives the board button two screens to be opened from.
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        app.Menu.BgScroller = 0.4f;
        app.Click("board open");
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
        // Checked without a wait: opening the board resets the scroller at once instead of easing
        // it back from 0.4.
        Assert.Equal(0f, app.Menu.BgScroller);
        Assert.Contains("jumping to highscores", app.Log.Lines);
        Assert.Equal("Lonely", app.Menu.displayText);
        app.Wait(0.3f);
        Assert.Equal(["1 Moth 9"], app.ShownRows());
        Assert.True(app.Host.Find("board open").Get<ButtonController>()!.IsHidden);

        app.Click("highscore exit");
        app.Choose("Harbor");
        Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
        app.Click("board open");
        app.Wait(0.3f);
        Assert.Equal("Harbor", app.Menu.displayText);
        // Nothing is stored for Harbor, so the empty notice also shows that Lonely's row did not
        // carry over.
        Assert.True(app.Menu.noHighscores!.ActiveInHierarchy);
    }

    [Fact]
    public void Only_http_and_https_addresses_are_opened()
    {
        var urls = new RecordingUrlOpener();
        var app = new HighscoreApp(urls: urls);
        app.Menu.LoadURL("https://example.org/scores");
        app.Menu.LoadURL("file:///etc/passwd");
        app.Menu.LoadURL("javascript:alert(1)");
        // Submitting logs its line but opens nothing, so the one https address remains the whole
        // list.
        app.Menu.SubmitHighscore();
        Assert.Equal(["https://example.org/scores"], urls.Opened);
        Assert.Contains("submitting highscore", app.Log.Lines);
    }
}
