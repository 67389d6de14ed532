using System.Numerics;

namespace TableTally.Engine.Tests.Core;

/// <summary>A headless scene with a fixed frame time and a pointer that taps through the event system.</summary>
internal sealed class SceneFixture
{
    public const float Dt = 1f / 60f;

    public SceneFixture(int seed = 7)
    {
        Log = new MemoryLog();
        Urls = new RecordingUrlOpener();
        Scene = new Scene(new EngineServices(new MemoryPreferences(), new SeededRandom(seed), Log, Urls));
    }

    public Scene Scene { get; }
    public MemoryLog Log { get; }
    public RecordingUrlOpener Urls { get; }
    public InputFrame Input { get; } = new();
    public SceneObject Root => Scene.Root;

    public void Step(int frames = 1, float dt = Dt)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Frame(dt, Input);
            Input.Clear();
        }
    }

    /// <summary>Press and release at one point in one frame.</summary>
    public void Tap(Vector2 at)
    {
        Input.Pointer = at;
        Input.PointerPressed = true;
        Input.PointerReleased = true;
        Step();
    }

    public void Tap(SceneObject o) => Tap(new Vector2(o.Position.X, o.Position.Y));

    /// <summary>Press at <paramref name="from"/>, hold while moving in a few frames, release at <paramref name="to"/>.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 3)
    {
        Input.Pointer = from;
        Input.PointerPressed = true;
        Input.PointerHeld = true;
        Step();
        for (var i = 1; i <= moves; i++)
        {
            Input.Pointer = Vector2.Lerp(from, to, i / (float)moves);
            Input.PointerHeld = true;
            Step();
        }
        Input.PointerHeld = false;
        Input.PointerReleased = true;
        Step();
    }

    /// <summary>An object with a flat white image at (x, y) under <paramref name="parent"/> (the canvas when null).</summary>
    public SceneObject Box(string name, float x = 0, float y = 0, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = Scene.CreateObject(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        o.Size = new Vector2(w, h);
        o.Add(new Image());
        return o;
    }

    public Button ButtonBox(string name, float x = 0, float y = 0, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var o = Box(name, x, y, w, h, parent);
        return o.Add(new Button());
    }
}

/// <summary>A component that counts what happens to it and can write into a shared log.</summary>
internal sealed class Probe : Component
{
    public IList<string>? Journal { get; set; }
    public Action<Probe>? OnAwake { get; set; }
    public Action<Probe, float>? OnUpdate { get; set; }
    public int Awakes { get; set; }
    public int Updates { get; set; }
    public int Quits { get; set; }
    public int Ticks { get; set; }
    public int Secrets { get; set; }
    public float LastDt { get; set; }

    private void Note(string what) => Journal?.Add(what);

    public override void Awake()
    {
        Awakes++;
        Note("awake " + Owner.Name);
        OnAwake?.Invoke(this);
    }

    public override void Update(float dt)
    {
        Updates++;
        LastDt = dt;
        OnUpdate?.Invoke(this, dt);
    }

    public override void OnQuit() => Quits++;

    public void Tick() => Ticks++;

    // Reached by name only.
    private void Secret() => Secrets++;

    public IEnumerator<Wait> Steps()
    {
        Note("a");
        yield return Wait.For(1f);
        Note("b");
        yield return Wait.NextFrame;
        Note("c");
    }

    private IEnumerator<Wait> Forever()
    {
        while (true)
        {
            Ticks++;
            yield return Wait.NextFrame;
        }
    }
}
