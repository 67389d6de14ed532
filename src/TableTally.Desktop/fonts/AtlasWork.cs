namespace TableTally.Desktop.Fonts;

/// <summary>
/// The window's side of one atlas: a glyph it lacks is asked for and rasterised on a worker, and
/// drawn from the frame after it is ready, so no frame waits on Skia. One worker at a time writes
/// the atlas; while it runs the atlas's pixels are not read, and what is already published draws.
/// </summary>
internal sealed class AtlasWork(GlyphAtlas atlas)
{
    private readonly List<uint> wanted = new(32);
    private readonly HashSet<uint> asked = [];
    private uint[] running = [];
    private Task? work;

    public GlyphAtlas Atlas => atlas;

    /// <summary>Whether no worker is writing the atlas: only then may its pixels be uploaded.</summary>
    public bool Idle => work is null;

    /// <summary>Whether glyphs are asked for or being rasterised: frames should be drawn until they show.</summary>
    public bool Busy => work is not null || wanted.Count > 0;

    /// <summary>Whether there are glyphs for <see cref="Start"/>.</summary>
    public bool HasWanted => wanted.Count > 0;

    /// <summary>The glyph's place when it is ready; else false, and it is asked for.</summary>
    public bool Find(uint glyph, out GlyphSpot spot)
    {
        if (atlas.Knows(glyph, out spot)) return true;
        if (asked.Add(glyph)) wanted.Add(glyph);
        return false;
    }

    /// <summary>Takes a finished worker's glyphs into the atlas; true when no worker is running now.</summary>
    public bool Poll()
    {
        if (work is null) return true;
        if (!work.IsCompleted) return false;
        work = null;
        atlas.Publish(running);
        foreach (var g in running) asked.Remove(g);
        running = [];
        return true;
    }

    /// <summary>Starts a worker on the glyphs asked for; call only when <see cref="Poll"/> said none runs.</summary>
    public void Start()
    {
        if (work is not null || wanted.Count == 0) return;
        var glyphs = wanted.ToArray();
        wanted.Clear();
        running = glyphs;
        work = Task.Run(() => atlas.Prepare(glyphs));
    }
}
