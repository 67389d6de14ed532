/*
 * Compares the glyphs PictureLettering chooses with those HarfBuzz gives when called directly on
 * the same font file, then checks emoji colour, the search for fallback fonts, boxes for missing
 * characters and a whole sheet picture. Lettering builds the object under test, Reference gives
 * the expected glyphs both shaped and letter by letter, and Glyphs joins the runs of a line into
 * one list to compare. The font paths are fixed Linux ones, so the fonts must be installed there.
 */
using HarfBuzzSharp;
using SkiaSharp;
using TableTally.Art;
using TableTally.Scoring;
using Buffer = HarfBuzzSharp.Buffer;

namespace TableTally.Tests.Art;

/// <summary>
/// The saved picture's text is shaped as the window's is: each run in a font that has it, shaped
/// by HarfBuzz (Arabic joined, Devanagari clusters formed), right-to-left names in the order they
/// are read, colour emoji in colour and a box for what no font has. Uses the fonts .ci/run installs.
/// </summary>
public class PictureShapingTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string Lohit = "/usr/share/fonts/truetype/lohit-devanagari/Lohit-Devanagari.ttf";
    private const string Emoji = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";

    /// <summary>
    /// The list holds just the Devanagari and emoji fonts; the tests still expect DejaVu Sans for
    /// other text, so PictureFonts has to supply that by itself.
    /// </summary>
    private static PictureLettering Lettering() => new(new PictureFonts([Lohit, Emoji]), null);

    // HarfBuzz's own shaping of the text in the file, and the glyphs each character has alone.
    private static (uint[] Shaped, uint[] Alone) Reference(string path, string text)
    {
        using var blob = Blob.FromFile(path);
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);
        using var buffer = new Buffer();
        buffer.AddUtf16(text);
        // Sets direction and script from the text. For right-to-left text HarfBuzz then returns
        // the glyphs from left to right as drawn, so the first one belongs to the end of the word.
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        var shaped = new List<uint>();
        foreach (var g in buffer.GetGlyphInfoSpan()) shaped.Add(g.Codepoint);
        var alone = new List<uint>();
        // Goes by UTF-16 unit, so the text must have no surrogate pairs, and an emoji would not
        // work here. A character the font lacks counts as glyph 0.
        foreach (var c in text) alone.Add(font.TryGetGlyph(c, out var g) ? g : 0);
        return ([.. shaped], [.. alone]);
    }

    private static uint[] Glyphs(ShapedLine line)
    {
        var all = new List<uint>();
        foreach (var run in line.Runs)
            foreach (var g in run.Glyphs) all.Add(g);
        return [.. all];
    }

    [Theory]
    [InlineData("مريم", DejaVuBold, "DejaVu Sans")]
    [InlineData("अनुष्का", Lohit, "Lohit Devanagari")]
    public void Joining_and_clustering_scripts_are_drawn_in_the_forms_harfbuzz_shapes(string name, string file, string family)
    {
        using var text = Lettering();
        var line = text.Shape(name, 26f, bold: true);
        var run = Assert.Single(line.Runs);
        Assert.Equal(family, run.Face!.FamilyName);
        // Glyph numbers mean something only within one font file, so the reference must read the
        // very file the run was drawn from: the bold DejaVu for the Arabic name, since the line is
        // shaped bold.
        var (shaped, alone) = Reference(file, name);
        Assert.Equal(shaped, Glyphs(line));
        // Not the letters one by one: joined forms, or fewer glyphs where a cluster formed.
        Array.Reverse(alone);
        // The letters' own glyphs are compared in both orders, last letter first and then as read,
        // so that a line that merely turns the letters round does not pass as shaped.
        Assert.NotEqual(alone, Glyphs(line));
        Assert.NotEqual([.. alone.Reverse()], Glyphs(line));
    }

    [Fact]
    public void A_hebrew_name_is_drawn_from_its_last_letter_on_the_left()
    {
        using var text = Lettering();
        var line = text.Shape("שרה", 26f, bold: false);
        var (_, alone) = Reference(DejaVu, "שרה");
        // Hebrew letters do not join, so each keeps the glyph it has alone and the order is all
        // that changes: three letters come out as 2, 1, 0.
        Assert.Equal([alone[2], alone[1], alone[0]], Glyphs(line));
        Assert.True(line.Runs[0].RightToLeft);
    }

    [Fact]
    public void A_name_with_an_emoji_draws_it_from_the_colour_font_in_colour()
    {
        using var text = Lettering();
        var line = text.Shape("Sam 🎲", 40f, bold: false);
        var die = line.Runs[^1];
        Assert.True(PictureFonts.IsColour(die.Face!));
        var latin = 0f;
        // How many runs the Latin part takes is left open; what counts is their font and their
        // total width, which says where the die begins.
        for (var r = 0; r < line.Runs.Count - 1; r++)
        {
            Assert.Equal("DejaVu Sans", line.Runs[r].Face!.FamilyName);
            latin += line.Runs[r].Width;
        }

        using var surface = SKSurface.Create(new SKImageInfo(200, 60))!;
        surface.Canvas.Clear(SKColors.White);
        PictureLettering.Draw(surface.Canvas, line, 4, 46, SKColors.Black, SKTextAlign.Left);
        using var image = surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        int Coloured(int from, int to)
        {
            var n = 0;
            for (var y = 0; y < bitmap.Height; y++)
                for (var x = from; x < to; x++)
                {
                    var c = bitmap.GetPixel(x, y);
                    // Black text smoothed on white gives greys, whose three channels are equal and
                    // differ by 0. A pixel such as (200, 40, 40) differs by 160 and counts as
                    // coloured.
                    if (Math.Max(Math.Abs(c.Red - c.Green), Math.Max(Math.Abs(c.Red - c.Blue), Math.Abs(c.Green - c.Blue))) > 60) n++;
                }
            return n;
        }
        // The line is drawn from x = 4, so the die starts at 4 plus the Latin width, cut to a
        // whole pixel: a width of 70.6 gives 74.
        var split = 4 + (int)latin;
        Assert.Equal(0, Coloured(0, split));
        Assert.True(Coloured(split, bitmap.Width) > 30, "the die is drawn in colour");
    }

    [Fact]
    public void Without_a_list_of_fallbacks_the_fonts_in_the_system_folders_are_found()
    {
        using var fonts = new PictureFonts();
        Assert.Equal("Lohit Devanagari", fonts.For('अ', isBold: false, emoji: false)?.FamilyName);
        Assert.True(PictureFonts.IsColour(fonts.For(0x1F3B2, isBold: false, emoji: true)!));
    }

    [Fact]
    public void A_character_no_font_has_is_a_box_of_its_own_and_the_rest_still_shapes()
    {
        using var text = Lettering();
        var line = text.Shape("A\U0010FFFD\U0010FFFDB", 26f, bold: false);
        // Each U+10FFFD takes two UTF-16 units. Four runs show that a pair makes one box, not two,
        // and that neighbouring boxes are not merged.
        Assert.Equal(4, line.Runs.Count);
        Assert.Equal([false, true, true, false], line.Runs.Select(r => r.Face is null).ToArray());
        Assert.Equal(ShapedLine.PlaceholderShare * 26f, line.Runs[1].Width, 3);
    }

    [Fact]
    public void A_picture_of_names_in_every_script_is_written_and_reads_back_at_its_size()
    {
        string[] names = ["Zoë", "مريم", "דוד", "अनुष्का", "小明", "Sam 🎲"];
        var race = new RaceTotals();
        race.Reset(names.Length, 2);
        var players = new List<SheetPicture.Player>();
        for (var p = 0; p < names.Length; p++)
        {
            // Player p scores p and then 2p, 3p in all, the same numbers as the texts in the
            // player's column: the last player has 5, 10 and 15.
            race.Add(p, 0, p);
            race.Add(p, 1, 2 * p);
            players.Add(new SheetPicture.Player(names[p], null, [ScoreNumbers.Plain(p), ScoreNumbers.Plain(2 * p)], ScoreNumbers.Plain(3 * p), "1"));
        }
        var sheet = new SheetPicture { Title = "Glowtide Quay", Subtitle = "25 December 2026", Categories = ["Harbour", "Ships"], Players = players, Race = race };
        var png = SheetPictureArt.Png(sheet, [Lohit, Emoji]);
        using var bitmap = SKBitmap.Decode(png);
        // HeightFor gets 2, the number of categories; the six players do not enter into the
        // expected size.
        Assert.Equal((SheetPictureArt.Width, SheetPictureArt.HeightFor(2)), (bitmap.Width, bitmap.Height));
    }
}
