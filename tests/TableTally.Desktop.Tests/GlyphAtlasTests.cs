/*
 * Tests how GlyphAtlas turns glyph ids into spots in a pixel buffer, and how AtlasWork and
 * FontFaces.Ahead get that done before or beside drawing. Text is shaped into glyph ids first, the
 * ids are asked of an atlas made for one face and size, and the spots or pixels are then checked.
 * The AtlasWork test compares counters kept for the calling thread, so its whole loop has to stay
 * on one thread.
 */
using System.Runtime.InteropServices;
using System.Text;
using TableTally.Desktop.Fonts;

namespace TableTally.Desktop.Tests;

/// <summary>The CPU half of the fonts, which runs off the window's thread: no window is needed.</summary>
public class GlyphAtlasTests
{
    private static byte[] Pixels(GlyphAtlas atlas)
    {
        // Colour takes four bytes a pixel and coverage one, so 128 by 128 is 65536 bytes or 16384.
        // The size is read at the call, as an atlas can grow while glyphs are added.
        var bytes = new byte[atlas.Width * atlas.Height * (atlas.IsColour ? 4 : 1)];
        Marshal.Copy(atlas.Pixels, bytes, 0, bytes.Length);
        return bytes;
    }

    [Fact]
    public void Accented_letters_are_rasterised_inside_the_atlas_as_coverage()
    {
        var shaped = SystemFontFixture.Shaper().Shape("AéØ€", bold: false);
        using var atlas = new GlyphAtlas(SystemFontFixture.Faces.Library[FontLibrary.Regular]!, 32);

        foreach (var g in shaped.Glyphs)
        {
            Assert.True(atlas.TryGet(g.Glyph, out var s));
            Assert.True(s.Width > 0 && s.Height > 0 && s.X >= 0 && s.Y >= 0 && s.X + s.Width <= atlas.Width && s.Y + s.Height <= atlas.Height,
                $"glyph {g.Glyph} at {s.X},{s.Y} {s.Width}x{s.Height} is not inside {atlas.Width}x{atlas.Height}");
            // Letters stand on the baseline: their top is above the pen.
            Assert.True(s.Top < 0);
        }
        Assert.False(atlas.IsColour);
        Assert.Contains(Pixels(atlas), b => b != 0);
    }

    [Fact]
    public void A_space_takes_no_room_in_the_atlas_and_a_full_atlas_grows()
    {
        var regular = SystemFontFixture.Faces.Library[FontLibrary.Regular]!;
        using var atlas = new GlyphAtlas(regular, 128);
        regular.Shaper.TryGetGlyph(' ', out var space);

        // False here means there is nothing to draw, so callers must not take it for a failure.
        Assert.False(atlas.TryGet(space, out _));
        var height = atlas.Height;
        // Asks for up to 350 glyphs, 0x21 to 0x17E, leaving out characters the font lacks;
        // together they need more height than the atlas began with.
        for (var c = 0x21; c < 0x17F; c++)
            if (regular.Shaper.TryGetGlyph(c, out var g)) atlas.TryGet(g, out _);
        Assert.True(atlas.Height > height);
        Assert.True(atlas.SizeVersion > 0);
    }

    [Fact]
    public void An_emoji_is_rasterised_in_colour()
    {
        // A red apple: far from grey wherever it is drawn.
        var font = SystemFontFixture.FontFor(0x1F34E, emoji: true);
        var shaped = SystemFontFixture.Shaper().Shape("\U0001F34E", bold: false);
        using var atlas = new GlyphAtlas(SystemFontFixture.Faces.Library[font]!, 64);

        Assert.True(atlas.TryGet(shaped.Glyphs.Single().Glyph, out var spot));

        Assert.True(atlas.IsColour);
        var pixels = Pixels(atlas);
        var coloured = 0;
        for (var y = spot.Y; y < spot.Y + spot.Height; y++)
            for (var x = spot.X; x < spot.X + spot.Width; x++)
            {
                var i = 4 * (y * atlas.Width + x);
                var (r, g, b) = (pixels[i], pixels[i + 1], pixels[i + 2]);
                // The gap between the strongest and weakest channel is 0 for a pure grey, while
                // 200, 40, 30 gives 170 and counts. More than a twentieth of the spot must pass: a
                // 64 by 64 spot needs at least 205 such pixels.
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 60) coloured++;
            }
        Assert.True(coloured > spot.Width * spot.Height / 20, $"{coloured} coloured pixels");
    }

    [Theory]
    [InlineData(true)]
    // A size not made ahead: its first worker makes the atlas too.
    [InlineData(false)]
    public void A_new_glyph_is_rasterised_on_a_worker_and_found_a_few_frames_later(bool madeAhead)
    {
        // This thread plays the window's: it asks each frame, as drawing does, and must rasterise nothing.
        var shaped = SystemFontFixture.Shaper().Shape("Ωß", bold: false);
        var file = SystemFontFixture.Faces.Library[FontLibrary.Regular]!;
        var work = madeAhead ? new AtlasWork(new GlyphAtlas(file, 64)) : new AtlasWork(file, 64);
        // Read before the first frame and compared after the last: equal values show that this
        // thread neither rasterised a glyph nor made an atlas in between.
        var before = GlyphAtlas.RasterisedOnThisThread;
        var made = GlyphAtlas.MadeOnThisThread;

        var frames = 0;
        var ready = false;
        // At 5 ms or more a frame, the worker gets at least a second before the test gives up.
        while (!ready && frames < 200)
        {
            work.Poll();
            work.Start();
            ready = true;
            // The &= does not short-circuit, so each glyph is asked for in each frame even when an
            // earlier one missed.
            foreach (var g in shaped.Glyphs) ready &= work.Find(g.Glyph, out _);
            // The first frame has to miss; a hit would mean that Find had waited for the glyph.
            if (frames == 0) Assert.False(ready);
            frames++;
            Thread.Sleep(5);
        }

        Assert.True(ready, "the glyphs never showed");
        Assert.Equal(before, GlyphAtlas.RasterisedOnThisThread);
        Assert.Equal(made, GlyphAtlas.MadeOnThisThread);
        Assert.False(work.Busy);
        var atlas = work.Atlas!;
        Assert.Equal(64, atlas.Size);
        foreach (var g in shaped.Glyphs)
        {
            Assert.True(work.Find(g.Glyph, out var spot));
            Assert.True(spot.Width > 0 && spot.X + spot.Width <= atlas.Width && spot.Y + spot.Height <= atlas.Height);
        }
        Assert.Contains(Pixels(atlas), b => b != 0);
    }

    [Fact]
    public void The_smaller_sizes_are_rasterised_ahead_with_common_Latin_and_the_largest_is_left()
    {
        var faces = FontFaces.Load();
        if (!faces.Library.HasMain) SystemFontFixture.Missing("a sans-serif font");

        // Stops one short of the end, because the last tier is the one that is not made ahead.
        for (var tier = 0; tier < FontFaces.TierSizes.Length - 1; tier++)
        {
            var atlas = faces.Ahead(bold: false, tier);
            Assert.Equal(FontFaces.TierSizes[tier], atlas?.Size);
            var version = atlas!.Version;
            faces.Library[FontLibrary.Regular]!.Shaper.TryGetGlyph('é', out var e);
            Assert.True(atlas.TryGet(e, out _));
            // An unchanged version shows that é was already there and the lookup above did not add
            // it.
            Assert.Equal(version, atlas.Version);
            Assert.NotNull(faces.Ahead(bold: true, tier));
        }
        Assert.Null(faces.Ahead(bold: false, FontFaces.TierSizes.Length - 1));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("truncated")]
    public void A_file_that_is_no_usable_font_is_not_opened(string kind)
    {
        var (regular, _) = SystemFonts.Find();
        if (regular is null) SystemFontFixture.Missing("a sans-serif font");
        byte[] file = kind switch
        {
            "empty" => [],
            "text" => Encoding.ASCII.GetBytes("this is not a TrueType file at all"),
            _ => File.ReadAllBytes(regular!)[..4096],
        };

        Assert.Null(FontFile.Open(file));
    }
}
