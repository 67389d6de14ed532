/*
 * Checks that a focused input field and a moving carousel allocate no managed memory in frames
 * without typing or clicks. The test builds both, starts the carousel easing, runs 120 frames to
 * warm up and then measures 240 more.
 */
using System.Numerics;

namespace TableTally.Engine.Tests.UI;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Widgets_allocate_nothing_in_a_frame_without_typing_or_clicks()
    {
        var rig = new UiRig();
        var fieldObject = rig.Panel("name", 0, -300, 440, 80);
        var text = rig.Scene.CreateObject("text", fieldObject).Add(new Label { Alignment = TextAlign.Left });
        var caret = rig.Scene.CreateObject("caret", fieldObject).Add(new Image());
        var field = fieldObject.Add(new InputField { TextLabel = text, CaretImage = caret, Text = "Ida" });

        var scroller = rig.Panel("scroller", 0, 100, 1200, 300);
        var row = rig.Scene.CreateObject("content", scroller);
        var group = scroller.Add(new ToggleGroup());
        var carousel = scroller.Add(new AvatarCarousel { SnapRate = 0.5f });
        for (var i = 0; i < 7; i++)
            rig.Panel("avatar " + i, 200 * i - 600, 0, 150, 150, row).Add(new Toggle { Group = group });
        carousel.Refresh();
        rig.Frame();
        rig.Click(fieldObject);
        Assert.True(field.IsFocused);

        // Slow snapping keeps the row easing; the caret blinks; the pointer wanders.
        carousel.Next();
        carousel.Next();
        // Lets one-time allocations, such as those on first use, happen before the count starts.
        Run(rig, 120);
        // Counts this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(rig, 240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Avatar 2 sits at -200 in the row, so the row comes to rest at 200. Had it arrived, the
        // easing would not have been measured.
        Assert.True(MathF.Abs(row.LocalPosition.X - 200f) > 1f, "the row should still be easing");
    }

    private static void Run(UiRig rig, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            rig.Input.Pointer = new Vector2(MathF.Sin(i * 0.1f) * 500, 100);
            rig.Frame();
        }
    }
}
