/*
 * Checks how the realm screen splits its tiles into pages of ten and how the wheel, the keys and
 * sideways drags turn them. The tests build catalogues of 10, 23 and 200 realms, act through the
 * simulated host input, and read the active tiles and the pager's caption. Input takes effect when
 * a frame runs, so a wheel value must be followed by one.
 */
using System.Numerics;
using TableTally.Flow;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Tiles;

public class RealmPagingTests
{
    private static string[] Shown(TestApp app) =>
        [.. app.Menu.realmBoxArea!.Children.Where(c => c.ActiveSelf).Select(c => c.Name["realm_box ".Length..])];

    private static Label CaptionLabel(TestApp app) => app.Host.Get<TilePager>("realmPager").Caption!;

    private static string Caption(TestApp app) => CaptionLabel(app).Text;

    [Fact]
    public void A_large_catalogue_shows_a_page_of_readable_tiles_in_sorting_order_turned_by_wheel_and_keys()
    {
        var r = Realms(23);
        // The sorted realms lead, the last listed first, so R15 and R22 open page 1. The 23 tiles
        // fill pages of 10, 10 and 3.
        var app = new TestApp(r, [r[22], r[15]]);
        app.Wait(0.5f);

        Assert.Equal(["R15", "R22", "R0", "R1", "R2", "R3", "R4", "R5", "R6", "R7"], Shown(app));
        Assert.Equal("Page 1 of 3: turn the wheel or press Page Down for more", Caption(app));
        // A page is two rows of the area's columns: the grid need not shrink the tiles.
        Assert.Equal(1f, app.Menu.realmBoxArea!.LocalScale.X, 3);

        app.Press(Key.PageDown);
        // R15 is missing between R14 and R16 because page 1 has already shown it.
        Assert.Equal(["R8", "R9", "R10", "R11", "R12", "R13", "R14", "R16", "R17", "R18"], Shown(app));
        // A negative wheel value turns forward, a positive one back.
        app.Host.Input.Wheel = -1;
        app.Frames(1);
        Assert.Equal(["R19", "R20", "R21"], Shown(app));
        // Already on the last page, so the key changes nothing and does not wrap round to page 1.
        app.Press(Key.PageDown);
        Assert.Equal(["R19", "R20", "R21"], Shown(app));
        app.Host.Input.Wheel = 1;
        app.Frames(1);
        Assert.StartsWith("Page 2 of 3", Caption(app));
        app.Press(Key.Home);
        Assert.Equal("R15", Shown(app)[0]);

        app.Press(Key.End);
        app.Wait(0.5f);
        app.Click("realm_box R21");
        Assert.Same(r[21], app.Menu.currentRealm);
        // Choosing a realm leaves the realm screen, and the caption must go with it.
        Assert.False(CaptionLabel(app).Owner.ActiveSelf);
    }

    [Fact]
    public void A_catalogue_that_fits_one_page_has_no_caption_and_the_realm_screens_draw_list_does_not_grow_with_more_pages()
    {
        // Ten is the largest count that still fits one page, so it is the edge case for hiding the
        // caption.
        var small = new TestApp(Realms(10));
        small.Wait(1f);
        Assert.Equal(10, Shown(small).Length);
        Assert.False(CaptionLabel(small).Owner.ActiveSelf);

        var large = new TestApp(Realms(200));
        large.Wait(1f);
        Assert.Equal(10, Shown(large).Length);
        // The caption is the only addition: tiles of other pages are neither laid out nor drawn.
        Assert.Equal(small.Scene.DrawList.Count + 1, large.Scene.DrawList.Count);
    }

    [Fact]
    public void Dragging_the_tiles_sideways_turns_the_pages_and_picks_no_realm()
    {
        var r = Realms(23);
        var app = new TestApp(r);
        app.Wait(0.5f);

        app.Host.Drag("realm_box R3", new Vector2(-300, 0));
        Assert.StartsWith("Page 2 of 3", Caption(app));
        Assert.Null(app.Menu.currentRealm);
        // A drag has to start on a tile of the current page, here page 2 with R10 to R19. The 40
        // units of vertical drift do not stop the turn, as the movement is mainly sideways.
        app.Host.Drag("realm_box R12", new Vector2(-300, 40));
        // Page 3 is the last, so dragging further forward stays there.
        app.Host.Drag("realm_box R20", new Vector2(-300, 0));
        Assert.Equal(["R20", "R21", "R22"], Shown(app));

        // Too short, or more up than across: not a page turn, and not a click either.
        app.Host.Drag("realm_box R21", new Vector2(40, 0));
        app.Host.Drag("realm_box R21", new Vector2(150, -300));
        Assert.StartsWith("Page 3 of 3", Caption(app));
        app.Host.Drag("realm_box R21", new Vector2(300, 0));
        Assert.StartsWith("Page 2 of 3", Caption(app));
        Assert.Null(app.Menu.currentRealm);
    }
}
