/*
 * Paints five animals whose looks rest on strong contrasts: dark patches, a mane, stripes, a pale
 * mask. Each method stacks its layers from back to front on the layout the other faces use, and
 * AvatarArt's Faces table leads Paint to it. Where paired parts overlap the midline they merge
 * into one muzzle; where they are joined by Paths.Union they also share one outline.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Animals from far away: panda, koala, lion, tiger, monkey.</summary>
internal static partial class AvatarArt
{
    /// <summary>
    /// Shared by the panda and the tiger.
    /// </summary>
    private static readonly SKColor Ebony = new(0x2F, 0x2C, 0x33);

    private static void Panda(Sketch s)
    {
        s.Mirrored(k => k.Circle(28, 35, 9.5f, Ebony));
        s.Oval(50, 57, 29, 26, Paper);
        s.Mirrored(k =>
        {
            // The patch has to precede its eye within the callback. The eye's light ring has a
            // radius of about 3.8, narrower than the patch, so black remains visible all round it.
            k.Oval(39, 55, 7.5f, 9.5f, 35, Ebony, outline: false);
            PatchEye(k, 40, 54, 2.6f);
        });
        s.Oval(50, 65, 5, 3.4f, Ebony, outline: false);
        s.Smile(68.5f, 3.2f);
        s.Cheeks(20, 66, 4);
    }

    private static void Koala(Sketch s)
    {
        var fur = new SKColor(0xA3, 0xA8, 0xAD);
        var fluff = new SKColor(0xF4, 0xF0, 0xEE);
        s.Mirrored(k =>
        {
            // Built and disposed inside the callback, so no path outlives the run that painted it.
            using var ear = Paths.Scallop(24, 40, 10, 9, 4.5f);
            k.Shape(ear, fur);
            k.Circle(25, 41, 7.5f, fluff, outline: false);
        });
        s.Oval(50, 58, 25, 23, fur);
        s.Oval(50, 62, 6.5f, 9, new SKColor(0x3E, 0x3A, 0x3F), outline: false);
        s.Circle(48, 57, 1.6f, Fade(SKColors.White, 0.6f), outline: false);
        s.Eyes(12.5f, 54, 3.2f);
        s.Cheeks(19, 66, 4);
        s.Curve(46, 74, 50, 77, 54, 74, 1.5f, Cocoa);
    }

    private static void Lion(Sketch s)
    {
        var mane = new SKColor(0xC8, 0x6A, 0x2A);
        var face = new SKColor(0xF4, 0xBE, 0x52);
        // The mane goes first, then the ears, then the face. An ear's centre is about 27 units
        // from the face's centre and their radii add up to 28, so the face overlaps each ear by
        // one unit and no gap opens.
        using (var ring = Paths.Scallop(50, 55, 30, 14, 8, 12))
            s.Shape(ring, mane);
        s.Mirrored(k => k.Circle(33, 37, 6, face));
        s.Circle(50, 58, 22, face);
        s.Mirrored(k => k.Circle(45.5f, 66, 6, Lighten(face, 0.55f), outline: false));
        s.Nose(58, 8, 5.5f, new SKColor(0xA8, 0x55, 0x3A));
        s.Line(50, 63, 50, 67, 1.6f, Cocoa);
        s.Smile(67, 3.5f);
        s.Eyes(9.5f, 53, 3.3f);
    }

    private static void Tiger(Sketch s)
    {
        var fur = new SKColor(0xF2, 0x8C, 0x28);
        var white = new SKColor(0xFF, 0xF6, 0xEA);
        s.Mirrored(k =>
        {
            k.Circle(28, 36, 8.5f, fur);
            k.Circle(28.5f, 37, 4.5f, white, outline: false);
        });
        using var head = Paths.Oval(50, 58, 29, 25);
        s.Shape(head, fur, outline: false);
        s.Within(head, k =>
        {
            // The forehead stripes are placed by hand, the outer two as mirror images about x 50.
            // Their upper corners lie at or above the head's edge, and the clip trims them.
            k.PolyFlat(Ebony, 1.5f, 46, 33, 54, 33, 50, 43);
            k.PolyFlat(Ebony, 1.5f, 40, 34, 44, 34, 42.5f, 40);
            k.PolyFlat(Ebony, 1.5f, 56, 34, 60, 34, 57.5f, 40);
            k.Mirrored(m =>
            {
                // The white ruff must come before the black stripes: the lower stripe, from y 60
                // to 65, crosses it and would otherwise be painted over.
                m.PolyFlat(white, 8, 16, 62, 34, 58, 48, 72, 30, 86);
                m.PolyFlat(Ebony, 1.5f, 18, 50, 30, 52, 18, 55);
                m.PolyFlat(Ebony, 1.5f, 18, 60, 28, 60, 19, 65);
                m.Oval(45.5f, 68, 7, 6, white, outline: false);
            });
        });
        s.Outline(head);
        s.Nose(61, 7.5f, 5, PinkNose);
        s.Smile(66.5f, 3.5f);
        s.Eyes(11, 53, 3.5f);
    }

    private static void Monkey(Sketch s)
    {
        var fur = new SKColor(0x8D, 0x5A, 0x3B);
        var face = new SKColor(0xF0, 0xCF, 0xA6);
        s.Mirrored(k =>
        {
            k.Circle(21, 54, 9.5f, fur);
            k.Circle(21.5f, 54, 5.5f, face, outline: false);
        });
        s.Circle(50, 54, 27, fur);
        s.Curve(46, 29, 50, 24, 55, 27, 2.4f, fur);
        // Two eye circles and a muzzle oval become one mask, so no outline cuts between the eyes
        // and the mouth.
        using (var mask = Paths.Union(Paths.Circle(41.5f, 51, 10.5f), Paths.Circle(58.5f, 51, 10.5f), Paths.Oval(50, 66, 17, 12)))
            s.Shape(mask, face);
        s.Eyes(8.5f, 52, 3.4f);
        s.Circle(47.5f, 62, 1.3f, Cocoa, outline: false);
        s.Circle(52.5f, 62, 1.3f, Cocoa, outline: false);
        s.Curve(42, 68, 50, 75, 58, 68, 1.8f, Cocoa);
    }
}
