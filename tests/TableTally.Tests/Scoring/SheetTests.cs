/*
 * Tests the score sheet that opens over the scoring and final screens: what its cells, totals and
 * places show, how it scrolls and closes, and how a cell is scored from it through the score
 * panel. Most tests start from ThreeAtShips, a small game with known cells, or LongSheet, a game
 * of chosen size, then act by keys and clicks and read labels by name. A few use GameRecord and
 * SheetTally without an app. Label names put the category before the player, while GameRecord
 * takes the player first: "sheet cell 1 0" is Points(0, 1).
 */
using TableTally.Catalogue;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Testing;
using TableTally.Tests.Support;
using TableTally.Controller;
using static TableTally.Tests.Scoring.ScoringFixture;
using static TableTally.Tests.Scoring.ScoringSheetTests;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Scoring;

public class SheetTests
{
    /// <summary>
    /// The sheet component sits on the controller's object, not on the card it shows.
    /// </summary>
    private static GameSheet SheetOf(TestApp app) => app.Scene.Root.FindInChildren(MenuController.ObjectName)!.Get<GameSheet>()!;

    private static string Text(TestApp app, string name) => app.Host.Get<Label>(name).Text;

    // Ann and Bo are people, Rivet an AI opponent, who may not score in Ships.
    private static TestApp ThreeAtShips()
    {
        // Leaves Ships on screen with Ann on 5 and 3, Bo on an entered 0 in Coins, and every other
        // cell untouched. Ann's 3 is entered last, so it is what an undo would take back first;
        // the closing test relies on that.
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Human("Bo"), Seat.Bot("Rivet"));
        StartScoring(app);
        Enter(app, 0, "5");
        Enter(app, 1, "0");
        Forward(app);
        Enter(app, 0, "3");
        return app;
    }

    [Fact]
    public void Each_cell_shows_the_points_entered_an_entered_zero_apart_from_none_and_a_dash_where_the_player_may_not_score()
    {
        var app = ThreeAtShips();
        app.Press(Key.S);
        Assert.True(SheetOf(app).IsOpen);

        // Reads across as Ann, Bo, Rivet and down as Coins, Ships, Gems. Bo's "0" was typed, so it
        // differs from the untouched mark, and in Rivet's Ships the forbidden mark takes the place
        // of the untouched one.
        string[,] expected =
        {
            { "5", "0", SceneValues.SheetUntouched },
            { "3", SceneValues.SheetUntouched, SceneValues.SheetForbidden },
            { SceneValues.SheetUntouched, SceneValues.SheetUntouched, SceneValues.SheetUntouched },
        };
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
                Assert.True(expected[r, c] == Text(app, $"sheet cell {r} {c}"), $"cell {r} {c}: {Text(app, $"sheet cell {r} {c}")}");
        Assert.Equal(["Coins", "Ships", "Gems"], Enumerable.Range(0, 3).Select(r => Text(app, $"sheet category {r}")));
        Assert.Equal(["Ann", "Bo", "Rivet"], Enumerable.Range(0, 3).Select(c => Text(app, $"sheet name {c} text")));
        // Untouched and forbidden cells count as 0: Ann has 5+3 = 8, and the other two have 0,
        // which is why they share a place.
        Assert.Equal(["8", "0", "0"], Enumerable.Range(0, 3).Select(c => Text(app, $"sheet total {c}")));
        // Bo and Rivet share second place.
        Assert.Equal(["1st", "2nd =", "2nd ="], Enumerable.Range(0, 3).Select(c => Text(app, $"sheet place {c}")));
    }

    // Bo's Ships cell is opened and left by every way out of the panel; only a change of the
    // number (a key, plus and minus, a confirm) enters it.
    [Theory]
    [InlineData("Escape", false)]
    [InlineData("cancel", false)]
    [InlineData("Tab", false)]
    [InlineData("other row", false)]
    [InlineData("next category", false)]
    [InlineData("from the sheet", false)]
    [InlineData("plus and minus", true)]
    [InlineData("Backspace", true)]
    [InlineData("confirm", true)]
    public void A_cell_only_opened_and_left_stays_unscored(string how, bool entered)
    {
        var app = ThreeAtShips();
        if (how == "from the sheet")
        {
            app.Press(Key.S);
            app.Click("sheet cell 1 1");
            app.Wait(1.5f);
        }
        else Tap(app, 1);
        // Without this check the cases that expect no entry would pass even if the panel had never
        // opened.
        Assert.NotNull(app.Menu.activeScoreContent);
        switch (how)
        {
            case "Escape" or "from the sheet": app.Press(Key.Escape); break;
            case "cancel": app.Click("scoreCancelButton"); break;
            case "Tab": app.Press(Key.Tab); app.Press(Key.Escape); break;
            // Tapping Ann's row leaves Bo's without a confirm; the Escape then closes Ann's panel.
            case "other row": Tap(app, 0); app.Press(Key.Escape); break;
            // Steps on to Gems with Bo's panel still open.
            case "next category": app.Menu.AddState(); break;
            // One up and one down brings the number back to 0, yet the cell counts as entered,
            // because what matters is that the number was changed, not where it ended.
            case "plus and minus": app.Click("scoreAddButton"); app.Click("scoreMinusButton"); app.Press(Key.Escape); break;
            case "Backspace": app.Press(Key.Backspace); app.Press(Key.Escape); break;
            // Confirming without typing enters the 0 that the panel shows.
            case "confirm": app.Click("scoreConfirmButton"); break;
        }
        app.Wait(1.5f);
        Assert.Equal(entered, app.Menu.Game.IsEntered(1, 1));
        // After a cell opened from the sheet, the sheet comes back by itself, and another S would
        // close it.
        if (!SheetOf(app).IsOpen) app.Press(Key.S);
        Assert.Equal(entered ? "0" : SceneValues.SheetUntouched, Text(app, "sheet cell 1 1"));
    }

    [Fact]
    public void The_sheet_follows_the_record_while_open_and_after_an_undo()
    {
        var app = ThreeAtShips();
        app.Press(Key.S);
        // A score settled by other means (a resumed game, the record itself) shows at the next frame.
        app.Menu.Game.SetPoints(1, 2, 12);
        app.Frames(1);
        // Bo had 0 in Coins, so the 12 in Gems is his whole total.
        Assert.Equal(("12", "12"), (Text(app, "sheet cell 2 1"), Text(app, "sheet total 1")));
        // The open sheet keeps Ctrl+Z from the screen under it, so it has to be closed before the
        // undo.
        app.Click(GameSheet.CloseName);
        app.Press(Key.Z, KeyModifiers.Control);
        app.Press(Key.S);
        // The last change in play was Bo's 12 in Gems; undone, the cell holds no points again.
        Assert.Equal("0", Text(app, "sheet total 1"));
    }

    [Theory]
    [InlineData("S")]
    [InlineData("Escape")]
    [InlineData("close")]
    public void The_sheet_closes_back_to_the_category_it_was_opened_on(string how)
    {
        var app = ThreeAtShips();
        app.Click(GameSheet.OpenName);
        var sheet = SheetOf(app);
        Assert.True(sheet.IsOpen);
        // While it is open the screen under it takes no keys: digits open no panel, Ctrl+Z undoes nothing.
        app.Host.Type("7");
        app.Press(Key.Z, KeyModifiers.Control);
        // Ann's 3 was the last score entered, so it would be gone if Ctrl+Z had reached the game.
        Assert.Equal(3, app.Menu.Game.Points(0, 1));
        Assert.Null(app.Menu.activeScoreContent);
        // Categories count from 0, so 1 is Ships.
        Assert.Equal((ScreenState.ScoringScreen, 1), (app.Menu.state, app.Menu.scoringCounter));
        Assert.Equal(SceneValues.SheetKeys, Text(app, "key hint text"));

        if (how == "close") app.Click(GameSheet.CloseName);
        else app.Press(how == "S" ? Key.S : Key.Escape);
        app.Wait(0.5f);
        Assert.False(sheet.IsOpen);
        // Checked again after closing, since the key that closes the sheet must not also move the
        // screen under it or open a panel there.
        Assert.Equal((ScreenState.ScoringScreen, 1), (app.Menu.state, app.Menu.scoringCounter));
        Assert.Null(app.Menu.activeScoreContent);
    }

    [Fact]
    public void The_final_screen_opens_the_sheet_and_no_other_screen_offers_it()
    {
        var app = ThreeAtShips();
        var sheet = SheetOf(app);
        // Two steps back lead from Ships through Coins to player setup.
        Back(app);
        Back(app);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        app.Press(Key.S);
        Assert.False(sheet.IsOpen);
        // Player setup offers neither way in: the key does nothing and the button is not active.
        Assert.False(sheet.Opener!.isActive);

        StartScoring(app);
        ToFinal(app);
        Assert.True(sheet.Opener!.isActive);
        app.Press(Key.S);
        Assert.True(sheet.IsOpen);
        // Going back to player setup and starting again kept Ann's 5 and 3.
        Assert.Equal("8", Text(app, "sheet total 0"));
        app.Press(Key.Escape);
        Assert.False(sheet.IsOpen);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(11, 3)]
    [InlineData(4, 60)]
    [InlineData(11, 60)]
    public void Every_cell_stays_on_the_card_in_type_no_smaller_than_the_least_and_the_last_row_scrolls_into_the_window(int players, int categories)
    {
        // The cases pair few and many players with few and many categories, since columns compete
        // for the card's width and rows for the window's height.
        var app = LongSheet(players, categories);
        var sheet = SheetOf(app);
        app.Press(Key.S);
        Assert.True(sheet.IsOpen);
        var card = Rect(app.Host.Find("sheet card"));
        var window = Rect(app.Host.Find("sheet body"));
        for (var c = 0; c < players; c++)
        {
            // Names and totals are measured against the whole card because they stay put; cells
            // are measured against the window in which they scroll.
            Assert.True(Inside(Rect(app.Host.Find($"sheet name {c}")), card), $"name {c}");
            Assert.True(Inside(Rect(app.Host.Find($"sheet total {c}")), card), $"total {c}");
            Assert.True(Inside(Rect(app.Host.Find($"sheet cell 0 {c}")), window), $"cell 0 {c}");
        }
        foreach (var label in Labels(app.Host.Find(GameSheet.ObjectName)))
            Assert.True(label.FontSize >= SceneValues.SmallSize, $"{label.Owner.Name} at {label.FontSize}");

        var last = app.Host.Find($"sheet cell {categories - 1} {players - 1}");
        // Whether the last row starts out of sight is worked out from the heights, so the same
        // line serves a sheet that fits and one that has to scroll.
        Assert.Equal(categories * SceneValues.SheetRowHeight > GameSheet.BodyHeight, !Inside(Rect(last), window));
        app.Press(Key.End);
        Assert.True(Inside(Rect(last), window));
        // The names and totals stay where they were; the first row has gone up out of the window.
        Assert.True(Inside(Rect(app.Host.Find($"sheet name {players - 1}")), card));
        // At the end of the scroll the first row is out of sight only if the rows did not all fit.
        Assert.Equal(categories * SceneValues.SheetRowHeight > GameSheet.BodyHeight, !Inside(Rect(app.Host.Find("sheet cell 0 0")), window));
        app.Press(Key.Home);
        Assert.Equal(0f, sheet.Scroll);
    }

    [Fact]
    public void The_wheel_the_arrows_the_page_keys_and_a_drag_scroll_a_long_sheet_within_its_ends()
    {
        var app = LongSheet(8, 40);
        var sheet = SheetOf(app);
        app.Press(Key.S);
        // The ring moves by row and the rows scroll only when it would leave the window.
        var fit = (int)(GameSheet.BodyHeight / SceneValues.SheetRowHeight);
        // The ring starts on row 0, so this many presses bring it to row number fit, the first one
        // that does not fit whole.
        for (var i = 0; i < fit; i++) app.Press(Key.Down);
        Assert.Equal(fit, sheet.RingRow);
        // The rows move just far enough to bring the ringed row's lower edge to the window's. If
        // rows were 40 high and the window 300, fit would be 7 and the scroll 8 * 40 - 300 = 20.
        Assert.Equal((fit + 1) * SceneValues.SheetRowHeight - GameSheet.BodyHeight, sheet.Scroll, 3);
        app.Press(Key.Home);
        Assert.Equal((0f, 0), (sheet.Scroll, sheet.RingRow));
        app.Press(Key.PageDown);
        // A page is the window less one row, so one row stays in sight across the jump.
        Assert.Equal(GameSheet.BodyHeight - SceneValues.SheetRowHeight, sheet.Scroll);
        app.Press(Key.PageUp);
        // The pointer has to be over the sheet for the wheel. PageUp has brought the scroll back
        // to 0, which the expected distance below counts from.
        app.Host.Input.Pointer = PointerCentre(app, "sheet cell 3 3");
        app.Host.Input.Wheel = -2;
        app.Frames(1);
        // A negative wheel goes down the sheet: two notches, each worth SheetWheelRows rows.
        Assert.Equal(2 * SceneValues.SheetWheelRows * SceneValues.SheetRowHeight, sheet.Scroll);
        // The drag is far longer than the sheet, so the scroll must stop at its limit.
        app.Host.Drag("sheet cell 5 3", new System.Numerics.Vector2(0, 5000));
        Assert.Equal(sheet.MaxScroll, sheet.Scroll);
        // The limit is the height of all the rows less the part the window shows.
        Assert.Equal(40 * SceneValues.SheetRowHeight - GameSheet.BodyHeight, sheet.MaxScroll);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_of_the_open_sheet_with_eight_players_and_twenty_categories_allocates_nothing(bool chart)
    {
        var app = LongSheet(8, 20);
        app.Press(Key.S);
        app.Press(Key.PageDown);
        if (chart) app.Click("sheet chart");
        // Lets the opening, the page jump and the chart settle first, so that only steady frames
        // are measured and the version read below belongs to a finished picture.
        app.Wait(1f);
        // The sheet's own plot: the final screen's chart has the same names.
        var plot = app.Scene.Root.FindInChildren("sheet card")!.FindInChildren("chart plot")!.Get<Image>()!.Picture!.Texture;
        var version = plot.Version;
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(120)));
        Assert.True(SheetOf(app).IsOpen);
        Assert.Equal(chart, SheetOf(app).ChartShown);
        // A frame where nothing changes paints nothing either.
        Assert.Equal(version, plot.Version);
    }

    [Fact]
    public void A_cell_of_an_earlier_category_scored_from_the_final_screens_sheet_changes_totals_and_ranks()
    {
        var app = ThreeAtShips();
        ToFinal(app);
        var sheet = SheetOf(app);
        // Ranks count from 0: Ann leads with 8 before the correction, so the new order further
        // down comes from the edit.
        Assert.Equal(0, app.Menu.allScoringPlayers[0].assignedRank);
        app.Press(Key.S);
        // Bo's Coins, an entered zero, becomes 9 through the score panel, with a sum.
        app.Click("sheet cell 0 1");
        Assert.True(sheet.Editing);
        // Scoring a cell takes the menu from the final screen back to that cell's category, here
        // Coins, and Editing stays set until the panel is done.
        Assert.Equal((ScreenState.ScoringScreen, 0), (app.Menu.state, app.Menu.scoringCounter));
        Assert.Same(app.Menu.allScoreContent[1], app.Menu.activeScoreContent);
        // Emptied first so that the entry holds just the sum, which the confirm works out to 9.
        app.Menu.scoreTextEntry!.Text = "";
        app.Host.Type("4+5");
        app.Click("scoreConfirmButton");
        app.Wait(1.5f);
        // Back on the final screen, with the sheet open again and the ranking made anew.
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        Assert.True(sheet.IsOpen);
        Assert.False(sheet.Editing);
        // Ann keeps 5+3 = 8, Bo has 9 in place of his 0, and Rivet has nothing.
        Assert.Equal(["8", "9", "0"], Enumerable.Range(0, 3).Select(c => Text(app, $"sheet total {c}")));
        Assert.Equal(["2nd", "1st", "3rd"], Enumerable.Range(0, 3).Select(c => Text(app, $"sheet place {c}")));
        // The same order as the places above, counted from 0.
        Assert.Equal([1, 0, 2], app.Menu.allScoringPlayers.Select(p => p.assignedRank));
        Assert.Equal(9, app.Menu.Game.Points(1, 0));
    }

    [Fact]
    public void Enter_on_the_ringed_cell_scores_it_and_the_sheet_comes_back_to_the_category_it_was_opened_on()
    {
        var app = ThreeAtShips();
        var sheet = SheetOf(app);
        app.Press(Key.S);
        // The ring starts on the category shown: Ships, Ann.
        Assert.Equal((1, 0), (sheet.RingRow, sheet.RingColumn));
        // Down goes from Ships to Gems and Right from Ann to Bo, so Enter opens category 2 for row
        // 1.
        app.Press(Key.Down);
        app.Press(Key.Right);
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal((ScreenState.ScoringScreen, 2), (app.Menu.state, app.Menu.scoringCounter));
        Assert.Same(app.Menu.allScoreContent[1], app.Menu.activeScoreContent);
        app.Host.Type("6");
        app.Press(Key.Escape);
        app.Wait(1.5f);
        // Cancel keeps what was typed, as the panel always does.
        Assert.Equal((ScreenState.ScoringScreen, 1), (app.Menu.state, app.Menu.scoringCounter));
        Assert.True(sheet.IsOpen);
        Assert.Equal("6", Text(app, "sheet cell 2 1"));
    }

    // The sheet that comes back from a cell scored by keyboard has the keys again, so C and Escape
    // work on it and an Enter does not fall through to the screen under it.
    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void The_sheet_that_comes_back_from_a_cell_takes_its_keys_again(string closeWith)
    {
        var app = ThreeAtShips();
        var sheet = SheetOf(app);
        app.Press(Key.S);
        // The ring starts on Ann's Ships, which holds 3; the 4 typed next replaces it, as the cell
        // shows once the sheet is back.
        app.Press(Key.Enter);
        app.Frames(1);
        app.Host.Type("4");
        app.Press(closeWith == "Enter" ? Key.Enter : Key.Escape);
        app.Wait(1.5f);
        Assert.True(sheet.IsOpen);
        Assert.Equal("4", Text(app, "sheet cell 1 0"));
        app.Press(Key.C);
        Assert.True(sheet.ChartShown);
        app.Press(Key.C);
        app.Press(Key.Enter);
        app.Wait(1.5f);
        // A step on to Gems would show here as category 2, and would mean that the screen under
        // the sheet had taken the Enter.
        Assert.Equal((ScreenState.ScoringScreen, 1), (app.Menu.state, app.Menu.scoringCounter));
        app.Press(Key.Escape);
        Assert.False(sheet.IsOpen);
    }

    [Fact]
    public void A_cell_the_player_may_not_score_in_does_not_open()
    {
        var app = ThreeAtShips();
        var sheet = SheetOf(app);
        app.Press(Key.S);
        // Category 1, player 2 is Rivet in Ships, the forbidden cell: the click must neither open
        // a panel nor close the sheet.
        app.Click("sheet cell 1 2");
        Assert.True(sheet.IsOpen);
        Assert.False(sheet.Editing);
        Assert.Null(app.Menu.activeScoreContent);
    }

    [Fact]
    public void The_last_category_notes_the_cells_not_scored_yet_without_holding_the_step_back()
    {
        var app = ThreeAtShips();
        var note = app.Scene.Root.FindInChildren(UntouchedNote.ObjectName)!;
        // On Ships, not the last category: no note.
        Assert.False(note.ActiveSelf);
        Forward(app);
        // Coins: Rivet; Ships: Bo (Rivet may not score there); Gems: all three.
        Assert.True(note.ActiveSelf);
        Assert.Equal("5 cells not scored yet   ·   S: sheet", Text(app, UntouchedNote.ObjectName + " text"));
        // An entered 0 counts as scored, so Rivet's cell in Gems takes the count from 5 to 4.
        Enter(app, 2, "0");
        app.Frames(1);
        Assert.Equal("4 cells not scored yet   ·   S: sheet", Text(app, UntouchedNote.ObjectName + " text"));
        // Four cells are still open, and the step to the final screen goes ahead all the same.
        Forward(app);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        Assert.False(note.ActiveSelf);
    }

    // Tie-breakers of the fixture: Gems, then Coins. Ann and Bo tie on 7 either way.
    [Theory]
    [InlineData(5, 2, 7, 0, "After the tie-breaker Gems: Ann ahead of Bo")]
    [InlineData(3, 2, 7, 0, "")]
    [InlineData(4, 3, 7, 0, "After the tie-breaker Gems: Ann ahead of Bo")]
    [InlineData(7, 0, 5, 2, "After the tie-breaker Gems: Bo ahead of Ann")]
    [InlineData(2, 5, 7, 0, "After the tie-breaker Gems: Ann ahead of Bo")]
    [InlineData(4, 3, 4, 3, "")]
    public void A_shared_place_is_settled_by_the_first_tie_breaker_on_the_sheet_that_tells_the_players_apart(
        int annCoins, int annGems, int boCoins, int boGems, string settled)
    {
        // In the first case 5+2 and 7+0 both make 7, and Gems, asked first, puts Ann's 2 ahead of
        // Bo's 0. With 3 and 2 against 7 and 0 the totals are 5 and 7, so there is nothing to
        // settle. With 4 and 3 on both sides the totals tie but neither Gems nor Coins separates
        // the players, so the text stays empty.
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Human("Bo"));
        StartScoring(app);
        Enter(app, 0, annCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Enter(app, 1, boCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Two steps, because Ships lies between Coins and Gems and nobody scores in it here.
        Forward(app);
        Forward(app);
        Enter(app, 0, annGems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Enter(app, 1, boGems.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ToFinal(app);
        app.Frames(1);
        var tied = annCoins + annGems == boCoins + boGems;
        // The panel shows for any tie, even one that no tie-breaker settles; the note shows only
        // when there is something to say.
        Assert.Equal(tied, app.Menu.tieBreakerPanel!.ActiveSelf);
        var note = app.Scene.Root.FindInChildren(TieNote.ObjectName)!;
        Assert.Equal(settled, app.Scene.Root.FindInChildren(MenuController.ObjectName)!.Get<TieNote>()!.Settled);
        if (settled.Length > 0) Assert.Equal(settled, Text(app, TieNote.ObjectName + " text"));
        Assert.Equal(settled.Length > 0, note.ActiveSelf);
        // The ranks stay shared.
        if (tied) Assert.Equal([0, 0], app.Menu.allScoringPlayers.Select(p => p.assignedRank));
    }

    [Fact]
    public void The_tally_totals_and_ranks_the_seats_taking_part_over_the_sheets_categories()
    {
        // Idle's seat does not take part, so the tally's players 0, 1 and 2 stand for seats 0, 2
        // and 3.
        var game = new GameRecord();
        game.StartGame("Table", 1);
        game.SetSeat(0, new TableTally.Game.Seat(true, false, "Ann", "", "", "", 0, false));
        game.SetSeat(1, new TableTally.Game.Seat(false, false, "Idle", "", "", "", 0, false));
        game.SetSeat(2, new TableTally.Game.Seat(true, true, "Rivet", "", "", "", 0, false));
        game.SetSeat(3, new TableTally.Game.Seat(true, false, "Bo", "", "", "", 0, false));
        game.SetCategory(0, "Coins");
        game.SetCategory(1, "Ships");
        game.SetPoints(0, 0, 4);
        game.SetPoints(2, 1, 7);
        game.SetPoints(3, 0, 9);
        game.SetPoints(3, 1, -2);
        // Points past the sheet's categories are no part of it.
        game.RestorePoints(0, 5, 100);
        var tally = new SheetTally();
        tally.Read(game);

        Assert.Equal([0, 2, 3], Enumerable.Range(0, tally.PlayerCount).Select(tally.SeatOf));
        // Ann has 4, since the 100 restored in category 5 lies outside the two categories set;
        // Rivet has 7 and Bo 9-2 = 7.
        Assert.Equal([4, 7, 7], Enumerable.Range(0, 3).Select(tally.Total));
        // Places count from 0 and leave no gap after a tie: the two 7s share place 0, and Ann is
        // at 1, not 2.
        Assert.Equal([1, 0, 0], Enumerable.Range(0, 3).Select(tally.Place));
        Assert.Equal([false, true, true], Enumerable.Range(0, 3).Select(tally.IsTie));
        Assert.True(tally.HasTie);
    }

    [Fact]
    public void The_record_tells_an_entered_zero_from_a_cell_never_scored()
    {
        var game = new GameRecord();
        game.StartGame("Table", 1);
        var changes = 0;
        game.Changed += () => changes++;
        // The cell already reads 0, but entering a 0 still raises Changed, because the cell goes
        // from never scored to entered.
        game.SetPoints(0, 1, 0);
        Assert.Equal(1, changes);
        Assert.True(game.IsEntered(0, 1));
        Assert.False(game.IsEntered(0, 0));
        // The same 0 again alters neither the points nor the entered mark, so no second Changed
        // follows.
        game.SetPoints(0, 1, 0);
        Assert.Equal(1, changes);
        // A resumed game knows the cells that hold points; a zero it held reads as never scored.
        game.RestorePoints(1, 0, 0);
        game.RestorePoints(1, 1, 6);
        Assert.Equal((false, true), (game.IsEntered(1, 0), game.IsEntered(1, 1)));
        // A new roster clears the entered marks along with the players.
        game.NewRoster();
        Assert.False(game.IsEntered(0, 1));
    }

    /// <summary>
    /// Builds a one-box game of the given size, with long names to test the layout and a single
    /// score of 17. The box allows 12 players and gets 12 avatars, enough for the largest case of
    /// 11.
    /// </summary>
    private static TestApp LongSheet(int players, int categories)
    {
        var fields = new ScoringField[categories];
        for (var i = 0; i < categories; i++) fields[i] = Category("Category number " + (i + 1));
        var box = Box("Long base", fields);
        box.maxPlayerCount = 12;
        box.allAvatars.AddRange(Avatars("long", 12));
        var app = new TestApp([Realm("Table", 0, box)]);
        var seats = new Seat[players];
        for (var i = 0; i < players; i++) seats[i] = Seat.Human("Player with a long name " + i);
        Seat(app, seats);
        StartScoring(app);
        Enter(app, 0, "17");
        return app;
    }

    private static IEnumerable<Label> Labels(SceneObject o)
    {
        // Walks the whole tree under the object, its own label first, and does not skip hidden
        // objects, so their type size is checked too.
        if (o.Get<Label>() is { } own) yield return own;
        foreach (var child in o.Children)
            foreach (var label in Labels(child))
                yield return label;
    }

    private static System.Numerics.Vector4 Rect(SceneObject o)
    {
        // Returns the lower edges in X and Y and the upper edges in Z and W, taking Position as
        // the centre and scaling the size to the scene. A centre of (100, 50) with a scaled size
        // of 40 by 20 gives (80, 40, 120, 60).
        var centre = o.Position;
        var size = o.RectSize * new System.Numerics.Vector2(o.LossyScale.X, o.LossyScale.Y);
        return new(centre.X - size.X / 2, centre.Y - size.Y / 2, centre.X + size.X / 2, centre.Y + size.Y / 2);
    }

    /// <summary>
    /// Allows half a unit of overhang on each side for rounding: against an outer edge at 80, an
    /// inner edge at 79.5 passes and one at 79.4 does not.
    /// </summary>
    private static bool Inside(System.Numerics.Vector4 inner, System.Numerics.Vector4 outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Z <= outer.Z + 0.5f && inner.W <= outer.W + 0.5f;

    private static System.Numerics.Vector2 PointerCentre(TestApp app, string name)
    {
        var p = app.Host.Find(name).Position;
        return new(p.X, p.Y);
    }
}
