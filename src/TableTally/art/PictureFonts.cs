using TableTally.Common;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace TableTally.Art;

/// <summary>
/// The fonts the picture's text is shaped in: the window's sans-serif (regular and bold), then for
/// a character those lack the first fallback file that has it (a colour font first for emoji),
/// then the system's font manager. The fallback files are the window's fontconfig chain when it
/// gives one, else the fonts in the usual folders, so a machine without fontconfig still finds
/// them. Files are opened when a character first asks; one object per picture, on one thread.
/// </summary>
public sealed class PictureFonts : IDisposable
{
    private readonly SKTypeface regular;
    private readonly SKTypeface bold;
    private readonly IReadOnlyList<string> fallbackFiles;
    private readonly List<SKTypeface?> opened = [];
    private readonly Dictionary<(int, bool, bool), SKTypeface?> route = [];
    private readonly Dictionary<SKTypeface, SKShaper> shapers = [];
    private readonly Dictionary<SKTypeface, SKFont> probes = [];
    private readonly List<SKTypeface> managed = [];

    /// <param name="fallbackFiles">Font files to fall back on, best first; null for those in the usual folders.</param>
    public PictureFonts(IReadOnlyList<string>? fallbackFiles = null)
    {
        regular = MainFace(false);
        bold = MainFace(true);
        this.fallbackFiles = fallbackFiles ?? FilesInFontFolders();
    }

    public SKTypeface Main(bool isBold) => isBold ? bold : regular;

    /// <summary>Whether <paramref name="face"/> has a glyph of its own for <paramref name="codepoint"/>.</summary>
    public bool Has(SKTypeface face, int codepoint)
    {
        if (!probes.TryGetValue(face, out var probe)) probes[face] = probe = new SKFont(face);
        return probe.ContainsGlyph(codepoint);
    }

    /// <summary>The face that draws <paramref name="codepoint"/>, or null when no font has it.</summary>
    public SKTypeface? For(int codepoint, bool isBold, bool emoji)
    {
        var main = Main(isBold);
        if (!emoji && Has(main, codepoint)) return main;
        if (route.TryGetValue((codepoint, isBold, emoji), out var known)) return known;
        var found = emoji ? Search(codepoint, colourOnly: true) : null;
        if (found is null && Has(main, codepoint)) found = main;
        found ??= Search(codepoint, colourOnly: false) ?? Managed(codepoint, isBold);
        route[(codepoint, isBold, emoji)] = found;
        return found;
    }

    /// <summary>The shaper of a face, made once.</summary>
    public SKShaper ShaperOf(SKTypeface face)
    {
        if (!shapers.TryGetValue(face, out var shaper)) shapers[face] = shaper = new SKShaper(face);
        return shaper;
    }

    /// <summary>Whether the face carries its own colours (CBDT, COLR or sbix tables).</summary>
    public static bool IsColour(SKTypeface face)
    {
        foreach (var tag in face.GetTableTags())
            if (tag is 0x43424454 or 0x434F4C52 or 0x73626978) return true;
        return false;
    }

    private SKTypeface? Search(int codepoint, bool colourOnly)
    {
        for (var i = 0; i < fallbackFiles.Count; i++)
            if (Fallback(i) is { } face && (!colourOnly || IsColour(face)) && Has(face, codepoint)) return face;
        return null;
    }

    private SKTypeface? Fallback(int i)
    {
        while (opened.Count <= i)
        {
            var path = fallbackFiles[opened.Count];
            SKTypeface? face = null;
            try { face = File.Exists(path) ? SKTypeface.FromFile(path) : null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
            opened.Add(face);
        }
        return opened[i];
    }

    // Where Skia has a font manager of the system's (Windows, macOS, a build with fontconfig).
    private SKTypeface? Managed(int codepoint, bool isBold)
    {
        var face = SKFontManager.Default.MatchCharacter(null, isBold ? SKFontStyle.Bold : SKFontStyle.Normal, null, codepoint);
        if (face is null) return null;
        managed.Add(face);
        return face;
    }

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts", "/usr/local/share/fonts", "/Library/Fonts", "/System/Library/Fonts",
        @"C:\Windows\Fonts",
    ];

    private static List<string> FilesInFontFolders()
    {
        var files = new List<string>();
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = new List<string>(FontFolders);
        if (home.Length > 0) folders.Add(Path.Combine(home, ".local", "share", "fonts"));
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                var found = new List<string>();
                foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                    if (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
                        || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase)) found.Add(path);
                StableSort.Sort(found, string.CompareOrdinal);
                files.AddRange(found);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return files;
    }

    // The window's sans-serif where it is found by these names, else whatever the system's font manager gives.
    private static readonly string[] RegularFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf", @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldFiles =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf", @"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private static SKTypeface MainFace(bool isBold)
    {
        foreach (var path in isBold ? BoldFiles : RegularFiles)
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return face;
        return SKTypeface.FromFamilyName("sans-serif", isBold ? SKFontStyle.Bold : SKFontStyle.Normal) ?? SKTypeface.Default;
    }

    public void Dispose()
    {
        foreach (var s in shapers.Values) s.Dispose();
        foreach (var p in probes.Values) p.Dispose();
        foreach (var f in opened) f?.Dispose();
        foreach (var f in managed) f.Dispose();
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
        shapers.Clear();
        probes.Clear();
        opened.Clear();
        managed.Clear();
    }
}
