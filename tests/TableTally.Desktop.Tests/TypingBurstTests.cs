/*
 * Checks when fast typing holds back drawing and when it lets a frame through. The tests pass in
 * their own clock, in seconds: Read reports how many characters came at a time, and HoldsDraw then
 * asks about a frame at that time or just after.
 */
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

public sealed class TypingBurstTests
{
    private readonly TypingBurst burst = new();

    [Theory]
    [InlineData(2, 0.0)] // two in one read: a tool, or a hand's rollover
    [InlineData(1, 0.002)] // the next one 2 ms after the last
    public void Characters_faster_than_a_hand_hold_the_drawing(int chars, double after)
    {
        burst.Read(1, 1.0);
        burst.Read(chars, 1.0 + after);

        Assert.True(burst.HoldsDraw(1.01));
    }

    [Fact]
    public void Typing_at_a_hands_pace_draws_every_frame()
    {
        for (var i = 0; i < 20; i++)
        {
            // Single keys 60 ms apart, each followed by an empty read, must not add up to a burst.
            burst.Read(1, 1.0 + i * 0.06);
            burst.Read(0, 1.01 + i * 0.06);
            Assert.False(burst.HoldsDraw(1.02 + i * 0.06));
        }
    }

    [Fact]
    public void A_long_burst_shows_a_frame_every_so_often()
    {
        burst.Read(5, 1.0);
        var drawn = 0;
        for (var t = 1.0; t < 2.1; t += 0.002)
        {
            burst.Read(1, t);
            // A frame let through must be followed by holding again, or the steps after it would
            // be counted too.
            if (!burst.HoldsDraw(t)) drawn++;
        }

        Assert.Equal(2, drawn); // at 1.5 and 2.0
    }

    [Fact]
    public void A_burst_ends_once_nothing_was_typed_for_a_while()
    {
        burst.Read(5, 1.0);
        // An empty read alone does not end the burst; the quiet time since the last character must
        // pass.
        burst.Read(0, 1.0 + TypingBurst.QuietTime / 2);
        Assert.True(burst.HoldsDraw(1.0 + TypingBurst.QuietTime / 2));

        burst.Read(0, 1.01 + TypingBurst.QuietTime);
        Assert.False(burst.HoldsDraw(1.01 + TypingBurst.QuietTime));
        burst.Read(1, 1.5); // a hand's next key
        Assert.False(burst.HoldsDraw(1.5));
    }
}
