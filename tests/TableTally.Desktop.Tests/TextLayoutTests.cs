using TableTally.Desktop.Fonts;
namespace TableTally.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>Every character half as wide as it is tall; bold a quarter wider.</summary>
    private sealed class EvenMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize, bool bold) => pixelSize * (bold ? 0.625f : 0.5f);
    }

    /// <summary>Fonts that have Latin letters only.</summary>
    private sealed class LatinOnly : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize, bool bold) => pixelSize * 0.5f;
        public bool Has(int codepoint, bool bold) => codepoint < 0x370;
    }

    private static IReadOnlyList<PlacedGlyph> Lay(Label label, float boxWidth, float pixelsPerUnit = 1f)
    {
        var layout = new TextLayout();
        layout.Build(label, boxWidth, 200, pixelsPerUnit, label.Colour, new EvenMetrics());
        return layout.Glyphs;
    }

    private static string Line(IReadOnlyList<PlacedGlyph> glyphs, float y) =>
        string.Concat(glyphs.Where(g => g.Y == y).Select(g => char.ConvertFromUtf32(g.Codepoint)));

    [Fact]
    public void A_wrapping_label_breaks_at_the_last_space_that_fits()
    {
        // 10 px per character: 12 characters fit in 125 px.
        var glyphs = Lay(new Label { Text = "Anna Ben Clara Dev", FontSize = 20 }, 125);

        var rows = glyphs.Select(g => g.Y).Distinct().ToList();
        // Spaces take room but draw nothing.
        Assert.Equal(["AnnaBen", "ClaraDev"], rows.Select(y => Line(glyphs, y)));
        Assert.Equal(20 * TextLayout.LineSpacing, rows[1] - rows[0], 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_that_shrinks_to_fit_stays_inside_its_box(bool wrap)
    {
        var label = new Label { Text = "A very long realm name indeed", FontSize = 40, Wrap = wrap, ShrinkToFit = true };
        var layout = new TextLayout();
        layout.Build(label, 300, 60, 1f, label.Colour, new EvenMetrics());
        var glyphs = layout.Glyphs;
        var left = glyphs.Min(g => g.X);
        var right = glyphs.Max(g => g.X + g.Size * 0.5f);
        var rows = glyphs.Select(g => g.Y).Distinct().Count();
        Assert.True(right - left <= 300.5f, $"{right - left} wide");
        Assert.True(rows * glyphs[0].Size * TextLayout.LineSpacing <= 60.5f);
        Assert.True(glyphs[0].Size < 40);
    }

    [Fact]
    public void A_label_that_does_not_wrap_keeps_one_line_and_newlines_still_break()
    {
        var glyphs = Lay(new Label { Text = "Anna Ben Clara\nDev", FontSize = 20, Wrap = false }, 50);

        Assert.Equal(2, glyphs.Select(g => g.Y).Distinct().Count());
        Assert.Equal("AnnaBenClara", Line(glyphs, glyphs[0].Y));
    }

    [Fact]
    public void A_word_wider_than_the_box_overflows_instead_of_being_cut()
    {
        var glyphs = Lay(new Label { Text = "12345678", FontSize = 20 }, 30);

        Assert.Single(glyphs.Select(g => g.Y).Distinct());
        Assert.Equal(-40f, glyphs[0].X);
    }

    [Theory]
    [InlineData(TextAlign.Left, -100f)]
    [InlineData(TextAlign.Centre, -15f)]
    [InlineData(TextAlign.Right, 70f)]
    public void Lines_are_aligned_in_the_box(TextAlign alignment, float firstX)
    {
        // 30 px wide: the space at the end takes no room.
        var glyphs = Lay(new Label { Text = "Zoë ", FontSize = 20, Alignment = alignment }, 200);

        Assert.Equal(firstX, glyphs[0].X, 3);
    }

    [Fact]
    public void The_block_of_lines_is_centred_vertically()
    {
        var glyphs = Lay(new Label { Text = "A\nB", FontSize = 20 }, 200);

        var lineHeight = 20 * TextLayout.LineSpacing;
        Assert.Equal(-lineHeight + (lineHeight - 20) / 2, glyphs[0].Y, 3);
        Assert.Equal((lineHeight - 20) / 2, glyphs[1].Y, 3);
    }

    [Fact]
    public void Rich_runs_bring_their_size_bold_and_colour_and_fade_with_the_label()
    {
        var label = new Label
        {
            Text = "a<size=40><b>B</b></size><color=#ff0000>c</color>", Rich = true, FontSize = 20,
            Colour = new Colour(0, 0, 0, 0.5f),
        };

        var glyphs = Lay(label, 500, pixelsPerUnit: 0.5f);

        Assert.Equal([10f, 20f, 10f], glyphs.Select(g => g.Size));
        Assert.Equal([false, true, false], glyphs.Select(g => g.Bold));
        Assert.Equal(new Colour(1, 0, 0, 0.5f), glyphs[2].Colour);
        // Advances 5, 12.5 and 5 px, centred.
        Assert.Equal([-11.25f, -6.25f, 6.25f], glyphs.Select(g => g.X));
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_are_one_glyph()
    {
        var glyphs = Lay(new Label { Text = "A😀", FontSize = 20 }, 200);

        Assert.Equal(['A', 0x1F600], glyphs.Select(g => g.Codepoint));
    }

    [Theory]
    [InlineData("a\U0001F44D\U0001F3FDb", new[] { 97, -1, 98 })]
    [InlineData("\u6F22\u5B57", new[] { -1, -1 })]
    [InlineData("e\u0301x", new[] { 101, 0x301, 120 })]
    [InlineData("a\u200Db", new[] { 97, 98 })]
    public void A_character_no_font_has_is_one_box_per_character_as_read_and_joiners_draw_nothing(string text, int[] drawn)
    {
        var layout = new TextLayout();
        var label = new Label { Text = text, FontSize = 20, Wrap = false };
        layout.Build(label, 400, 100, 1f, label.Colour, new LatinOnly());

        Assert.Equal(drawn, layout.Glyphs.Select(g => g.Codepoint));
        Assert.Equal(drawn.Length * 10f, TextLayout.Width(text, 20, false, new LatinOnly()), 3);
    }
}
