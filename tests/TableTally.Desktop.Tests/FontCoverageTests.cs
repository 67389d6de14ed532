/*
 * Checks that FontCoverage.Of reads from a font's bytes which code points it draws, and that cut,
 * zeroed or empty input gives a coverage without the letter A instead of an exception.
 */
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

public class FontCoverageTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [Fact]
    public void The_character_map_tells_which_characters_a_font_draws()
    {
        if (!File.Exists(DejaVu)) Assert.Skip("needs DejaVu Sans");
        var coverage = FontCoverage.Of(File.ReadAllBytes(DejaVu));

        Assert.True(coverage.Has('A'));
        Assert.True(coverage.Has('é'));
        Assert.True(coverage.Has(0x0301));
        Assert.False(coverage.Has(0x5B57));
        Assert.True(coverage.Has(0x1F600));
        Assert.False(coverage.Has(0x1F44D));
    }

    [Fact]
    public void A_damaged_file_covers_nothing_instead_of_failing()
    {
        // Without the font installed 600 zero bytes take its place, so this test is not skipped.
        var cut = File.Exists(DejaVu) ? File.ReadAllBytes(DejaVu).AsSpan(0, 600).ToArray() : new byte[600];
        Assert.False(FontCoverage.Of(cut).Has('A'));
        Assert.False(FontCoverage.Of([]).Has('A'));
    }
}
