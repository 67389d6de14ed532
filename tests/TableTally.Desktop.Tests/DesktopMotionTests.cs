/*
 * Gives DesktopMotion sample answers and expects animations off to mean reduced motion, ignoring
 * white space, and an empty or unknown answer to give null.
 */
using TableTally.Desktop.Window;

namespace TableTally.Desktop.Tests;

public class DesktopMotionTests
{
    [Theory]
    [InlineData("false\n", true)]
    [InlineData("true\n", false)]
    [InlineData("  false  ", true)]
    [InlineData("", null)]
    [InlineData("No such key \u201cenable-animations\u201d\n", null)]
    public void The_desktops_answer_asks_for_reduced_motion_only_when_animations_are_off(string answer, bool? reduced) =>
        Assert.Equal(reduced, DesktopMotion.ReducedFrom(answer));
}
