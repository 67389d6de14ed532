using System.Diagnostics;

namespace TableTally.Desktop.Fonts;

/// <summary>Finds a regular and a bold sans-serif font file with Latin letters and accents.</summary>
internal static class SystemFonts
{
    private static readonly string[] RegularGuesses =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldGuesses =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>Font files the backend can read (TrueType or OpenType outlines), or null when none is found.</summary>
    public static (string? Regular, string? Bold) Find()
    {
        // Each question starts a process; asked side by side they take the time of one.
        string? regular = null, bold = null;
        Parallel.Invoke(
            () => regular = Match("sans-serif:style=Regular:lang=fr"),
            () => bold = Match("sans-serif:style=Bold:lang=fr"));
        regular ??= FirstExisting(RegularGuesses);
        bold ??= FirstExisting(BoldGuesses) ?? regular;
        return (regular, bold);
    }

    /// <summary>
    /// The fonts fontconfig would fall back on for sans-serif text, best first, that the backend
    /// can read; a character the main font lacks is drawn by the first of them that has it.
    /// </summary>
    public static IReadOnlyList<string> FallbackChain(int most = 24)
    {
        var listed = Ask("-s", "-f", "%{file}\n", "sans-serif");
        var chain = new List<string>();
        if (listed is null) return chain;
        foreach (var line in listed.Split('\n'))
        {
            var path = line.Trim();
            if (Usable(path) && !chain.Contains(path)) chain.Add(path);
            if (chain.Count >= most) break;
        }
        return chain;
    }

    /// <summary>Asks fontconfig; the pattern goes as one argument, never through a shell.</summary>
    private static string? Match(string pattern)
    {
        var path = Ask("-f", "%{file}", pattern)?.Trim();
        return path is not null && Usable(path) ? path : null;
    }

    private static string? Ask(params string[] arguments)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p is null) return null;
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(3000))
            {
                p.Kill(entireProcessTree: true);
                return null;
            }
            // Named exception: the process has ended, so its output is all read and this does not wait.
#pragma warning disable RS0030
            return read.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
            if (Usable(p)) return p;
        return null;
    }

    // TrueType and OpenType files and collections (the first face of a collection); no bitmap fonts.
    private static bool Usable(string path) =>
        path.Length > 0 && File.Exists(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
            || path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase));
}
