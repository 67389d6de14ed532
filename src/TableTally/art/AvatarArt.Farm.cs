/*
 * Paints six animal faces, each as a fixed run of steps where later paint covers earlier paint, so
 * statement order is the layering. Paint looks each method up in the Faces table and calls it
 * after filling the disc, then clears what lies outside the disc and strokes the rim. Coordinates
 * therefore assume a disc of radius 46 centred on 50,50. Whiskers and PatchEye are shared with the
 * other animals of the class.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Animals of farm and house: cat, mouse, rabbit, pig, sheep, cow.</summary>
internal static partial class AvatarArt
{
    /// <summary>
    /// The tiger's nose uses this too, besides the cat, mouse and rabbit.
    /// </summary>
    private static readonly SKColor PinkNose = new(0xE7, 0x7F, 0x92);

    /// <summary>
    /// The ears go first so that the head covers their inner corners.
    /// </summary>
    private static void Cat(Sketch s)
    {
        var fur = new SKColor(0xA7, 0xAE, 0xBB);
        var stripe = new SKColor(0x6A, 0x72, 0x84);
        s.Mirrored(k =>
        {
            k.Poly(fur, 3, 22, 50, 25, 20, 45, 36);
            k.PolyFlat(Blush, 2, 27, 43, 28, 27, 39, 36);
        });
        using var head = Paths.Oval(50, 58, 29, 24);
        // Filled without its outline so that the markings can be painted on top and the outline
        // drawn last. An outline drawn here would be partly covered by stripes that run to the
        // edge.
        s.Shape(head, fur, outline: false);
        s.Within(head, k =>
        {
            k.Line(50, 34, 50, 42, 2.6f, stripe);
            k.Line(43, 35, 44.5f, 41, 2.4f, stripe);
            k.Line(57, 35, 55.5f, 41, 2.4f, stripe);
            k.Mirrored(m =>
            {
                // Starts at x 20, just outside the head's edge near 21, and relies on the clip to
                // end the stripe exactly at the fur.
                m.Line(20, 54, 27, 55, 2.2f, stripe);
                m.Line(21, 60, 27, 60, 2.2f, stripe);
                // Reaches x 51, so the two mirrored halves overlap at the midline and read as one
                // muzzle.
                m.Oval(45.5f, 66.5f, 5.5f, 4.5f, Paper, outline: false);
            });
        });
        s.Outline(head);
        s.Nose(60, 6.5f, 4.5f, PinkNose);
        s.Smile(65, 3.5f);
        Whiskers(s, 38, 64, 14);
        s.Eyes(11, 54, 3.6f);
    }

    private static void Mouse(Sketch s)
    {
        var fur = new SKColor(0xB8, 0xB2, 0xC6);
        s.Mirrored(k =>
        {
            k.Circle(26, 36, 15, fur);
            k.Circle(26.5f, 37, 9.5f, Blush, outline: false);
        });
        // Widest at y 52, from x 28 to 72, and narrowing to a snout tip at 50,78; the nose at y 71
        // has to stay above that tip.
        s.Poly(fur, 9, 28, 52, 50, 40, 72, 52, 62, 72, 50, 78, 38, 72);
        s.Circle(50, 71, 3.4f, PinkNose, outline: false);
        Whiskers(s, 42, 70, 15);
        s.Eyes(9, 58, 3.2f);
        s.Cheeks(15, 66, 3.2f);
    }

    private static void Rabbit(Sketch s)
    {
        var fur = new SKColor(0xF4, 0xEF, 0xEA);
        s.Mirrored(k =>
        {
            k.Oval(39, 25, 7.5f, 19, -10, fur);
            k.Oval(39, 27, 3.8f, 14, -10, Blush, outline: false);
        });
        s.Oval(50, 61, 25, 23, fur);
        s.Mirrored(k => k.Circle(45.5f, 67, 5.5f, Paper, outline: false));
        // One box, split into two teeth by the line at its centre, x 50. It follows the cheek pads
        // so that it hangs in front of them.
        s.Box(46.5f, 69, 7, 7, 1.6f, Paper);
        s.Line(50, 69.5f, 50, 75.5f, 1.2f, Cocoa);
        s.Nose(62, 6, 4, PinkNose);
        s.Eyes(10.5f, 56, 3.5f);
        s.Cheeks(17, 66, 4);
    }

    private static void Pig(Sketch s)
    {
        var skin = new SKColor(0xF5, 0xAE, 0xBB);
        var snout = new SKColor(0xEC, 0x8D, 0xA0);
        s.Oval(50, 58, 28, 25, skin);
        // Comes after the head, unlike the other ears here, so the flaps fold over the forehead.
        // Painted earlier, their tips at 34,48 would vanish under the head.
        s.Mirrored(k => k.Poly(Lighten(skin, 0.1f), 3, 24, 36, 26, 24, 42, 34, 34, 48));
        s.Oval(50, 65, 11, 8, snout);
        s.Mirrored(k => k.Oval(46, 65, 1.8f, 3, Darken(snout, 0.45f), outline: false));
        s.Eyes(11.5f, 52, 3.3f);
        s.Cheeks(20, 63, 4);
        s.Smile(76, 3);
    }

    private static void Sheep(Sketch s)
    {
        var wool = new SKColor(0xFB, 0xF7, 0xEF);
        var face = new SKColor(0x6A, 0x56, 0x50);
        using (var fleece = Paths.Scallop(50, 53, 27, 12, 8.5f, 15))
            s.Shape(fleece, wool);
        s.Mirrored(k => k.Oval(26, 58, 8, 4.5f, 20, face));
        s.Oval(50, 62, 15, 18, face);
        // Joining the circles first gives the tuft one outline with no seams inside. It follows
        // the face because it hangs over the brow, down to y 51 where the face begins at 44.
        using (var tuft = Paths.Union(Paths.Circle(43, 44, 7), Paths.Circle(57, 44, 7), Paths.Circle(50, 40, 8)))
            s.Shape(tuft, wool);
        PatchEye(s, 44, 59, 2.5f);
        PatchEye(s, 56, 59, 2.5f);
        s.Oval(50, 70, 3.5f, 2.3f, Blush, outline: false);
        s.Curve(46, 73, 50, 76, 54, 73, 1.5f, Paper);
    }

    private static void Cow(Sketch s)
    {
        var patch = new SKColor(0x3A, 0x35, 0x33);
        var muzzle = new SKColor(0xF4, 0xB8, 0xBC);
        var horn = new SKColor(0xF2, 0xE4, 0xC4);
        s.Mirrored(k =>
        {
            k.Poly(horn, 3, 33, 34, 26, 22, 30, 20, 40, 31);
            k.Oval(22, 47, 10, 5, -18, Paper);
            k.Oval(22.5f, 47, 6, 2.5f, -18, Blush, outline: false);
        });
        using var head = Paths.Oval(50, 54, 24, 25);
        s.Shape(head, Paper, outline: false);
        s.Within(head, k =>
        {
            // Both patches overrun the head and are trimmed by the clip, so they look like
            // markings that wrap round it.
            k.Oval(35, 44, 12, 10, 20, patch, outline: false);
            k.Oval(63, 34, 7, 5, -10, patch, outline: false);
        });
        s.Outline(head);
        // Only this eye lies on the dark patch, so only it needs the light ring; that is why the
        // two eyes are drawn separately.
        PatchEye(s, 40, 51, 3);
        s.Eye(60, 51, 3.2f);
        // Follows the head outline on purpose: it reaches y 81, past the chin at 79, and hides
        // that stretch of line.
        s.Oval(50, 70, 18, 11, muzzle);
        s.Mirrored(k => k.Oval(44, 70, 2.2f, 3.2f, Darken(muzzle, 0.5f), outline: false));
        s.Smile(76, 3);
    }
}
