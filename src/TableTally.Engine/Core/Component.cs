using TableTally.Engine.Time;

namespace TableTally.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object: a creation step, a per-frame step with the frame time
/// in seconds, an enabled flag that switches the per-frame step off, and a quit hook. Timers and
/// sequences started here end with the component.
/// </summary>
public abstract class Component : ITimerOwner
{
    private SceneObject? owner;

    public SceneObject Owner
    {
        get => owner ?? throw new InvalidOperationException("component is not attached");
        internal set => owner = value;
    }

    internal bool IsAttached => owner is not null;

    public Scene Scene => Owner.Scene;

    public bool Enabled { get; set; } = true;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists { get; private set; } = true;

    internal bool HasAwoken { get; set; }

    internal bool HasUpdate { get; set; }

    /// <summary>Creation step: runs once, after the whole template tree it belongs to exists.</summary>
    public virtual void Awake() { }

    /// <summary>Per-frame step, while enabled and active in hierarchy.</summary>
    public virtual void Update(float dt) { }

    /// <summary>Runs when the app quits, before the window closes.</summary>
    public virtual void OnQuit() { }

    /// <summary>Runs once when the component goes away.</summary>
    protected virtual void OnDestroyed() { }

    internal void MarkGone() => Exists = false;

    internal void SayGoodbye() => OnDestroyed();

    /// <summary>Calls the parameterless method <paramref name="method"/> once after <paramref name="delay"/> seconds.</summary>
    public void Invoke(string method, float delay) => Scene.Scheduler.Schedule(this, Scheduler.Resolve(this, method), delay, 0f);

    /// <summary>Calls <paramref name="method"/> after <paramref name="delay"/> seconds, then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float period)
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period));
        Scene.Scheduler.Schedule(this, Scheduler.Resolve(this, method), delay, period);
    }

    /// <summary>Starts a timed sequence; its first step runs in the next frame.</summary>
    public void StartSequence(IEnumerator<Wait> sequence) => Scene.Scheduler.StartSequence(this, sequence);

    /// <summary>Starts the sequence returned by the parameterless method <paramref name="method"/>.</summary>
    public void StartSequence(string method) => StartSequence(Scheduler.ResolveSequence(this, method)());

    public void CancelInvoke() => Scene.Scheduler.CancelAll(this);
}
