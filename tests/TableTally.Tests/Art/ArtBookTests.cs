/*
 * Checks the set of named pages that ArtBook paints: their names, sizes, colours and transparency,
 * and that painting repeats exactly. Most tests read one book that is painted on first use and
 * then shared, so they must leave its pixels alone. Tests about scale or repeated painting make a
 * book of their own. The table of promised pages drives the size checks and is also compared with
 * ArtBook.Names, so adding or removing a page means changing both.
 */
using TableTally.Art;

namespace TableTally.Tests.Art;

public class ArtBookTests
{
    /// <summary>
    /// Painted once for the whole class, since a theory makes a new instance of the class for each
    /// row. Lazy also keeps tests that do not touch it from paying for it.
    /// </summary>
    private static readonly Lazy<ArtBook> Book = new(ArtBook.Paint);

    /// <summary>
    /// Name, width and height at full scale. Every size here is even, which the half-scale test
    /// relies on when it divides by 2.
    /// </summary>
    public static TheoryData<string, int, int> Promised => new()
    {
        { ArtBook.Rank1, 192, 192 }, { ArtBook.Rank2, 192, 192 }, { ArtBook.Rank3, 192, 192 }, { ArtBook.Rank4, 192, 192 },
        { ArtBook.RankOther, 192, 192 }, { ArtBook.Tie, 128, 128 },
        { ArtBook.IconForward, 128, 128 }, { ArtBook.IconBack, 128, 128 }, { ArtBook.IconMenu, 128, 128 },
        { ArtBook.IconPlus, 128, 128 }, { ArtBook.IconAi, 128, 128 }, { ArtBook.IconCancel, 128, 128 },
        { ArtBook.IconPencil, 128, 128 }, { ArtBook.IconConfirm, 128, 128 }, { ArtBook.IconMinus, 128, 128 },
        { ArtBook.ButtonDisc, 256, 256 }, { ArtBook.Panel, 256, 256 }, { ArtBook.TileFrame, 384, 448 },
        { ArtBook.TileOutline, 384, 448 }, { ArtBook.HeaderPlate, 1024, 192 }, { ArtBook.Shine, 256, 256 },
        { ArtBook.MarkerDot, 64, 64 }, { ArtBook.Sky, 32, 512 }, { ArtBook.HillsFar, 2048, 512 },
        { ArtBook.HillsNear, 2048, 512 }, { ArtBook.Cloud, 512, 256 }, { ArtBook.Godray, 256, 1024 },
        { ArtBook.Tree, 256, 384 }, { ArtBook.Tree0, 256, 384 }, { ArtBook.Tree1, 256, 384 }, { ArtBook.Tree2, 256, 384 },
        { ArtBook.Logo, 384, 384 },
    };

    [Theory]
    [MemberData(nameof(Promised))]
    public void Every_page_is_there_under_its_name_with_its_size_and_something_on_it(string name, int width, int height)
    {
        var picture = Book.Value.Get(name);
        Assert.Equal(name, picture.Name);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal((width, height), ArtBook.SizeOf(name));
        Assert.Contains(name, ArtBook.Names);
        Assert.True(picture.Texture.Version > 0);
        // Pixels are four bytes with alpha last, so indexes 3, 7, 11 and so on are the alphas. One
        // above 0 is enough to show that the page is not blank.
        Assert.Contains(ArtPixels.Copy(picture).Where((_, i) => i % 4 == 3), a => a > 0);
    }

    [Fact]
    public void A_book_painted_small_has_every_page_at_that_scale_and_repaints_into_new_textures()
    {
        var small = ArtBook.Paint(0.5f);
        foreach (var row in Promised)
        {
            var (name, width, height) = (row.Data.Item1, row.Data.Item2, row.Data.Item3);
            var picture = small.Get(name);
            Assert.Equal((width / 2, height / 2), (picture.Width, picture.Height));
            Assert.Equal((width / 2, height / 2), (picture.Texture.Width, picture.Texture.Height));
        }
        var logo = small.Get(ArtBook.Logo);
        // Copied before the repaint, to be compared with the book's pixels after it.
        var pixels = ArtPixels.Copy(logo);

        // Repaint returns each picture with a newly painted texture and leaves the swap to the
        // caller. The book was painted at half scale, so the new textures come out twice as wide
        // and high: the logo goes from 192 to 384.
        var pairs = small.Repaint(1f);
        // Nothing of the book changes until the new pixels are handed over.
        Assert.Equal(pixels, ArtPixels.Copy(logo));
        Assert.Equal(ArtBook.Names.Order(), pairs.Select(p => p.picture.Name).Order());
        Assert.All(pairs, p => Assert.NotSame(p.picture.Texture, p.painted));
        Assert.All(pairs, p => Assert.Equal(ArtBook.SizeOf(p.picture.Name), (p.painted.Width, p.painted.Height)));
        // The tree's alias shares its first variant's pixels, and so its repaint.
        Assert.Same(pairs.Single(p => p.picture.Name == ArtBook.Tree0).painted, pairs.Single(p => p.picture.Name == ArtBook.Tree).painted);
    }

    [Fact]
    public void The_book_holds_exactly_the_promised_pages_and_refuses_others()
    {
        // Both sides are sorted, so order does not matter but a missing, extra or repeated name
        // fails.
        Assert.Equal(Promised.Select(row => row.Data.Item1).Order(), ArtBook.Names.Order());
        var error = Assert.Throws<KeyNotFoundException>(() => Book.Value.Get("rank_5"));
        Assert.Contains("'rank_5'", error.Message, StringComparison.Ordinal);
        Assert.False(Book.Value.TryGet("rank_5", out _));
    }

    /// <summary>
    /// Places 1 to 4 have badges of their own. The rows for 5 and 0 sit just outside that range on
    /// either side and must get the common badge.
    /// </summary>
    [Theory]
    [InlineData(1, ArtBook.Rank1)]
    [InlineData(4, ArtBook.Rank4)]
    [InlineData(5, ArtBook.RankOther)]
    [InlineData(0, ArtBook.RankOther)]
    public void Each_place_gets_its_badge(int rank, string name) => Assert.Same(Book.Value.Get(name), Book.Value.RankBadge(rank));

    [Theory]
    [InlineData(ArtBook.IconForward)]
    [InlineData(ArtBook.IconBack)]
    [InlineData(ArtBook.IconMenu)]
    [InlineData(ArtBook.IconPlus)]
    [InlineData(ArtBook.IconAi)]
    [InlineData(ArtBook.IconCancel)]
    [InlineData(ArtBook.IconPencil)]
    [InlineData(ArtBook.IconConfirm)]
    [InlineData(ArtBook.Shine)]
    [InlineData(ArtBook.Godray)]
    [InlineData(ArtBook.TileOutline)]
    public void Tintable_pages_are_white_at_every_alpha(string name)
    {
        // Stored premultiplied, a soft white edge would turn grey and tint dirty.
        var px = ArtPixels.Copy(Book.Value.Get(name));
        // Steps one pixel at a time. Fully clear pixels are skipped as their colour cannot be
        // seen, and 250 instead of 255 leaves room for rounding at soft edges.
        for (var i = 0; i < px.Length; i += 4)
            if (px[i + 3] > 0)
                Assert.True(px[i] >= 250 && px[i + 1] >= 250 && px[i + 2] >= 250, $"pixel {i / 4} is ({px[i]}, {px[i + 1]}, {px[i + 2]}, {px[i + 3]})");
        // The corner must be clear, so a page filled with solid white would not pass.
        Assert.Equal(0, ArtPixels.AtFraction(Book.Value.Get(name), 0, 0).a);
    }

    [Theory]
    [InlineData(ArtBook.HillsFar)]
    [InlineData(ArtBook.HillsNear)]
    public void Hills_repeat_sideways_without_a_seam_and_are_clear_above(string name)
    {
        var hills = Book.Value.Get(name);
        // The largest difference between two columns on any row, adding up all four channels.
        // Taking the worst row keeps a short seam from being averaged away.
        int Step(int x0, int x1)
        {
            var worst = 0;
            for (var y = 0; y < hills.Height; y++)
            {
                var a = ArtPixels.At(hills, x0, y);
                var b = ArtPixels.At(hills, x1, y);
                worst = Math.Max(worst, Math.Abs(a.a - b.a) + Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b));
            }
            return worst;
        }
        // Wrapping from the last column to the first is no bigger a step than any two neighbours.
        var inside = Enumerable.Range(1, hills.Width - 2).Max(x => Step(x - 1, x));
        // Columns 2047 and 0 meet when a 2048-wide page repeats. The bound comes from the page
        // itself, so steep slopes inside the picture allow an equally steep step here.
        Assert.True(Step(hills.Width - 1, 0) <= inside, $"seam step {Step(hills.Width - 1, 0)} against {inside} inside");
        // Looks at every 97th column, 22 of them on a 2048-wide page: the top row must be fully
        // clear and the bottom row solid.
        for (var x = 0; x < hills.Width; x += 97)
        {
            Assert.Equal(0, ArtPixels.At(hills, x, 0).a);
            Assert.Equal(255, ArtPixels.At(hills, x, hills.Height - 1).a);
        }
    }

    [Fact]
    public void The_sky_is_opaque_and_bluer_at_the_top()
    {
        var sky = Book.Value.Get(ArtBook.Sky);
        var top = ArtPixels.AtFraction(sky, 0.5f, 0);
        // 0.999 of 512 rows is 511.488, which is cut to 511, the last row.
        var bottom = ArtPixels.AtFraction(sky, 0.5f, 0.999f);
        Assert.Equal(1.0, ArtPixels.OpaqueShare(sky));
        // Blue less red measures how blue a pixel is whatever its brightness, so a top that is
        // merely lighter does not pass.
        Assert.True(top.b - top.r > bottom.b - bottom.r);
    }

    [Fact]
    public void Painting_the_book_twice_gives_the_same_pixels()
    {
        // A second full painting, compared byte for byte, so anything random or dependent on
        // timing in the painter would show here.
        var again = ArtBook.Paint();
        foreach (var name in ArtBook.Names)
            Assert.True(ArtPixels.Copy(Book.Value.Get(name)).AsSpan().SequenceEqual(ArtPixels.Copy(again.Get(name))), name);
    }

    [Fact]
    public void Rank_badges_differ_from_one_another()
    {
        string[] ranks = [ArtBook.Rank1, ArtBook.Rank2, ArtBook.Rank3, ArtBook.Rank4, ArtBook.RankOther];
        // Equal pictures give equal hashes, so the distinct count drops below five as soon as two
        // badges match.
        Assert.Equal(ranks.Length, ranks.Select(r => ArtPixels.Hash(Book.Value.Get(r))).Distinct().Count());
    }
}
