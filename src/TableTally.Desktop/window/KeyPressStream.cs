using System.Runtime.InteropServices;

namespace TableTally.Desktop.Window;

/// <summary>
/// The window's key presses as characters, read over an X connection of our own: X hands every
/// key press to each client that asked for them, so this stream holds the ones the window library
/// had to drop (see <see cref="TypingCatchUp"/>). Read on the frame thread right after the library
/// read its events, it holds at least what the library read. Without X11 there is none.
/// </summary>
internal sealed partial class KeyPressStream : IDisposable
{
    private const int KeyPress = 2;
    private const int MappingNotify = 34;
    private const nint KeyPressMask = 1;
    private const uint ControlMask = 1 << 2;
    private const uint Mod1Mask = 1 << 3;

    private readonly IntPtr display;
    private readonly int[] keys = new int[TypingCatchUp.MostKeys];
    private XEvent next;

    private KeyPressStream(IntPtr display) => this.display = display;

    /// <summary>For the window now open, or null where it cannot be had (no X11, the window unknown).</summary>
    public static KeyPressStream? ForWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            var window = OwnWindow.Find(display);
            // Key presses only: the window library's own choice of events on the window stays as it is.
            if (window != 0 && XSelectInput(display, window, KeyPressMask) != 0 && XSync(display, 0) != 0)
                return new KeyPressStream(display);
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The characters of the key presses that came since the last read (<see cref="TypingCatchUp.Untranslatable"/>
    /// for a key only an input method can read); never waits.
    /// </summary>
    public ReadOnlySpan<int> Read()
    {
        var n = 0;
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, ref next);
            if (next.Type == MappingNotify)
            {
                // A tool typing a character the keyboard lacks maps it to a spare key first.
                _ = XRefreshKeyboardMapping(ref next);
                continue;
            }
            if (next.Type != KeyPress) continue;
            var c = Translate();
            if (c == KeySymChars.None) continue;
            // More than the buffer holds: the last one marks the stream as no longer whole.
            if (n == keys.Length) c = TypingCatchUp.Untranslatable;
            else n++;
            keys[n - 1] = c;
        }
        return keys.AsSpan(0, n);
    }

    // As the window library reads a key press for plain typing: with Control or Alt held it types nothing.
    private int Translate()
    {
        if ((next.State & (ControlMask | Mod1Mask)) != 0) return KeySymChars.None;
        _ = XLookupString(ref next, IntPtr.Zero, 0, out var keySym, IntPtr.Zero);
        return KeySymChars.Of(keySym);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    // XEvent as Xlib lays it out on 64-bit systems, with the fields of a key event that are read here.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(80)] public uint State;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XRefreshKeyboardMapping(ref XEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XLookupString(ref XEvent e, IntPtr buffer, int bytes, out nuint keySym, IntPtr status);
}
