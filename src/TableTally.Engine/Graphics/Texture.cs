namespace TableTally.Engine;

/// <summary>A named CPU-side bitmap, RGBA8, rows top to bottom, premultiplied alpha not assumed.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not fit the size", nameof(pixels));
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes. A backend uploads them once; bump <see cref="Version"/> after repainting.</summary>
    public byte[] Pixels { get; }

    public int Version { get; set; }
}
