using System.Runtime.InteropServices;

namespace TableTally.Desktop.Window;

/// <summary>
/// Finds this process's window on an X connection of our own: the window library does not hand out
/// its X window, so it is found by its _NET_WM_PID.
/// </summary>
internal static partial class OwnWindow
{
    private const nint Cardinal = 6;

    /// <summary>This process's top window on <paramref name="display"/>, or 0 when there is none.</summary>
    public static nuint Find(IntPtr display) =>
        Find(display, XDefaultRootWindow(display), XInternAtom(display, "_NET_WM_PID", 1), Environment.ProcessId, 0);

    // The window under `parent` (a window manager puts ours inside a frame of its own) whose
    // _NET_WM_PID is `pid`, or 0.
    private static unsafe nuint Find(IntPtr display, nuint parent, IntPtr pidAtom, int pid, int depth)
    {
        if (pidAtom == IntPtr.Zero || depth > 4) return 0;
        if (XQueryTree(display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            var list = (nuint*)children;
            for (var i = 0; i < count; i++)
            {
                if (PidOf(display, list[i], pidAtom) == pid) return list[i];
                var inner = Find(display, list[i], pidAtom, pid, depth + 1);
                if (inner != 0) return inner;
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero) _ = XFree(children);
        }
    }

    private static unsafe long PidOf(IntPtr display, nuint window, IntPtr pidAtom)
    {
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0
            || data == IntPtr.Zero) return -1;
        try
        {
            return format == 32 && items == 1 ? (long)*(nuint*)data : -1;
        }
        finally
        {
            _ = XFree(data);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, IntPtr property, nint offset, nint length, int delete,
        nint type, out IntPtr actualType, out int format, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
