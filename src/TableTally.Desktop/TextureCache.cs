using Raylib_cs;
using EngineTexture = TableTally.Engine.Texture;

namespace TableTally.Desktop;

/// <summary>
/// Uploads each engine texture once (again only when its version changes), premultiplied so
/// bilinear filtering and mipmaps do not darken soft edges, with mipmaps for pictures drawn small.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
    }

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private byte[] scratch = [];

    /// <summary>The uploaded texture; <paramref name="repeat"/> for pictures that scroll or tile.</summary>
    public Texture2D Get(EngineTexture texture, bool repeat)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            e = new Entry { Gpu = Upload(texture), Version = texture.Version };
            entries.Add(texture, e);
        }
        else if (e.Version != texture.Version)
        {
            Raylib.UnloadTexture(e.Gpu);
            e.Gpu = Upload(texture);
            e.Version = texture.Version;
            e.Repeat = false;
        }
        if (repeat != e.Repeat)
        {
            Raylib.SetTextureWrap(e.Gpu, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            e.Repeat = repeat;
        }
        return e.Gpu;
    }

    private unsafe Texture2D Upload(EngineTexture texture)
    {
        var src = texture.Pixels;
        if (scratch.Length < src.Length) scratch = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            scratch[i] = (byte)((src[i] * a + 127) / 255);
            scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            scratch[i + 3] = a;
        }
        Texture2D gpu;
        fixed (byte* p = scratch)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
