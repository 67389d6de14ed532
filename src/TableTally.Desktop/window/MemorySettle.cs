namespace TableTally.Desktop.Window;

/// <summary>
/// Gives memory back after a burst of allocation (a screen's pictures painted and uploaded, a font
/// size rasterised): their pixels are garbage once the GPU has its copy, but the collector keeps
/// the pages it once needed committed. Once a burst has passed and nothing more was allocated for
/// <see cref="QuietSeconds"/>, one full collection that decommits runs; steady frames allocate
/// nothing, so at rest this costs nothing.
/// </summary>
internal sealed class MemorySettle(Func<long> allocatedBytes, Action collect)
{
    /// <summary>What a burst must have allocated since the last collection to be worth one (a box screen's covers are about 1.5 MiB at 1280 x 720).</summary>
    public const long BurstBytes = 1 << 20;

    /// <summary>Allocation below this over a frame still counts as quiet.</summary>
    public const long QuietBytes = 64 << 10;

    public const double QuietSeconds = 0.5;

    private long settledAt = allocatedBytes();
    private long lastSeen = allocatedBytes();
    private double quiet;

    public MemorySettle() : this(() => GC.GetTotalAllocatedBytes(precise: false), CollectAll) { }

    public static void CollectAll() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    /// <summary>Call once a frame with the frame's time.</summary>
    public void AfterFrame(double dt)
    {
        var now = allocatedBytes();
        if (now - lastSeen >= QuietBytes) quiet = 0;
        else quiet += dt;
        lastSeen = now;
        if (now - settledAt < BurstBytes || quiet < QuietSeconds) return;
        collect();
        settledAt = lastSeen = allocatedBytes();
        quiet = 0;
    }
}
