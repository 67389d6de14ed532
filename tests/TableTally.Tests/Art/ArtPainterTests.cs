/*
 * Checks ArtPainter, which paints a recipe (kind, motif and colour) into a picture's region of a
 * texture. The tests paint through PaintCatalogue for a whole list or Paint for one picture, then
 * read the pixels back with ArtPixels. They cover how the motifs look and differ, that results do
 * not depend on order or earlier content, that painting stays inside its region, and that bad
 * input is refused. The last test checks the alpha conversion by itself on a few bytes.
 */
using TableTally.Art;

namespace TableTally.Tests.Art;

public class ArtPainterTests
{
    private static readonly Colour Teal = Colour.Hex("#3fb6c6");

    /// <summary>
    /// The picture fills a new texture of the size its kind calls for, so no two pictures made here
    /// share pixels and PaintCatalogue can take them together.
    /// </summary>
    private static (Picture picture, ArtRecipe recipe) Fresh(string kind, string motif, Colour colour)
    {
        var size = ArtMotifs.SizeOf(kind);
        return (new Picture(motif, new Texture(kind + "_" + motif, size, size)), new ArtRecipe(kind, motif, colour));
    }

    private static List<(Picture picture, ArtRecipe recipe)> AllOf(string kind, Colour colour) =>
        ArtMotifs.MotifsOf(kind)!.Select(m => Fresh(kind, m, colour)).ToList();

    [Theory]
    [InlineData(ArtMotifs.Avatar, 0.1)]
    [InlineData(ArtMotifs.Portrait, 0.1)]
    [InlineData(ArtMotifs.Cover, 0.1)]
    public void Every_motif_paints_its_own_solid_picture_with_clear_corners(string kind, double minShareDifferent)
    {
        // One colour for all, so only the motif can tell two pictures apart.
        var work = AllOf(kind, Teal);
        ArtPainter.PaintCatalogue(work);

        foreach (var (picture, recipe) in work)
        {
            Assert.True(ArtPixels.OpaqueShare(picture) > 0.6, $"{recipe.Motif} is mostly see-through");
            Assert.Equal(255, ArtPixels.AtFraction(picture, 0.5f, 0.5f).a);
            // At 0.999 the point falls on the last pixel: 0.999 × 192 is 191.8, cut to 191. These
            // are the four extreme corners.
            foreach (var (fx, fy) in new[] { (0f, 0f), (0.999f, 0f), (0f, 0.999f), (0.999f, 0.999f) })
                Assert.True(ArtPixels.AtFraction(picture, fx, fy).a == 0, $"{recipe.Motif} has a painted corner");
        }

        // Finds exact copies only. The loop below asks for more: each pair must differ visibly in
        // at least the given share of its pixels.
        Assert.Equal(work.Count, work.Select(w => ArtPixels.Hash(w.picture)).Distinct().Count());
        var pixels = work.Select(w => ArtPixels.Copy(w.picture)).ToArray();
        // j starts after i, so each pair is compared once and no picture is compared with itself.
        for (var i = 0; i < pixels.Length; i++)
            for (var j = i + 1; j < pixels.Length; j++)
            {
                var share = ArtPixels.DifferentShare(pixels[i], pixels[j]);
                Assert.True(share >= minShareDifferent,
                    $"{work[i].recipe.Motif} and {work[j].recipe.Motif} look alike ({share:P1} of pixels differ)");
            }
    }

    /// <summary>
    /// The two fractions give a point for each kind where the backdrop shows. If a motif is redrawn
    /// to cover its point, this test reads the motif's colour instead and the point has to move.
    /// </summary>
    [Theory]
    [InlineData(ArtMotifs.Avatar, "fox", 0.5f, 0.06f)]
    [InlineData(ArtMotifs.Portrait, "robot", 0.07f, 0.5f)]
    [InlineData(ArtMotifs.Cover, "harbor", 0.1f, 0.1f)]
    public void The_recipe_colour_is_the_background(string kind, string motif, float fx, float fy)
    {
        var red = Fresh(kind, motif, Colour.Hex("#e0565b"));
        var blue = Fresh(kind, motif, Colour.Hex("#4f7fd8"));
        ArtPainter.PaintCatalogue([red, blue]);

        var onRed = ArtPixels.AtFraction(red.picture, fx, fy);
        var onBlue = ArtPixels.AtFraction(blue.picture, fx, fy);
        // Only the order of red and blue is compared, so shading on the backdrop is allowed. The
        // recipe colours are far apart: 224 against 91 in the red one, 79 against 216 in the blue.
        Assert.True(onRed.r > onRed.b, $"red backdrop reads {onRed}");
        Assert.True(onBlue.b > onBlue.r, $"blue backdrop reads {onBlue}");
    }

    [Fact]
    public void Painting_is_deterministic_whatever_the_order_or_parallelism()
    {
        var together = new List<(Picture picture, ArtRecipe recipe)>();
        var n = 0;
        // n runs on across the kinds and wraps round the sample colours, so neighbouring entries
        // get different colours as long as there are several.
        foreach (var kind in new[] { ArtMotifs.Avatar, ArtMotifs.Portrait, ArtMotifs.Cover })
            foreach (var motif in ArtMotifs.MotifsOf(kind)!)
                together.Add(Fresh(kind, motif, ContactSheet.SampleColours[n++ % ContactSheet.SampleColours.Length]));
        ArtPainter.PaintCatalogue(together);

        // Again, one at a time and backwards, into textures that already hold other pixels.
        for (var i = together.Count - 1; i >= 0; i--)
        {
            var (picture, recipe) = together[i];
            // Filled with 0x5A so that a pixel the painter leaves untouched shows up as a
            // difference. Clear areas such as the corners must therefore be written too, not
            // assumed to be zero.
            var again = new Picture(picture.Name, new Texture("again", picture.Width, picture.Height, Enumerable.Repeat((byte)0x5A, picture.Width * picture.Height * 4).ToArray()));
            ArtPainter.Paint(again, recipe);
            Assert.True(ArtPixels.Copy(picture).AsSpan().SequenceEqual(ArtPixels.Copy(again)), $"{recipe.Kind} {recipe.Motif} changed");
        }
    }

    [Fact]
    public void Pictures_cut_from_one_texture_are_painted_into_their_own_regions_only()
    {
        var size = ArtMotifs.SizeOf(ArtMotifs.Avatar);
        // Two pictures side by side with a gap of 10 columns between them, and 3 spare rows above
        // and below, because both start at row 3.
        var atlas = new Texture("atlas", size * 2 + 10, size + 6);
        // A known value in every byte, so that paint spilling outside a region can be seen.
        Array.Fill(atlas.Pixels, (byte)7);
        var left = new Picture("left", atlas, 0, 3, size, size);
        var right = new Picture("right", atlas, size + 10, 3, size, size);
        ArtPainter.PaintCatalogue([(left, new ArtRecipe(ArtMotifs.Avatar, "owl", Teal)), (right, new ArtRecipe(ArtMotifs.Avatar, "pig", Teal))]);

        var owl = Fresh(ArtMotifs.Avatar, "owl", Teal);
        var pig = Fresh(ArtMotifs.Avatar, "pig", Teal);
        ArtPainter.PaintCatalogue([owl, pig]);
        // The hash covers a picture's own region only, so one cut from the atlas can be compared
        // with one that has a texture to itself.
        Assert.Equal(ArtPixels.Hash(owl.picture), ArtPixels.Hash(left));
        Assert.Equal(ArtPixels.Hash(pig.picture), ArtPixels.Hash(right));
        // The gap between the regions and the rows above and below keep what they held.
        Assert.Equal((7, 7, 7, 7), ArtPixels.At(new Picture("gap", atlas), size + 5, 50) is var g ? (g.r, g.g, g.b, g.a) : default);
        // Row 1 lies in the spare rows above the left picture, which begins at row 3.
        Assert.Equal((7, 7, 7, 7), ArtPixels.At(new Picture("top", atlas), 40, 1) is var t ? (t.r, t.g, t.b, t.a) : default);
        // Two pictures were painted but the version went up by one: a batch counts once for each
        // texture, not once for each picture.
        Assert.Equal(1, atlas.Version);
    }

    /// <summary>
    /// The second row uses a motif that exists for avatars but not for covers, so motifs must be
    /// looked up within their kind. In the third the kind is unknown, and the message must name the
    /// kind, not the motif.
    /// </summary>
    [Theory]
    [InlineData(ArtMotifs.Avatar, "unicorn", "unicorn")]
    [InlineData(ArtMotifs.Cover, "fox", "fox")]
    [InlineData("poster", "harbor", "poster")]
    public void An_unknown_motif_or_kind_is_refused_before_anything_is_painted(string kind, string motif, string named)
    {
        var good = Fresh(ArtMotifs.Avatar, "fox", Teal);
        var bad = (new Picture("bad", new Texture("bad", 64, 64)), new ArtRecipe(kind, motif, Teal));

        // The good entry comes first, so it stays blank only if the whole list is checked before
        // painting starts.
        var error = Assert.Throws<ArgumentException>(() => ArtPainter.PaintCatalogue([good, bad]));
        Assert.Contains($"'{named}'", error.Message, StringComparison.Ordinal);
        Assert.All(good.picture.Texture.Pixels, b => Assert.Equal(0, b));
        Assert.Equal(0, good.picture.Texture.Version);
    }

    [Fact]
    public void Two_entries_sharing_pixels_are_refused()
    {
        var atlas = new Texture("atlas", 300, 192);
        var a = new Picture("a", atlas, 0, 0, 192, 192);
        // a covers columns 0 to 191 and b columns 100 to 291, so they overlap in 100 to 191. Both
        // fit within the 300 columns, which leaves the overlap as the reason for refusal.
        var b = new Picture("b", atlas, 100, 0, 192, 192);
        var recipe = new ArtRecipe(ArtMotifs.Avatar, "cat", Teal);

        Assert.Throws<ArgumentException>(() => ArtPainter.PaintCatalogue([(a, recipe), (a, recipe)]));
        var error = Assert.Throws<ArgumentException>(() => ArtPainter.PaintCatalogue([(a, recipe), (b, recipe)]));
        Assert.Contains("same pixels", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_reaching_outside_its_texture_is_refused()
    {
        // Starting at column 10, a width of 192 ends at 202, past the texture's 192.
        var picture = new Picture("spill", new Texture("small", 192, 192), 10, 0, 192, 192);
        Assert.Throws<ArgumentException>(() => ArtPainter.Paint(picture, new ArtRecipe(ArtMotifs.Avatar, "cat", Teal)));
    }

    [Fact]
    public void Skia_premultiplied_pixels_are_stored_as_straight_alpha()
    {
        // Four pixels in one row. Each colour becomes colour × 255 / alpha, rounded: 64 × 255 /
        // 128 is 127.5 and gives 128. Alpha 255 changes nothing, alpha 0 must stay zero without a
        // division, and alpha 1 turns 1 into 255.
        byte[] px = [64, 32, 0, 128, 10, 20, 30, 255, 0, 0, 0, 0, 1, 1, 1, 1];
        TableTally.Art.ArtSurface.Unpremultiply(px, 4, 0, 0, 4, 1);
        Assert.Equal(new byte[] { 128, 64, 0, 128, 10, 20, 30, 255, 0, 0, 0, 0, 255, 255, 255, 1 }, px);
    }
}
