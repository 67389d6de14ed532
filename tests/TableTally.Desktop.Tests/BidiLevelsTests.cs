using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

public class BidiLevelsTests
{
    private static BidiLevels Icu()
    {
        var bidi = new BidiLevels();
        if (!bidi.Ordered) SystemFontFixture.Missing("the system's ICU (libicu)");
        return bidi;
    }

    private static string Levels(BidiLevels bidi, string text)
    {
        var levels = new byte[text.Length];
        bidi.Resolve(text, levels);
        return string.Concat(levels.Select(l => (char)('0' + l)));
    }

    [Theory]
    [InlineData("Zoë", "000")]
    [InlineData("דוד", "111")]
    [InlineData("Sam דוד", "0000111")]
    // A right-to-left name with Latin in it: the paragraph is right to left, the Latin word sits inside.
    [InlineData("דוד Sam", "1111222")]
    // Digits after Hebrew stay left to right inside the right-to-left text; after Arabic letters they are Arabic numbers.
    [InlineData("דוד 12", "111122")]
    [InlineData("مريم 12", "1111122")]
    // Latin, then Arabic with a number: the number goes with the Arabic, the space between them too.
    [InlineData("Zoë مريم 25", "00001111122")]
    // A space between two directions goes with the paragraph; at the end of the text it takes the paragraph's level.
    [InlineData("ab אב ", "000110")]
    // A right-to-left name isolated in an English sentence: the sentence stays left to right.
    [InlineData("\u2068דוד\u2069 wins!", "01110000000")]
    // Each paragraph takes its own direction; the line break takes its paragraph's.
    [InlineData("a\nאב", "0011")]
    [InlineData("א\nab", "1100")]
    public void Each_character_gets_its_level(string text, string expected) => Assert.Equal(expected, Levels(Icu(), text));

    [Theory]
    // An embedding (RLE ... PDF) raises what it holds to the next odd level: the space between two numbers reads right
    // to left there, and the numbers above it, so "1 2" is drawn "2 1".
    [InlineData("a\u202B1 2\u202Cd", " ", "1", 1, 2)]
    // An isolate (RLI ... PDI) is right to left inside and a neutral outside: the paragraph still starts with "a".
    [InlineData("\u2067דוד\u2069 a", "a", "דוד", 0, 1)]
    // LRI inside a right-to-left name keeps the Latin left to right in its place.
    [InlineData("דוד \u2066Sam 2\u2069", "דוד", "Sam 2", 1, 2)]
    public void Explicit_embeddings_and_isolates_set_the_levels_of_what_they_hold(string text, string outside, string inside, int outer, int inner)
    {
        var levels = Levels(Icu(), text);

        Assert.All(Enumerable.Range(text.IndexOf(outside[0]), outside.Length), i => Assert.Equal((char)('0' + outer), levels[i]));
        Assert.All(Enumerable.Range(text.IndexOf(inside[0]), inside.Length), i => Assert.Equal((char)('0' + inner), levels[i]));
    }

    [Fact]
    public void An_isolate_does_not_set_the_direction_of_its_paragraph_but_an_embedding_does()
    {
        var bidi = Icu();

        Assert.Equal('0', Levels(bidi, "\u2067مريم\u2069 12")[^1]);
        Assert.Equal('2', Levels(bidi, "\u202Bمريم\u202C 12")[^1]);
    }

    [Fact]
    public void Brackets_around_a_word_of_the_other_direction_take_the_direction_around_them()
    {
        // Both brackets take the right-to-left paragraph's level, so they stay a pair once mirrored; the closing
        // one would otherwise go with the Latin after it.
        Assert.Equal("11212", Levels(Icu(), "א(b)c"));
    }

    [Fact]
    public void Without_ICU_every_character_is_left_to_right()
    {
        using var bidi = new BidiLevels(icu: null);
        var levels = new byte[] { 9, 9, 9 };

        bidi.Resolve("דוד", levels);

        Assert.False(bidi.Ordered);
        Assert.Equal(new byte[3], levels);
        Assert.Null(IcuBidi.Load([("libno-such-icu.so.1", 1)]));
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new byte[] { 1, 1, 1 }, new[] { 2, 1, 0 })]
    [InlineData(new byte[] { 0, 0, 1, 1 }, new[] { 0, 1, 3, 2 })]
    // Latin inside a right-to-left line keeps its own order but the line reads from the right.
    [InlineData(new byte[] { 1, 1, 2, 2 }, new[] { 2, 3, 1, 0 })]
    // A number inside an embedding inside a right-to-left line: each level turns what is at or above it.
    [InlineData(new byte[] { 1, 3, 4, 4, 3, 1 }, new[] { 5, 4, 2, 3, 1, 0 })]
    public void A_line_is_put_in_drawing_order_by_its_levels(byte[] levels, int[] expected)
    {
        Icu();
        var order = new int[levels.Length];

        BidiLevels.VisualOrder(levels, order);

        Assert.Equal(expected, order);
    }
}
