/*
 * Fixes which texts the score field reads as arithmetic, what they come to, and how the result is
 * counted and shown. ScoreSums.Evaluate sorts a text into a sum, a sum out of range or no sum, and
 * the other two methods build on that: Count turns to a fallback parser when there is no sum, and
 * Describe makes the line that shows the total.
 */
using System.Globalization;
using TableTally.Scoring;

namespace TableTally.Tests.Keyboard;

public class ScoreSumsTests
{
    /// <summary>
    /// A sum needs an operator after its first number, so a lone signed number such as -3 is none.
    /// A part may carry one sign of its own: 3+-2 is 1, but 3+--2 is refused. An operator left at
    /// the end is ignored, so 2+3* gives 5. Products come first: 10-2*3*1 is 10-6, which is 4. Out
    /// of range, the total is held at the nearest int limit, yet 99999999999-99999999990 still
    /// reports its 9.
    /// </summary>
    [Theory]
    [InlineData("3+6+2", SumKind.Sum, 11)]
    [InlineData("10-4+1", SumKind.Sum, 7)]
    [InlineData(" 3 + 6 ", SumKind.Sum, 9)]
    [InlineData("3+6+", SumKind.Sum, 9)]      // the next part is still being typed
    [InlineData("3 - ", SumKind.Sum, 3)]
    [InlineData("-3+5", SumKind.Sum, 2)]
    [InlineData("3+-2", SumKind.Sum, 1)]
    [InlineData("3 - -2", SumKind.Sum, 5)]
    [InlineData("3++2", SumKind.Sum, 5)]
    [InlineData("+4-4", SumKind.Sum, 0)]
    [InlineData("0-12", SumKind.Sum, -12)]
    [InlineData("2147483647+0", SumKind.Sum, int.MaxValue)]
    [InlineData("2147483647+1", SumKind.OutOfRange, int.MaxValue)]
    [InlineData("-2147483647-2", SumKind.OutOfRange, int.MinValue)]
    [InlineData("99999999999-99999999990", SumKind.OutOfRange, 9)] // a part too large is refused even when the total fits
    [InlineData("1+99999999999999999999999999999", SumKind.OutOfRange, int.MaxValue)]
    // Products, as real sheets write them, bind before + and -.
    [InlineData("3*4", SumKind.Sum, 12)]
    [InlineData("3x4", SumKind.Sum, 12)]
    [InlineData("3 X 4", SumKind.Sum, 12)]
    [InlineData("3\u00D74", SumKind.Sum, 12)]
    [InlineData("2*5+3", SumKind.Sum, 13)]
    [InlineData("3+2*5", SumKind.Sum, 13)]
    [InlineData("10-2*3*1", SumKind.Sum, 4)]
    [InlineData("-2*3", SumKind.Sum, -6)]
    [InlineData("2*-3", SumKind.Sum, -6)]
    [InlineData("3*", SumKind.Sum, 3)]        // the next factor is still being typed
    [InlineData("2+3*", SumKind.Sum, 5)]
    [InlineData("50000*50000", SumKind.OutOfRange, int.MaxValue)]
    [InlineData("999999999999*999999999999*999999999999", SumKind.OutOfRange, int.MaxValue)]
    [InlineData("-999999999999*999999999999", SumKind.OutOfRange, int.MinValue)]
    // Not sums: left to the number parser.
    [InlineData("12", SumKind.NotASum, 0)]
    [InlineData("-3", SumKind.NotASum, 0)]
    [InlineData("+4", SumKind.NotASum, 0)]
    [InlineData("", SumKind.NotASum, 0)]
    [InlineData("   ", SumKind.NotASum, 0)]
    [InlineData(null, SumKind.NotASum, 0)]
    [InlineData("-", SumKind.NotASum, 0)]
    [InlineData("+", SumKind.NotASum, 0)]
    [InlineData("3+--2", SumKind.NotASum, 0)]
    [InlineData("1 0+1", SumKind.NotASum, 0)]
    [InlineData("2.5+1", SumKind.NotASum, 0)]
    [InlineData("1e2+1", SumKind.NotASum, 0)]
    [InlineData("1,000+1", SumKind.NotASum, 0)]
    [InlineData("3**2", SumKind.NotASum, 0)]
    [InlineData("*3", SumKind.NotASum, 0)]
    [InlineData("3*+", SumKind.NotASum, 0)]
    [InlineData("٣+٤", SumKind.NotASum, 0)] // digits of other scripts are not ours to read
    public void A_text_is_a_sum_of_products_of_signed_whole_numbers_or_no_sum_at_all(string? text, SumKind kind, int total)
    {
        // Kind and total are compared together, so the rows that are no sum also require a total
        // of 0.
        Assert.Equal(new SumResult(kind, total), ScoreSums.Evaluate(text));
    }

    [Theory]
    [InlineData("3+6+2", 11f)]
    [InlineData("2.5", 2.5f)]   // not a sum: the parser's own reading, untouched
    [InlineData("abc", -1f)]
    public void Count_takes_the_sum_or_else_the_fallback_parser(string text, float expected)
    {
        // float.Parse cannot read 3+6+2, so that row's 11 has to come from the sum. The -1 for abc
        // shows that the fallback's answer is passed on as it is.
        Assert.Equal(expected, ScoreSums.Count(text, static t => t == "abc" ? -1f : float.Parse(t, CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// The typed text is trimmed before the total is added, and a plain number gives an empty line,
    /// as there is nothing to work out. For a sum out of range only the start of the line is fixed
    /// here, not what stands in place of the total.
    /// </summary>
    [Fact]
    public void The_field_shows_the_sum_with_its_total_in_the_players_number_format()
    {
        Assert.Equal("3+6+2 = 11", ScoreSums.Describe(" 3+6+2", ScoreSums.Evaluate("3+6+2"), CultureInfo.InvariantCulture));
        Assert.Equal("", ScoreSums.Describe("12", ScoreSums.Evaluate("12"), CultureInfo.InvariantCulture));
        Assert.StartsWith("2147483647+1 = ", ScoreSums.Describe("2147483647+1", ScoreSums.Evaluate("2147483647+1"), CultureInfo.InvariantCulture));
    }
}
