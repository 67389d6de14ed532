using TableTally.Scoring;
using TableTally.Testing;

namespace TableTally.Tests.Rules;

public class DenseRankingTests
{
    // Totals in seat order; the seats from first place to last; each seat's place; each seat's tie mark.
    public static TheoryData<float[], int[], int[], bool[]> Tables => new()
    {
        // A tie at the top, in the middle and at the bottom.
        { [12, 12, 5], [0, 1, 2], [0, 0, 1], [true, true, false] },
        { [30, 25, 25, 10], [0, 1, 2, 3], [0, 1, 1, 2], [false, true, true, false] },
        { [5, 9, 1, 1], [1, 0, 2, 3], [1, 0, 2, 2], [false, false, true, true] },
        // All equal: one place, everyone marked, the seats in their order.
        { [3, 3, 3, 3], [0, 1, 2, 3], [0, 0, 0, 0], [true, true, true, true] },
        { [7], [0], [0], [false] },
        { [], [], [], [] },
        // Rising totals come out reversed, with no gap between places.
        { [1, 2, 3, 4], [3, 2, 1, 0], [3, 2, 1, 0], [false, false, false, false] },
        // Two ties interleaved in the seats: each keeps its seat order.
        { [4, 8, 4, 8, 4], [1, 3, 0, 2, 4], [1, 0, 1, 0, 1], [true, true, true, true, true] },
        // Negative and very large totals; zero and minus zero are the same total.
        { [-2, 0, -2], [1, 0, 2], [1, 0, 1], [true, false, true] },
        { [int.MinValue, int.MaxValue, 0, -0f], [1, 2, 3, 0], [2, 0, 1, 1], [false, false, true, true] },
        { [-float.MaxValue, float.MaxValue, -float.MaxValue], [1, 0, 2], [1, 0, 1], [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Totals_rank_densely_highest_first_with_equal_totals_in_seat_order(float[] totals, int[] seats, int[] places, bool[] ties)
    {
        var ranking = new Standing[totals.Length];
        var anyTie = Ranking.Rank(totals, ranking);

        Assert.Equal(seats, ranking.Select(s => s.Seat));
        var placeOfSeat = new int[totals.Length];
        var tieOfSeat = new bool[totals.Length];
        foreach (var s in ranking)
        {
            Assert.Equal(totals[s.Seat], s.Total);
            placeOfSeat[s.Seat] = s.Place;
            tieOfSeat[s.Seat] = s.IsTie;
        }
        Assert.Equal(places, placeOfSeat);
        Assert.Equal(ties, tieOfSeat);
        Assert.Equal(ties.Contains(true), anyTie);
    }

    [Fact]
    public void A_table_too_long_for_the_sort_without_a_buffer_keeps_seat_order_among_equals()
    {
        // 40 seats with totals 0 to 3 in turn: past the insertion sort, through the merge.
        var totals = new float[40];
        for (var seat = 0; seat < totals.Length; seat++) totals[seat] = seat % 4;
        var ranking = new Standing[totals.Length];

        Assert.True(Ranking.Rank(totals, ranking));

        var expected = new List<int>();
        for (var total = 3; total >= 0; total--)
            for (var seat = 0; seat < totals.Length; seat++)
                if (seat % 4 == total) expected.Add(seat);
        Assert.Equal(expected, ranking.Select(s => s.Seat));
        Assert.All(ranking, s => Assert.Equal(3 - (int)s.Total, s.Place));
        Assert.All(ranking, s => Assert.True(s.IsTie));
    }

    [Fact]
    public void The_callers_buffer_is_used_as_far_as_the_seats_go_and_nothing_is_allocated()
    {
        var sentinel = new Standing(-1, -1f, -1, true);
        var ranking = new Standing[12];
        Array.Fill(ranking, sentinel);
        float[] totals = [6, 2, 9, 2, 6, 1, 0, 9, 4, 3];
        Ranking.Rank(totals, ranking);

        // The least of a few rounds: the runtime settling the method under a busy machine allocates once, a ranking every time.
        Assert.Equal(0, Allocations.OfSteadyFrames(() =>
        {
            for (var i = 0; i < 100; i++) Ranking.Rank(totals, ranking);
        }));

        // The two nines first, in seat order; the entries past the table are left alone.
        Assert.Equal((2, 7), (ranking[0].Seat, ranking[1].Seat));
        Assert.Equal(sentinel, ranking[10]);
        Assert.Equal(sentinel, ranking[11]);
    }

    [Fact]
    public void A_buffer_shorter_than_the_table_is_refused()
    {
        Assert.Throws<ArgumentException>(() => Ranking.Rank([1, 2, 3], new Standing[2]));
    }
}
