namespace TableTally.Desktop.Fonts;

/// <summary>
/// The window's side of one atlas: a glyph it lacks is asked for and rasterised on a worker, and
/// drawn from the frame after it is ready, so no frame waits on Skia. An atlas for a new size is
/// made by its first worker too (its picture is megabytes to clear). One worker at a time writes
/// the atlas; while it runs the atlas's pixels are not read, and what is already published draws.
/// </summary>
internal sealed class AtlasWork
{
    private readonly List<uint> wanted = new(32);
    private readonly HashSet<uint> asked = [];
    private readonly FontFile? file;
    private readonly int size;
    private GlyphAtlas? atlas;
    // The atlas could not be made: its glyphs draw nothing rather than being asked for every frame.
    private bool unmade;
    private uint[] running = [];
    private Task? work;
    // Written by the first worker, read once it is done.
    private GlyphAtlas? made;

    /// <summary>For an atlas made ahead.</summary>
    public AtlasWork(GlyphAtlas atlas) => this.atlas = atlas;

    /// <summary>For a font and size no atlas was made for yet: the first worker makes it.</summary>
    public AtlasWork(FontFile file, int size)
    {
        this.file = file;
        this.size = size;
    }

    /// <summary>The atlas, once made; null until its first worker is done.</summary>
    public GlyphAtlas? Atlas => atlas;

    /// <summary>Whether no worker is writing the atlas: only then may its pixels be uploaded.</summary>
    public bool Idle => work is null;

    /// <summary>Whether glyphs are asked for or being rasterised: frames should be drawn until they show.</summary>
    public bool Busy => work is not null || wanted.Count > 0;

    /// <summary>Whether there are glyphs for <see cref="Start"/>.</summary>
    public bool HasWanted => wanted.Count > 0;

    /// <summary>The glyph's place when it is ready; else false, and it is asked for.</summary>
    public bool Find(uint glyph, out GlyphSpot spot)
    {
        spot = default;
        if (atlas is not null && atlas.Knows(glyph, out spot)) return true;
        if (!unmade && asked.Add(glyph)) wanted.Add(glyph);
        return false;
    }

    /// <summary>Takes a finished worker's glyphs into the atlas; true when no worker is running now.</summary>
    public bool Poll()
    {
        if (work is null) return true;
        if (!work.IsCompleted) return false;
        // A worker that failed leaves the atlas as it was (see GlyphAtlas.Publish).
        atlas ??= made;
        unmade = atlas is null;
        work = null;
        atlas?.Publish(running);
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
        var known = atlas;
        work = Task.Run(() =>
        {
            var target = known ?? (made = new GlyphAtlas(file!, size));
            target.Prepare(glyphs);
        });
    }
}
