/*
 * Paints one cover on a grid that runs from 0 to 100. Paint finds the scene for a motif in Scenes,
 * lays down shadow, sky and scene, and last adds the cream frame that hides the scene's edges.
 * Everything goes straight to the Sketch, so the order of calls is the stacking order. The helpers
 * after Paint are shared scenery, placed and sized by their arguments. Ask Knows first, since
 * Paint throws on a motif that Scenes lacks.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>
/// Realm and box covers: a small scene under a sky of the recipe colour, inside a cream frame
/// with gold corner studs, like the lid of a game box.
/// </summary>
internal static partial class CoverArt
{
    /// <summary>
    /// The window runs from 7 to 93 on both axes. InnerSize is 100 - 2 * 7, so change the two
    /// together or the window sits off centre.
    /// </summary>
    private const float Inner = 7;
    private const float InnerSize = 86;

    /// <summary>
    /// Keys match by exact case: "harbor" is found, "Harbor" is not.
    /// </summary>
    private static readonly Dictionary<string, Action<Sketch, SKColor>> Scenes = new(StringComparer.Ordinal)
    {
        ["harbor"] = Harbor, ["lighthouse"] = Lighthouse, ["castle"] = Castle, ["forest"] = Forest,
        ["mountain"] = Mountain, ["tower"] = Tower, ["dragon"] = Dragon, ["star"] = Star,
        ["crown"] = Crown, ["map"] = Map, ["island"] = Island, ["volcano"] = Volcano,
        ["windmill"] = Windmill, ["orchard"] = Orchard, ["moon"] = Moon, ["comet"] = Comet,
        ["bridge"] = Bridge, ["beehive"] = Beehive, ["garden"] = Garden, ["caravan"] = Caravan,
        ["train"] = Train, ["balloon"] = Balloon, ["library"] = Library, ["market"] = Market,
    };

    public static bool Knows(string motif) => Scenes.ContainsKey(motif);

    public static void Paint(Sketch s, string motif, SKColor colour)
    {
        var scene = Scenes[motif];
        s.InkWidth = 1.3f;
        using (var shadow = Paths.Box(2, 3, 96, 96, 11)) s.Flat(shadow, Fade(Cocoa, 0.25f));
        s.Canvas.Save();
        // The clip is a plain rectangle, so the scene also fills the corners outside the window's
        // rounded ones; the cream ring covers those later.
        s.Canvas.ClipRect(new SKRect(Inner, Inner, Inner + InnerSize, Inner + InnerSize));
        Sky(s, colour);
        scene(s, colour);
        using var window = Paths.Box(Inner, Inner, InnerSize, InnerSize, 7);
        // A soft inner shadow sinks the scene into the frame; the frame covers its outer half.
        s.SoftStroke(window, Fade(Cocoa, 0.5f), 4, 2);
        // The clip has to end here, because the frame and studs lie outside the window.
        s.Canvas.Restore();
        using var outer = Paths.Box(2, 2, 96, 96, 11);
        // Under even-odd filling the area inside both outlines counts twice and stays empty, so
        // the cream fills just the band between them and leaves the scene visible.
        using (var b = new SKPathBuilder { FillType = SKPathFillType.EvenOdd })
        {
            b.AddPath(outer);
            b.AddPath(window);
            using var ring = b.Detach();
            s.Shape(ring, Cream, outline: false);
        }
        s.Stroke(window, Cocoa, 1.2f);
        s.Stroke(outer, Cocoa, 1.6f);
        foreach (var (x, y) in new[] { (4.6f, 4.6f), (95.4f, 4.6f), (4.6f, 95.4f), (95.4f, 95.4f) })
            s.Circle(x, y, 1.3f, Honey, outline: false);
    }

    private static void Sky(Sketch s, SKColor colour)
    {
        using var box = Paths.Box(0, 0, 100, 100, 0);
        // The plain colour is reached at y = 80, and Clamp carries it on unchanged to the bottom.
        using var sky = SKShader.CreateLinearGradient(
            new SKPoint(0, Inner), new SKPoint(0, 80), [Lighten(colour, 0.42f), colour], SKShaderTileMode.Clamp);
        s.Fill(box, sky);
        s.Glow(50, 40, 46, Fade(SKColors.White, 0.32f));
    }

    /// <summary>A darker sky for the night scenes, still of the recipe's hue.</summary>
    private static void Night(Sketch s, SKColor colour)
    {
        // Fills the whole square over the day sky, so a scene has to call this before it draws
        // anything else.
        using var box = Paths.Box(0, 0, 100, 100, 0);
        var deep = Mix(colour, new SKColor(0x24, 0x2E, 0x52), 0.42f);
        using var sky = SKShader.CreateLinearGradient(
            new SKPoint(0, Inner), new SKPoint(0, 95), [deep, Mix(colour, deep, 0.4f)], SKShaderTileMode.Clamp);
        s.Fill(box, sky);
        Twinkles(s, 0.85f);
    }

    private static readonly (float x, float y, float r)[] StarField =
    [
        (14, 14, 1.1f), (28, 22, 0.8f), (44, 12, 1f), (86, 16, 1.2f), (74, 26, 0.8f), (18, 40, 0.9f),
        (88, 44, 0.9f), (58, 20, 0.7f), (34, 34, 0.7f), (80, 60, 0.8f), (12, 64, 0.8f), (66, 10, 0.9f),
    ];

    private static void Twinkles(Sketch s, float alpha)
    {
        foreach (var (x, y, r) in StarField)
        {
            // The r of a StarField entry is a scale, not the reach: r = 1 puts the tips 2.2 from
            // the centre and the waists 0.6 from it.
            using var p = Paths.Star(x, y, 4, r * 2.2f, r * 0.6f, 0.2f);
            s.Flat(p, Fade(SKColors.White, alpha));
        }
    }

    /// <summary>A rolling hill across the whole width, its crest near <paramref name="y"/>.</summary>
    private static void Hill(Sketch s, float y, float lift, SKColor colour, bool outline = true)
    {
        // The sides and bottom lie beyond the clip, so their outline stays out of sight. With y =
        // 78 and lift = 2.5 the top edge starts at 80.5 on the left and ends at 75.5 on the right;
        // a negative lift tilts it the other way.
        using var p = Paths.Build(b =>
        {
            b.MoveTo(-2, y + lift);
            b.CubicTo(30, y - lift * 1.5f, 60, y + lift * 1.5f, 102, y - lift);
            b.LineTo(102, 102);
            b.LineTo(-2, 102);
            b.Close();
        });
        s.Shape(p, colour, outline);
    }

    private static void Fields(Sketch s, float y = 78)
    {
        // The far hill goes first and 6 higher, so the near one covers its lower part: by default
        // they sit at 72 and 78.
        Hill(s, y - 6, 3, Mix(ArtPalette.Meadow, Sage, 0.5f), outline: false);
        Hill(s, y, 2.5f, ArtPalette.Meadow);
    }

    /// <summary>Sea from <paramref name="y"/> down, with light wave strokes.</summary>
    private static void Water(Sketch s, float y)
    {
        using var sea = Paths.Box(-2, y, 104, 104 - y, 0);
        using var shade = SKShader.CreateLinearGradient(
            new SKPoint(0, y), new SKPoint(0, 100), [Lighten(Sea, 0.25f), Darken(Sea, 0.1f)], SKShaderTileMode.Clamp);
        s.Fill(sea, shade);
        s.Line(-2, y, 102, y, 1.3f, Cocoa);
        var wave = Fade(SKColors.White, 0.55f);
        for (var row = 0; row < 3; row++)
        {
            var wy = y + 6 + row * 7;
            // Each row starts 9 further right, so the marks are staggered: row 0 has them at 10,
            // 36, 62 and 88, row 1 at 19, 45 and 71.
            for (var x = 10f + row * 9; x < 96; x += 26)
                s.Curve(x, wy, x + 3.5f, wy - 2.4f, x + 7, wy, 1.2f, wave);
        }
    }

    private static void Cloud(Sketch s, float x, float y, float w)
    {
        // At w = 20, r is 5 and the cloud runs from x - 10.5 to x + 11.5, a little wider than w,
        // with the box giving a flat base at y + 5.
        var r = w / 4;
        using var p = Paths.Union(
            Paths.Circle(x - r * 1.1f, y, r), Paths.Circle(x + r * 0.2f, y - r * 0.6f, r * 1.35f),
            Paths.Circle(x + r * 1.4f, y, r * 0.9f), Paths.Box(x - r * 2.1f, y, r * 4.4f, r, r * 0.5f));
        s.Shape(p, Paper, outline: false);
    }

    private static void PineTree(Sketch s, float x, float ground, float h, SKColor colour, bool outline = true)
    {
        // The trunk reaches 0.22 h above the ground and the crown starts at 0.2 h, so the crown,
        // drawn second, hides the joint.
        s.Box(x - h * 0.06f, ground - h * 0.22f, h * 0.12f, h * 0.24f, 1, Bark, outline);
        using var p = Paths.Poly(h * 0.05f,
            x, ground - h,
            x + h * 0.22f, ground - h * 0.62f, x + h * 0.12f, ground - h * 0.62f,
            x + h * 0.32f, ground - h * 0.2f,
            x - h * 0.32f, ground - h * 0.2f,
            x - h * 0.12f, ground - h * 0.62f, x - h * 0.22f, ground - h * 0.62f);
        s.Shape(p, colour, outline);
    }

    private static void RoundTree(Sketch s, float x, float ground, float h, SKColor colour)
    {
        s.Box(x - h * 0.07f, ground - h * 0.45f, h * 0.14f, h * 0.46f, 1.5f, Bark);
        // The top circle ends exactly h above the ground, and its lower edge at 0.4 h covers the
        // trunk's top at 0.45 h.
        using var crown = Paths.Union(
            Paths.Circle(x, ground - h * 0.7f, h * 0.3f), Paths.Circle(x - h * 0.2f, ground - h * 0.52f, h * 0.22f),
            Paths.Circle(x + h * 0.2f, ground - h * 0.52f, h * 0.22f));
        s.Shape(crown, colour);
    }

    private static void Sparkle(Sketch s, float x, float y, float r, SKColor colour)
    {
        using var p = Paths.Star(x, y, 4, r, r * 0.3f, 0.3f);
        s.Flat(p, colour);
    }
}
