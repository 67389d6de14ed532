/*
 * Checks how the final screen ranks players by total, marks ties, opens the tie-breaker panel and
 * picks badges and colours. AtFinal seats one player per total and goes through scoring to the
 * final screen, where the tests read the result. Rows in allScoreContent are in roster order,
 * while firstScore is in ranking order, so a test has to pick the list that fits its question.
 */
using TableTally.Art;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

public class RankingTests
{
    private static TestApp AtFinal(int[] totals, bool disableTiebreaker = false, bool withTieBreakers = true, bool withArt = false)
    {
        var app = App(disableTiebreaker, withTieBreakers, withArt);
        var seats = new Seat[totals.Length];
        // The number in the name is the roster position, so a player can still be traced after the
        // ranking has reordered them.
        for (var i = 0; i < totals.Length; i++) seats[i] = Seat.Human("P" + i, totals[i]);
        Seat(app, seats);
        StartScoring(app);
        ToFinal(app);
        return app;
    }

    /// <summary>
    /// The values are the totals, the ranks from 0, the captions, the tie marks and whether the
    /// panel opens. In [5, 9, 9, 1, 5] the distinct totals 9, 5 and 1 get ranks 0, 1 and 2, which
    /// gives [1, 0, 0, 2, 1] by row. Any shared total opens the panel, even below first place, as
    /// in [30, 25, 25, 10]. Captions end at "10th"; the eleventh place shows "-".
    /// </summary>
    public static TheoryData<int[], int[], string, bool[], bool> Rankings => new()
    {
        { [30, 25, 25, 10], [0, 1, 1, 2], "1st 2nd 2nd 3rd", [false, true, true, false], true },
        { [12, 12], [0, 0], "1st 1st", [true, true], true },
        { [7], [0], "1st", [false], false },
        { [30, 20, 20], [0, 1, 1], "1st 2nd 2nd", [false, true, true], true },
        // Rows stay in roster order; ranks follow the totals, dense.
        { [5, 9, 9, 1, 5], [1, 0, 0, 2, 1], "2nd 1st 1st 3rd 2nd", [true, true, true, false, true], true },
        { [-2, 0, -2], [1, 0, 1], "2nd 1st 2nd", [true, false, true], true },
        {
            [11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1], [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10],
            "1st 2nd 3rd 4th 5th 6th 7th 8th 9th 10th -", [false, false, false, false, false, false, false, false, false, false, false], false
        },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void Players_are_ranked_densely_by_total_with_ties_marked(int[] totals, int[] ranks, string captions, bool[] ties, bool panel)
    {
        var app = AtFinal(totals);
        var mc = app.Menu;
        var rows = mc.allScoreContent;
        Assert.Equal(ranks, rows.Select(r => r.totalRank));
        Assert.Equal(captions, string.Join(" ", rows.Select(r => r.rankText!.Text)));
        Assert.Equal(ties, rows.Select(r => r.tieObj!.ActiveSelf));
        Assert.Equal(ties, rows.Select(r => r.myPlayerBox!.isTie));
        Assert.Equal(totals.Select(t => t.ToString()), rows.Select(r => r.storedScore!.Text));
        Assert.Equal(panel, mc.tieBreakerPanel!.ActiveSelf);
        // This is the value the panel moves towards, already set on arrival; tiebreakerLerp
        // follows it over time and is checked after a wait in another test.
        Assert.Equal(panel ? 1f : 0f, mc.tieBreakerTargetLerp);
        Assert.All(rows, r => Assert.True(r.rankBadge!.ActiveSelf && r.winBacking!.ActiveSelf && !r.totalScoreBacking!.ActiveSelf));
    }

    /// <summary>
    /// The totals differ, so a tie mark here could only be left over from a wrong second ranking.
    /// Comparing the whole of firstScore also catches players listed twice because the first
    /// visit's ranking was not cleared.
    /// </summary>
    [Fact]
    public void Going_back_from_the_final_screen_and_forward_again_ranks_the_players_as_before()
    {
        var app = AtFinal([10, 5]);
        Back(app);
        Forward(app);
        var mc = app.Menu;
        Assert.Equal(ScreenState.FinalScores, mc.state);
        Assert.Equal(["P0", "P1"], mc.firstScore.Select(p => p.currentName));
        Assert.Equal([0, 1], mc.allScoreContent.Select(r => r.totalRank));
        Assert.Equal("1st 2nd", string.Join(" ", mc.allScoreContent.Select(r => r.rankText!.Text)));
        Assert.All(mc.allScoreContent, r => Assert.False(r.myPlayerBox!.isTie || r.tieObj!.ActiveSelf));
        Assert.False(mc.tieBreakerPanel!.ActiveSelf);
    }

    [Fact]
    public void Equal_totals_keep_roster_order_in_the_ranking()
    {
        // The two eights belong to P1 and P3 and the fours to P0, P2 and P4, so sorting by total
        // must leave equal players in their former order.
        var app = AtFinal([4, 8, 4, 8, 4]);
        Assert.Equal(["P1", "P3", "P0", "P2", "P4"], app.Menu.firstScore.Select(p => p.currentName));
    }

    [Fact]
    public void The_tie_breaker_panel_lists_the_game_s_tie_breakers_in_order_and_hides_when_the_base_game_disables_them()
    {
        var app = AtFinal([3, 3]);
        var mc = app.Menu;
        // Gems before Coins is not alphabetical, so this shows that the order of the tie-breaker
        // list is kept.
        Assert.Equal(["Gems", "Coins"], mc.allTiebreakerObjects.Select(o => o.GetChild(0).Get<TableTally.Engine.Core.Label>()!.Text));
        Assert.All(mc.allTiebreakerObjects, o => Assert.Same(mc.tieBreakerContainer, o.Parent));
        Assert.False(mc.noTieBreakers!.ActiveSelf);
        // The panel opens gradually; a second is enough for its lerp to come within 0.01 of the
        // target.
        app.Wait(1f);
        Assert.Equal(1f, mc.tiebreakerLerp, 0.01f);

        // Leaving the screen closes it; the labels are built anew, once each.
        Back(app);
        Assert.False(mc.tieBreakerPanel!.ActiveSelf);
        // Both the list and the container are counted, because a label dropped from the list but
        // left in the container would still be on screen.
        Assert.Equal(2, mc.allTiebreakerObjects.Count);
        Assert.Equal(2, mc.tieBreakerContainer!.ChildCount);

        // The totals are tied as before, so only the box's setting can keep the panel closed.
        Assert.False(AtFinal([3, 3], disableTiebreaker: true).Menu.tieBreakerPanel!.ActiveSelf);

        // A tie opens the panel even when the game has no tie-breakers; it then shows the
        // noTieBreakers object in place of labels.
        var none = AtFinal([3, 3], withTieBreakers: false).Menu;
        Assert.True(none.tieBreakerPanel!.ActiveSelf);
        Assert.Empty(none.allTiebreakerObjects);
        Assert.True(none.noTieBreakers!.ActiveSelf);
    }

    [Fact]
    public void Each_place_has_its_colour_and_badge_with_the_backing_at_six_tenths()
    {
        var app = AtFinal([9, 8, 7, 6, 5], withArt: true);
        var rows = app.Menu.allScoreContent;
        var book = Book.Value;
        // Five different totals give ranks 0 to 4. The first three have a badge and colour of
        // their own, and the fourth and fifth share RankOther and colour 3.
        string[] badges = [ArtBook.Rank1, ArtBook.Rank2, ArtBook.Rank3, ArtBook.RankOther, ArtBook.RankOther];
        int[] colours = [0, 1, 2, 3, 3];
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.Same(book.Get(badges[i]), rows[i].rankImage!.Picture);
            Assert.Equal(SceneValues.RankColours[colours[i]].WithAlpha(0.6f), rows[i].winBackingImage!.Colour);
        }
    }

    [Fact]
    public void With_no_scored_players_nobody_is_ranked_and_the_panel_stays_hidden()
    {
        // With no seats the ranking runs over an empty list: it must get through to the final
        // screen, and with no totals to share there is no tie to open the panel.
        var app = App(seats: 0);
        Seat(app);
        StartScoring(app);
        ToFinal(app);
        Assert.Empty(app.Menu.firstScore);
        Assert.False(app.Menu.tieBreakerPanel!.ActiveSelf);
    }
}
