/*
 * Drives the play log's panel with clicks, keys and the wheel, the way a player would, and reads
 * the result from its labels and from the log. The constructor records twelve games in a database
 * on disk and hands that log to the panel of a running app. The panel goes from a list of games to
 * one game's sheet, and from a list of people to a profile, and Escape goes back one step at a
 * time. Many checks also look at the menu's state, because keys meant for the panel must not reach
 * the screen behind it.
 */
using TableTally.Flow;
using TableTally.Game;
using TableTally.History;
using TableTally.Look;
using TableTally.Testing;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;
using static TableTally.Tests.History.HistoryFixture;

namespace TableTally.Tests.History;

/// <summary>The play log's panel on the realm screen, over a real log of twelve games in two realms.</summary>
public sealed class HistoryPanelTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("history-panel");
    private readonly HistoryStore store;
    private readonly TestApp app;

    public HistoryPanelTests()
    {
        // The clock stands still, so the only times that matter are those given to the games.
        store = HistoryStore.Open(folder.Path, new SetClock(Evening));
        // Game i is i hours after the first. Anna scores i + 1 and Ben always 6, so Anna wins from
        // game 6 on and game 5 is a tie. Games 0, 4 and 8 are in Orchard and the nine others in
        // Harbor.
        for (var i = 0; i < 12; i++)
            store.Record(Played(i * 60, i % 4 == 0 ? "Orchard" : "Harbor", ("Anna", [i, 1]), ("Ben", [5, 1])));
        var (harbor, lonely) = FlowFixture.Realms();
        app = new TestApp([harbor, lonely]);
        // The panel comes with the app's scene, so the log can be handed over only after the app
        // is built.
        Panel.Store = store;
        app.Frames(2);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Looked up in the scene at each use, and expected to be there.
    /// </summary>
    private HistoryPanel Panel => HistoryPanel.Of(app.Scene)!;

    private string Row(int i) => app.Host.Get<Label>(HistoryPanel.RowName + " " + i + " text").Text;

    /// <summary>
    /// Hidden rows stay in the scene with their old text, so only the active ones count as shown.
    /// </summary>
    private List<string> ShownRows() =>
        [.. Enumerable.Range(0, HistoryPanel.PageSize).Where(i => app.Scene.Find(HistoryPanel.RowName + " " + i)!.ActiveInHierarchy).Select(Row)];

    // The row's players and winner leave out an AI seat's caption, so a table of six with two opponents keeps its
    // winner in sight; a person's name is shown whole, brackets and all.
    [Fact]
    public void A_row_names_AI_opponents_without_their_seat_caption()
    {
        var game = HistoryFixture.Played(seats: [("Anna", [3, 4]), ("Harbourmaster Quill [AI Steady]", [20, 10]), ("Ben [Dad]", [1, 1])]);
        // Only the second seat is marked as AI. Ben's brackets look much like a caption, so
        // leaving them in place shows that the mark decides and not the text.
        game = game with { Seats = [game.Seats[0], game.Seats[1] with { AI = true }, game.Seats[2]] };

        // The expected names pass through the same helper as the panel's, so the check does not
        // depend on what it puts around them.
        string Shown(string name) => TableTally.Common.IsolatedName.Of(name);
        Assert.EndsWith($"\n{Shown("Anna")}, {Shown("Harbourmaster Quill")}, {Shown("Ben [Dad]")}  \u00B7  won by {Shown("Harbourmaster Quill")} (30)",
            HistoryPanel.Row(game), StringComparison.Ordinal);
    }

    [Fact]
    public void The_list_shows_five_games_newest_first_and_the_keys_and_wheel_turn_its_pages()
    {
        app.Click(HistoryPanel.OpenName);
        app.Frames(1);
        var first = ShownRows();
        Assert.Equal(HistoryPanel.PageSize, first.Count);
        // The newest game is number 11, eleven hours after the first. The row shows local time
        // with English day and month names, whatever the machine's language.
        Assert.StartsWith(Played(11 * 60).Started.ToLocalTime().ToString("ddd d MMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture), first[0], StringComparison.Ordinal);
        // Two lines: when and where, then who played and who won.
        Assert.EndsWith("Harbor\nAnna, Ben  ·  won by Anna (12)", first[0], StringComparison.Ordinal);
        // Twelve games at five to a page make three pages.
        Assert.Equal("every realm  ·  12 games  ·  page 1 of 3", app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);

        app.Press(Key.Right);
        app.Press(Key.Right);
        app.Frames(1);
        // The third page has what is left, games 1 and 0, and the oldest stands last with Ben's 6
        // against Anna's 1.
        Assert.Equal(2, ShownRows().Count);
        Assert.EndsWith("Orchard\nAnna, Ben  ·  won by Ben (6)", ShownRows()[^1], StringComparison.Ordinal);
        app.Press(Key.PageDown); // no page past the last
        // Page counts from 0, so 2 is the page the caption calls 3.
        Assert.Equal(2, Panel.Page);
        // A positive scroll turns one page back, towards newer games.
        app.Host.Get<HistoryWheel>(HistoryPanel.ObjectName).OnScroll(1);
        Assert.Equal(1, Panel.Page);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state); // the arrows and Enter were not the tiles'
        app.Press(Key.Enter);
        app.Frames(1);
        // Enter without a ringed row opens nothing, and it must not start the realm tile behind
        // the panel either.
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);

        app.Press(Key.Escape);
        app.Frames(1);
        Assert.False(Panel.Shown);
    }

    // The start's pills by keyboard: G the play log, H the board; neither while the menu's question is up.
    [Fact]
    public void G_opens_the_play_log_and_H_the_board_from_the_realm_screen()
    {
        app.Host.Type("g");
        app.Frames(1);
        Assert.True(Panel.Shown);
        // Typed while the panel has the keys, H is not the start's.
        app.Host.Type("h");
        app.Frames(1);
        // The h must have no effect here; the same key works below, once the panel is closed.
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        app.Press(Key.Escape);
        app.Frames(1);
        Assert.False(Panel.Shown);

        app.Host.Type("h");
        // The wait gives the change to the board's screen time to finish.
        app.Wait(1.5f);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
    }

    [Fact]
    public void A_log_whose_pages_are_damaged_says_it_cannot_be_read_not_that_it_is_empty()
    {
        // Past its first page, where the table of tables stands, so the log still opens.
        using (var file = File.OpenWrite(store.FullPath))
        {
            file.Position = 4096;
            // The file keeps its length and only its content changes, from byte 4096 to the end.
            file.Write(Enumerable.Repeat((byte)0xFF, (int)(file.Length - 4096)).ToArray());
        }

        app.Click(HistoryPanel.OpenName);
        app.Frames(1);

        Assert.Equal(SceneValues.HistoryUnreadable, app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);
        // No row of an earlier reading may stay in sight beside the message.
        Assert.Empty(ShownRows());
    }

    [Fact]
    public void Down_and_Up_ring_a_row_and_Enter_opens_its_game_as_a_click_would()
    {
        app.Click(HistoryPanel.OpenName);
        app.Frames(1);
        // The text is kept before the keys are used, so the opened game can be compared with what
        // the row said.
        var second = ShownRows()[1];
        app.Press(Key.Down);
        app.Press(Key.Down);
        app.Press(Key.Down);
        app.Press(Key.Up);
        // The first Down rings row 0, two more reach row 2 and Up goes back to row 1.
        Assert.Equal(1, Panel.Ringed);
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.True(Panel.GameOpen);
        // The opened sheet is the ringed row's game: its realm and its date.
        var when = second.Split('\n')[0].Split("  ·  ");
        // The row gives the date first and the realm second, and the sheet's title has them the
        // other way round.
        Assert.Equal(when[1] + "  ·  " + when[0], Panel.GameView!.Title!.Text);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
    }

    [Fact]
    public void The_realm_button_lists_one_realm_at_a_time_then_every_realm_again()
    {
        app.Click(HistoryPanel.OpenName);
        app.Click(HistoryPanel.RealmName);
        app.Frames(1);
        Assert.Equal("Harbor", Panel.RealmFilter);
        Assert.Equal(HistoryPanel.PageSize, ShownRows().Count);
        // Nine of the twelve games are Harbor's, which makes two pages.
        Assert.Equal("Harbor  ·  9 games  ·  page 1 of 2", app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);
        app.Click(HistoryPanel.RealmName);
        Assert.Equal("Orchard", Panel.RealmFilter);
        Assert.All(ShownRows(), r => Assert.Contains("  ·  Orchard\n", r, StringComparison.Ordinal));
        app.Click(HistoryPanel.RealmName);
        // An empty filter means no realm is chosen; the button goes Harbor, Orchard, then back to
        // this.
        Assert.Equal("", Panel.RealmFilter);
    }

    /// <summary>
    /// The sheet's labels are found by a path under the panel's own sheet, apart from any label of
    /// the same name on the game's score sheet.
    /// </summary>
    private string Cell(string name) => app.Host.Get<Label>(HistoryPanel.ObjectName + " sheet/" + name).Text;

    [Fact]
    public void A_game_opens_to_its_recorded_sheet_and_chart_and_is_deleted_only_after_the_question()
    {
        app.Click(HistoryPanel.OpenName);
        app.Frames(1);
        app.Click(HistoryPanel.RowName + " 0");
        app.Frames(1);
        // The newest game: Anna 11 and 1, Ben 5 and 1, in the sheet's grid with totals and places.
        Assert.True(Panel.GameView!.IsOpen);
        Assert.Equal(["Fish", "Boats"], [Cell("sheet category 0"), Cell("sheet category 1")]);
        // The first number in a cell's name is the category and the second the seat, so 0 1 is
        // Ben's Fish.
        Assert.Equal(["11", "5", "1", "1"], [Cell("sheet cell 0 0"), Cell("sheet cell 0 1"), Cell("sheet cell 1 0"), Cell("sheet cell 1 1")]);
        Assert.Equal(["Anna", "Ben", "12", "6"], [Cell("sheet name 0 text"), Cell("sheet name 1 text"), Cell("sheet total 0"), Cell("sheet total 1")]);
        Assert.StartsWith("Harbor  ·  ", Cell("sheet title"), StringComparison.Ordinal);
        Assert.Equal(SceneValues.HistoryBaseRules, Cell(HistoryPanel.GameNoteName));
        Assert.Equal(SceneValues.HistoryGameKeys, app.Host.Get<Label>(KeyHint.ObjectName + " text").Text);
        // Read-only: Enter on a cell opens no score panel, and nothing of the game in progress changed.
        app.Press(Key.Enter);
        app.Frames(2);
        Assert.Null(app.Menu.activeScoreContent);
        // No realm was chosen in this app, so the game in progress must still have none after old
        // results were shown.
        Assert.Equal("", app.Menu.Game.Realm);

        app.Press(Key.C);
        app.Frames(1);
        Assert.True(Panel.GameView.ChartShown);
        app.Click("sheet chart");
        Assert.False(Panel.GameView.ChartShown);

        app.Click(HistoryPanel.DeleteName);
        app.Click(HistoryPanel.DeleteCancelName);
        app.Frames(1);
        // Cancel leaves the log whole and the sheet open, so the question can be asked again.
        Assert.Equal(12, store.Count());
        Assert.True(Panel.GameView.IsOpen);
        app.Press(Key.Delete);
        app.Frames(1);
        Assert.True(Panel.Asking);
        // With the question up, Enter answers yes.
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal(11, store.Count());
        // The game that was open is the one deleted: number 11, eleven hours after the first.
        Assert.DoesNotContain(store.All(), g => g.Started == Evening.AddMinutes(11 * 60));
        Assert.False(Panel.GameOpen);
        Assert.False(Panel.GameView.IsOpen);
        // Eleven games still need three pages, and the list is back on its first.
        Assert.Equal("every realm  ·  11 games  ·  page 1 of 3", app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);
    }

    [Fact]
    public void The_sheets_close_button_and_escape_go_back_to_the_list_and_escape_again_closes_the_panel()
    {
        app.Click(HistoryPanel.OpenName);
        app.Click(HistoryPanel.RowName + " 1");
        app.Frames(1);
        app.Click(GameSheet.CloseName);
        app.Frames(1);
        // Closing the sheet goes back one step: the panel stays and only the game is closed.
        Assert.Equal((true, false), (Panel.Shown, Panel.GameOpen));
        Assert.Equal(HistoryPanel.PageSize, ShownRows().Count);

        app.Click(HistoryPanel.RowName + " 1");
        app.Frames(1);
        app.Press(Key.Escape);
        app.Frames(1);
        Assert.Equal((true, false, false), (Panel.Shown, Panel.GameOpen, Panel.GameView!.IsOpen));
        app.Press(Key.Escape);
        app.Frames(1);
        Assert.False(Panel.Shown);
    }

    [Fact]
    public void The_people_list_opens_a_persons_profile_with_their_figures_and_last_games()
    {
        app.Click(HistoryPanel.OpenName);
        app.Click(HistoryPanel.PeopleName);
        app.Frames(1);
        Assert.Equal(["Anna  ·  12 games", "Ben  ·  12 games"], ShownRows());
        // The realm button belongs to the list of games, so it is hidden while people are listed.
        Assert.False(app.Scene.Find(HistoryPanel.RealmName)!.ActiveInHierarchy);

        app.Click(HistoryPanel.RowName + " 0");
        app.Frames(1);
        // Anna scored i + 1 in game i against Ben's 6: first in games 5 (tied) to 11, best 12, average 78 / 12.
        // Orchard had games 0, 4 and 8 (1, 5, 9 points), Harbor the nine others.
        var lines = app.Host.Get<Label>(HistoryPanel.ProfileName).Text.Split('\n');
        // A shared first place counts as a win: the tie in game 5 makes it 7 of 12, which is 58%.
        Assert.Equal("12 games  ·  7 wins (58%)  ·  best 12  ·  average 6.5", lines[0]);
        // Harbor's wins are games 5, 6, 7, 9, 10 and 11, and its points add up to 63 over nine
        // games.
        Assert.Equal("Harbor:  9 games  ·  6 wins (67%)  ·  best 12  ·  average 7", lines[1]);
        Assert.Equal("Orchard:  3 games  ·  1 win (33%)  ·  best 9  ·  average 5", lines[2]);
        // The profile lists the last five games, however many the person has played.
        Assert.Equal(5, lines.Count(l => l.Contains("won by", StringComparison.Ordinal)));

        app.Press(Key.Escape);
        app.Frames(1);
        Assert.True(Panel.ListingPeople);
        Assert.Equal(2, ShownRows().Count);
    }

    [Fact]
    public void The_way_in_is_on_the_realm_screen_only_and_a_steady_frame_with_the_list_up_allocates_nothing()
    {
        Assert.True(app.Scene.Find(HistoryPanel.OpenName)!.ActiveInHierarchy);
        app.Click(HistoryPanel.OpenName);
        // Two frames let the list fill and settle, so the measured frames hold no first-time work.
        app.Frames(2);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(30)));
        app.Press(Key.Escape);
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Wait(1f);
        // With a realm chosen the menu has left the start, and the button must have gone with it.
        Assert.False(app.Scene.Find(HistoryPanel.OpenName)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_board_opens_the_panel_too_and_its_keys_stay_off_the_boards_pages()
    {
        app.Click("board open");
        app.Wait(1.5f);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
        app.Click(HistoryPanel.OpenName);
        app.Frames(1);
        Assert.True(Panel.Shown);
        app.Press(Key.Right);
        app.Frames(1);
        // The Right key turned the panel's page, which shows that the panel gets the keys on this
        // screen as well.
        Assert.Equal(1, Panel.Page);
        app.Press(Key.Enter); // the board's way back to the start waits while the panel is up
        app.Frames(1);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
        app.Click(HistoryPanel.RowName + " 0");
        app.Frames(1);
        Assert.True(Panel.GameView!.IsOpen);
        // The first Escape closes the game's sheet and the second the panel; neither may leave the
        // board.
        app.Press(Key.Escape);
        app.Press(Key.Escape);
        app.Frames(1);
        Assert.False(Panel.Shown);
        Assert.Equal(ScreenState.HighscoreScreen, app.Menu.state);
    }

    [Fact]
    public void A_profile_renames_a_person_and_merges_another_spelling_in_each_after_a_question()
    {
        // This game is the newest and brings two other spellings: anna, which differs only in
        // case, and Bene, which is a name of its own.
        store.Record(Played(2000, "Harbor", ("anna", [30, 0]), ("Bene", [2, 0])));
        app.Click(HistoryPanel.OpenName);
        app.Click(HistoryPanel.PeopleName);
        app.Frames(1);
        // Anna and anna are counted as one person, shown in the newest spelling, with 12 + 1
        // games.
        Assert.Equal(["anna  ·  13 games", "Ben  ·  12 games", "Bene  ·  1 game"], ShownRows());
        app.Click(HistoryPanel.RowName + " 1");
        app.Frames(1);

        // Ben picks the other spelling, Bene, says no, then yes: Bene's game is Ben's.
        app.Click(HistoryPanel.MergeName);
        app.Frames(1);
        Assert.True(Panel.Picking);
        // The person whose profile is open cannot be merged into themselves, so Ben is missing and
        // Bene moves up to row 1.
        Assert.Equal(["anna  ·  13 games", "Bene  ·  1 game"], ShownRows());
        app.Click(HistoryPanel.RowName + " 1");
        app.Frames(1);
        Assert.Equal("Merge Bene into Ben? The games of Bene (1 game) become Ben's.", app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);
        app.Click(HistoryPanel.NameCancelName);
        app.Frames(1);
        // After the no, Bene still has a profile of their own.
        Assert.NotNull(store.Profile("Bene"));
        app.Click(HistoryPanel.MergeName);
        app.Click(HistoryPanel.RowName + " 1");
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Null(store.Profile("Bene"));
        // Bene's game adds one to Ben's 12 but no win, since anna had 30 points against 2. Ben's
        // six wins are games 0 to 5, the tie included.
        Assert.Equal((13, 6), (store.Profile("Ben")!.Games, store.Profile("Ben")!.Wins));
        Assert.StartsWith("13 games  ·  6 wins", app.Host.Get<Label>(HistoryPanel.ProfileName).Text, StringComparison.Ordinal);

        // A new name keeps the games; a name already known asks to merge.
        app.Click(HistoryPanel.NameFieldName);
        // The field starts with the present name, so typing at its end makes Benjamin out of Ben.
        app.Host.Press(Key.End);
        app.Host.Type("jamin");
        app.Press(Key.Enter);
        app.Click(HistoryPanel.RenameName);
        app.Frames(1);
        Assert.Equal("Rename Ben to Benjamin? Their games stay theirs.", app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);
        app.Click(HistoryPanel.NameConfirmName);
        app.Frames(1);
        Assert.Equal(13, store.Profile("Benjamin")!.Games);
        Assert.Equal("Benjamin", app.Host.Get<Label>(HistoryPanel.ObjectName + " caption").Text);
        // The merge and the rename only change whose games they are: the log still holds the
        // twelve from the constructor and the one added here.
        Assert.Equal(13, store.Count());
    }
}
