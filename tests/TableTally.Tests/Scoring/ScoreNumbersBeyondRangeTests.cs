/*
 * Checks that IsBeyondRange is true just for a single whole number outside the int limits, sign
 * and outer blanks allowed, and false for the limits themselves and for unfinished texts.
 */
using TableTally.Scoring;

namespace TableTally.Tests.Scoring;

public class ScoreNumbersBeyondRangeTests
{
    [Theory]
    [InlineData("99999999999", true)]
    [InlineData(" -2147483649 ", true)]
    [InlineData("+2147483648", true)]
    [InlineData("2147483647", false)]
    [InlineData("-2147483648", false)]
    [InlineData("3 4", false)]
    [InlineData("1-", false)]
    [InlineData("-", false)]
    [InlineData("", false)]
    public void Only_plain_digits_past_the_range_are_beyond_it(string text, bool beyond) =>
        Assert.Equal(beyond, ScoreNumbers.IsBeyondRange(text));
}
