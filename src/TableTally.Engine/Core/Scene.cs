using System.Numerics;
using TableTally.Engine.Input;
using TableTally.Engine.Services;
using TableTally.Engine.Time;

namespace TableTally.Engine.Core;

/// <summary>
/// The live scene and its frame. One frame runs, in this order: input events (clicks, drags,
/// typing), per-frame steps in creation order, due timers and sequences, layout, trigger
/// overlaps, and last the draw list.
/// </summary>
public sealed class Scene
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    private readonly List<Component> updaters = [];
    // Components of the layout and trigger steps, found by what they do rather than their type.
    private readonly List<Component> layouts = [];
    private readonly List<Component> triggerBoxes = [];
    private readonly List<Component> all = [];
    private readonly List<Component> pendingAwake = [];
    private readonly DrawPass drawPass = new();
    private bool anyDestroyed;
    private int building;

    public Scene(EngineServices services)
    {
        Services = services;
        Root = new SceneObject(this, "Canvas") { Size = new Vector2(CanvasWidth, CanvasHeight) };
        Roots.Add(Root);
    }

    public EngineServices Services { get; }
    public IRandom Random => Services.Random;
    public ILog Log => Services.Log;
    public IPreferences Preferences => Services.Preferences;

    /// <summary>The canvas, 1920 x 1080, origin at its centre.</summary>
    public SceneObject Root { get; }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1002", Justification = "The top level is edited in place like an object's own child list.")]
    internal List<SceneObject> Roots { get; } = [];

    public Scheduler Scheduler { get; } = new();
    public EventSystem Events { get; } = new();

    /// <summary>How wide text comes out; a window sets the measure of its fonts, headless runs keep an even one.</summary>
    public ITextMeasure TextMeasure { get; set; } = EvenTextMeasure.Default;
    public DrawList DrawList { get; } = new();

    /// <summary>How many times faster transitions run with <see cref="ReducedMotion"/>.</summary>
    public const float ReducedMotionPace = 3f;

    /// <summary>
    /// Reduced motion, the player's or the desktop's wish: the ambient scenery stands still and
    /// transitions run <see cref="ReducedMotionPace"/> times faster.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>A frame's time as transitions count it, so that with reduced motion they end sooner.</summary>
    public float TransitionTime(float dt) => ReducedMotion ? dt * ReducedMotionPace : dt;

    /// <summary>This frame's input: keys that went down, text typed, the pointer.</summary>
    public InputFrame Input { get; private set; } = new();

    /// <summary>Seconds of frame time since the scene began.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    public bool QuitRequested { get; private set; }

    internal int RootIndexOf(SceneObject o) => Roots.IndexOf(o);

    /// <summary>A new empty object under <paramref name="parent"/> (the canvas when null).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        o.SetParent(parent ?? Root, keepWorldPlacement: false);
        return o;
    }

    /// <summary>Builds a fresh tree from the template under <paramref name="parent"/>; every new
    /// component's creation step has run when this returns.</summary>
    public SceneObject Create(Template template, SceneObject? parent = null)
    {
        var mark = pendingAwake.Count;
        building++;
        SceneObject made;
        try
        {
            made = template.Build(this);
            if (made.Parent != (parent ?? Root)) made.SetParent(parent ?? Root, keepWorldPlacement: false);
        }
        finally { building--; }
        AwakeTree(made);
        // Anything the template made outside its own tree.
        AwakeFrom(mark);
        return made;
    }

    /// <summary>
    /// Builds the template's tree without running any creation step, to look at what it holds.
    /// Meant for a scene of its own that is dropped afterwards: nothing in it is ever awoken.
    /// </summary>
    public SceneObject Inspect(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        building++;
        try { return template.Build(this); }
        finally { building--; }
    }

    /// <summary>Builds objects in <paramref name="build"/> and then runs their creation steps, as a template would.</summary>
    public void Build(Action<Scene> build)
    {
        var mark = pendingAwake.Count;
        building++;
        try { build(this); }
        finally { building--; }
        AwakeFrom(mark);
    }

    internal void Register(Component c)
    {
        all.Add(c);
        if (c is ILayoutStep) layouts.Add(c);
        if (c is ITriggerBox) triggerBoxes.Add(c);
        c.HasUpdate = Overrides(c.GetType());
        if (c.HasUpdate) updaters.Add(c);
        if (building > 0) pendingAwake.Add(c);
        else AwakeOne(c);
    }

    private static readonly Dictionary<Type, bool> OverrideCache = [];

    private static bool Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var v)) return v;
            var m = t.GetMethod(nameof(Component.Update), [typeof(float)]);
            v = m is not null && m.DeclaringType != typeof(Component);
            OverrideCache[t] = v;
            return v;
        }
    }

    // Depth first: an object's components, then its children in sibling order. A creation step
    // that creates another template awakes only that template's objects, so the rest of this
    // tree keeps its order.
    private static void AwakeTree(SceneObject o)
    {
        if (!o.Exists) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) AwakeOne(comps[i]);
        for (var i = 0; i < o.ChildCount; i++) AwakeTree(o.GetChild(i));
    }

    /// <summary>Awakes what was registered since <paramref name="mark"/> and forgets it.</summary>
    private void AwakeFrom(int mark)
    {
        for (var i = mark; i < pendingAwake.Count; i++) AwakeOne(pendingAwake[i]);
        if (mark < pendingAwake.Count) pendingAwake.RemoveRange(mark, pendingAwake.Count - mark);
    }

    private void AwakePending() => AwakeFrom(0);

    private static void AwakeOne(Component c)
    {
        if (c.HasAwoken || !c.Exists) return;
        c.HasAwoken = true;
        c.Awake();
    }

    internal void NoteDestroyed() => anyDestroyed = true;

    /// <summary>Finds an object by name anywhere in the scene (depth first, sibling order).</summary>
    public SceneObject? Find(string name, bool activeOnly = false)
    {
        foreach (var r in Roots)
        {
            var f = r.FindInChildren(name, activeOnly);
            if (f is not null) return f;
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds with the given input.</summary>
    public void Frame(float dt, InputFrame input)
    {
        Input = input;
        FrameCount++;
        Time += dt;
        Scheduler.BeginFrame(Time, FrameCount);
        AwakePending();

        Events.Dispatch(input, drawPass);

        var n = updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = updaters[i];
            if (c.Exists && c.Enabled && c.HasAwoken && c.Owner.ActiveInHierarchy) c.Update(dt);
        }

        Scheduler.Run(Time, FrameCount);

        for (var i = 0; i < layouts.Count; i++)
        {
            var l = layouts[i];
            if (l.Exists && l.Enabled && l.Owner.ActiveInHierarchy) ((ILayoutStep)l).Apply(dt);
        }

        TriggerPass.Run(triggerBoxes);

        if (anyDestroyed) Compact();
        drawPass.Run(Roots, DrawList);
    }

    /// <summary>Hit-tests a point against what was drawn last frame.</summary>
    public Image? HitTest(Vector2 canvasPoint) => drawPass.HitTest(canvasPoint);

    /// <summary>Runs every quit hook, in creation order. The host closes afterwards.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        for (var i = 0; i < all.Count; i++)
            if (all[i].Exists) all[i].OnQuit();
    }

    private void Compact()
    {
        anyDestroyed = false;
        updaters.RemoveAll(static c => !c.Exists);
        layouts.RemoveAll(static c => !c.Exists);
        triggerBoxes.RemoveAll(static c => !c.Exists);
        all.RemoveAll(static c => !c.Exists);
    }
}
