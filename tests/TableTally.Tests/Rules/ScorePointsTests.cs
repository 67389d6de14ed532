using TableTally.Scoring;
using TableTally.Tests.Scoring;

namespace TableTally.Tests.Rules;

public class ScorePointsTests
{
    public static TheoryData<string?, int> Points => new()
    {
        // Whole numbers exactly, also where a float would round.
        { "12", 12 }, { " 12 ", 12 }, { "-3", -3 }, { "+4", 4 }, { "16777217", 16777217 },
        { "2147483647", int.MaxValue }, { "-2147483648", int.MinValue },
        // Sums, also one still being typed and one beyond a whole score.
        { "3+6+2", 11 }, { "10-4+1", 7 }, { "3+", 3 }, { "3*4", 12 }, { "2x7", 14 }, { "2*5+3", 13 }, { "2147483647+1", int.MaxValue }, { "-2147483647-2", int.MinValue },
        // Anything else as the lenient reader takes it, truncated toward zero and kept in range.
        { "2.5", 2 }, { "-2.5", -2 }, { "1e2", 100 }, { "99999999999", int.MaxValue }, { "-99999999999", int.MinValue },
        { "1e39", 0 }, { "1,000", 0 }, { "abc", 0 }, { "NaN", 0 }, { "", 0 }, { "-", 0 }, { null, 0 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_field_counts_as_a_sum_a_whole_number_or_what_the_lenient_reader_takes(string? text, int expected)
    {
        foreach (var culture in new[] { "en-US", "de-DE", "sv-SE" })
        {
            using var _ = new CultureScope(culture);
            Assert.Equal(expected, ScoreNumbers.Points(text));
        }
    }

    [Theory]
    [InlineData("sv-SE", "\u22123", -3)] // the culture's own minus sign reads as a whole number
    [InlineData("en-US", "\u22123", 0)]
    [InlineData("de-DE", "1.000", 1)]    // no separators: the lenient reader sees a decimal point
    public void Whole_numbers_are_read_in_the_culture_and_the_rest_in_the_invariant_form(string culture, string text, int expected)
    {
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, ScoreNumbers.Points(text));
    }
}
