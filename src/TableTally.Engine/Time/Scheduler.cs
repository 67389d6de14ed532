using System.Reflection;

namespace TableTally.Engine.Time;

/// <summary>
/// Delayed and repeating calls and timed sequences, each tied to its component: when the
/// component goes, so do they. Runs once per frame after the per-frame steps.
/// </summary>
public sealed class Scheduler
{
    private sealed class Entry
    {
        public required ITimerOwner Owner;
        public Action? Call;
        public IEnumerator<Wait>? Sequence;
        public double Due;
        public double Period;
        public long StartFrame;
        public bool Done;
    }

    // Epsilon keeps 0.1 + 0.2 style sums from missing their frame.
    private const double Slack = 1e-6;
    private readonly List<Entry> entries = [];
    private double now;
    private long frame;

    public int Count => entries.Count;

    internal void Schedule(ITimerOwner owner, Action call, float delay, float period) =>
        entries.Add(new Entry { Owner = owner, Call = call, Due = now + Math.Max(0, delay), Period = period, StartFrame = frame });

    internal void StartSequence(ITimerOwner owner, IEnumerator<Wait> sequence) =>
        entries.Add(new Entry { Owner = owner, Sequence = sequence, Due = now, StartFrame = frame });

    internal void CancelAll(ITimerOwner owner)
    {
        foreach (var e in entries)
            if (e.Owner == owner) e.Done = true;
    }

    /// <summary>Sets the clock that new timers count from.</summary>
    internal void BeginFrame(double time, long frameNumber)
    {
        now = time;
        frame = frameNumber;
    }

    /// <summary>Runs everything that is due at <paramref name="time"/>.</summary>
    internal void Run(double time, long frameNumber)
    {
        BeginFrame(time, frameNumber);
        // Entries added while running are appended and looked at in this same pass only if due
        // and not started in this frame (a sequence started now first runs next frame).
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Done || !e.Owner.Exists) { e.Done = true; continue; }
            if (e.StartFrame >= frameNumber && e.Sequence is not null) continue;
            if (e.Due > time + Slack) continue;
            if (e.Call is not null) RunCall(e, time);
            else RunSequence(e, time);
        }
        entries.RemoveAll(static e => e.Done);
    }

    private static void RunCall(Entry e, double time)
    {
        if (e.Period <= 0)
        {
            e.Done = true;
            e.Call!();
            return;
        }
        // A long frame catches up on every period it spanned.
        while (!e.Done && e.Owner.Exists && e.Due <= time + Slack)
        {
            e.Due += e.Period;
            e.Call!();
        }
    }

    private static void RunSequence(Entry e, double time)
    {
        if (!e.Sequence!.MoveNext())
        {
            e.Done = true;
            return;
        }
        e.Due = time + Math.Max(0f, e.Sequence.Current.Seconds);
    }

    internal static Action Resolve(object owner, string method) =>
        Find(owner, method, typeof(void), "void").CreateDelegate<Action>(owner);

    internal static Func<IEnumerator<Wait>> ResolveSequence(object owner, string method) =>
        Find(owner, method, typeof(IEnumerator<Wait>), "IEnumerator<Wait>").CreateDelegate<Func<IEnumerator<Wait>>>(owner);

    // Names come from scene content, so a wrong one should say what was looked for and where.
    private static MethodInfo Find(object owner, string method, Type returns, string shape)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var type = owner.GetType();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var info = t.GetMethod(method, flags, Type.EmptyTypes);
            if (info is null) continue;
            if (info.ReturnType == returns) return info;
            throw new MissingMethodException($"{type.Name}.{method}() returns {info.ReturnType.Name}, but a call by name needs {shape}");
        }
        throw new MissingMethodException($"{type.Name} has no parameterless method named \"{method}\" to call by name");
    }
}
