using SkiaSharp;

namespace TableTally.Art;

/// <summary>The painted logo as the program's icon: the window's, and the PNG a desktop menu shows.</summary>
public static class AppIcon
{
    public const int Size = 256;

    /// <summary>The logo painted at <paramref name="size"/> pixels square, RGBA, rows top to bottom.</summary>
    public static Texture Paint(int size = Size)
    {
        var picture = new Picture("app icon", new Texture("app icon", size, size));
        ArtSurface.Paint(picture, 100, 100, LogoArt.Paint);
        return picture.Texture;
    }

    /// <summary>The texture as PNG bytes.</summary>
    public static byte[] ToPng(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, texture.Pixels, texture.Width * 4);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes the icon as a PNG file, replacing it whole.</summary>
    public static void WritePng(string path, int size = Size)
    {
        var png = ToPng(Paint(size));
        AtomicFile.Write(path, stream => stream.Write(png));
    }
}
