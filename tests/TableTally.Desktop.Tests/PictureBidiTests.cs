using TableTally.Art;
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The saved picture orders mixed names by the system's bidirectional levels, as the window does;
/// without them each word keeps its own direction and the words stay in typing order.
/// </summary>
public class PictureBidiTests
{
    // The text of each run, left to right as drawn.
    private static string Drawn(string text, ITextLevels? bidi)
    {
        using var lettering = new PictureLettering(new PictureFonts([]), bidi);
        var line = lettering.Shape(text, 26f, bold: false);
        return string.Join("|", line.Runs.Select(r => text[r.TextStart..r.TextEnd]));
    }

    [Theory]
    [InlineData("Sam דוד", "Sam |דוד")]
    // A right-to-left name with a Latin word: the paragraph reads right to left, so the Latin word is drawn on the left.
    [InlineData("דוד Sam", "Sam|דוד ")]
    [InlineData("Zoë مريم 25", "Zoë |25|مريم ")]
    public void Mixed_names_are_drawn_in_the_order_they_are_read(string text, string expected)
    {
        if (IcuBidi.System is null) SystemFontFixture.Missing("the system's ICU (libicu)");
        Assert.Equal(expected, Drawn(text, new PictureBidi()));
    }

    [Fact]
    public void Without_the_system_levels_words_keep_their_own_direction_in_typing_order()
    {
        Assert.Equal("דוד| |Sam", Drawn("דוד Sam", null));
    }
}
