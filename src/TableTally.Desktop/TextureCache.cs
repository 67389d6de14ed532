using Raylib_cs;
using EngineTexture = TableTally.Engine.Texture;

namespace TableTally.Desktop;

/// <summary>
/// Uploads each engine texture once (again only when its version changes), premultiplied and with
/// mipmaps for pictures drawn small. Pixels made ahead on other threads are used when they are of
/// the texture's current version, and dropped once uploaded.
/// </summary>
internal sealed class TextureCache(Dictionary<EngineTexture, MipChain>? prepared = null) : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public bool Repeat;
    }

    private readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, MipChain> prepared = prepared ?? new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the GPU's pixels of every texture at once, in parallel; call on any thread.</summary>
    public static Dictionary<EngineTexture, MipChain> Prepare(IReadOnlyList<EngineTexture> textures)
    {
        var chains = new MipChain[textures.Count];
        Parallel.For(0, textures.Count, i => chains[i] = MipChain.Of(textures[i]));
        var byTexture = new Dictionary<EngineTexture, MipChain>(textures.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < chains.Length; i++) byTexture[textures[i]] = chains[i];
        return byTexture;
    }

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
        if (!prepared.Remove(texture, out var chain) || chain.Version != texture.Version) chain = MipChain.Of(texture);
        Texture2D gpu;
        fixed (byte* p = chain.Data)
        {
            var image = new Image
            {
                Data = p,
                Width = chain.Width,
                Height = chain.Height,
                Mipmaps = chain.Levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
        prepared.Clear();
    }
}
