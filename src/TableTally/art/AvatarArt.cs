using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>
/// Player avatars: a friendly animal face on a disc of the recipe colour, a cream rim round it
/// and clear corners, so avatars read as round tokens on any backing.
/// </summary>
internal static partial class AvatarArt
{
    private static readonly Dictionary<string, Action<Sketch>> Faces = new(StringComparer.Ordinal)
    {
        ["fox"] = Fox, ["owl"] = Owl, ["bear"] = Bear, ["cat"] = Cat,
        ["frog"] = Frog, ["rabbit"] = Rabbit, ["deer"] = Deer, ["otter"] = Otter,
        ["badger"] = Badger, ["hedgehog"] = Hedgehog, ["wolf"] = Wolf, ["penguin"] = Penguin,
        ["panda"] = Panda, ["koala"] = Koala, ["lion"] = Lion, ["tiger"] = Tiger,
        ["mouse"] = Mouse, ["raccoon"] = Raccoon, ["seal"] = Seal, ["duck"] = Duck,
        ["pig"] = Pig, ["sheep"] = Sheep, ["cow"] = Cow, ["monkey"] = Monkey,
        ["squirrel"] = Squirrel, ["beaver"] = Beaver, ["turtle"] = Turtle, ["whale"] = Whale,
    };

    public static bool Knows(string motif) => Faces.ContainsKey(motif);

    public static void Paint(Sketch s, string motif, SKColor colour)
    {
        var face = Faces[motif];
        using var disc = Paths.Circle(50, 50, 46);
        using (var back = SKShader.CreateRadialGradient(
            new SKPoint(40, 34), 62, [Lighten(colour, 0.28f), colour, Darken(colour, 0.12f)], [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp))
            s.Fill(disc, back);
        // Soft light behind the face lifts it off any disc colour.
        s.Glow(50, 56, 40, Fade(SKColors.White, 0.28f));
        face(s);
        s.ClearOutside(disc);
        s.Stroke(disc, Cream, 3.2f);
        using var rim = Paths.Circle(50, 50, 47.6f);
        s.Stroke(rim, Cocoa, 1.8f);
    }

    private static void Whiskers(Sketch s, float x, float y, float length)
    {
        var c = Fade(Cocoa, 0.7f);
        s.Mirrored(k =>
        {
            k.Curve(x, y, x - length * 0.5f, y - 2.5f, x - length, y - 2.5f, 1.1f, c);
            k.Curve(x, y + 2.5f, x - length * 0.5f, y + 2.5f, x - length, y + 4f, 1.1f, c);
        });
    }

    /// <summary>An eye on a dark patch: a light ring first so it stays visible.</summary>
    private static void PatchEye(Sketch s, float x, float y, float r)
    {
        s.Circle(x, y, r * 1.45f, Paper, outline: false);
        s.Eye(x, y, r);
    }
}
