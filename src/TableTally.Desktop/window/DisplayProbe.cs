using System.Runtime.InteropServices;

namespace TableTally.Desktop.Window;

/// <summary>
/// Checks that an X display can be opened before the window library tries: the native library
/// crashes instead of failing when it has no display. The connection is held until the window
/// has its own (<see cref="Release"/>): an X server left with no client resets itself (Xvfb does
/// by default), and the window's connection, made a moment later, then waited about 40 ms for it.
/// </summary>
internal static partial class DisplayProbe
{
    private static IntPtr held;

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            var before = Interlocked.Exchange(ref held, display);
            if (before != IntPtr.Zero) _ = XCloseDisplay(before);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Closes the probe's connection, once the window has opened (or failed to).</summary>
    public static void Release()
    {
        var display = Interlocked.Exchange(ref held, IntPtr.Zero);
        if (display != IntPtr.Zero) _ = XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
