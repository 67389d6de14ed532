namespace TableTally.Testing;

/// <summary>What a stretch of frames allocates once it is steady.</summary>
public static class Allocations
{
    /// <summary>
    /// Runs <paramref name="frames"/> a few times and gives the least it allocated on this thread in
    /// one round: a cost that is paid once (a cache filled, the runtime settling a method under a
    /// busy machine) shows in one round only, an allocation of the steady frame in every round.
    /// </summary>
    public static long OfSteadyFrames(Action frames, int rounds = 3)
    {
        ArgumentNullException.ThrowIfNull(frames);
        var least = long.MaxValue;
        for (var i = 0; i < rounds && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
