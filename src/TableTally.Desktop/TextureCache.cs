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
        public Tiling Tiling;
    }

    /// <summary>Which of a picture's axes repeat; the others clamp, so an edge never picks up the opposite edge's pixels.</summary>
    [Flags]
    public enum Tiling { None = 0, Across = 1, Down = 2 }

    private const int WrapS = 0x2802, WrapT = 0x2803, Repeat = 0x2901, ClampToEdge = 0x812F;

    /// <summary>
    /// The tiling a quad needs: across when it scrolls sideways or repeats across, down only when
    /// it repeats down. A layer that tiles sideways only must clamp down: repeating there blends
    /// its bottom row into its top edge, a thin line across the screen.
    /// </summary>
    public static Tiling TilingFor(System.Numerics.Vector2 uvScale, float shift) =>
        (shift != 0 || uvScale.X != 1 ? Tiling.Across : Tiling.None) | (uvScale.Y != 1 ? Tiling.Down : Tiling.None);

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

    /// <summary>The uploaded texture, repeating along the axes <paramref name="tiling"/> names.</summary>
    public Texture2D Get(EngineTexture texture, Tiling tiling)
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
            e.Tiling = Tiling.None;
        }
        if (tiling != e.Tiling)
        {
            Rlgl.TextureParameters(e.Gpu.Id, WrapS, (tiling & Tiling.Across) != 0 ? Repeat : ClampToEdge);
            Rlgl.TextureParameters(e.Gpu.Id, WrapT, (tiling & Tiling.Down) != 0 ? Repeat : ClampToEdge);
            e.Tiling = tiling;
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
