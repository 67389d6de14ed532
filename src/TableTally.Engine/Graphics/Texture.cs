namespace TableTally.Engine.Graphics;

/// <summary>A named CPU-side bitmap, RGBA8, rows top to bottom, premultiplied alpha not assumed.</summary>
public sealed class Texture
{
    private byte[]? pixels;

    public Texture(string name, int width, int height, byte[]? pixels = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        if (pixels is not null && pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer does not fit the size", nameof(pixels));
        this.pixels = pixels;
    }

    public string Name { get; }

    /// <summary>The size in pixels; changes only when <see cref="Take"/> adopts a repaint at another size.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// RGBA bytes, made (clear) on first use. A backend uploads them once; bump <see cref="Version"/>
    /// after repainting.
    /// </summary>
    public byte[] Pixels =>
        // Parts of one picture are painted side by side on several threads: they must share one buffer.
        Volatile.Read(ref pixels) ?? Interlocked.CompareExchange(ref pixels, new byte[Width * Height * 4], null) ?? pixels!;

    /// <summary>Whether the CPU-side pixels are held (they are made on first use and may be let go).</summary>
    public bool HoldsPixels => pixels is not null;

    public int Version { get; set; }

    /// <summary>
    /// Whether a backend gives it smaller levels for drawing it small. A picture never shown much
    /// below its size does without them: a quarter less memory on the GPU.
    /// </summary>
    public bool Mipmapped { get; init; } = true;

    /// <summary>
    /// Set while the texture waits to be painted: a backend draws nothing with it until it is
    /// cleared (and <see cref="Version"/> bumped) once the pixels are there.
    /// </summary>
    public bool Pending { get; set; }

    /// <summary>
    /// Lets the CPU-side pixels go, for a backend that has its own copy of them. They read clear
    /// afterwards, until painted again.
    /// </summary>
    public void ReleasePixels() => pixels = null;

    /// <summary>
    /// Takes the size and pixels of <paramref name="painted"/> (the same picture painted afresh,
    /// at another size, say) and bumps <see cref="Version"/>, so a backend uploads them in place of
    /// the old ones. Call it on the thread that owns the texture.
    /// </summary>
    public void Take(Texture painted)
    {
        ArgumentNullException.ThrowIfNull(painted);
        var taken = painted.pixels;
        (Width, Height) = (painted.Width, painted.Height);
        pixels = taken;
        Version++;
    }
}
