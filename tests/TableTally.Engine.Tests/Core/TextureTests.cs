namespace TableTally.Engine.Tests.Core;

public class TextureTests
{
    [Fact]
    public void Threads_painting_parts_of_one_texture_share_one_buffer()
    {
        for (var round = 0; round < 20; round++)
        {
            var texture = new Texture("strips", 64, 64);
            var seen = new byte[8][];
            Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => seen[i] = texture.Pixels);
            Assert.All(seen, p => Assert.Same(texture.Pixels, p));
        }
    }

    [Fact]
    public void Pixels_are_made_on_first_use_and_can_be_let_go()
    {
        var texture = new Texture("cover", 4, 2);
        Assert.False(texture.HoldsPixels);

        texture.Pixels[0] = 9;
        Assert.True(texture.HoldsPixels);
        Assert.Equal(4 * 2 * 4, texture.Pixels.Length);

        texture.ReleasePixels();
        Assert.False(texture.HoldsPixels);
        Assert.Equal(0, texture.Pixels[0]);
    }
}
