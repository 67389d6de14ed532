using TableTally.Game;
using TableTally.History;
using TableTally.Scoring;

namespace TableTally.Tests.Rules;

public class PlaceRuleTests
{
    // Totals in seat order; each seat's place when dense; each seat's place when counted as in a competition.
    public static TheoryData<float[], int[], int[]> Tables => new()
    {
        { [10, 10, 8], [0, 0, 1], [0, 0, 2] },
        // A tie below the top: the seat after it skips only the places the tie took.
        { [30, 25, 25, 10], [0, 1, 1, 2], [0, 1, 1, 3] },
        // Three share the top, and two more share the place after them.
        { [5, 9, 9, 9, 5, 1], [1, 0, 0, 0, 1, 2], [3, 0, 0, 0, 3, 5] },
        { [4, 4, 4], [0, 0, 0], [0, 0, 0] },
        // No tie: both rules agree.
        { [1, 2, 3], [2, 1, 0], [2, 1, 0] },
        { [], [], [] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_tie_leaves_a_gap_below_it_only_in_competition_places(float[] totals, int[] dense, int[] competition)
    {
        Assert.Equal(dense, PlacesOf(totals, PlaceRule.Dense));
        Assert.Equal(competition, PlacesOf(totals, PlaceRule.Competition));
        // The old call keeps counting densely.
        var ranking = new Standing[totals.Length];
        Ranking.Rank(totals, ranking);
        Assert.Equal(dense, SeatOrder(ranking));
    }

    // The sheet and the play log read the rule from the game record, as the final screen does.
    [Theory]
    [InlineData(PlaceRule.Dense, new[] { 0, 0, 1 })]
    [InlineData(PlaceRule.Competition, new[] { 0, 0, 2 })]
    public void The_sheet_and_the_play_log_count_places_by_the_games_rule(PlaceRule rule, int[] places)
    {
        var game = new GameRecord();
        game.StartGame("Dice Tower", 0);
        game.SetPlaces(rule);
        game.SetCategory(0, "Points");
        int[] points = [10, 10, 8];
        for (var seat = 0; seat < points.Length; seat++)
        {
            game.SetSeat(seat, new Seat(true, false, "P" + seat, "", "fox", "", seat, false));
            game.SetPoints(seat, 0, points[seat]);
        }

        var tally = new SheetTally();
        tally.Read(game);
        Assert.Equal(places, Enumerable.Range(0, 3).Select(tally.Place));

        var record = PlayRecordOf.Game(game, DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch);
        Assert.Equal(places, record.Seats.Select(s => s.Place));

        // A new game starts dense again until its realm says otherwise.
        game.StartGame("Other", 1);
        Assert.Equal(PlaceRule.Dense, game.Places);
    }

    private static int[] PlacesOf(float[] totals, PlaceRule rule)
    {
        var ranking = new Standing[totals.Length];
        Ranking.Rank(totals, ranking, rule);
        return SeatOrder(ranking);
    }

    private static int[] SeatOrder(Standing[] ranking)
    {
        var places = new int[ranking.Length];
        foreach (var s in ranking) places[s.Seat] = s.Place;
        return places;
    }
}
