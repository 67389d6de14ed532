/*
 * Checks the numbers behind the score chart: the value axis ChartArt.Axis works out from a
 * RaceTotals, and the running totals when one RaceTotals serves two games in turn. Both tests size
 * it with Reset (players, then categories) before the first Add.
 */
using TableTally.Art;
using TableTally.Scoring;

namespace TableTally.Tests.Art;

public sealed class ChartAxisTests
{
    // A race given as each player's points per category; the axis must hold every running total
    // (and 0, where every line starts) on whole steps.
    [Theory]
    [InlineData(new long[] { 5, 3, 4 }, new long[] { 2, 6, 1 }, 0L, 12L, 2L)]
    [InlineData(new long[] { -7, 0, 0 }, new long[] { 10, 13, 0 }, -10L, 25L, 5L)]
    [InlineData(new long[] { 0, 0 }, new long[] { 0, 0 }, 0L, 1L, 1L)]
    [InlineData(new long[] { -40, -3 }, new long[] { 1, 1 }, -50L, 10L, 10L)]
    public void The_value_axis_spans_every_running_total_on_whole_steps(long[] first, long[] second, long lowest, long highest, long step)
    {
        var race = new RaceTotals();
        race.Reset(2, first.Length);
        for (var k = 0; k < first.Length; k++)
        {
            // With { -7, 0, 0 } and { 10, 13, 0 } the totals run -7, -7, -7 and 10, 23, 23, so in
            // steps of 5 the axis has to reach from -10 to 25.
            race.Add(0, k, first[k]);
            race.Add(1, k, second[k]);
        }
        Assert.Equal((lowest, highest, step), ChartArt.Axis(race, 6));
    }

    [Fact]
    public void A_race_read_again_for_a_smaller_game_forgets_the_larger_one()
    {
        var race = new RaceTotals();
        race.Reset(3, 4);
        for (var k = 0; k < 4; k++) race.Add(2, k, 50);
        race.Reset(2, 2);
        race.Add(0, 0, 3);
        race.Add(0, 1, -5);
        Assert.Equal((3L, -2L, 0L, 0L), (race.After(0, 0), race.After(0, 1), race.After(1, 0), race.After(1, 1)));
        // The larger game reached 4 x 50 = 200; a highest of 3 shows that Reset cleared the
        // extremes as well as the totals.
        Assert.Equal((-2L, 3L), (race.Lowest, race.Highest));
    }
}
