/*
 * Pairs the catalogue's motifs with new pictures and lays pictures out in rows on one PNG.
 * WholeCatalogue makes textures and recipes but paints nothing, so the caller paints them before
 * Write, which copies whatever pixels the textures hold. Write goes over the pictures twice: first
 * to place them, which gives the size of the sheet, then to draw each over its checker with the
 * image ToImage makes.
 */
using System.Runtime.InteropServices;
using SkiaSharp;
using TableTally.Art;

namespace TableTally.Tests.Art;

/// <summary>Lays pictures out on one PNG, over a checker so clear pixels show, to look at the art by eye.</summary>
internal static class ContactSheet
{
    public static readonly Colour[] SampleColours =
    [
        Colour.Hex("#8fd3f4"), Colour.Hex("#f6b93b"), Colour.Hex("#9bd17a"), Colour.Hex("#e0565b"),
        Colour.Hex("#8b5fbf"), Colour.Hex("#3fb6c6"), Colour.Hex("#f79aa6"), Colour.Hex("#5b6b8c"),
    ];

    /// <summary>A picture for every motif of every kind, each with one of the sample colours.</summary>
    public static IReadOnlyList<(Picture picture, ArtRecipe recipe)> WholeCatalogue(params string[] kinds)
    {
        if (kinds.Length == 0) kinds = [ArtMotifs.Avatar, ArtMotifs.Portrait, ArtMotifs.Cover];
        var work = new List<(Picture, ArtRecipe)>();
        var n = 0;
        foreach (var kind in kinds)
            foreach (var motif in ArtMotifs.MotifsOf(kind)!)
            {
                var size = ArtMotifs.SizeOf(kind);
                var picture = new Picture(motif, new Texture(kind + "_" + motif, size, size));
                // The counter runs on from one kind to the next, and the ninth picture takes the
                // first of the eight colours again.
                work.Add((picture, new ArtRecipe(kind, motif, SampleColours[n++ % SampleColours.Length])));
            }
        return work;
    }

    public static void Write(string path, IEnumerable<Picture> pictures, int rowHeight = 160, int width = 2000)
    {
        var placed = new List<(Picture picture, SKRect rect)>();
        float x = 8, y = 8;
        foreach (var p in pictures)
        {
            // The width follows from the row height and is capped to leave 8 pixels at both sides;
            // the height is then worked back from it to keep the shape. At the defaults a 20:1
            // picture would be 3200 wide, so it becomes 1984 by 99.2.
            var w = MathF.Min(rowHeight * (float)p.Width / p.Height, width - 16);
            var h = w * p.Height / p.Width;
            if (x + w > width - 8) { x = 8; y += rowHeight + 8; }
            placed.Add((p, new SKRect(x, y, x + w, y + h)));
            x += w + 8;
        }
        var height = (int)(y + rowHeight + 8);
        // The sheet shrinks to its rightmost picture. Max throws on an empty list, so no pictures
        // gives 16 + 8 = 24.
        width = (int)Math.Min(width, placed.Count == 0 ? 16 : placed.Max(p => p.rect.Right) + 8);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x6E, 0x66, 0x60));
        using var light = new SKPaint { Color = new SKColor(0x86, 0x7E, 0x78) };
        using var filter = new SKPaint { IsAntialias = true };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        foreach (var (p, rect) in placed)
        {
            canvas.Save();
            canvas.ClipRect(rect);
            // Odd rows start one square further right, which makes the checker; the clip cuts
            // squares that overrun the picture.
            for (var cy = rect.Top; cy < rect.Bottom; cy += 16)
                for (var cx = rect.Left + ((int)((cy - rect.Top) / 16) % 2) * 16; cx < rect.Right; cx += 32)
                    canvas.DrawRect(cx, cy, 16, 16, light);
            canvas.Restore();
            using var image = ToImage(p);
            canvas.DrawImage(image, rect, sampling, filter);
        }
        using var snapshot = surface.Snapshot();
        using var png = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static SKImage ToImage(Picture p)
    {
        var t = p.Texture;
        // A picture can be a part of a wider texture, so its rows are copied one by one out of the
        // texture's stride into a packed array.
        var rows = new byte[p.Width * p.Height * 4];
        for (var row = 0; row < p.Height; row++)
            Array.Copy(t.Pixels, ((p.Y + row) * t.Width + p.X) * 4, rows, row * p.Width * 4, p.Width * 4);
        var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixmap holds a bare address, so the array must not move while it is read.
        // FromPixelCopy takes its own copy, which lets the pin go before the image is used.
        var handle = GCHandle.Alloc(rows, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), p.Width * 4);
            return SKImage.FromPixelCopy(pixmap);
        }
        finally
        {
            handle.Free();
        }
    }
}
