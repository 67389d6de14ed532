using System.Numerics;
using TableTally.Engine.Core;
using TableTally.Engine.Input;
using TableTally.Engine.Scripting;

namespace TableTally.Engine.Hosting;

/// <summary>
/// Runs a scene without a window: a fixed frame time and a driver that clicks, types and presses
/// keys through the same event system as the desktop, so a hidden or covered button cannot be
/// clicked here either.
/// </summary>
/// <example><code>
/// var host = new HeadlessHost(scene);
/// host.Click("realm_box Harbor").Wait(0.5f);
/// host.Type("Anna").Press(Key.Enter).Frames(3);
/// </code></example>
public sealed class HeadlessHost
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(Scene scene, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!(frameTime > 0) || float.IsInfinity(frameTime)) throw new ArgumentOutOfRangeException(nameof(frameTime));
        Scene = scene;
        FrameTime = frameTime;
    }

    public Scene Scene { get; }

    public float FrameTime { get; }

    /// <summary>What the next frame receives; cleared after each frame (the pointer stays where it was).</summary>
    public InputFrame Input { get; } = new();

    /// <summary>Seconds of frame time since the scene began.</summary>
    public double Time => Scene.Time;

    /// <summary>Runs one frame with <see cref="Input"/>.</summary>
    public HeadlessHost Frame()
    {
        Scene.Frame(FrameTime, Input);
        Input.Clear();
        return this;
    }

    public HeadlessHost Frames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++) Frame();
        return this;
    }

    /// <summary>Lets <paramref name="seconds"/> of frame time pass: that many seconds' worth of whole frames.</summary>
    public HeadlessHost Wait(float seconds) => Frames(FramesFor(seconds, FrameTime));

    /// <summary>How many frames of <paramref name="frameTime"/> cover <paramref name="seconds"/>.</summary>
    public static int FramesFor(float seconds, float frameTime)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "a wait needs a finite number of seconds, 0 or more");
        // The slack keeps 0.5 s at 1/60 s from becoming 31 frames through rounding.
        return (int)Math.Ceiling(seconds / (double)frameTime - 1e-4);
    }

    /// <summary>The active object called <paramref name="name"/>; throws when it is missing or hidden.</summary>
    public SceneObject Find(string name) => PointerTarget.Find(Scene, name);

    /// <summary>The component of type <typeparamref name="T"/> on the active object called <paramref name="name"/>.</summary>
    public T Get<T>(string name) where T : class =>
        Find(name).Get<T>() ?? throw new StepFailedException($"object \"{name}\" has no {typeof(T).Name}");

    /// <summary>
    /// Clicks the centre of the active object called <paramref name="name"/> and runs the frame.
    /// Like a script's click, it throws, naming what is in the way, when the click would reach
    /// something else (the object is shrunk away, hidden behind a panel or takes no touches).
    /// </summary>
    public HeadlessHost Click(string name)
    {
        EnsureDrawn();
        return ClickAt(PointerTarget.Aim(Scene, name));
    }

    /// <summary>Clicks a point in canvas coordinates and runs the frame.</summary>
    public HeadlessHost ClickAt(Vector2 point)
    {
        EnsureDrawn();
        PointerTarget.PutClick(Input, point);
        return Frame();
    }

    /// <summary>Presses on the object's centre, moves by <paramref name="by"/> over <paramref name="steps"/> frames and lets go.</summary>
    public HeadlessHost Drag(string name, Vector2 by, int steps = 8)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        EnsureDrawn();
        var from = PointerTarget.Centre(Find(name));
        Input.Pointer = from;
        Input.PointerPressed = true;
        Input.PointerHeld = true;
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.Pointer = from + by * (i / (float)steps);
            Input.PointerHeld = i < steps;
            Input.PointerReleased = i == steps;
            Frame();
        }
        return this;
    }

    /// <summary>Types <paramref name="text"/> into whatever has the focus, in one frame.</summary>
    public HeadlessHost Type(string text)
    {
        Input.Typed.Append(text);
        return Frame();
    }

    /// <summary>Presses and releases <paramref name="key"/> in one frame, with <paramref name="modifiers"/> held.</summary>
    public HeadlessHost Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (key is Key.None or Key.Count) throw new ArgumentOutOfRangeException(nameof(key));
        Input.PressKey(key, modifiers);
        return Frame();
    }

    /// <summary>Runs the quit hooks, as closing the window would.</summary>
    public HeadlessHost Quit()
    {
        Scene.Quit();
        return this;
    }

    /// <summary>Plays the script to its end and runs the quit hooks; the exit code (0, or 2 when a step failed).</summary>
    public int Run(ScriptPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        while (!Scene.QuitRequested && player.BeforeFrame(Input, FrameTime)) Frame();
        Scene.Quit();
        return player.ExitCode;
    }

    // Hit-testing reads what the last frame drew.
    private void EnsureDrawn()
    {
        if (Scene.FrameCount == 0) Frame();
    }
}
