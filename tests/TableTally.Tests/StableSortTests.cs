/*
 * Checks StableSort on lists and spans: the result must be ordered, equal entries must keep their
 * order, and a short list must be sorted without allocating.
 */
using TableTally.Common;

namespace TableTally.Tests;

public class StableSortTests
{
    // Sizes around the insertion runs and the merge passes; few distinct keys, so ties abound.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(32)]
    [InlineData(33)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(1000)]
    public void Equal_entries_keep_their_order_and_the_rest_is_sorted(int count)
    {
        // Seeding with the count makes each size repeatable.
        var random = new Random(count);
        var items = new List<(int key, int seq)>();
        for (var i = 0; i < count; i++) items.Add((random.Next(5), i));
        var expected = items.OrderBy(x => x.key).ToList(); // LINQ's ordering is stable

        StableSort.Sort(items, static (a, b) => a.key.CompareTo(b.key));
        Assert.Equal(expected, items);
    }

    [Fact]
    public void A_descending_ranking_keeps_tied_players_in_seat_order()
    {
        string[] seats = ["Ann", "Bo", "Cy", "Di"];
        int[] points = [12, 30, 12, 30];
        var order = new[] { 0, 1, 2, 3 };
        // Swapping a and b gives highest first: both 30s (Bo, Di) precede both 12s (Ann, Cy).
        StableSort.Sort(order.AsSpan(), (a, b) => points[b].CompareTo(points[a]));
        Assert.Equal(["Bo", "Di", "Ann", "Cy"], order.Select(i => seats[i]));
    }

    /// <summary>
    /// Held in a field so that creating the delegate cannot count as an allocation in the measured
    /// call.
    /// </summary>
    private static readonly Comparison<int> ByValue = static (a, b) => a.CompareTo(b);

    [Fact]
    public void A_short_list_is_sorted_without_allocating()
    {
        var items = new List<int>(StableSort.InsertionLimit);
        for (var i = 0; i < StableSort.InsertionLimit; i++) items.Add((i * 7) % 11);
        StableSort.Sort(items, ByValue); // warm up
        // Descending input gives the measured sort real work, as the list was already in order
        // after the warm-up.
        items.Reverse();
        var before = GC.GetAllocatedBytesForCurrentThread();
        StableSort.Sort(items, ByValue);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(items.SequenceEqual(items.Order()));
    }
}
