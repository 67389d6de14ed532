/*
 * Paints eight water animals on the same 100-unit layout and in the same manner as the other
 * faces: back parts first, features last. Heads with markings are filled without an outline,
 * marked inside a clip and only then outlined. The turtle and the whale depart from the
 * front-facing head: one has a shell laid over its chin, the other is seen from the side. Paint
 * crops to the disc afterwards, so shapes may run past it.
 */
using SkiaSharp;
using static TableTally.Art.ArtPalette;

namespace TableTally.Art;

/// <summary>Animals of pond, river and sea: frog, otter, beaver, seal, duck, penguin, turtle, whale.</summary>
internal static partial class AvatarArt
{
    private static void Frog(Sketch s)
    {
        var skin = new SKColor(0x7C, 0xC3, 0x6A);
        // The eye bumps are joined to the head before painting, so a single outline runs round all
        // three shapes instead of crossing the brow.
        using var head = Paths.Union(Paths.Oval(50, 62, 33, 23), Paths.Circle(34, 40, 12), Paths.Circle(66, 40, 12));
        s.Shape(head, skin, outline: false);
        // Reaches y 94 while the head ends at 85; the clip turns the oval into a pale chin.
        s.Within(head, k => k.Oval(50, 84, 24, 10, Lighten(skin, 0.45f), outline: false));
        s.Outline(head);
        s.Mirrored(k =>
        {
            // Eyes sit on the bumps, so they share the bump's x of 34 and must move with it.
            k.Circle(34, 39, 7.5f, Paper, outline: false);
            k.Eye(34, 39.5f, 4.4f);
        });
        s.Circle(46, 55, 1.3f, Darken(skin, 0.6f), outline: false);
        s.Circle(54, 55, 1.3f, Darken(skin, 0.6f), outline: false);
        s.Curve(33, 63, 50, 76, 67, 63, 2.3f, Cocoa);
        s.Cheeks(24, 64, 4.5f);
    }

    private static void Otter(Sketch s)
    {
        var fur = new SKColor(0x8B, 0x5E, 0x3C);
        var cream = new SKColor(0xF1, 0xDD, 0xC0);
        s.Mirrored(k => k.Circle(25, 46, 6, fur));
        using var head = Paths.Oval(50, 57, 27, 25);
        s.Shape(head, fur, outline: false);
        s.Within(head, k =>
        {
            // Runs down to y 90, past the chin at 82, so the clip shapes its lower edge.
            k.Oval(50, 74, 24, 16, cream, outline: false);
            k.Mirrored(m => m.Oval(38, 46, 6, 3.4f, cream, outline: false));
        });
        s.Outline(head);
        // The pads carry their own outlines and meet just past x 50. The nose comes next and
        // covers the top of that join.
        s.Mirrored(k => k.Circle(45, 66, 5.8f, Lighten(cream, 0.4f)));
        s.Oval(50, 61.5f, 5, 3.4f, Cocoa, outline: false);
        Whiskers(s, 40, 66, 13);
        s.Eyes(10.5f, 53, 3.4f);
    }

    private static void Beaver(Sketch s)
    {
        var fur = new SKColor(0x8E, 0x5B, 0x34);
        var muzzle = new SKColor(0xD9, 0xB0, 0x8A);
        s.Mirrored(k => k.Circle(28, 37, 6, fur));
        s.Oval(50, 55, 27, 26, fur);
        s.Curve(45, 33, 50, 28, 53, 32, 2.2f, Darken(fur, 0.3f));
        // Circles of radius 7.5 at 44.5 and 55.5 overlap by 4 units, so the union is one snout
        // with one outline.
        using (var snout = Paths.Union(Paths.Circle(44.5f, 63, 7.5f), Paths.Circle(55.5f, 63, 7.5f)))
            s.Shape(snout, muzzle);
        // The teeth start at y 68, above the snout's lower edge at 70.5, and are painted after it
        // so they cover that edge. The nose follows separately, higher up.
        s.Box(44.5f, 68, 11, 11, 2.4f, Paper);
        s.Line(50, 69, 50, 78, 1.4f, Cocoa);
        s.Oval(50, 58.5f, 5.5f, 3.6f, Cocoa, outline: false);
        s.Eyes(10.5f, 49, 3.4f);
        s.Cheeks(20, 58, 3.5f);
    }

    private static void Seal(Sketch s)
    {
        var skin = new SKColor(0xAF, 0xBE, 0xCB);
        s.Oval(50, 58, 28, 26, skin);
        s.Mirrored(k =>
        {
            k.Circle(45, 67, 6.2f, Lighten(skin, 0.55f));
            // Both dots stay left of x 48.8, where the mirrored pad begins, so whichever half is
            // painted second cannot cover them.
            k.Circle(43, 66, 0.9f, Fade(Cocoa, 0.6f), outline: false);
            k.Circle(46, 69, 0.9f, Fade(Cocoa, 0.6f), outline: false);
        });
        s.Oval(50, 61.5f, 4.6f, 3.2f, Cocoa, outline: false);
        Whiskers(s, 39, 67, 14);
        s.Eyes(11.5f, 53, 4.6f);
        s.Cheeks(21, 62, 3.5f);
    }

    private static void Duck(Sketch s)
    {
        var yellow = new SKColor(0xFF, 0xD5, 0x4A);
        // Both feathers have their base corners inside the head circle, which is painted next and
        // hides them; only the tips above y 29 show.
        s.Poly(yellow, 2, 46, 32, 44, 20, 52, 30);
        s.Poly(yellow, 2, 50, 31, 55, 18, 57, 32);
        s.Circle(50, 55, 26, yellow);
        s.Oval(50, 68, 15, 6.5f, Tangerine);
        s.Curve(38, 68, 50, 70, 62, 68, 1.4f, Darken(Tangerine, 0.5f));
        s.Eyes(10, 50, 3.5f);
        s.Cheeks(19, 60, 4);
    }

    private static void Penguin(Sketch s)
    {
        var navy = new SKColor(0x2E, 0x3A, 0x4F);
        using var head = Paths.Oval(50, 56, 28, 29);
        s.Shape(head, navy, outline: false);
        // The two circles overlap between x 47.5 and 52.5 and merge with the oval into one white
        // mask. It ends at y 81, leaving a navy band above the head's edge at 85. The eyes land on
        // white, so they need no light ring.
        using (var face = Paths.Union(Paths.Circle(40, 57, 12.5f), Paths.Circle(60, 57, 12.5f), Paths.Oval(50, 68, 19, 13)))
            s.Within(head, k => k.Shape(face, Paper, outline: false));
        s.Outline(head);
        s.Eyes(9.5f, 55, 3.5f);
        s.Poly(Tangerine, 2, 44, 62, 56, 62, 50, 71);
        s.Cheeks(19, 65, 4);
    }

    private static void Turtle(Sketch s)
    {
        var skin = new SKColor(0x9C, 0xCB, 0x7E);
        var shell = new SKColor(0xA0, 0x74, 0x3E);
        var plate = new SKColor(0xD9, 0xA9, 0x5B);
        // The head is finished with eyes and mouth before the shell, because the shell lies in
        // front of it.
        s.Oval(50, 44, 19, 18, skin);
        s.Circle(40, 34, 1.7f, Darken(skin, 0.25f), outline: false);
        s.Circle(60, 33, 1.4f, Darken(skin, 0.25f), outline: false);
        s.Eyes(8, 43, 3.4f);
        s.Curve(43, 51, 50, 56, 57, 51, 1.8f, Cocoa);
        s.Cheeks(13, 50, 3);
        // Rises to y 60, covering the chin that ends at 62. It extends to y 120, far below the
        // disc, and depends on Paint's final clearing to be cut to the round edge.
        using var dome = Paths.Oval(50, 90, 42, 30);
        s.Shape(dome, shell, outline: false);
        s.Within(dome, k =>
        {
            k.Poly(plate, 3, 40, 68, 60, 68, 66, 80, 60, 94, 40, 94, 34, 80);
            k.Poly(plate, 3, 14, 80, 28, 72, 30, 86, 16, 96);
            k.Poly(plate, 3, 86, 80, 72, 72, 70, 86, 84, 96);
        });
        s.Outline(dome);
    }

    private static void Whale(Sketch s)
    {
        var blue = new SKColor(0x5B, 0x8F, 0xD1);
        var belly = new SKColor(0xD6, 0xE8, 0xF6);
        var spray = Lighten(Lagoon, 0.55f);
        // Painted before the body so that the back, whose top is near y 40, covers any part of the
        // stem's foot that reaches into it.
        using (var spout = Spout()) s.InkedStroke(spout, spray, 3.4f);
        // The tail's root lies inside the body oval, so the union swallows it and the outline runs
        // unbroken from back to fluke. The upper fluke corner at 94,40 is about 45 units from the
        // disc's centre, so there is hardly room to enlarge it before the crop at 46.
        using var body = Paths.Union(
            Paths.Oval(45, 62, 31, 22),
            Paths.Poly(3, 66, 66, 74, 52, 84, 36, 94, 40, 90, 54, 80, 64));
        s.Shape(body, blue, outline: false);
        s.Within(body, k => k.Oval(42, 82, 30, 12, belly, outline: false));
        s.Outline(body);
        s.Oval(48, 75, 7, 3.5f, 25, Darken(blue, 0.15f));
        s.Eye(30, 60, 3.6f);
        s.Curve(22, 68, 28, 73, 36, 70, 1.8f, Cocoa);
        s.Circle(24, 66, 3, Fade(Blush, 0.6f), outline: false);

        // Returns a new path that the caller disposes. Each MoveTo starts a separate line: the
        // stem, then two jets that leave it at y 30, a little below its top at 28.
        static SKPath Spout() => Paths.Build(b =>
        {
            b.MoveTo(42, 40); b.LineTo(42, 28);
            b.MoveTo(42, 30); b.QuadTo(34, 22, 30, 28);
            b.MoveTo(42, 30); b.QuadTo(50, 22, 54, 28);
        });
    }
}
