using Raylib_cs;
using TableTally.Art;
using Image = Raylib_cs.Image;

namespace TableTally.Desktop.Window;

/// <summary>
/// The window's side of <see cref="WindowSettings"/>: puts the window where it was, notes its
/// plain (not maximised, not full-screen) size and place as it changes, and saves them on close.
/// Also sets the window's icon and toggles full screen.
/// </summary>
internal sealed class WindowMemory
{
    private readonly WindowRequest request;
    private readonly WindowPlacement? saved;
    private readonly Action<string> log;
    private int width, height, x, y;
    private bool placed;

    public WindowMemory(WindowRequest request, Action<string> log)
    {
        this.request = request;
        this.log = log;
        saved = request.SettingsFolder is { } folder ? WindowSettings.Read(folder, log) : null;
        width = saved?.Width ?? request.Width;
        height = saved?.Height ?? request.Height;
    }

    /// <summary>Whether the window is to be maximised once open, as it was last closed.</summary>
    public bool OpensMaximised => saved?.Maximised == true;

    /// <summary>Reduced motion as the player last chose it in the menu; null while they never did.</summary>
    public bool? ChosenMotion => saved?.ReducedMotion;

    /// <summary>The size to open the window at: never under the smallest window (a monitor smaller than that is seen once open).</summary>
    public (int Width, int Height) OpeningSize => (Math.Max(width, WindowSettings.MinWidth), Math.Max(height, WindowSettings.MinHeight));

    /// <summary>After the window opened: the remembered place, fitted to the monitors there are now.</summary>
    public void Apply()
    {
        if (saved is null) return;
        var monitors = new MonitorArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var fitted = WindowSettings.Fit(saved, monitors);
        if (fitted.Width != width || fitted.Height != height) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        (width, height) = (fitted.Width, fitted.Height);
        if (fitted.X is { } fx && fitted.Y is { } fy)
        {
            Raylib.SetWindowPosition(fx, fy);
            // Kept as the plain place even when the window stays maximised all run.
            (x, y, placed) = (fx, fy, true);
        }
        if (fitted.Maximised) Raylib.MaximizeWindow();
        Track();
    }

    /// <summary>Once a frame: notes the plain window's size and place; allocates nothing.</summary>
    public void Track()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)
            || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        var at = Raylib.GetWindowPosition();
        (x, y, placed) = ((int)at.X, (int)at.Y, true);
    }

    /// <summary>Full screen on the window's monitor, without changing its video mode; again for the window as it was.</summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Saves the window as it was last seen in plain form, whether it is maximised now, and the
    /// reduced motion the player chose (null: none).
    /// </summary>
    public void Save(bool? motion)
    {
        if (request.SettingsFolder is not { } folder) return;
        if (width < WindowSettings.SaneWidth || height < WindowSettings.SaneHeight) return;
        WindowSettings.Write(folder, new WindowPlacement(width, height, placed ? x : null, placed ? y : null, Raylib.IsWindowMaximized(), motion), log);
    }

    /// <summary>The window's icon; painted, so set once the first frame is on screen.</summary>
    public static unsafe void SetIcon()
    {
        var icon = AppIcon.Paint(64);
        fixed (byte* pixels = icon.Pixels)
        {
            // The window library copies the pixels.
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
