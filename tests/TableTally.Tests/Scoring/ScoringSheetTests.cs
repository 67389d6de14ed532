/*
 * Checks the scoring screen around the panel: which rows are built, what they show, how they move
 * between categories and whether they fit. Each test builds the fixture's box, seats players and
 * walks with StartScoring, Forward, Back and ToFinal, which wait for the slides to settle; calls
 * to AddState or UpdateState on the menu skip that wait where the movement itself is under test.
 * Enter stores points through the panel, while Destroyers and Named search the scene for rows that
 * are leaving or were left behind.
 */
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

public class ScoringSheetTests
{
    [Fact]
    public void Each_active_player_gets_a_row_in_roster_order_with_name_avatar_points_and_total()
    {
        var app = App();
        // Idle holds the second slot but stays empty, so Rivet, third in the roster, becomes row
        // 1. Ann's total of 7 is 3 for Coins plus 4 for the next category, which is not on screen
        // yet.
        Seat(app, Seat.Human("Ann", 3, 4), new Seat("Idle", Active: false), Seat.Bot("Rivet", 5));
        StartScoring(app);
        var mc = app.Menu;

        Assert.Equal(["Ann", "Rivet"], mc.allScoringPlayers.Select(p => p.currentName));
        Assert.Equal(2, mc.allScoreContent.Count);
        var ann = Row(app, 0);
        var rivet = Row(app, 1);
        Assert.Equal(("Ann", "3", "7"), (ann.storedName!.Text, ann.storedScore!.Text, ann.totalScore!.Text));
        Assert.Same(ann.myPlayerBox!.mySprite, ann.myAvatarContainer!.Picture);
        // An AI opponent shows its own picture and the AI marker.
        Assert.Same(rivet.myPlayerBox!.myAISprite, rivet.storedAvatar);
        Assert.True(rivet.aiObj!.ActiveSelf);
        Assert.False(ann.aiObj!.ActiveSelf);
        Assert.Equal((0.9f, 100f), (ann.Owner.LocalScale.X, ann.Owner.Size.X));
        Assert.Equal(("Coins", "Coins description"), (mc.headText!.Text, mc.subDisplayText!.Text));
    }

    [Fact]
    public void Totals_count_later_categories_and_every_entry_survives_going_back_and_forth()
    {
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Human("Ben"));
        StartScoring(app);

        // Ann gets 5 and 7, Ben 2 and 9, one category apart. The totals are therefore 12 and 11
        // wherever the table stands, while the row's own points change with the category.
        Enter(app, 0, "5");
        Forward(app);
        Enter(app, 0, "7");
        Enter(app, 1, "2");
        Forward(app);
        Enter(app, 1, "9");

        Back(app);
        Back(app);
        // Back on the first category: its own points, and totals that include what came after.
        Assert.Equal(("5", "12"), (Row(app, 0).storedScore!.Text, Row(app, 0).totalScore!.Text));
        Assert.Equal(("0", "11"), (Row(app, 1).storedScore!.Text, Row(app, 1).totalScore!.Text));

        // Back to the player screen and in again, and through to the final screen and back.
        Back(app);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        StartScoring(app);
        ToFinal(app);
        Assert.Equal(("12", "11"), (Row(app, 0).totalScore!.Text, Row(app, 1).totalScore!.Text));
        Back(app);
        // Going back from the final screen lands on the last category, index 2, and not on the
        // first.
        Assert.Equal((2, "9"), (app.Menu.scoringCounter, Row(app, 1).storedScore!.Text));
        Assert.Equal([5, 7, 0], app.Menu.allScoringPlayers[0].allScoreVals.Take(3));
        Assert.Equal([0, 2, 9], app.Menu.allScoringPlayers[1].allScoreVals.Take(3));
    }

    [Fact]
    public void Where_AI_may_not_score_its_rows_are_tinted_and_ignore_taps_while_human_rows_stay_open()
    {
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Bot("Rivet"));
        StartScoring(app);
        Forward(app);
        var mc = app.Menu;
        Assert.Equal("Ships", mc.headText!.Text);
        var ann = Row(app, 0);
        var rivet = Row(app, 1);
        // The tint follows the category's rule for AI opponents, so Rivet's row alone carries it
        // here; the final screen shows him in plain white again.
        Assert.All(rivet.tintObjs, i => Assert.Equal(mc.aiTint, i.Colour));
        Assert.All(ann.tintObjs, i => Assert.Equal(Colour.White, i.Colour));

        Tap(app, 1);
        Assert.Null(mc.activeScoreContent);
        Tap(app, 0);
        Assert.Same(ann, mc.activeScoreContent);
        // Closes Ann's panel so that the last check, after the tap on the final screen, starts
        // with none open.
        mc.CancelScore();

        ToFinal(app);
        Assert.All(Row(app, 1).tintObjs, i => Assert.Equal(Colour.White, i.Colour));
        // No panel on the final screen.
        Tap(app, 0);
        Assert.Null(mc.activeScoreContent);
    }

    [Theory]
    [InlineData(0, 2, "Gems description", true)]
    [InlineData(1, 2, "Gems, the hard way", false)]
    // A single option holds whatever the difficulty.
    [InlineData(1, 1, "Ships description", false)]
    [InlineData(1, 0, "Coins description", true)]
    public void The_category_applies_its_option_at_the_difficulty_in_force(int difficulty, int category, string subText, bool aiMayScore)
    {
        var app = App();
        Seat(app, Seat.Human("Ann"));
        StartScoring(app);
        var mc = app.Menu;
        for (var i = 0; i < category; i++) mc.AddState();
        // Set after the walk, so the category on screen was built at the old difficulty;
        // UpdateState(0) rebuilds it in place and picks the option again. Gems at difficulty 1
        // takes its second option, with the replacement text and no AI scoring, while Ships has
        // one option and keeps it.
        mc.currentDifficulty = difficulty;
        mc.UpdateState(0);
        Assert.Equal((subText, aiMayScore, true), (mc.subDisplayText!.Text, mc.canAIScoreCurrent, mc.canPlayerScoreCurrent));
    }

    [Fact]
    public void Old_rows_slide_away_the_way_of_travel_and_every_destroyer_ends_however_fast_the_table_moves()
    {
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Human("Ben"), Seat.Human("Cat"));
        StartScoring(app);
        var mc = app.Menu;
        var parent = mc.scoringParent!;
        // Lights the second row, so that the category is left while a panel is open.
        Tap(app, 1);
        app.Frames(1);
        Assert.True(Row(app, 1).mySelectedBacking!.Owner.ActiveSelf);

        mc.AddState();
        var forward = Destroyers(app).Single();
        // No row that leaves stays lit, the one whose panel was open included.
        Assert.All(forward.destroyScores, o => Assert.False(o.Get<ScorerContent>()!.mySelectedBacking!.Owner.ActiveSelf));
        // Going forward, the old rows head for the left and the new ones start the same distance
        // to the right, so both travel in one direction.
        Assert.Equal((-mc.OffsetVal, mc.OffsetVal), (forward.targetPos.X, parent.LocalPosition.X));
        Assert.Equal(3, forward.destroyScores.Count);
        // The leaving rows stay visible while they slide, so their component and button are
        // switched off at once and a tap cannot open the panel for a category already left.
        Assert.All(forward.destroyScores, o => Assert.False(o.Get<ScorerContent>()!.Enabled));
        Assert.All(forward.destroyScores, o => Assert.False(o.Get<ScorerContent>()!.yourButton!.Interactable));
        app.Frames(1);

        // A rebuild (0) leaves like going back: old rows to the right, new ones from the left.
        mc.UpdateState(0);
        Assert.Equal(mc.OffsetVal, Destroyers(app).Last().targetPos.X);
        Assert.Equal(-mc.OffsetVal, parent.LocalPosition.X);

        for (var i = 0; i < 12; i++)
        {
            // Two steps forward and one back, with just two frames between them. That is too short
            // for a slide to end, so the destroyers pile up before Settle lets them finish.
            if (i % 3 == 2) mc.MinusState(); else mc.AddState();
            app.Frames(2);
        }
        Assert.True(Destroyers(app).Count > 3);
        Settle(app);
        Assert.Empty(Destroyers(app));
        // Counts rows by name in the whole scene, not just in the menu's list, so a row that
        // escaped its destroyer would make the sum too high.
        Assert.Equal(mc.allScoreContent.Count, Named(app, "playerScoreDisplay 0") + Named(app, "playerScoreDisplay 1") + Named(app, "playerScoreDisplay 2"));
        Assert.Equal(0f, parent.LocalPosition.X, 0.5f);
    }

    [Fact]
    public void No_active_players_build_no_rows_and_leave_no_destroyer()
    {
        // With no seats in the box there is no slot to fill, and Seat just opens the realm.
        var app = App(seats: 0);
        Seat(app);
        StartScoring(app);
        Assert.Empty(app.Menu.allScoreContent);
        app.Menu.AddState();
        // With no rows to carry away, leaving the category creates nothing that would have to end
        // later.
        Assert.Empty(Destroyers(app));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Every_row_and_the_panel_under_any_row_stay_between_the_sub_header_and_the_key_hint_bar(int players)
    {
        var app = App();
        var seats = new Seat[players];
        for (var i = 0; i < players; i++) seats[i] = Seat.Human("P" + i);
        Seat(app, seats);
        StartScoring(app);
        var mc = app.Menu;
        // Y grows upwards, so the free band runs from the upper edge of the key hints, the lower
        // limit, to the lower edge of the sub-header, the upper limit.
        var bandBottom = SceneValues.SubHeaderPos.Y - SceneValues.SubHeaderBand.Y / 2;
        var hintTop = SceneValues.KeyHintPos.Y + SceneValues.KeyHintBand.Y / 2;
        for (var open = 0; open < players; open++)
        {
            Tap(app, open);
            // The rows need time to make room, and measuring earlier would catch them halfway.
            app.Wait(1f);
            foreach (var row in mc.allScoreContent)
            {
                var (top, bottom) = Extent(row.Owner, CardHeight(row));
                Assert.InRange(top, hintTop, bandBottom);
                Assert.InRange(bottom, hintTop, bandBottom);
            }
            var panel = Extent(mc.scoreEditArea!, SceneValues.ScorePanelSize.Y);
            Assert.InRange(panel.bottom, hintTop, bandBottom);
            // The panel sits in the gap under its row, clear of the row itself.
            Assert.True(panel.top < Extent(mc.activeScoreContent!.Owner, CardHeight(mc.activeScoreContent)).bottom);
            // The last row has no neighbour below it; there the check against the hint bar is the
            // limit that counts.
            if (open + 1 < players) Assert.True(Extent(mc.allScoreContent[open + 1].Owner, CardHeight(mc.allScoreContent[open + 1])).top < panel.bottom);
            // Closes the gap again, so each row is tested from the closed layout.
            mc.CancelScore();
        }
    }

    // A big table's rows are lower than built: the card says how tall a row is drawn.
    private static float CardHeight(ScorerContent row) => row.yourButton!.Owner.Size.Y;

    /// <summary>
    /// Works in scene coordinates, so rows and panel can be compared although they may have
    /// different parents and scales. The position is the centre: a height of 100 at scale 0.9
    /// around 50 reaches from 95 down to 5.
    /// </summary>
    private static (float top, float bottom) Extent(SceneObject o, float height)
    {
        var half = height / 2 * o.LossyScale.Y;
        return (o.Position.Y + half, o.Position.Y - half);
    }

    /// <summary>
    /// Replaces a row's points through the panel. The category must let that player score and the
    /// text must be one that confirm accepts, or the panel does not end up closed with the points
    /// stored. The last frame lets the rows show the new totals.
    /// </summary>
    internal static void Enter(TestApp app, int row, string text)
    {
        Tap(app, row);
        var field = app.Menu.scoreTextEntry!;
        field.Text = "";
        app.Host.Type(text);
        app.Click("scoreConfirmButton");
        app.Frames(1);
        Assert.Null(app.Menu.activeScoreContent);
    }

    /// <summary>
    /// Relies on the content area holding nothing but destroyers, since a child without the
    /// component would put a null in the list. The children's order is kept, so Last() is the
    /// newest.
    /// </summary>
    private static List<DestroyerObject> Destroyers(TestApp app) =>
        [.. app.Menu.contentArea!.Children.Select(c => c.Get<DestroyerObject>()!)];

    /// <summary>
    /// Matches the exact name from the root down, so it also finds rows that are sliding away, as
    /// these keep the names the new rows use.
    /// </summary>
    private static int Named(TestApp app, string name)
    {
        var n = 0;
        Count(app.Scene.Root);
        return n;

        void Count(SceneObject o)
        {
            if (o.Name == name) n++;
            foreach (var c in o.Children) Count(c);
        }
    }
}
