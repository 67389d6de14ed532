/*
 * Checks that the game's record follows the screens within the same call, while the saved file
 * follows a frame later. Tiles and Seats rebuild the record's values from the live tiles and
 * seats, so a whole list can be compared in order. The scoring tests look at three places for a
 * score: the sheet on the screen, the record and the file. Points typed into an open panel show on
 * the sheet at once but reach the other two when the panel settles them.
 */
using TableTally.Controller;
using TableTally.Game;
using TableTally.Tests.Players;
using TableTally.Tests.Tiles;
using static TableTally.Tests.Scoring.ScoringFixture;
using TestSeat = TableTally.Tests.Scoring.Seat;

namespace TableTally.Tests.SavedGames;

/// <summary>The fields the screens show are copies of the game's record, kept in step where they are written, not a frame later.</summary>
public class RecordInStepTests
{
    private static BoxTile[] Tiles(MenuController mc) =>
        [.. mc.allLoadedGameBoxes.Select(o => o.Get<GameRealmBox>()!).Select(t => new BoxTile(t.boxName, t.isSelected, t.Owner.ActiveSelf))];

    /// <summary>
    /// A seat without a sprite counts as an empty name, which is how the record must hold it for
    /// the lists to be equal.
    /// </summary>
    private static Seat[] Seats(MenuController mc) =>
        [.. mc.allLoadedPlayers.Select(p => new Seat(p.isActive, p.isAI, p.myName, p.customName, p.mySprite?.Name ?? "",
            p.myAISprite?.Name ?? "", p.mySpriteID, p.disableCancelButton))];

    [Fact]
    public void Box_tiles_chosen_and_swapped_are_in_the_record_at_once()
    {
        var app = TileFixture.AtBoxScreen();
        var mc = app.Menu;
        Assert.Equal(Tiles(mc), mc.Game.Boxes);
        app.Click("game_box_Harvest");
        app.Click("game_box_Swap"); // hides Harvest, shows Harvest Deluxe, and the choice moves with it
        Assert.Contains(new BoxTile("Harvest Deluxe", true, true), mc.Game.Boxes);
        Assert.Contains(new BoxTile("Harvest", false, false), mc.Game.Boxes);
        // Compared before any frame has run, so a record that was brought up to date once per
        // frame would fail here.
        Assert.Equal(Tiles(mc), mc.Game.Boxes);
        app.Frames(1);
        Assert.Contains(new SavedGame.Box("Harvest Deluxe", true, true), SavedGame.FromJson(app.GameFile.Text!, out _)!.Boxes);
    }

    [Fact]
    public void Seats_taken_handed_to_an_AI_and_sent_away_are_in_the_record_at_once()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var mc = app.Menu;
        Assert.True(mc.Game.Seats[0].Active); // the first seat always plays
        Assert.Equal(Seats(mc), mc.Game.Seats);
        // Seats are named from 1 and stored from 0, so "player 3" is Seats[2].
        app.Click("player 3");
        Assert.True(mc.Game.Seats[2].Active);
        app.Wait(0.3f);
        app.Click("player 3/aiOverlayButton");
        Assert.Equal((true, "AI"), (mc.Game.Seats[2].AI, mc.Game.Seats[2].CustomName));
        // Called straight on the seat, without a click or a frame, so the record must be updated
        // by the call itself.
        mc.allLoadedPlayers[2].CancelActivate();
        Assert.Equal(Seats(mc), mc.Game.Seats);
        Assert.False(mc.Game.Seats[2].Active);
    }

    [Fact]
    public void While_the_panel_is_open_the_record_and_the_file_keep_the_points_from_before_it_opened()
    {
        var app = App();
        Seat(app, TestSeat.Human("Ann"), TestSeat.Human("Cat"));
        StartScoring(app);
        var mc = app.Menu;
        // Enter settles Ann's 4 and opens the panel for Cat. Escape then closes it with nothing
        // typed for her, so her record is still 0 when the next digit opens it again.
        app.Host.Type("4");
        app.Press(Key.Enter);
        app.Frames(2);
        Assert.Contains("score kept: seat 0, category 0, 4", app.Log.Lines);
        app.Press(Key.Escape);
        app.Frames(1);

        app.Host.Type("9"); // the row last edited: Cat's, whose panel Enter opened
        app.Frames(2);
        Assert.Equal(9, mc.allLoadedPlayers[1].allScoreVals[0]); // the sheet counts it live
        // The sheet already shows 9 while the record keeps 0, and the file lists no scores for
        // Cat, so a stop at this moment would resume from before the panel opened.
        Assert.Equal(0, mc.Game.Points(1, 0));
        Assert.Empty(SavedGame.FromJson(app.GameFile.Text!, out _)!.Seats[1].Scores);
        Assert.DoesNotContain("score kept: seat 1, category 0, 9", app.Log.Lines);

        app.Press(Key.Tab); // the panel leaves her cell: what it holds is settled
        app.Frames(1);
        Assert.Equal(9, mc.Game.Points(1, 0));
        Assert.Equal([9], SavedGame.FromJson(app.GameFile.Text!, out _)!.Seats[1].Scores);
        Assert.Contains("score kept: seat 1, category 0, 9", app.Log.Lines);
    }

    [Fact]
    public void A_steady_game_is_not_written_again_and_undo_writes_the_record_s_cell()
    {
        var app = App();
        Seat(app, TestSeat.Human("Ann"), TestSeat.Human("Cat"));
        StartScoring(app);
        app.Host.Type("6");
        app.Press(Key.Enter);
        app.Frames(1);
        app.Press(Key.Escape);
        app.Frames(2);
        // Taken once the 6 has been written and the panel is closed, as the base for both counts
        // below.
        var writes = app.GameFile.Writes;
        app.Frames(30);
        Assert.Equal(writes, app.GameFile.Writes);

        app.Press(Key.Z, KeyModifiers.Control);
        // Undo must reach the record and the sheet in the same call, before a frame runs.
        Assert.Equal((0, 0), (app.Menu.Game.Points(0, 0), app.Menu.allLoadedPlayers[0].allScoreVals[0]));
        app.Frames(1);
        // The undo costs one write. With the 6 back at 0 the seat is saved with an empty score
        // list, not with a zero in it.
        Assert.Equal(writes + 1, app.GameFile.Writes);
        Assert.Empty(SavedGame.FromJson(app.GameFile.Text!, out _)!.Seats[0].Scores);
    }
}
