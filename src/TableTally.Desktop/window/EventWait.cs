using System.Runtime.InteropServices;
using Raylib_cs;

namespace TableTally.Desktop.Window;

/// <summary>
/// Lets the loop sleep until the window has an event or a time has passed, instead of waking every
/// couple of milliseconds to look. The window library waits for events without a time limit, so a
/// thread of its own sends the window an empty message of ours when the time is up (over its own X
/// connection), which the library reads and ignores. Where that cannot be set up (no X11, the
/// window unknown), the loop sleeps in short slices as before.
/// </summary>
internal sealed partial class EventWait : IDisposable
{
    // How long a sleep may be when no waking can be had: short, so typed characters are read in time.
    private const double Slice = 0.002;

    private readonly IntPtr display;
    private readonly nuint window;
    private readonly IntPtr atom;
    private readonly Thread? waker;
    private readonly AutoResetEvent armed = new(false);
    private readonly Lock gate = new();
    private double wakeAt = double.MaxValue;
    private volatile bool closing;

    private EventWait(IntPtr display, nuint window)
    {
        this.display = display;
        this.window = window;
        if (display == IntPtr.Zero) return;
        atom = XInternAtom(display, "TABLETALLY_WAKE", 0);
        waker = new Thread(Wake) { IsBackground = true, Name = "window waker" };
        waker.Start();
    }

    /// <summary>Whether a wait blocks on the window's events (rather than sleeping in slices).</summary>
    public bool Blocks => waker is not null;

    /// <summary>For the window now open; never fails: without X11 it waits in slices.</summary>
    public static EventWait ForWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new EventWait(IntPtr.Zero, 0);
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return new EventWait(IntPtr.Zero, 0);
            var window = OwnWindow.Find(display);
            if (window != 0) return new EventWait(display, window);
            _ = XCloseDisplay(display);
            return new EventWait(IntPtr.Zero, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new EventWait(IntPtr.Zero, 0);
        }
    }

    /// <summary>
    /// Waits until the window has events or <paramref name="seconds"/> have passed, and reads them
    /// into the window library's input state (as <see cref="Raylib.PollInputEvents"/> does).
    /// </summary>
    public void Wait(double seconds)
    {
        if (waker is null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Clamp(seconds, 0, Slice)));
            Raylib.PollInputEvents();
            return;
        }
        lock (gate) wakeAt = Raylib.GetTime() + Math.Max(0, seconds);
        armed.Set();
        // A wake sent before the wait begins is already in the queue, so none is lost; one that
        // comes after an event ended the wait only makes the next wait return early.
        Raylib.EnableEventWaiting();
        Raylib.PollInputEvents();
        Raylib.DisableEventWaiting();
        lock (gate) wakeAt = double.MaxValue;
    }

    private void Wake()
    {
        while (!closing)
        {
            double due;
            lock (gate) due = wakeAt;
            if (due == double.MaxValue)
            {
                armed.WaitOne();
                continue;
            }
            var rest = due - Raylib.GetTime();
            if (rest > 0)
            {
                armed.WaitOne(TimeSpan.FromSeconds(Math.Min(rest, 1.0)));
                continue;
            }
            lock (gate)
            {
                if (wakeAt != due) continue;
                wakeAt = double.MaxValue;
            }
            Send();
        }
    }

    private void Send()
    {
        var message = new XClientMessageEvent
        {
            Type = ClientMessage,
            Display = display,
            Window = window,
            MessageType = atom,
            Format = 32,
        };
        _ = XSendEvent(display, window, 0, 0, ref message);
        _ = XFlush(display);
    }

    public void Dispose()
    {
        closing = true;
        armed.Set();
        waker?.Join(TimeSpan.FromSeconds(1));
        if (display != IntPtr.Zero) _ = XCloseDisplay(display);
        armed.Dispose();
    }

    private const int ClientMessage = 33;

    // XClientMessageEvent as Xlib lays it out on 64-bit systems (the union of XEvent is 192 bytes).
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public IntPtr MessageType;
        public int Format;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, nint mask, ref XClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
