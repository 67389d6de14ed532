using System.Numerics;

namespace TableTally.Engine.Tests.Core;

public class MaterialGradientTests
{
    private static readonly Colour Red = new(1, 0, 0);
    private static readonly Colour Green = new(0, 1, 0);
    private static readonly Colour Blue = new(0, 0, 1);

    private static void Near(Colour expected, Colour actual)
    {
        var d = MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G)
              + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A);
        Assert.True(d < 1e-5f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Material_keeps_named_colours_and_vectors()
    {
        var m = new Material("sky");
        m.SetColour("_Tint", Red);
        m.SetVector("_pushFloat", new Vector4(0.5f, 0, 0, 0));
        m.SetColour("_Tint", Blue);

        Assert.Equal(Blue, m.GetColour("_Tint"));
        Assert.Equal(new Vector4(0.5f, 0, 0, 0), m.GetVector("_pushFloat"));
        Assert.False(m.TryGetColour("_Other", out _));
        Assert.Equal(Colour.White, m.GetColour("_Other"));
        Assert.Equal(Vector4.Zero, m.GetVector("_Other"));
    }

    [Fact]
    public void An_image_draws_with_its_material_tint_and_scroll()
    {
        var f = new SceneFixture();
        var m = new Material("clouds") { ScrollScale = 0.5f };
        var image = f.Box("clouds").Get<Image>()!;
        image.Colour = new Colour(1, 1, 1, 0.5f);
        image.Material = m;
        m.SetColour("_Tint", new Colour(0.5f, 1, 1, 1));
        m.SetVector("_pushFloat", new Vector4(3, 0, 0, 0));

        f.Step();

        var quad = f.Scene.DrawList.Items[0];
        Assert.Equal(new Colour(0.5f, 1, 1, 0.5f), quad.Colour);
        Assert.Equal(1.5f, quad.UvOffset);
    }

    [Theory]
    [InlineData(0f, 1, 0, 0)]
    [InlineData(1f, 0, 0, 1)]
    [InlineData(0.25f, 0.5f, 0.5f, 0)]
    [InlineData(0.75f, 0, 0.5f, 0.5f)]
    [InlineData(-2f, 1, 0, 0)]
    [InlineData(7f, 0, 0, 1)]
    public void Gradient_blends_between_neighbouring_keys_given_in_any_order(float at, float r, float g, float b)
    {
        var gradient = new Gradient((1f, Blue), (0f, Red), (0.5f, Green));
        Near(new Colour(r, g, b), gradient.Evaluate(at));
    }

    [Theory]
    [InlineData(0f, 1, 0, 0)]
    [InlineData(0.2f, 1, 0, 0)]
    [InlineData(0.5f, 0.5f, 0, 0.5f)]
    [InlineData(1f, 0, 0, 1)]
    public void Gradient_holds_its_end_colours_outside_its_keys(float at, float r, float g, float b)
    {
        var gradient = new Gradient((0.8f, Blue), (0.2f, Red));
        Near(new Colour(r, g, b), gradient.Evaluate(at));
    }

    [Fact]
    public void A_one_key_gradient_is_that_colour_everywhere()
    {
        var gradient = new Gradient((0.3f, Green));
        Near(Green, gradient.Evaluate(0));
        Near(Green, gradient.Evaluate(1));
        Assert.Throws<ArgumentException>(() => new Gradient());
    }
}
