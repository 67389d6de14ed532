/*
 * Checks how pointer, wheel and key input finds its way to the components of a scene. A test
 * builds its objects, calls Step once so that they are laid out, and then either uses Tap or Drag
 * or fills in f.Input and calls Step to have it handled. The results are read from small recording
 * components or from the counters that CountedButton returns. Objects added later lie on top of
 * earlier ones, and many of the tests depend on that order.
 */
using System.Numerics;

namespace TableTally.Engine.Tests.Core;

public class EventSystemTests
{
    private readonly SceneFixture f = new();

    /// <summary>
    /// The listener and the returned function share the variable n, so clicks() gives the count at
    /// the moment it is called. The button is 200 by 100 around its centre, which is what the tap
    /// points in the tests are chosen for.
    /// </summary>
    private (Button button, Func<int> clicks) CountedButton(string name, float x = 0, float y = 0, SceneObject? parent = null)
    {
        var b = f.ButtonBox(name, x, y, 200, 100, parent);
        var n = 0;
        b.AddListener(() => n++);
        return (b, () => n);
    }

    [Fact]
    public void A_tap_clicks_the_button_under_it_once()
    {
        var (button, clicks) = CountedButton("ok");
        var (_, otherClicks) = CountedButton("other", 400);
        f.Step();

        f.Tap(button.Owner);
        // The button reaches up to y = 50, so this tap lands on nothing and the count has to stay
        // at 1.
        f.Tap(new Vector2(0, 200));

        Assert.Equal(1, clicks());
        Assert.Equal(0, otherClicks());
    }

    [Fact]
    public void A_click_on_a_child_image_reaches_the_button_above_it()
    {
        var (button, clicks) = CountedButton("ok");
        // The icon lies over the middle of the button and has no click handler of its own, so the
        // click must travel up to its parent.
        f.Box("icon", 0, 0, 40, 40, button.Owner);
        f.Step();

        f.Tap(Vector2.Zero);

        Assert.Equal(1, clicks());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_covering_image_stops_the_click_unless_it_lets_touches_through(bool coverTakesTouches, int expected)
    {
        var (_, clicks) = CountedButton("under");
        // The cover is added after the button and is larger, so it lies on top of the whole of it.
        f.Box("cover", 0, 0, 500, 500).Get<Image>()!.TakesTouches = coverTakesTouches;
        f.Step();

        f.Tap(Vector2.Zero);

        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_button_drawn_after_the_cover_is_on_top_and_takes_the_click()
    {
        var cover = f.Box("cover", 0, 0, 500, 500);
        var (button, clicks) = CountedButton("over");
        f.Step();
        f.Tap(Vector2.Zero);
        Assert.Equal(1, clicks());

        // As the first sibling the button is now drawn before the cover and lies under it, so the
        // second tap adds nothing to the count.
        button.Owner.SetAsFirstSibling();
        f.Step();
        f.Tap(Vector2.Zero);
        Assert.Equal(1, clicks());
        Assert.True(cover.Exists);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    public void A_button_that_is_not_active_in_hierarchy_cannot_be_clicked(string hide)
    {
        var panel = f.Scene.CreateObject("panel");
        var (button, clicks) = CountedButton("ok", parent: panel);
        f.Step();

        (hide == "self" ? button.Owner : panel).SetActive(false);
        // There is no Step between hiding and tapping, so the state from the last frame must not
        // be enough to let the click through.
        f.Tap(Vector2.Zero);
        f.Tap(Vector2.Zero);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_cover_hidden_since_the_last_frame_no_longer_blocks()
    {
        var (_, clicks) = CountedButton("under");
        var cover = f.Box("cover", 0, 0, 500, 500);
        f.Step();

        // The cover is hidden without a Step before the tap; it must stop blocking at once.
        cover.SetActive(false);
        f.Tap(Vector2.Zero);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks()
    {
        var (button, clicks) = CountedButton("ok");
        button.Interactable = false;
        f.Step();
        f.Tap(Vector2.Zero);
        Assert.Equal(0, clicks());

        button.Interactable = true;
        f.Tap(Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_masked_button_cannot_be_clicked_outside_the_mask()
    {
        var window = f.Scene.CreateObject("window");
        window.Size = new Vector2(200, 100);
        window.Add(new Mask());
        var (_, clicks) = CountedButton("wide", parent: window);
        // The button now spans x -300 to 300 while the mask shows -100 to 100. A tap at 250 is on
        // the button but outside the mask, and one at 50 is inside both.
        window.GetChild(0).Size = new Vector2(600, 100);
        f.Step();

        f.Tap(new Vector2(250, 0));
        Assert.Equal(0, clicks());
        f.Tap(new Vector2(50, 0));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Press_and_release_over_different_objects_is_no_click()
    {
        var (a, aClicks) = CountedButton("a", -300);
        var (b, bClicks) = CountedButton("b", 300);
        f.Step();

        f.Drag(new Vector2(-300, 0), new Vector2(300, 0));

        Assert.Equal(0, aClicks());
        Assert.Equal(0, bClicks());
        Assert.True(a.Exists && b.Exists);
    }

    [Theory]
    [InlineData(5f, 1)]
    [InlineData(40f, 0)]
    public void A_drag_past_the_threshold_is_no_click(float distance, int expected)
    {
        var (_, clicks) = CountedButton("ok");
        f.Step();

        // The drags end at -45 and at -10, both still on the button, so it is the distance that
        // decides and not leaving the button.
        f.Drag(new Vector2(-50, 0), new Vector2(-50 + distance, 0));

        Assert.Equal(expected, clicks());
    }

    /// <summary>
    /// Adds up the movement and notes just the start and the end, so the result does not depend on
    /// how many steps the drag is split into.
    /// </summary>
    private sealed class Dragger : Component, IDragHandler
    {
        public readonly List<string> Seen = [];
        public Vector2 Moved;
        public void OnDragStart(Vector2 pointer) => Seen.Add("start");
        public void OnDrag(Vector2 pointer, Vector2 delta) => Moved += delta;
        public void OnDragEnd(Vector2 pointer) => Seen.Add("end");
    }

    [Fact]
    public void A_drag_goes_to_the_drag_handler_above_the_press_and_not_to_the_button()
    {
        // The strip has no image, so the press lands on the tile, and the drag handler is found by
        // going up from there.
        var strip = f.Scene.CreateObject("strip");
        var dragger = strip.Add(new Dragger());
        var (_, clicks) = CountedButton("tile", parent: strip);
        f.Step();

        f.Drag(Vector2.Zero, new Vector2(90, 0));

        Assert.Equal(["start", "end"], dragger.Seen);
        // The sum is the full 90 units, so the way covered before the drag was recognised must be
        // reported too. The pointer ends at 90, still on the tile, so the missing click is due to
        // the drag.
        Assert.Equal(new Vector2(90, 0), dragger.Moved);
        Assert.Equal(0, clicks());
    }

    private sealed class Scroller : Component, IScrollHandler
    {
        public float Total;
        public void OnScroll(float delta) => Total += delta;
    }

    [Fact]
    public void The_wheel_reaches_the_scroll_handler_under_the_pointer()
    {
        var list = f.Scene.CreateObject("list");
        var scroller = list.Add(new Scroller());
        f.Box("row", 0, 0, 300, 50, list);
        f.Step();

        f.Input.Pointer = Vector2.Zero;
        f.Input.Wheel = -2;
        f.Step();
        // At (0, 400) the pointer is over nothing. Had this second turn of the wheel arrived as
        // well, the total would be 3 and not -2.
        f.Input.Pointer = new Vector2(0, 400);
        f.Input.Wheel = 5;
        f.Step();

        Assert.Equal(-2, scroller.Total);
    }

    private sealed class Field : Component, IFocusHandler, IClickHandler
    {
        public readonly List<string> Seen = [];
        public void OnClick() => Seen.Add("click");
        public void OnFocus() => Seen.Add("focus");
        public void OnBlur() => Seen.Add("blur");
        /// <summary>
        /// Notes something just when there is text or Enter went down, so frames without input
        /// leave no trace in Seen.
        /// </summary>
        public void OnKeys(InputFrame input)
        {
            if (input.Typed.Length > 0) Seen.Add("typed " + input.Typed);
            if (input.WentDown(Key.Enter)) Seen.Add("enter");
        }
    }

    [Fact]
    public void Keys_and_text_reach_the_focused_field_only()
    {
        var name = f.Box("name", -300).Add(new Field());
        var other = f.Box("other", 300).Add(new Field());
        f.Step();

        f.Tap(name.Owner);
        f.Input.Typed.Append("Ann");
        f.Input.PressKey(Key.Enter);
        f.Step();

        Assert.Same(name, f.Scene.Events.Focused);
        // The order counts: the tap gives the focus first and the click second, and in the next
        // frame the typed text comes before the key.
        Assert.Equal(["focus", "click", "typed Ann", "enter"], name.Seen);
        Assert.Empty(other.Seen);

        // A tap on empty space takes the focus away. The Enter after it must not arrive, so "blur"
        // remains the last entry.
        f.Tap(new Vector2(0, 400));
        f.Input.PressKey(Key.Enter);
        f.Step();
        Assert.Null(f.Scene.Events.Focused);
        Assert.Equal("blur", name.Seen[^1]);
    }

    [Fact]
    public void A_focused_field_that_goes_away_loses_the_focus()
    {
        var name = f.Box("name").Add(new Field());
        f.Step();
        f.Scene.Events.Focus(name);

        name.Owner.SetActive(false);
        // The key goes down in the same frame in which the field is found to be inactive, so the
        // focus has to be dropped before keys are handed out.
        f.Input.PressKey(Key.Enter);
        f.Step();

        Assert.Null(f.Scene.Events.Focused);
        Assert.DoesNotContain("enter", name.Seen);
    }
}
