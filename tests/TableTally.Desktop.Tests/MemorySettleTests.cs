/*
 * Runs MemorySettle on a made-up allocation total and a counter in place of a real collection, at
 * 60 frames a second, and checks how many collections a pattern of bursts and rests leads to.
 */
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

public class MemorySettleTests
{
    private const double Frame = 1.0 / 60;
    private const long MiB = 1 << 20, KiB = 1 << 10;

    // Each step: bytes allocated in each of its frames, and how many frames it lasts.
    [Theory]
    [InlineData("a burst, then rest", 1, 3 * MiB, 1L, 0L, 40L)]
    [InlineData("rest from the start", 0, 0L, 1000L)]
    [InlineData("small allocations only", 0, 8 * KiB, 100L, 0L, 100L)]
    [InlineData("a burst that goes on allocating", 0, 3 * MiB, 1L, 100 * KiB, 100L)]
    [InlineData("a burst, rest too short", 0, 3 * MiB, 1L, 0L, 25L)]
    [InlineData("two bursts with rest after each", 2, 3 * MiB, 1L, 0L, 40L, 3 * MiB, 1L, 0L, 40L)]
    [InlineData("two bursts close together, one rest", 1, 3 * MiB, 1L, 0L, 10L, 3 * MiB, 1L, 0L, 40L)]
    public void Memory_is_given_back_once_after_each_burst_that_is_followed_by_rest(string what, int collections, params long[] steps)
    {
        long allocated = 0;
        var collected = 0;
        var settle = new MemorySettle(() => allocated, () => collected++);

        // Steps come in pairs, bytes per frame and then frames. 3 MiB, 1, 0, 40 is one frame that
        // allocates 3 MiB and 40 that add nothing, about 0.67 s of rest; the 25 frames of the
        // short case are about 0.42 s.
        for (var s = 0; s < steps.Length; s += 2)
            for (var f = 0; f < steps[s + 1]; f++)
            {
                allocated += steps[s];
                settle.AfterFrame(Frame);
            }

        Assert.True(collections == collected, $"{what}: {collected} collections, expected {collections}");
    }
}
