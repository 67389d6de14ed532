namespace TableTally.Engine.Tests.Core;

public class RandomTests
{
    public static readonly TheoryData<float, float> Ranges = new()
    {
        { 0f, 1f }, { 0.1f, 0.7f }, { -3.3f, 7.9f }, { 0.001f, 1e7f }, { -0.35f, -0.3f }, { 5f, 5f }, { 2f, -2f },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public void Real_range_is_closed_at_both_ends_and_never_leaves_it(float min, float max)
    {
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        // The unit draw covers 0 and 1 themselves; the mapping must land on the ends exactly.
        Assert.Equal(min, SeededRandom.Between(min, max, 0f));
        Assert.Equal(max, SeededRandom.Between(min, max, 1f));

        var r = new SeededRandom(11);
        for (var i = 0; i < 20000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, lo, hi);
        }
        for (var u = 0f; u <= 1f; u += 1f / 4096)
            Assert.InRange(SeededRandom.Between(min, max, u), lo, hi);
    }

    [Fact]
    public void Real_range_spreads_over_the_whole_range()
    {
        var r = new SeededRandom(3);
        var buckets = new int[10];
        for (var i = 0; i < 10000; i++) buckets[Math.Min(9, (int)(r.Range(0f, 10f)))]++;
        Assert.All(buckets, b => Assert.InRange(b, 800, 1200));
    }

    [Fact]
    public void Whole_number_range_is_half_open()
    {
        var r = new SeededRandom(5);
        var seen = new bool[4];
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(3, 7);
            Assert.InRange(v, 3, 6);
            seen[v - 3] = true;
        }
        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    [InlineData(-1, -1)]
    public void An_empty_whole_number_range_gives_its_minimum(int min, int max) =>
        Assert.Equal(min, new SeededRandom(1).Range(min, max));

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        static List<float> Draw(int seed)
        {
            var r = new SeededRandom(seed);
            var list = new List<float>();
            for (var i = 0; i < 50; i++) list.Add(i % 2 == 0 ? r.Range(0f, 100f) : r.Range(0, 1000));
            return list;
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }
}
