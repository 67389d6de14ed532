using System.Text.Json;
using TableTally.Desktop.Data;

namespace TableTally.Desktop.Window;

/// <summary>
/// Where the window was and how big, in screen pixels; <see cref="X"/> and <see cref="Y"/> null leave
/// the place to the system. <see cref="ReducedMotion"/> is the player's choice in the menu, null
/// while they made none (the desktop's setting is then followed).
/// </summary>
internal sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Maximised, bool? ReducedMotion = null);

/// <summary>A monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size, place and maximised state between runs: <c>window.json</c> in the data
/// folder, apart from the highscore store. A damaged file is kept aside, with a line saying so, and
/// written anew at the next close.
/// </summary>
internal static class WindowSettings
{
    public const string FileName = "window.json";
    public const string Format = "tabletally-window";
    public const int Version = 1;

    /// <summary>
    /// The smallest window: at 1280 x 720 every text a player reads is a capital at least 14 pixels tall,
    /// and a larger window scales it up. A monitor smaller than that sets the limit at its own size.
    /// </summary>
    public const int MinWidth = 1280, MinHeight = 720;

    // A saved size below this is damage; one between it and the smallest window is kept and grown.
    internal const int SaneWidth = 320, SaneHeight = 180;

    /// <summary>The smallest window on a monitor of the given size (0: not known).</summary>
    public static (int Width, int Height) Smallest(int monitorWidth, int monitorHeight) =>
        (monitorWidth > 0 ? Math.Min(MinWidth, monitorWidth) : MinWidth, monitorHeight > 0 ? Math.Min(MinHeight, monitorHeight) : MinHeight);

    // How much of the window must lie on a monitor for the saved place to be kept: enough to grab it.
    private const int GrabWidth = 120, GrabHeight = 40;

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    private const string Anew = "; it is written anew when the window closes";

    /// <summary>The saved placement, or null when there is none to use (missing, damaged, of another version); damage is logged.</summary>
    public static WindowPlacement? Read(string folder, Action<string> log)
    {
        var path = PathIn(folder);
        using var document = StampedJson.Read(path, Format, Version, out var damage);
        if (document is null)
        {
            StampedJson.KeepAside(path, damage, "window", Anew, log);
            return null;
        }
        var root = document.RootElement;
        if (Int(root, "width") is not { } width || Int(root, "height") is not { } height
            || width is < SaneWidth or > 16384 || height is < SaneHeight or > 16384
            || !root.TryGetProperty("maximised", out var max) || max.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            document.Dispose();
            StampedJson.KeepAside(path, "wrong-shape", "window", Anew, log);
            return null;
        }
        var x = Int(root, "x");
        var y = Int(root, "y");
        bool? motion = root.TryGetProperty("reducedMotion", out var m) && m.ValueKind is JsonValueKind.True or JsonValueKind.False ? m.GetBoolean() : null;
        return new WindowPlacement(width, height, x is null || y is null ? null : x, x is null || y is null ? null : y, max.GetBoolean(), motion);
    }

    /// <summary>Saves the placement; a failure is logged, never thrown.</summary>
    public static void Write(string folder, WindowPlacement placement, Action<string> log)
    {
        var path = PathIn(folder);
        try
        {
            StampedJson.Write(path, Format, Version, w =>
            {
                w.WriteNumber("width", placement.Width);
                w.WriteNumber("height", placement.Height);
                if (placement.X is { } x && placement.Y is { } y)
                {
                    w.WriteNumber("x", x);
                    w.WriteNumber("y", y);
                }
                w.WriteBoolean("maximised", placement.Maximised);
                if (placement.ReducedMotion is { } reduced) w.WriteBoolean("reducedMotion", reduced);
            }, (temporary, why) => log($"window: could not remove {temporary}: {why}"));
        }
        catch (Exception e) when (StampedJson.IsFileProblem(e))
        {
            log($"window: could not save {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The placement made to fit the monitors there are now: no larger than the largest, and its
    /// place dropped when not enough of the window would lie on any of them (a monitor since unplugged).
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement saved, IReadOnlyList<MonitorArea> monitors)
    {
        if (monitors.Count == 0) return saved;
        int maxWidth = 0, maxHeight = 0;
        foreach (var m in monitors)
        {
            maxWidth = Math.Max(maxWidth, m.Width);
            maxHeight = Math.Max(maxHeight, m.Height);
        }
        var (minWidth, minHeight) = Smallest(maxWidth, maxHeight);
        var fitted = saved with
        {
            Width = Math.Clamp(saved.Width, minWidth, Math.Max(minWidth, maxWidth)),
            Height = Math.Clamp(saved.Height, minHeight, Math.Max(minHeight, maxHeight)),
        };
        if (fitted.X is not { } x || fitted.Y is not { } y) return fitted;
        foreach (var m in monitors)
        {
            var across = Math.Min(x + fitted.Width, m.X + m.Width) - Math.Max(x, m.X);
            // The top edge (the title bar) must be on the monitor to be grabbed.
            var topOn = y >= m.Y && y <= m.Y + m.Height - GrabHeight;
            if (across >= Math.Min(GrabWidth, fitted.Width) && topOn) return fitted;
        }
        return fitted with { X = null, Y = null };
    }

    private static int? Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n) ? n : null;
}

/// <summary>
/// The window asked for at start: the size, the folder of the remembered window (null: none is used
/// or kept), and whether --reduced-motion asked for reduced motion.
/// </summary>
internal sealed record WindowRequest(int Width, int Height, string? SettingsFolder, bool ReducedMotion = false);
