/*
 * Lays out labels with the machine's fonts and checks the placed glyphs: line breaks, shrinking,
 * alignment, baselines, rich runs and repeated builds. Lay builds a label in a fresh layout, and
 * the tests read rows and edges back from the glyph positions. Positions count from the middle of
 * the box, with y growing downwards. Expected places are worked out from Width, which measures
 * through the shaper and not the layout, so they follow whatever font the machine has.
 */
using TableTally.Desktop.Fonts;
namespace TableTally.Desktop.Tests;

public class TextLayoutTests
{
    /// <summary>
    /// The glyphs are copied out into a list of their own, so a result does not hang on the layout
    /// that made it. Labels wrap here unless they set Wrap to false.
    /// </summary>
    private static IReadOnlyList<PlacedGlyph> Lay(Label label, float boxWidth, float pixelsPerUnit = 1f, float boxHeight = 200)
    {
        var layout = new TextLayout();
        layout.Build(label, boxWidth, boxHeight, pixelsPerUnit, label.Colour, SystemFontFixture.Shaper());
        return [.. layout.Glyphs];
    }

    /// <summary>
    /// The shaped width is for a font size of 1, so it is multiplied by the size. A blank at the
    /// end counts here, unlike in a wrapped line.
    /// </summary>
    private static float Width(string text, float size) =>
        CaretPlaces.Width(SystemFontFixture.Shaper().Shape(text, bold: false)) * size;

    /// <summary>
    /// Baselines are compared exactly, so this relies on the glyphs of one line sharing the very
    /// same float.
    /// </summary>
    private static int Rows(IReadOnlyList<PlacedGlyph> glyphs) => glyphs.Select(g => g.Baseline).Distinct().Count();

    [Fact]
    public void A_wrapping_label_breaks_at_the_last_space_that_fits()
    {
        // Two units of slack let "Anna Ben" fit despite rounding, but not "Clara" after it. The
        // second row also needs "Clara Dev" to fit in this width; with a font where it does not,
        // the row counts below change.
        var box = Width("Anna Ben", 20) + 2;
        var glyphs = Lay(new Label { Text = "Anna Ben Clara Dev", FontSize = 20 }, box);

        var rows = glyphs.Select(g => g.Baseline).Distinct().ToList();
        // Spaces take room but draw nothing: 7 letters, then 8.
        Assert.Equal([7, 8], rows.Select(y => glyphs.Count(g => g.Baseline == y)));
        Assert.Equal(20 * TextLayout.LineSpacing, rows[1] - rows[0], 3);
    }

    // The label's own cut (with the scene's measure) keeps such text inside; the layout only holds the floor.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_shrinks_no_further_than_its_floor(bool wrap)
    {
        // The floor is 0.8 * 40 = 32. The box is too small for the text at that size, so the
        // layout has to stop there and let it overflow.
        var label = new Label { Text = "A very long realm name indeed", FontSize = 40, Wrap = wrap, ShrinkToFit = true, LeastFit = 0.8f };

        var glyphs = Lay(label, 300, boxHeight: 60);

        Assert.All(glyphs, g => Assert.InRange(g.Size, 0.8f * 40 - 0.01f, 40f));
        // Without this, a layout that never shrank at all would pass the range check above.
        Assert.True(glyphs[0].Size < 40f, "shrunk at all");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_that_shrinks_to_fit_stays_inside_its_box(bool wrap)
    {
        var label = new Label { Text = "A very long realm name indeed", FontSize = 40, Wrap = wrap, ShrinkToFit = true };

        var glyphs = Lay(label, 300, boxHeight: 60);

        var size = glyphs[0].Size;
        var left = glyphs.Min(g => g.X);
        // X is where a glyph starts, so the last letter's own width has to be added; 0.7 of the
        // size is an estimate for it.
        var right = glyphs.Max(g => g.X) + size * 0.7f;
        Assert.True(right - left <= 300.5f, $"{right - left} wide");
        // Height is checked as rows times line height, since wrapped text may shrink and still
        // take several rows.
        Assert.True(Rows(glyphs) * size * TextLayout.LineSpacing <= 60.5f);
        Assert.True(size < 40);
    }

    [Fact]
    public void A_label_that_does_not_wrap_keeps_one_line_and_newlines_still_break()
    {
        var glyphs = Lay(new Label { Text = "Anna Ben Clara\nDev", FontSize = 20, Wrap = false }, 50);

        Assert.Equal(2, Rows(glyphs));
        // Anna, Ben and Clara are 4 + 3 + 5 = 12 letters, all on the first baseline although the
        // box is only 50 wide.
        Assert.Equal(12, glyphs.Count(g => g.Baseline == glyphs[0].Baseline));
    }

    [Fact]
    public void A_word_wider_than_the_box_overflows_instead_of_being_cut()
    {
        var glyphs = Lay(new Label { Text = "12345678", FontSize = 20 }, 30);

        Assert.Equal(1, Rows(glyphs));
        // The line stays centred, so it sticks out equally on both sides and starts half its width
        // left of the middle.
        Assert.Equal(-Width("12345678", 20) / 2, glyphs[0].X, 2);
    }

    [Theory]
    [InlineData(TextAlign.Left, -1f)]
    [InlineData(TextAlign.Centre, 0f)]
    [InlineData(TextAlign.Right, 1f)]
    public void Lines_are_aligned_in_the_box_and_a_space_at_the_end_takes_no_room(TextAlign alignment, float side)
    {
        var width = Width("Zoë", 20);
        var glyphs = Lay(new Label { Text = "Zoë ", FontSize = 20, Alignment = alignment }, 200);

        // The box reaches 100 to each side, so side * (100 - width / 2) is the middle of the line
        // and half the width less is its start. Left gives -100, centre -width / 2 and right 100 -
        // width. Width is that of "Zoë" without the blank.
        Assert.Equal(side * (100 - width / 2) - width / 2, glyphs[0].X, 2);
    }

    // A score field does not wrap: "3 " is drawn one blank left of "3", where the caret after the blank stands.
    [Theory]
    [InlineData(TextAlign.Centre, 0.5f)]
    [InlineData(TextAlign.Right, 1f)]
    public void A_label_that_does_not_wrap_keeps_the_room_of_a_blank_at_its_end(TextAlign alignment, float share)
    {
        var bare = Lay(new Label { Text = "3", FontSize = 20, Alignment = alignment, Wrap = false }, 200);
        var blank = Lay(new Label { Text = "3 ", FontSize = 20, Alignment = alignment, Wrap = false }, 200);

        // The blank widens the line by this much: a centred line starts half of it further left, a
        // right-aligned one all of it.
        var space = Width("3 ", 20) - Width("3", 20);
        // With a blank of no width the comparison below would hold even if the layout dropped it.
        Assert.True(space > 1, "a blank has no width");
        Assert.Equal(bare[0].X - share * space, blank[0].X, 2);
    }

    [Fact]
    public void The_block_of_lines_is_centred_vertically_on_the_baselines_the_window_always_had()
    {
        var glyphs = Lay(new Label { Text = "A\nB", FontSize = 20 }, 200);

        var lineHeight = 20 * TextLayout.LineSpacing;
        var baseline = 20 * SystemFontFixture.Shaper().BaselineShare;
        // Two lines make a block two line heights tall, so the first line's top is at -lineHeight
        // and the second's at 0. In each line the 20 units of text are centred, and the baseline
        // lies its share of the size below their top.
        Assert.Equal(-lineHeight + (lineHeight - 20) / 2 + baseline, glyphs[0].Baseline, 3);
        Assert.Equal((lineHeight - 20) / 2 + baseline, glyphs[1].Baseline, 3);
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

        // At half a pixel per unit, size 20 becomes 10 and the run of size 40 becomes 20.
        Assert.Equal([10f, 20f, 10f], glyphs.Select(g => g.Size));
        Assert.Equal([FontLibrary.Regular, FontLibrary.Bold, FontLibrary.Regular], glyphs.Select(g => g.Font));
        // Red comes from the tag, the alpha of 0.5 from the label.
        Assert.Equal(new Colour(1, 0, 0, 0.5f), glyphs[2].Colour);
        Assert.True(glyphs[0].X < glyphs[1].X && glyphs[1].X < glyphs[2].X);
    }

    [Fact]
    public void A_steady_label_is_shaped_once_and_laid_out_without_allocating()
    {
        var shaper = SystemFontFixture.Shaper();
        var label = new Label { Text = "Sam \U0001F3B2 דוד مريم", FontSize = 20 };
        var layout = new TextLayout();
        // The first build shapes the text and may allocate; it is done before measuring so that
        // only repeats are counted.
        layout.Build(label, 400, 100, 1f, label.Colour, shaper);
        var first = shaper.Of(label);

        // The least of five rounds is taken, so an allocation that happens in one round only does
        // not fail the test. One made by each build shows in all five.
        var least = long.MaxValue;
        for (var round = 0; round < 5; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++) layout.Build(label, 400, 100, 1f, label.Colour, shaper);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Same(first, shaper.Of(label));
        // New text must drop the kept shape, or the label would go on showing the old name.
        label.Text = "Zoë";
        Assert.NotSame(first, shaper.Of(label));
    }
}
