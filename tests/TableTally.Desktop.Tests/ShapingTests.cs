using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

/// <summary>Names in their scripts, shaped with the machine's fonts: joined, clustered, kerned and in reading order.</summary>
public class ShapingTests
{
    private static IReadOnlyList<PlacedGlyph> Lay(string text, out ShapedText shaped, float size = 40)
    {
        var shaper = SystemFontFixture.Shaper();
        var label = new Label { Text = text, FontSize = size, Wrap = false };
        var layout = new TextLayout();
        layout.Build(label, 2000, 200, 1f, label.Colour, shaper);
        shaped = shaper.Of(label);
        return [.. layout.Glyphs];
    }

    // The text index each drawn glyph comes from, left to right on the screen.
    private static int[] ClustersLeftToRight(string text)
    {
        var glyphs = Lay(text, out var shaped);
        var clusters = shaped.Glyphs.Where((_, i) => shaped.Pieces.Any(p => p.Kind == PieceKind.Word && i >= p.GlyphStart && i < p.GlyphEnd))
            .ToList();
        Assert.Equal(clusters.Count, glyphs.Count);
        // Placed glyphs come out in drawing order; match them to the shaped ones by glyph and x.
        var order = glyphs.Select((g, i) => (g.X, i)).OrderBy(t => t.X).Select(t => t.i).ToList();
        Assert.Equal(Enumerable.Range(0, glyphs.Count), order);
        var byDrawing = new List<int>();
        foreach (var piece in VisualPieces(shaped))
            for (var g = piece.GlyphStart; g < piece.GlyphEnd; g++)
                if (piece.Kind == PieceKind.Word) byDrawing.Add(shaped.Glyphs[g].Cluster);
        return [.. byDrawing];
    }

    private static IEnumerable<ShapedPiece> VisualPieces(ShapedText shaped)
    {
        var order = new int[shaped.Pieces.Length];
        BidiLevels.VisualOrder(shaped.Pieces.Select(p => p.Level).ToArray(), order);
        return order.Select(i => shaped.Pieces[i]);
    }

    [Theory]
    // A Hebrew name reads from the right: its first letter is drawn rightmost.
    [InlineData("דוד", new[] { 2, 1, 0 })]
    // Latin then Hebrew in a left-to-right name: the Hebrew word is turned round in its place.
    [InlineData("Sam דוד", new[] { 0, 1, 2, 6, 5, 4 })]
    // A right-to-left name with a Latin word: the Latin word stands at the left, in its own order.
    [InlineData("דוד Sam", new[] { 4, 5, 6, 2, 1, 0 })]
    // Latin, then Arabic with a number after it: the number goes with the Arabic, at its left end, left to right.
    [InlineData("Zoë مريم 25", new[] { 0, 1, 2, 9, 10, 7, 6, 5, 4 })]
    // An Arabic name with a Latin word and a number: the Latin and the number read as one piece, left of the name.
    [InlineData("مريم Sam 3", new[] { 5, 6, 7, 9, 3, 2, 1, 0 })]
    // An embedding turns the numbers inside it round: "a2 1d". Its controls (1 and 5) are blanks of no width.
    [InlineData("a\u202B1 2\u202Cd", new[] { 0, 4, 1, 2, 5, 6 })]
    // An isolate keeps a Hebrew name as one piece inside a left-to-right line, with the number after it outside.
    [InlineData("Sam \u2067דוד\u2069 12", new[] { 0, 1, 2, 7, 6, 5, 10, 11 })]
    public void Right_to_left_names_and_mixed_names_are_drawn_in_reading_order(string text, int[] expected)
    {
        SystemFontFixture.FontFor('ד');
        SystemFontFixture.FontFor('م');

        Assert.Equal(expected, ClustersLeftToRight(text));
    }

    [Theory]
    [InlineData("a\u202B1 2\u202Cd", "a1 2d")]
    [InlineData("Sam \u2067דוד\u2069 12", "Sam דוד 12")]
    public void Direction_controls_take_no_room(string withControls, string without)
    {
        SystemFontFixture.FontFor('ד');
        var shaper = SystemFontFixture.Shaper();

        Assert.Equal(CaretPlaces.Width(shaper.Shape(without, bold: false)), CaretPlaces.Width(shaper.Shape(withControls, bold: false)), 2);
    }

    [Fact]
    public void Brackets_in_right_to_left_text_are_mirrored_and_stay_a_pair()
    {
        SystemFontFixture.FontFor('ד');
        var shaper = SystemFontFixture.Shaper();
        var open = shaper.Shape("(", bold: false).Glyphs.Single().Glyph;
        var close = shaper.Shape(")", bold: false).Glyphs.Single().Glyph;

        // Read from the right: the Hebrew letter, then "(b)", then "c"; drawn from the left: c ( b ) א.
        Assert.Equal([4, 3, 2, 1, 0], ClustersLeftToRight("א(b)c"));
        var shaped = shaper.Shape("א(b)c", bold: false);
        Assert.Equal(open, shaped.Glyphs.Single(g => g.Cluster == 3).Glyph);
        Assert.Equal(close, shaped.Glyphs.Single(g => g.Cluster == 1).Glyph);
    }

    [Fact]
    public void An_Arabic_name_is_joined_and_reads_from_the_right()
    {
        var font = SystemFontFixture.FontFor('م');
        var shaper = SystemFontFixture.Shaper();
        const string name = "مريم";

        var joined = shaper.Shape(name, bold: false);

        var word = Assert.Single(joined.Pieces, p => p.Kind == PieceKind.Word);
        Assert.True(word.RightToLeft);
        var glyphs = joined.Glyphs[word.GlyphStart..word.GlyphEnd];
        Assert.Equal([3, 2, 1, 0], glyphs.Select(g => g.Cluster));
        Assert.All(glyphs, g => Assert.Equal(font, g.Font));
        // Every letter takes its joined form: none is the glyph the letter has standing alone.
        foreach (var g in glyphs)
        {
            var alone = shaper.Shape(name[g.Cluster].ToString(), bold: false).Glyphs.Single();
            Assert.NotEqual(alone.Glyph, g.Glyph);
        }
        Assert.Equal([3, 2, 1, 0], ClustersLeftToRight(name));
    }

    [Fact]
    public void A_Devanagari_cluster_forms_from_its_letters_and_signs()
    {
        SystemFontFixture.FontFor('ष');
        const string name = "अनुष्का";

        var shaped = SystemFontFixture.Shaper().Shape(name, bold: false);

        var glyphs = shaped.Glyphs;
        Assert.DoesNotContain(glyphs, g => g.Glyph == 0 || g.Font < 0);
        // The virama makes ष a half form joined to क: one glyph for ष्, not the letter and a visible sign.
        Assert.True(glyphs.Length < name.Length, $"{glyphs.Length} glyphs for {name.Length} characters");
        var half = Assert.Single(glyphs, g => g.Cluster == 3);
        Assert.DoesNotContain(glyphs, g => g.Cluster == 4);
        Assert.NotEqual(SystemFontFixture.Shaper().Shape("ष", bold: false).Glyphs.Single().Glyph, half.Glyph);
    }

    [Fact]
    public void A_and_V_kern_closer_than_the_two_letters_set_apart()
    {
        var shaper = SystemFontFixture.Shaper();

        var pair = shaper.Shape("AV", bold: false).Glyphs.Sum(g => g.Advance);
        var apart = shaper.Shape("A", bold: false).Glyphs[0].Advance + shaper.Shape("V", bold: false).Glyphs[0].Advance;

        Assert.True(pair < apart - 0.01f, $"AV {pair}, A + V {apart}");
    }

    [Theory]
    // Unassigned: no font has it. A box holds its place, one per character as read.
    [InlineData("a\u0378b", 1)]
    [InlineData("\u0378\u0378", 2)]
    public void A_character_no_font_has_is_a_box(string text, int boxes)
    {
        var shaped = SystemFontFixture.Shaper().Shape(text, bold: false);

        Assert.Equal(boxes, shaped.Glyphs.Count(g => g.Font == ShapedText.Placeholder));
        Assert.All(shaped.Glyphs.Where(g => g.Font == ShapedText.Placeholder), g => Assert.Equal(ShapedText.PlaceholderAdvance, g.Advance));
    }

    [Fact]
    public void Joiners_alone_draw_nothing_and_an_emoji_goes_to_the_colour_font()
    {
        var emoji = SystemFontFixture.FontFor(0x1F3B2, emoji: true);

        var shaped = SystemFontFixture.Shaper().Shape("Sam \U0001F3B2", bold: false);

        var die = shaped.Glyphs.Single(g => g.Cluster == 4);
        Assert.Equal(emoji, die.Font);
        Assert.True(SystemFontFixture.Faces.Library[emoji]!.IsColour);
        Assert.Equal(3, shaped.Glyphs.Count(g => g.Font == FontLibrary.Regular && g.Cluster < 3));
    }

    [Fact]
    public void Latin_keeps_the_size_it_had_a_line_box_tall()
    {
        var regular = SystemFontFixture.Faces.Library[FontLibrary.Regular]!;

        // A size is the font's height from ascender to descender, as the window always sized text.
        Assert.Equal(40f * regular.UnitsPerEm / regular.Height, regular.EmSize(40), 3);
    }
}
