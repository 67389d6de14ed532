using Raylib_cs;
using EngineTexture = TableTally.Engine.Graphics.Texture;
using Image = Raylib_cs.Image;

namespace TableTally.Desktop.Rendering;

/// <summary>
/// Uploads each engine texture once (again only when its version changes), premultiplied and with
/// mipmaps for pictures drawn small. Pixels made ahead on other threads are used when they are of
/// the texture's current version, and dropped once uploaded; with <c>releasePixels</c> the
/// texture's own CPU-side pixels are let go then too.
/// </summary>
internal sealed class TextureCache(Dictionary<EngineTexture, MipChain>? prepared = null, bool releasePixels = false) : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public Tiling Tiling;
        public bool Opaque;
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
    private readonly Dictionary<EngineTexture, Task<MipChain>> making = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes the GPU's pixels of every texture at once, in parallel; call on any thread.</summary>
    public static Dictionary<EngineTexture, MipChain> Prepare(IReadOnlyList<EngineTexture> textures)
    {
        var chains = new MipChain[textures.Count];
        Parallel.For(0, textures.Count, i => chains[i] = MipChain.Of(textures[i]));
        var byTexture = new Dictionary<EngineTexture, MipChain>(textures.Count, ReferenceEqualityComparer.Instance);
        for (var i = 0; i < chains.Length; i++) byTexture[textures[i]] = chains[i];
        return byTexture;
    }

    /// <summary>Textures whose GPU pixels are being made on another thread; they show once made.</summary>
    public int Making => making.Count;

    /// <summary>
    /// The uploaded texture, repeating along the axes <paramref name="tiling"/> names; false while
    /// it waits to be painted, or while its pixels for the GPU are made on another thread (an
    /// uploaded texture being repainted shows its old pixels until then).
    /// </summary>
    public bool TryGet(EngineTexture texture, Tiling tiling, out Texture2D gpu)
    {
        gpu = default;
        if (texture.Pending) return false;
        var known = entries.TryGetValue(texture, out var e);
        if (!known || e!.Version != texture.Version)
        {
            if (!Ready(texture, out var chain))
            {
                if (!known) return false;
            }
            else if (!known)
            {
                e = new Entry { Opaque = chain.Opaque, Gpu = Upload(texture, chain), Version = chain.Version };
                entries.Add(texture, e);
            }
            else
            {
                Raylib.UnloadTexture(e!.Gpu);
                e.Opaque = chain.Opaque;
                e.Gpu = Upload(texture, chain);
                e.Version = chain.Version;
                e.Tiling = Tiling.None;
            }
        }
        if (tiling != e!.Tiling)
        {
            Rlgl.TextureParameters(e.Gpu.Id, WrapS, (tiling & Tiling.Across) != 0 ? Repeat : ClampToEdge);
            Rlgl.TextureParameters(e.Gpu.Id, WrapT, (tiling & Tiling.Down) != 0 ? Repeat : ClampToEdge);
            e.Tiling = tiling;
        }
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Whether the texture, as uploaded, is opaque in every pixel (false while it is not uploaded).</summary>
    public bool IsOpaque(EngineTexture texture) => entries.TryGetValue(texture, out var e) && e.Opaque;

    // Pixels made ahead are used at once; others are made on a worker, and asked for again next frame.
    private bool Ready(EngineTexture texture, out MipChain chain)
    {
        if (prepared.Remove(texture, out chain!))
        {
            if (chain.Version == texture.Version) return true;
            chain.Dispose();
        }
        if (making.TryGetValue(texture, out var task))
        {
            if (!task.IsCompleted) return false;
            making.Remove(texture);
#pragma warning disable RS0030 // the task has finished: reading its result does not wait
            chain = task.GetAwaiter().GetResult();
#pragma warning restore RS0030
            if (chain.Version == texture.Version) return true;
            chain.Dispose();
        }
        var version = texture.Version;
        making.Add(texture, Task.Run(() => MipChain.Of(texture, version)));
        return false;
    }

    private unsafe Texture2D Upload(EngineTexture texture, MipChain chain)
    {
        var image = new Image
        {
            Data = chain.Pointer,
            Width = chain.Width,
            Height = chain.Height,
            Mipmaps = chain.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var gpu = Raylib.LoadTextureFromImage(image);
        // The driver has its copy: the pixels go back to the system at once.
        chain.Dispose();
        Raylib.SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        // The GPU holds its own copy now; repainting makes the pixels again.
        if (releasePixels) texture.ReleasePixels();
        return gpu;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
        foreach (var chain in prepared.Values) chain.Dispose();
        prepared.Clear();
    }
}
