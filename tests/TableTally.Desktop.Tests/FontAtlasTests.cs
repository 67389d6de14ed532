/*
 * Checks glyph rasterising and font loading on the processor alone, using a sans-serif font found
 * on the machine. RegularFont supplies that font and decides whether a test can run at all. The
 * tests cover glyph placement, files that must be turned down, and which sizes are prepared ahead.
 */
using System.Text;
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

/// <summary>The CPU half of the fonts, which runs off the window's thread: no window is needed.</summary>
public class FontAtlasTests
{
    /// <summary>
    /// Without a font, Assert.Fail stops the test in CI and Assert.Skip skips it elsewhere. Both
    /// throw, so the empty array is never handed to a test.
    /// </summary>
    private static byte[] RegularFont()
    {
        var (regular, _) = SystemFonts.Find();
        if (regular is not null) return File.ReadAllBytes(regular);
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("CI needs a sans-serif font (fonts-dejavu-core)");
        Assert.Skip("no sans-serif font on this machine");
        return [];
    }

    [Fact]
    public void Accented_letters_get_glyphs_placed_inside_the_atlas()
    {
        int[] codepoints = ['A', 'é', 'Ø', '€'];

        var atlas = FontAtlas.Rasterise(RegularFont(), 32, codepoints);

        Assert.NotNull(atlas);
        Assert.Equal(codepoints, atlas.Glyphs.Select(g => g.Value));
        Assert.Equal(atlas.Width * atlas.Height, atlas.Pixels.Length); // coverage only
        for (var i = 0; i < codepoints.Length; i++)
        {
            var r = atlas.Recs[i];
            Assert.True(atlas.Glyphs[i].AdvanceX > 0, $"glyph {i} has no advance");
            // A glyph may touch the right or bottom edge but not pass it: in an atlas 256 wide, X
            // 240 with width 16 just fits.
            Assert.True(r.Width > 0 && r.Height > 0 && r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Width && r.Y + r.Height <= atlas.Height,
                $"glyph {i} at {r.X},{r.Y} {r.Width}x{r.Height} is not inside {atlas.Width}x{atlas.Height}");
        }
        Assert.Contains(atlas.Pixels, b => b != 0);
    }

    // The rasteriser reads wherever the file's tables say; these used to crash the process.
    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("truncated")]
    [InlineData("directory only")]
    public void A_file_that_is_no_usable_font_gives_no_atlas_so_the_built_in_font_is_used(string kind)
    {
        // The last case keeps the 12-byte header and the 16-byte table records but none of the
        // tables they point to. The table count is big-endian in bytes 4 and 5, so 0 and 19 give
        // 12 + 16 * 19 = 316 bytes.
        byte[] file = kind switch
        {
            "empty" => [],
            "text" => Encoding.ASCII.GetBytes("this is not a TrueType file at all"),
            "truncated" => RegularFont()[..4096],
            _ => RegularFont()[..(12 + 16 * (RegularFont()[4] << 8 | RegularFont()[5]))],
        };

        // The check and the rasteriser are tested apart, since Rasterise must return null by
        // itself for such a file.
        Assert.False(FontAtlas.LooksLikeFont(file));
        Assert.Null(FontAtlas.Rasterise(file, 32, ['A']));
    }

    [Fact]
    public void A_real_font_passes_the_check()
    {
        Assert.True(FontAtlas.LooksLikeFont(RegularFont()));
    }

    [Fact]
    public void The_smaller_sizes_are_rasterised_ahead_with_the_starting_characters_and_the_largest_is_left()
    {
        // Called for its effect: it skips or fails the test when the machine has no font, before
        // Load is tried.
        RegularFont();
        var faces = FontFaces.Load();

        Assert.Contains('é', faces.Codepoints);
        // Stops before the last tier, which is checked on its own below. A missing face gives null
        // here and so fails the comparison.
        for (var tier = 0; tier < FontFaces.TierSizes.Length - 1; tier++)
        {
            Assert.Equal(FontFaces.TierSizes[tier], faces.Ahead(bold: false, tier)?.Size);
            Assert.Equal(faces.Codepoints.Length, faces.Ahead(bold: true, tier)?.Glyphs.Length);
        }
        Assert.Null(faces.Ahead(bold: false, FontFaces.TierSizes.Length - 1));
    }
}
