namespace TableTally.Desktop.Fonts;

/// <summary>
/// The font files the window draws text with, read, and their smaller sizes rasterised ahead,
/// all without a window, so it is made on another thread while the window opens.
/// </summary>
internal sealed class FontFaces
{
    /// <summary>The pixel sizes each face is rasterised at.</summary>
    public static readonly int[] TierSizes = [16, 32, 64, 128];

    // The largest size takes longer to rasterise than the others together, and big windows only need it.
    private const int TiersAhead = 3;

    private readonly FontAtlas?[] regularAhead = new FontAtlas?[TierSizes.Length];
    private readonly FontAtlas?[] boldAhead = new FontAtlas?[TierSizes.Length];

    private FontFaces(byte[]? regular, byte[]? bold, int[] codepoints, List<string> problems, IReadOnlyList<string>? fallbacks = null)
    {
        Fallbacks = fallbacks ?? [];
        Regular = regular;
        Bold = bold;
        Codepoints = codepoints;
        Problems = problems;
    }

    /// <summary>Font files for characters the main fonts lack, best first (read when first needed).</summary>
    public IReadOnlyList<string> Fallbacks { get; }

    public byte[]? Regular { get; }
    public byte[]? Bold { get; }

    /// <summary>The characters every atlas starts with: Latin with accents and common punctuation.</summary>
    public int[] Codepoints { get; }

    /// <summary>Lines for the error stream: fonts that could not be found or read.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Finds, reads and rasterises ahead; the two faces are found and drawn in parallel.</summary>
    public static FontFaces Load()
    {
        // Both ask fontconfig; side by side they take the time of one.
        IReadOnlyList<string> fallbacks = [];
        (string? Regular, string? Bold) found = default;
        Parallel.Invoke(() => fallbacks = SystemFonts.FallbackChain(), () => found = SystemFonts.Find());
        var (regularPath, boldPath) = found;
        var problems = new List<string>();
        var regular = Read(regularPath, problems);
        var bold = Read(boldPath, problems) ?? regular;
        if (regular is null) problems.Add("tabletally: no font file found; text uses the built-in font (no accents)");
        var chain = fallbacks.Where(p => p != regularPath && p != boldPath).ToList();
        var faces = new FontFaces(regular, bold, StartingCodepoints(), problems, chain);
        faces.RasteriseAhead();
        return faces;
    }

    /// <summary>The atlas made ahead for a face and tier, or null when that one is left to the window.</summary>
    public FontAtlas? Ahead(bool bold, int tier) => (bold ? boldAhead : regularAhead)[tier];

    /// <summary>Hands the atlases made ahead over and lets go of them, so they are freed once uploaded.</summary>
    public FontAtlas? TakeAhead(bool bold, int tier)
    {
        var atlases = bold ? boldAhead : regularAhead;
        var atlas = atlases[tier];
        atlases[tier] = null;
        return atlas;
    }

    private void RasteriseAhead()
    {
        var sameFile = ReferenceEquals(Regular, Bold);
        Parallel.For(0, TiersAhead * 2, job =>
        {
            var tier = job % TiersAhead;
            var isBold = job >= TiersAhead;
            var data = isBold ? Bold : Regular;
            if (data is null || (isBold && sameFile)) return;
            (isBold ? boldAhead : regularAhead)[tier] = FontAtlas.Rasterise(data, TierSizes[tier], Codepoints);
        });
        if (sameFile) Array.Copy(regularAhead, boldAhead, TierSizes.Length);
    }

    private static int[] StartingCodepoints()
    {
        var list = new List<int>(400);
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        foreach (var c in "€–—‘’‚“”„…•‹›−") list.Add(c);
        return [.. list];
    }

    private static byte[]? Read(string? path, List<string> problems)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"tabletally: cannot read the font {path}: {e.Message}");
            return null;
        }
        if (FontAtlas.LooksLikeFont(data)) return data;
        problems.Add($"tabletally: the font {path} is damaged or not a TrueType or OpenType file");
        return null;
    }
}
