using TableTally.Desktop.Rendering;
namespace TableTally.Desktop.Tests;

public class MipChainTests
{
    // Every level down to 1 x 1, each side halved and rounded down but never below 1, as the GPU expects.
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 2, 2, 16 + 4)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    [InlineData(7, 1, 3, 28 + 12 + 4)]
    [InlineData(32, 512, 10, 4 * (32 * 512 + 16 * 256 + 8 * 128 + 4 * 64 + 2 * 32 + 16 + 8 + 4 + 2 + 1))]
    public void Every_level_down_to_one_pixel_is_there(int width, int height, int levels, int bytes)
    {
        var chain = MipChain.Of(new Texture("t", width, height));

        Assert.Equal((width, height, levels, bytes), (chain.Width, chain.Height, chain.Levels, chain.Data.Length));
    }

    [Fact]
    public void A_texture_without_mipmaps_is_its_own_size_only()
    {
        var chain = MipChain.Of(new Texture("hills", 64, 16) { Mipmapped = false });

        Assert.Equal((1, 64 * 16 * 4), (chain.Levels, chain.Data.Length));
    }

    [Fact]
    public void Pixels_are_premultiplied_and_each_level_averages_the_one_above()
    {
        // Opaque red, half-transparent white, clear (its colour must not bleed), opaque blue.
        var t = new Texture("t", 2, 2, [255, 0, 0, 255, 255, 255, 255, 128, 90, 200, 40, 0, 0, 0, 255, 255]);
        t.Version = 3;

        var chain = MipChain.Of(t);

        Assert.Equal(3, chain.Version);
        Assert.Equal([255, 0, 0, 255, 128, 128, 128, 128, 0, 0, 0, 0, 0, 0, 255, 255], chain.Data[..16].ToArray());
        Assert.Equal([96, 32, 96, 160], chain.Data[16..].ToArray());
    }

    [Fact]
    public void An_odd_side_leaves_its_last_column_out_and_a_side_of_one_is_kept()
    {
        var px = new byte[3 * 1 * 4];
        for (var x = 0; x < 3; x++) px[x * 4] = px[x * 4 + 3] = (byte)(x == 2 ? 0 : 255);
        var chain = MipChain.Of(new Texture("t", 3, 1, px));

        Assert.Equal([255, 0, 0, 255], chain.Data[12..].ToArray());
    }

    // The window leaves out the canvas fill under an opaque picture over the whole canvas: one
    // pixel that lets anything through must keep it.
    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    [InlineData(0, false)]
    public void A_picture_is_opaque_only_when_every_pixel_is(byte lastAlpha, bool opaque)
    {
        var px = new byte[4 * 4];
        for (var i = 0; i < 4; i++) px[i * 4 + 3] = 255;
        px[15] = lastAlpha;

        Assert.Equal(opaque, MipChain.Of(new Texture("sky", 2, 2, px)).Opaque);
    }
}
