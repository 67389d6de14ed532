/*
 * Paints nine woodland faces, from plain round heads to angular ones built from polygons. The
 * usual path is ears or spines, head fill, markings inside a clip, head outline, then eyes, nose
 * and mouth; changing that order changes what hides what. Markings are often drawn larger than the
 * head and left to the clip. Paint supplies the disc beneath and crops to radius 46 afterwards,
 * which limits how far ears, antlers and tails can reach.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Animals of the wood: fox, owl, bear, deer, badger, hedgehog, wolf, squirrel, raccoon.</summary>
internal static partial class AvatarArt
{
    private static void Fox(Sketch s)
    {
        var fur = new SKColor(0xF0, 0x82, 0x32);
        var dark = new SKColor(0x5A, 0x3A, 0x2E);
        s.Mirrored(k =>
        {
            // The tip at 24,14 is about 44 units from the disc's centre; moved much further out,
            // it would be cut off by the crop at 46.
            k.Poly(fur, 3, 20, 46, 24, 14, 46, 32);
            k.PolyFlat(dark, 2, 25, 38, 26, 21, 37, 31);
        });
        using var head = Paths.Poly(9, 16, 44, 33, 29, 67, 29, 84, 44, 74, 66, 50, 82, 26, 66);
        s.Shape(head, fur, outline: false);
        // Runs out to x 8 and down to y 86, beyond the head, so the clip gives the white cheeks
        // the exact outline of the jaw.
        s.Within(head, k => k.Mirrored(m => m.PolyFlat(Paper, 7, 8, 52, 34, 54, 47, 64, 50, 86, 8, 86)));
        s.Outline(head);
        s.Eyes(12, 50, 3.6f);
        s.Cheeks(20, 60, 4);
        s.Nose(65, 10, 7, Cocoa);
        s.Smile(74, 3.5f);
    }

    private static void Owl(Sketch s)
    {
        var feather = new SKColor(0x9C, 0x6B, 0x4E);
        var disc = new SKColor(0xF0, 0xD6, 0xAE);
        s.Mirrored(k => k.Poly(feather, 3, 26, 38, 23, 17, 42, 30));
        using var body = Paths.Oval(50, 58, 28, 30);
        s.Shape(body, feather, outline: false);
        s.Within(body, k =>
        {
            var chest = Lighten(feather, 0.35f);
            for (var row = 0; row < 2; row++)
                for (var i = -1; i <= 1; i++)
                {
                    // Rows are staggered by half a step: the first has x 38.75, 47.75 and 56.75,
                    // the second 43.25, 52.25 and 61.25. Taking off 2.25 centres the two rows
                    // together on x 50.
                    var x = 50 + i * 9 + row * 4.5f - 2.25f;
                    var y = 76 + row * 6;
                    k.Curve(x - 3.5f, y, x, y + 3.5f, x + 3.5f, y, 1.6f, chest);
                }
        });
        s.Outline(body);
        // Eye discs and beak area form one mask with a single outline. It is painted after the
        // body's outline and stays within the body at the sides.
        using var mask = Paths.Union(Paths.Circle(38.5f, 50, 13.5f), Paths.Circle(61.5f, 50, 13.5f), Paths.Oval(50, 58, 10, 10));
        s.Shape(mask, disc);
        s.Mirrored(k =>
        {
            // The amber circle comes first and is 3.3 units wider in radius than the eye, which
            // leaves a coloured ring round it.
            k.Circle(38.5f, 50, 8.5f, Honey);
            k.Eye(38.5f, 50, 5.2f);
        });
        s.Poly(Tangerine, 2, 45.5f, 57, 54.5f, 57, 50, 67);
    }

    private static void Bear(Sketch s)
    {
        var fur = new SKColor(0xA8, 0x70, 0x4A);
        var muzzle = new SKColor(0xEE, 0xD2, 0xAC);
        s.Mirrored(k =>
        {
            k.Circle(28, 34, 10, fur);
            k.Circle(28, 34.5f, 5.5f, muzzle, outline: false);
        });
        s.Circle(50, 56, 28, fur);
        s.Oval(50, 67, 12.5f, 10, muzzle);
        s.Oval(50, 62.5f, 5, 3.5f, Cocoa, outline: false);
        // Ends at y 69, the same height that is passed to Smile, so nose and mouth stay joined.
        // Move the two values together.
        s.Line(50, 65, 50, 69, 1.8f, Cocoa);
        s.Smile(69, 4);
        s.Eyes(11, 51, 3.5f);
        s.Cheeks(19, 62, 4);
    }

    private static void Deer(Sketch s)
    {
        var fur = new SKColor(0xC9, 0x8B, 0x55);
        var antler = new SKColor(0xE9, 0xD3, 0xB0);
        s.Mirrored(k =>
        {
            // One path holds the main beam and two branches. The first branch starts at 33.5,24
            // because the beam's curve passes through 33.75,24 at its middle; if the beam is
            // reshaped, both branch starts must follow or they will float free.
            using var a = Paths.Build(b =>
            {
                b.MoveTo(40, 36); b.QuadTo(34, 24, 27, 12);
                b.MoveTo(33.5f, 24); b.LineTo(22, 21);
                b.MoveTo(30, 17.5f); b.LineTo(36, 10);
            });
            k.InkedStroke(a, antler, 3.6f);
            k.Oval(24, 45, 10, 5, -22, fur);
            k.Oval(24.5f, 45, 6, 2.6f, -22, Blush, outline: false);
        });
        using var head = Paths.Poly(12, 30, 38, 70, 38, 66, 72, 50, 86, 34, 72);
        s.Shape(head, fur, outline: false);
        s.Within(head, k =>
        {
            // Ends at y 90 while the chin is at 86, so the clip trims it to the tapering muzzle.
            k.Oval(50, 79, 14, 11, new SKColor(0xF5, 0xDE, 0xBE), outline: false);
            // The spots are placed singly and at unequal heights, so they are kept out of
            // Mirrored.
            k.Circle(43, 43, 1.8f, Paper, outline: false);
            k.Circle(57, 45, 1.6f, Paper, outline: false);
            k.Circle(50, 41, 1.5f, Paper, outline: false);
        });
        s.Outline(head);
        s.Eyes(9.5f, 56, 3.4f);
        s.Cheeks(15, 65, 3.5f);
        s.Oval(50, 73, 5, 3.4f, Cocoa, outline: false);
        s.Smile(79, 3);
    }

    private static void Badger(Sketch s)
    {
        var grey = new SKColor(0x9A, 0x9A, 0xA2);
        var black = new SKColor(0x35, 0x33, 0x3A);
        s.Mirrored(k => k.Circle(27, 38, 7, grey));
        using var head = Paths.Poly(14, 22, 36, 78, 36, 72, 70, 50, 84, 28, 70);
        s.Shape(head, Paper, outline: false);
        s.Within(head, k => k.Mirrored(m =>
        {
            m.PolyFlat(grey, 4, 10, 30, 30, 30, 30, 90, 10, 90);
            // Starts at y 26, above the head's top at 36, so the clip lets the stripe run right to
            // the edge. It stops at x 45, and with its mirror image at 55 leaves a blaze of the
            // white base colour down the middle.
            m.PolyFlat(black, 6, 34, 26, 45, 26, 46, 58, 40, 70, 31, 66, 30, 40);
        }));
        s.Outline(head);
        // The eyes lie on the black stripes and would hardly show without the light ring.
        PatchEye(s, 39.5f, 52, 2.6f);
        PatchEye(s, 60.5f, 52, 2.6f);
        s.Oval(50, 73, 5.5f, 3.8f, Cocoa, outline: false);
        s.Smile(78.5f, 3);
    }

    private static void Hedgehog(Sketch s)
    {
        var spines = new SKColor(0x7A, 0x52, 0x38);
        var face = new SKColor(0xF3, 0xD9, 0xB1);
        // The lowest spine can reach y 95, 45 units from the disc's centre, so a larger outer
        // radius than 41 would soon be cropped.
        using (var halo = Paths.Star(50, 54, 16, 41, 30, 2.5f))
            s.Shape(halo, spines);
        // Sixteen points lie 22.5 degrees apart. The added 180 / 16 is 11.25 degrees, half of
        // that, so these lighter tips fall midway between the points of a star that starts at -90.
        using (var tips = Paths.Star(50, 54, 16, 33, 26, 2, -90 + 180f / 16))
            s.Flat(tips, Lighten(spines, 0.2f));
        using var head = Paths.Union(Paths.Oval(50, 58, 22, 20), Paths.Oval(50, 70, 10, 9));
        s.Shape(head, face);
        s.Circle(50, 74, 3.6f, Cocoa, outline: false);
        s.Eyes(9, 56, 3.2f);
        s.Cheeks(15, 64, 3.5f);
        s.Curve(44, 39, 50, 35, 56, 39, 2, spines);
    }

    private static void Wolf(Sketch s)
    {
        var fur = new SKColor(0x7D, 0x8A, 0xA0);
        var light = new SKColor(0xE3, 0xE7, 0xEE);
        s.Mirrored(k =>
        {
            k.Poly(fur, 3, 21, 46, 22, 13, 44, 31);
            k.PolyFlat(Darken(fur, 0.3f), 2, 26, 39, 26, 22, 37, 32);
        });
        // The extra corners at the sides make the ragged cheek fur. The list runs round the head
        // in one direction, left side first, so a new corner on one side needs its mirror image at
        // 100 - x on the other.
        using var head = Paths.Poly(4, 20, 42, 34, 29, 66, 29, 80, 42, 86, 58, 76, 62, 66, 76, 50, 84, 34, 76, 24, 62, 14, 58);
        s.Shape(head, fur, outline: false);
        s.Within(head, k =>
        {
            // Drawn down to y 90, past the chin at 84, and trimmed by the clip.
            k.PolyFlat(light, 8, 43, 54, 57, 54, 66, 70, 60, 90, 40, 90, 34, 70);
            k.Mirrored(m => m.Oval(38, 44, 5, 2.6f, -15, light, outline: false));
        });
        s.Outline(head);
        s.Eyes(12, 50, 3.4f);
        s.Nose(63, 9.5f, 6.5f, Cocoa);
        s.Smile(73, 3.5f);
    }

    private static void Squirrel(Sketch s)
    {
        var fur = new SKColor(0xD0, 0x70, 0x38);
        var cream = new SKColor(0xF7, 0xDF, 0xBE);
        // The outline goes up the outer edge, curls over at the top and returns down the inner
        // edge to its start at 62,84. It is painted first because the head sits in front, and only
        // on the right, so this face is not symmetrical.
        using (var tail = Paths.Build(b =>
        {
            b.MoveTo(62, 84);
            b.CubicTo(96, 82, 98, 40, 80, 24);
            b.CubicTo(70, 14, 56, 18, 60, 30);
            b.CubicTo(70, 28, 80, 36, 76, 52);
            b.CubicTo(72, 66, 60, 70, 62, 84);
            b.Close();
        }))
        {
            s.Shape(tail, Lighten(fur, 0.15f));
            s.Curve(66, 30, 76, 30, 80, 44, 1.6f, Fade(Cocoa, 0.5f));
        }
        s.Mirrored(k =>
        {
            k.Oval(35, 34, 6, 10, -20, fur);
            k.PolyFlat(Darken(fur, 0.35f), 1.5f, 31, 27, 33, 18, 37.5f, 25);
        });
        using var head = Paths.Oval(50, 58, 23, 21);
        s.Shape(head, fur, outline: false);
        // Each cheek ends at x 49, which leaves a 2-unit strip of fur between the pair. The clip
        // trims their lower outer edge.
        s.Within(head, k => k.Mirrored(m => m.Circle(40, 68, 9, cream, outline: false)));
        s.Outline(head);
        s.Circle(50, 62, 2.8f, Cocoa, outline: false);
        // Begins at y 64.5, just under the nose, whose lower edge is at 64.8, so no fur shows
        // between them.
        s.Box(47.2f, 64.5f, 5.6f, 5, 1.2f, Paper);
        s.Line(50, 64.8f, 50, 69.2f, 1f, Cocoa);
        s.Eyes(9, 54, 3.4f);
        s.Cheeks(16, 63, 3.5f);
    }

    private static void Raccoon(Sketch s)
    {
        var fur = new SKColor(0x9C, 0x97, 0x93);
        var mask = new SKColor(0x3A, 0x35, 0x33);
        var white = new SKColor(0xF6, 0xF2, 0xEC);
        s.Mirrored(k =>
        {
            k.Poly(fur, 4, 22, 46, 26, 22, 43, 34);
            k.PolyFlat(mask, 2, 27, 39, 28, 28, 37, 34);
        });
        using var head = Paths.Poly(10, 18, 46, 34, 32, 66, 32, 82, 46, 74, 70, 50, 80, 26, 70);
        s.Shape(head, fur, outline: false);
        s.Within(head, k =>
        {
            // The white brow reaches y 51 and the mask begins above that, so the brow must be
            // painted first for the mask to cut across it.
            k.Oval(50, 44, 22, 7, white, outline: false);
            // The oval is tilted 14 degrees about its own centre at 38,54, so it turns without
            // shifting. It is described for the left eye only, and Pair supplies the other side.
            using var band = Paths.Pair(Paths.Rotated(Paths.Oval(38, 54, 13, 7), 14, 38, 54));
            k.Flat(band, mask);
            k.Oval(50, 69, 12, 9, white, outline: false);
        });
        s.Outline(head);
        // Both eyes rest on the dark band, half a unit from the ovals' centres, and need the light
        // ring to stand out; they have to move with the band.
        PatchEye(s, 38.5f, 53, 2.6f);
        PatchEye(s, 61.5f, 53, 2.6f);
        s.Oval(50, 64.5f, 4.5f, 3.2f, Cocoa, outline: false);
        s.Smile(70, 3);
    }
}
