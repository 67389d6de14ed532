/*
 * Checks at what horizontal offset the caret is drawn, by character index, in names that run
 * wholly or partly right to left. Each test first asks the fixture for a font for a Hebrew letter,
 * then shapes the text and compares offsets with shaped widths to three decimals.
 */
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

public class CaretPlacesTests
{
    [Fact]
    public void In_a_right_to_left_name_the_caret_starts_at_the_right_and_moves_left_as_letters_follow()
    {
        SystemFontFixture.FontFor('ד');
        var shaped = SystemFontFixture.Shaper().Shape("דוד", bold: false);
        var width = CaretPlaces.Width(shaped);

        // Three letters have four caret places, 0 before the first to 3 after the last.
        var places = Enumerable.Range(0, 4).Select(c => CaretPlaces.Offset(shaped, c)).ToList();

        Assert.Equal(width, places[0], 3);
        Assert.Equal(0f, places[3], 3);
        Assert.True(places[0] > places[1] && places[1] > places[2] && places[2] > places[3], string.Join(", ", places));
        Assert.True(CaretPlaces.RightToLeftAt(shaped, 1));
    }

    [Fact]
    public void In_a_mixed_name_the_caret_after_the_Latin_word_stands_between_the_words()
    {
        SystemFontFixture.FontFor('ד');
        var shaped = SystemFontFixture.Shaper().Shape("Sam דוד", bold: false);
        var sam = SystemFontFixture.Shaper().Shape("Sam", bold: false);

        Assert.Equal(0f, CaretPlaces.Offset(shaped, 0), 3);
        // Index 3 is just after "Sam", before the space, so the offset equals that word's width
        // when shaped alone.
        Assert.Equal(CaretPlaces.Width(sam), CaretPlaces.Offset(shaped, 3), 3);
        // The first Hebrew letter is drawn rightmost: the caret before it stands at the right end.
        Assert.Equal(CaretPlaces.Width(shaped), CaretPlaces.Offset(shaped, 4), 3);
        Assert.False(CaretPlaces.RightToLeftAt(shaped, 1));
        Assert.True(CaretPlaces.RightToLeftAt(shaped, 5));
    }
}
