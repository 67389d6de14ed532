namespace TableTally.Desktop.Fonts;

/// <summary>
/// The fonts the window draws text with, opened, and the glyphs of common Latin text rasterised
/// ahead at the smaller sizes, all without a window, so it is made on another thread while the
/// window opens.
/// </summary>
internal sealed class FontFaces
{
    /// <summary>The pixel sizes each face is rasterised at.</summary>
    public static readonly int[] TierSizes = [16, 32, 64, 128];

    // The largest size takes longer to rasterise than the others together, and big windows only need it.
    private const int TiersAhead = 3;

    private readonly GlyphAtlas?[] regularAhead = new GlyphAtlas?[TierSizes.Length];
    private readonly GlyphAtlas?[] boldAhead = new GlyphAtlas?[TierSizes.Length];

    private FontFaces(FontLibrary library, List<string> problems)
    {
        Library = library;
        Problems = problems;
    }

    public FontLibrary Library { get; }

    /// <summary>Lines for the error stream: fonts that could not be found or read.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Finds, opens and rasterises ahead; the two faces are found and drawn in parallel.</summary>
    public static FontFaces Load()
    {
        // Both ask fontconfig; side by side they take the time of one.
        IReadOnlyList<string> fallbacks = [];
        (string? Regular, string? Bold) found = default;
        Parallel.Invoke(() => fallbacks = SystemFonts.FallbackChain(), () => found = SystemFonts.Find());
        var (regularPath, boldPath) = found;
        var problems = new List<string>();
        var regular = Open(regularPath, problems);
        var bold = boldPath == regularPath ? regular : Open(boldPath, problems) ?? regular;
        if (regular is null) problems.Add("tabletally: no font file found; text uses the built-in font (no accents)");
        // Looked for here, off the window's thread, rather than at the first text shaped.
        if (IcuBidi.System is null) problems.Add(IcuBidi.Missing);
        var chain = fallbacks.Where(p => p != regularPath && p != boldPath).ToList();
        var faces = new FontFaces(new FontLibrary(regular, bold, chain), problems);
        faces.RasteriseAhead();
        return faces;
    }

    /// <summary>The atlas made ahead for a main face and tier, or null when that one is left to the window.</summary>
    public GlyphAtlas? Ahead(bool bold, int tier) => (bold ? boldAhead : regularAhead)[tier];

    /// <summary>Hands an atlas made ahead over, once.</summary>
    public GlyphAtlas? TakeAhead(bool bold, int tier)
    {
        var atlases = bold ? boldAhead : regularAhead;
        var atlas = atlases[tier];
        atlases[tier] = null;
        return atlas;
    }

    private void RasteriseAhead()
    {
        var regular = Library[FontLibrary.Regular];
        var bold = Library[FontLibrary.Bold];
        var sameFile = ReferenceEquals(regular, bold);
        Parallel.For(0, TiersAhead * 2, job =>
        {
            var tier = job % TiersAhead;
            var isBold = job >= TiersAhead;
            var file = isBold ? bold : regular;
            if (file is null || (isBold && sameFile)) return;
            var atlas = new GlyphAtlas(file, TierSizes[tier]);
            atlas.Add(StartingGlyphs(file));
            (isBold ? boldAhead : regularAhead)[tier] = atlas;
        });
        if (sameFile) Array.Copy(regularAhead, boldAhead, TierSizes.Length);
    }

    // Latin with accents and common punctuation.
    private static uint[] StartingGlyphs(FontFile file)
    {
        var list = new List<uint>(400);
        void Add(int c)
        {
            if (file.Shaper.TryGetGlyph(c, out var g) && g != 0) list.Add(g);
        }
        for (var c = 0x21; c <= 0x7E; c++) Add(c);
        for (var c = 0xA1; c <= 0x17F; c++) Add(c);
        foreach (var c in "€–—‘’‚“”„…•‹›−") Add(c);
        return [.. list];
    }

    private static FontFile? Open(string? path, List<string> problems)
    {
        if (path is null) return null;
        if (FontFile.Open(path) is { } file) return file;
        problems.Add($"tabletally: cannot read the font {path}, or it is damaged or not a TrueType or OpenType file");
        return null;
    }
}
