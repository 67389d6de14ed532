using Raylib_cs;
using TableTally.Art;
using TableTally.Desktop.Fonts;
using TableTally.Desktop.Rendering;
using TableTally.Desktop.Startup;

namespace TableTally.Desktop.Window;

/// <summary>
/// The window: feeds input into the scene, runs its frame and draws its draw list, with an
/// optional script playing between frames. Closing the window runs the quit hooks first.
/// Only the window path loads this class, and with it the native library.
/// </summary>
internal sealed class WindowHost : IScreenshotTaker, IDisposable
{
    public const int NoWindowExitCode = 3;

    private const float MaxFrameTime = 0.1f;

    // With reduced motion and nothing moving, the loop sleeps this long unless input comes: timers
    // and workers are then served a few times a second, and a frame's time may be as long.
    private const float RestSeconds = 0.5f;

    private readonly Scene scene;
    private readonly DrawListRenderer renderer;
    private readonly FontMeasure measure;
    private readonly RedrawGate gate = new();
    private readonly MemorySettle settle = new();
    private int targetFps = 60;
    private readonly PicturesOnDemand? pictures;
    private readonly EventWait events;
    private readonly KeyPressStream? keyPresses;
    // The desktop's animation setting, while it is still being read; then reduced motion as the
    // start settled it, so that only a change in the menu is remembered as the player's choice.
    private Task<bool?>? desktopMotion;
    private bool startMotion;

    private WindowHost(Scene scene, DrawListRenderer renderer, FontSet fonts)
    {
        this.scene = scene;
        this.renderer = renderer;
        measure = new FontMeasure(fonts.Shaper);
        // Text fields place their caret by the letters as this window draws them.
        scene.TextMeasure = measure;
        pictures = scene.Find(TableTallyApp.PicturesOnDemandName)?.Get<PicturesOnDemand>();
        events = EventWait.ForWindow();
        keyPresses = KeyPressStream.ForWindow();
    }

    /// <summary>
    /// Opens the window, hidden, once <paramref name="display"/> (<see cref="DisplayProbe.CanOpenWindow"/>)
    /// says it can, while <paramref name="staged"/> (the catalogue read and checked, the store opened)
    /// and then its builder run on other threads (the builder must not touch the window library);
    /// shows it when they succeed, then runs frames until the window closes or the scene quits.
    /// A run that cannot go on ends with the stage's exit code, its window never shown.
    /// <paramref name="script"/> gives the script the stage loaded, read once the stage is done.
    /// </summary>
    public static int Run(Task<(int Code, Func<float, BuiltApp>? Build)> staged, Task<bool> display, Func<Script?> script, WindowRequest window, TextWriter errors)
    {
        // Named exception (here and below): the window belongs to this thread, so the work done
        // elsewhere is waited for rather than awaited, which could go on on another thread.
#pragma warning disable RS0030
        if (!display.GetAwaiter().GetResult())
        {
            if (staged.GetAwaiter().GetResult() is { Build: null } failed) return failed.Code;
            errors.WriteLine("tabletally: no display to open a window on (is DISPLAY set?); --headless runs without one");
            return NoWindowExitCode;
        }
        var memory = new WindowMemory(window, line => errors.WriteLine("tabletally: " + MessageText.Safe(line)));
        var (width, height) = memory.OpeningSize;
        // The command line, else the player's choice, else the desktop's setting (read on a worker).
        var chosenMotion = window.ReducedMotion ? true : memory.ChosenMotion;
        var desktopMotion = chosenMotion is null ? DesktopMotion.ReadReduced() : null;
        // Pictures are painted for the window as it opens; a maximised one's size is known only once open.
        var scale = memory.OpensMaximised ? PictureScale.Full : new Viewport(width, height).Scale;
        var starting = StartAfter(staged, scale);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowLook.Flags | ConfigFlags.HiddenWindow);
        StartupMemory.Note("window opens");
        Raylib.InitWindow(width, height, TableTallyApp.Title);
        DisplayProbe.Release();
        StartupMemory.Note("window open");
        if (!Raylib.IsWindowReady())
        {
            if (staged.GetAwaiter().GetResult() is { Build: null } failed) return failed.Code;
            errors.WriteLine("tabletally: could not open a window");
            return NoWindowExitCode;
        }
        try
        {
            if (staged.GetAwaiter().GetResult() is { Build: null } failed) return failed.Code;
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            // Escape backs out inside the app; it must not close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            var monitor = Raylib.GetCurrentMonitor();
            var (minWidth, minHeight) = WindowSettings.Smallest(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowMinSize(minWidth, minHeight);
            // Not every window manager holds a window to its limits (a bare X server holds none): grow it to them.
            if (Raylib.GetScreenWidth() < minWidth || Raylib.GetScreenHeight() < minHeight)
                Raylib.SetWindowSize(Math.Max(minWidth, Raylib.GetScreenWidth()), Math.Max(minHeight, Raylib.GetScreenHeight()));
            memory.Apply();
            var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
            var fps = refresh > 0 ? refresh : 60;
            // The loop keeps the pace itself (see KeepPace), reading the window's events as it waits.
            // The scene's first frame is all black under the opening fade: that much is shown at once,
            // while the fonts and the scene's first frame are still to come.
            Raylib.BeginDrawing();
            DrawListRenderer.DrawOpening(new Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.EndDrawing();
            var opening = StartupClock.FirstFrameLine();
            WindowMemory.SetIcon();
            var start = starting.GetAwaiter().GetResult()!;
#pragma warning restore RS0030
            StartupMemory.Note("start taken");
            var scene = start.Scene;
            var fonts = new FontSet(start.Fonts, errors);
            using var host = new WindowHost(scene, new DrawListRenderer(new TextureCache(start.Textures, releasePixels: true), fonts), fonts);
            host.targetFps = fps;
            scene.ReducedMotion = host.startMotion = chosenMotion == true;
            host.desktopMotion = desktopMotion;
            var code = host.Loop(script() is { } steps ? new ScriptPlayer(steps, scene, host) : null, memory, opening, errors);
            memory.Save(scene.ReducedMotion != host.startMotion ? scene.ReducedMotion : memory.ChosenMotion);
            return code;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Goes on once the stage is done, on the thread that finishes it: the window's thread only
    // starts it and goes straight on to open the window (a first use of the thread pool costs it
    // a few milliseconds).
    private static async Task<WindowStart?> StartAfter(Task<(int Code, Func<float, BuiltApp>? Build)> staged, float scale) =>
        (await staged.ConfigureAwait(false)).Build is { } build ? await WindowStart.Begin(() => build(scale)).ConfigureAwait(false) : null;

    // The opening frame (see Run) was the first one shown: its time is the first frame's.
    private int Loop(ScriptPlayer? player, WindowMemory memory, string opening, TextWriter errors)
    {
        var input = new InputFrame();
        var reader = new InputReader(keyPresses);
        var shownFirstFrame = false;
        var frameStart = Raylib.GetTime();
        var dt = HeadlessHost.DefaultFrameTime;
        var readAhead = false;
        var unread = true;
        var resting = false;
        bool focused = Raylib.IsWindowFocused();
        while (!Raylib.WindowShouldClose() && !scene.QuitRequested)
        {
            var view = new Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var acted = readAhead | (unread && reader.Read(input, view));
            readAhead = false;
            TakeDesktopMotion();
            // A window that comes back to the front is drawn anew: what covered it may have left a mark.
            if ((bool)Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                gate.Invalidate();
            }
            gate.QuietSeconds = scene.ReducedMotion ? RedrawGate.StillQuietSeconds : RedrawGate.MaxQuietSeconds;
            pictures?.Want(PictureScale.For(view.Scale));

            // After its last step a script leaves the window to the user, unless it quit or failed.
            if (player is { Finished: false } && !player.BeforeFrame(input, dt) && (player.QuitRequested || player.Failure is not null))
                break;
            if (input.WentDown(Key.F11)) WindowMemory.ToggleFullscreen();
            // Ctrl+V, by hand or by script, pastes the clipboard's text where typing goes.
            if (input.WentDown(Key.V, KeyModifiers.Control)) input.Paste(Raylib.GetClipboardText_());
            memory.Track();

            scene.Frame(dt, input);
            input.Clear();
            readAhead = ReadEvents(reader, input, view);

            // While a tool types in, the events are read every few milliseconds in place of drawing.
            var drawn = !reader.Burst.HoldsDraw(Raylib.GetTime()) && gate.ShouldDraw(scene.DrawList, view, acted || renderer.Waiting, dt);
            if (drawn)
            {
                Raylib.BeginDrawing();
                renderer.Draw(scene.DrawList, view);
                readAhead |= ReadEvents(reader, input, view);
                Raylib.EndDrawing();
            }
            else
            {
                // Nothing visible changed: keep the shown frame, and read the window's events.
                Raylib.PollInputEvents();
            }
            // Still scenery, nothing drawn, nothing waited for: sleep until input or a rest's end.
            resting = scene.ReducedMotion && !drawn && !acted && !readAhead && !renderer.Waiting && events.Blocks;
            readAhead |= KeepPace(reader, input, view, frameStart, resting);
            unread = false;
            var now = Raylib.GetTime();
            // A stall (a dragged window, a slow disk) must not jump every animation forward; after a
            // rest nothing was moving, so the time slept is the time that passed.
            dt = now > frameStart ? MathF.Min((float)(now - frameStart), resting ? RestSeconds : MaxFrameTime) : HeadlessHost.DefaultFrameTime;
            frameStart = now;
            settle.AfterFrame(dt);
            if (!shownFirstFrame)
            {
                shownFirstFrame = true;
                StartupMemory.Note("first frame");
                scene.Log.Write(opening);
                scene.Log.Write("the scene's " + StartupClock.FirstFrameLine());
            }
        }
        scene.Quit();
        if (player?.Failure is { } failure) errors.WriteLine(failure);
        return player?.ExitCode ?? 0;
    }

    // The window library keeps only 16 typed characters from one read of the window's events to
    // the next, and a frame holds more when typing comes fast (or is typed in by a tool): the
    // events are read between the frame's steps, and the frame's rest is waited out on the
    // window's events, each batch read into the next frame's input, so every character is kept.
    // A rest (see Loop) ends at the first input or change of the window. Whether anything came in.
    private bool KeepPace(InputReader reader, InputFrame input, Viewport view, double frameStart, bool rest)
    {
        var acted = reader.Read(input, view);
        var end = frameStart + (rest ? RestSeconds : 1.0 / targetFps);
        bool focused = Raylib.IsWindowFocused();
        while (!(rest && acted))
        {
            var left = end - Raylib.GetTime();
            if (left <= 0) return acted;
            events.Wait(left);
            acted |= reader.Read(input, view);
            // The window itself changed (closed from outside, resized, brought back to the front):
            // the rest ends too, so the next frame answers it at once.
            if (rest && (Raylib.WindowShouldClose() || Raylib.IsWindowResized() || (bool)Raylib.IsWindowFocused() != focused)) return acted;
        }
        return acted;
    }

    // The desktop's answer, once read: followed unless the player changed the setting meanwhile.
    private void TakeDesktopMotion()
    {
        if (desktopMotion is not { IsCompleted: true } read) return;
        desktopMotion = null;
#pragma warning disable RS0030 // named exception: the task has completed, so this does not wait
        if (!read.IsCompletedSuccessfully || read.GetAwaiter().GetResult() is not { } reduced || scene.ReducedMotion != startMotion) return;
#pragma warning restore RS0030
        scene.ReducedMotion = startMotion = reduced;
    }

    // A read of the window's events between the frame's long steps, for the same reason.
    private static bool ReadEvents(InputReader reader, InputFrame input, Viewport view)
    {
        Raylib.PollInputEvents();
        return reader.Read(input, view);
    }

    /// <summary>Draws the last frame's draw list again and writes the pixels the window shows as a PNG.</summary>
    public string? TakeScreenshot(string path)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene.DrawList, new Viewport(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var image = ShownPixels.Read(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.EndDrawing();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            return Raylib.ExportImage(image, path) ? null : $"could not write {path}";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        events.Dispose();
        keyPresses?.Dispose();
        renderer.Dispose();
    }
}
