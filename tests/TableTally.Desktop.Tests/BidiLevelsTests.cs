using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

public class BidiLevelsTests
{
    [Theory]
    [InlineData("Zoë", "000")]
    [InlineData("דוד", "111")]
    [InlineData("Sam דוד", "0000111")]
    // A right-to-left name with Latin in it: the paragraph is right to left, the Latin word sits inside.
    [InlineData("דוד Sam", "1111222")]
    // Digits after Hebrew stay left to right inside the right-to-left text; after Arabic letters they are Arabic numbers.
    [InlineData("דוד 12", "111122")]
    [InlineData("مريم 12", "1111122")]
    // A space between two directions goes with the paragraph; at the end of the text it takes the paragraph's level.
    [InlineData("ab אב ", "000110")]
    [InlineData("a\nאב", "0011")]
    public void Each_character_gets_its_level(string text, string expected)
    {
        var levels = new byte[text.Length];

        BidiLevels.Resolve(text, levels);

        Assert.Equal(expected, string.Concat(levels.Select(l => (char)('0' + l))));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 0, 0, 1, 1 }, new[] { 0, 1, 3, 2 })]
    // Latin inside a right-to-left line keeps its own order but the line reads from the right.
    [InlineData(new byte[] { 1, 1, 2, 2 }, new[] { 2, 3, 1, 0 })]
    public void A_line_is_put_in_drawing_order_by_its_levels(byte[] levels, int[] expected)
    {
        var order = new int[levels.Length];

        BidiLevels.VisualOrder(levels, order);

        Assert.Equal(expected, order);
    }
}
