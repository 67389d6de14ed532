/*
 * Drives an AvatarCarousel with simulated drags, clicks, wheel turns and keys, and checks which
 * toggle ends up centred and switched on. The constructor builds an empty scroller with a row, a
 * group and the carousel. Most tests then call Avatars, which fills the row, refreshes the
 * carousel and runs a frame. A step changes the selection at once while the row eases after it, so
 * tests let two seconds pass before AssertCentred compares positions.
 */
using System.Numerics;

namespace TableTally.Engine.Tests.UI;

public class AvatarCarouselTests
{
    private const float Block = 250f;
    private static readonly Vector2 Middle = new(0, 100);

    private readonly UiRig rig = new();
    private AvatarCarousel carousel = null!;
    private ToggleGroup group = null!;
    private SceneObject row = null!;

    public AvatarCarouselTests()
    {
        rig.Scene.Build(s =>
        {
            var o = rig.Panel("avatarScroller", Middle.X, Middle.Y, 1200, 300);
            row = s.CreateObject("content", o);
            group = o.Add(new ToggleGroup());
            carousel = o.Add(new AvatarCarousel());
        });
    }

    /// <summary>Avatars as the editor places them: content x + block × i − block × (N div 2).</summary>
    private Toggle[] Avatars(int count, int? startup = null)
    {
        var made = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            // The integer division puts the middle item at the row's own x: five items get offsets
            // -500, -250, 0, 250 and 500, so item 2 starts there.
            var a = rig.Panel("avatar " + i, row.LocalPosition.X + Block * i - Block * (count / 2), 0, 180, 180, row);
            made[i] = a.Add(new Toggle { Group = group });
        }
        // Has to be set before Refresh, which picks the item to centre; null makes it take the
        // first.
        carousel.StartupToggle = startup is { } k ? made[k] : null;
        carousel.Refresh();
        rig.Frame();
        return made;
    }

    /// <summary>How far the item sits from the carousel's centre, in canvas units.</summary>
    private float OffCentre(Toggle t) => t.Owner.Position.X - carousel.Owner.Position.X;

    /// <summary>
    /// Position, carousel, toggle and group must all agree. The position is compared to two
    /// decimals, so the row must have finished easing before this is called after a move.
    /// </summary>
    private void AssertCentred(Toggle t)
    {
        Assert.Equal(0f, OffCentre(t), 2);
        Assert.Same(t, carousel.Centred);
        Assert.True(t.IsOn);
        Assert.Same(t, group.FirstOn);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void Refresh_centres_the_startup_toggle_at_once_or_else_the_first_item(int? startup, int centred)
    {
        var avatars = Avatars(5, startup);
        AssertCentred(avatars[centred]);
        Assert.Equal(5, carousel.ItemCount);
    }

    [Fact]
    public void Refresh_rereads_the_row_after_it_was_rebuilt()
    {
        var first = Avatars(3, 0);
        // The count of 4 below shows that the three destroyed toggles are not carried over into
        // the new list.
        foreach (var t in first) t.Owner.Destroy();
        var second = Avatars(4, 2);
        Assert.Equal(4, carousel.ItemCount);
        AssertCentred(second[2]);
    }

    [Fact]
    public void A_drag_snaps_the_nearest_item_to_the_centre_by_easing()
    {
        var avatars = Avatars(5, 2);
        // Starts on an avatar, which a drag must not click.
        rig.Drag(new Vector2(-Block, Middle.Y), new Vector2(-Block - 1.4f * Block, Middle.Y));

        // The drag moves the row 350 to the left, so item 3 goes from 250 to -100 and is nearer
        // than item 4 at 150. The range demands that the row has begun to ease back but has not
        // yet jumped to the centre.
        var justAfter = OffCentre(avatars[3]);
        Assert.InRange(justAfter, -0.4f * Block + 1, -1);
        // The selection is settled on release, before the easing is done. Item 1 is the one the
        // press landed on.
        Assert.True(avatars[3].IsOn);
        Assert.False(avatars[1].IsOn);
        Assert.False(avatars[2].IsOn);

        rig.Seconds(2f);
        AssertCentred(avatars[3]);
    }

    [Theory]
    [InlineData(3000f, 0)]
    [InlineData(-3000f, 4)]
    public void A_drag_past_the_end_stops_at_the_outermost_item(float distance, int centred)
    {
        var avatars = Avatars(5, 2);
        // The outermost items lie only 500 from the middle one, so 3000 either way runs far past
        // them.
        rig.Drag(Middle, Middle + new Vector2(distance, 0), steps: 30);
        rig.Seconds(2f);
        AssertCentred(avatars[centred]);
    }

    [Theory]
    [InlineData("N", 3)]
    [InlineData("NNNN", 4)]
    [InlineData("PPPPP", 0)]
    [InlineData("NP", 2)]
    [InlineData("PPN", 1)]
    public void Steps_go_one_item_at_a_time_and_stay_at_the_ends(string steps, int centred)
    {
        var avatars = Avatars(5, 2);
        foreach (var s in steps)
        {
            if (s == 'N') carousel.Next();
            else carousel.Previous();
        }
        // Checked before time passes: steps count from the selected item, not from where the
        // easing row happens to be. Steps beyond an end are not saved up: "NNNN" goes 3, 4, 4, 4.
        Assert.True(avatars[centred].IsOn);
        rig.Seconds(2f);
        AssertCentred(avatars[centred]);
    }

    [Fact]
    public void The_wheel_over_the_carousel_steps_it_and_elsewhere_does_nothing()
    {
        var avatars = Avatars(5, 2);
        rig.Wheel(Middle, -1f);
        Assert.Same(avatars[3], carousel.Centred);
        // A negative turn goes forward and a positive one back, one item per whole unit, so 2 goes
        // from item 3 to item 1.
        rig.Wheel(Middle, 2f);
        Assert.Same(avatars[1], carousel.Centred);
        // Half a turn moves nothing yet, but it is remembered and the second half completes the
        // step.
        rig.Wheel(Middle, -0.5f);
        Assert.Same(avatars[1], carousel.Centred);
        rig.Wheel(Middle, -0.5f);
        Assert.Same(avatars[2], carousel.Centred);

        // The scroller covers y from -50 to 250, so this point is outside it.
        rig.Wheel(new Vector2(0, -400), -1f);
        Assert.Same(avatars[2], carousel.Centred);
    }

    [Fact]
    public void Arrow_keys_step_it_while_the_pointer_is_over_it()
    {
        var avatars = Avatars(5, 2);
        rig.MoveTo(Middle);
        // Goes 2, 3, 4 and back to 3.
        rig.Press(Key.Right, Key.Right, Key.Left);
        Assert.Same(avatars[3], carousel.Centred);

        rig.MoveTo(new Vector2(0, -400));
        rig.Press(Key.Right);
        Assert.Same(avatars[3], carousel.Centred);
    }

    [Fact]
    public void Arrow_keys_belong_to_a_text_field_that_has_the_focus()
    {
        var avatars = Avatars(5, 2);
        var field = rig.Panel("name", 0, -400, 400, 80).Add(new InputField { Text = "Ida" });
        rig.Frame();
        rig.Click(field.Owner);
        // With the pointer over the carousel both widgets could claim the arrow. The focused field
        // wins: its caret goes from 3 to 2 and the carousel stays.
        rig.MoveTo(Middle);
        rig.Press(Key.Left);
        Assert.Same(avatars[2], carousel.Centred);
        Assert.Equal(2, field.CaretPosition);
    }

    [Fact]
    public void A_click_on_an_item_brings_it_to_the_centre()
    {
        var avatars = Avatars(5, 2);
        rig.Click(avatars[4].Owner);
        rig.Seconds(2f);
        AssertCentred(avatars[4]);
    }

    [Fact]
    public void It_reads_where_the_items_are_rather_than_assuming_a_spacing()
    {
        // Uneven gaps, children not in left-to-right order, a scaled row.
        row.LocalScale = new Vector3(1.5f, 1.5f, 1);
        float[] xs = [300, -400, 0, 120];
        var items = new Toggle[xs.Length];
        for (var i = 0; i < xs.Length; i++)
            items[i] = rig.Panel("avatar " + i, xs[i], 0, 80, 80, row).Add(new Toggle { Group = group });
        carousel.Refresh();
        rig.Frame();
        // No startup toggle is set, so the first child is centred, although it is the rightmost
        // item.
        AssertCentred(items[0]);

        // From left to right the items are 1, 2, 3, 0, so there is nothing after item 0, and the
        // one before it is item 3, not the next child.
        carousel.Next();
        Assert.Same(items[0], carousel.Centred);
        carousel.Previous();
        Assert.Same(items[3], carousel.Centred);
        carousel.Previous();
        carousel.Previous();
        rig.Seconds(2f);
        AssertCentred(items[1]);
    }

    [Fact]
    public void Only_toggles_of_its_group_on_active_children_are_items()
    {
        var avatars = Avatars(3, 0);
        // The label has no toggle, the stranger has no group and the last avatar is inactive. The
        // first two lie to the right, so a second Next would reach them if they counted.
        rig.Panel("label", 900, 0, 10, 10, row);
        rig.Panel("stranger", 1000, 0, 10, 10, row).Add(new Toggle());
        avatars[2].Owner.SetActive(false);
        carousel.Refresh();
        Assert.Equal(2, carousel.ItemCount);
        carousel.Next();
        carousel.Next();
        Assert.Same(avatars[1], carousel.Centred);
    }

    [Fact]
    public void An_item_destroyed_after_refresh_is_skipped()
    {
        var avatars = Avatars(5, 2);
        avatars[3].Owner.Destroy();
        // No Refresh follows the Destroy, so the step itself must pass over the dead item, from 2
        // to 4.
        carousel.Next();
        rig.Seconds(2f);
        AssertCentred(avatars[4]);

        // Losing the centred item needs no input: the carousel moves to item 2, the nearest one
        // left.
        avatars[4].Owner.Destroy();
        rig.Seconds(2f);
        AssertCentred(avatars[2]);
    }
}
