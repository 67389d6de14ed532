/*
 * Checks the realm tiles: their order, what choosing one sets on the controller, and how they grow
 * and shrink. Load starts a tile growing from nothing to a target scale and Unload shrinks it
 * again, with frames moving it on between the two. Timing matters here, so the tests wait or run
 * single frames before reading a scale.
 */
using System.Numerics;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Tiles;

public class RealmTileTests
{
    [Fact]
    public void The_sorted_realms_come_first_the_last_listed_first_then_the_rest_in_catalogue_order()
    {
        var r = Realms(5);
        var app = new TestApp(r, [r[1], r[3], r[0]]);
        var names = app.Menu.realmBoxArea!.Children.Select(c => c.Name);
        Assert.Equal(["realm_box R0", "realm_box R3", "realm_box R1", "realm_box R2", "realm_box R4"], names);
        // The sort list affects the tiles alone; the controller's own list stays in catalogue
        // order.
        Assert.Equal(r, app.Menu.allGameManagers);
        Assert.All(r, realm => Assert.Same(realm, realm.myTempRealmBox!.myGameRealm));
    }

    [Fact]
    public void Tapping_a_realm_chooses_it_and_leaves_the_tile_unselected()
    {
        var r = Realms(3);
        // A second box is what leads to the box screen. A realm with just its base game goes
        // straight to player setup, as the next test shows.
        r[2].allGameBoxes.Add(Box("R2 expansion"));
        var app = new TestApp(r);
        // Set beforehand so that the reset made by choosing a realm can be seen.
        app.Menu.hasEnteredScore = true;
        app.Wait(0.5f);
        app.Click("realm_box R2");
        var mc = app.Menu;
        Assert.Same(r[2], mc.currentRealm);
        Assert.Equal(2, mc.currWorldBoxCount);
        Assert.False(mc.hasEnteredScore);
        Assert.Equal(ScreenState.BoxSelect, mc.state);
        Assert.False(r[2].myTempRealmBox!.isSelected);
    }

    [Fact]
    public void Tiles_grow_in_on_every_entry_and_an_unloaded_realm_tile_stays_and_still_takes_taps()
    {
        var app = new TestApp(Realms(2));
        var tile = app.Menu.allRealmBoxes[0];
        Assert.True(tile.Owner.LocalScale.X < 0.5f);
        app.Wait(0.5f);
        Assert.Equal(SceneValues.BoxScaler, tile.Owner.LocalScale.X, 3);
        tile.Unload();
        app.Wait(0.8f);
        // Unlike a box tile, a realm tile is not destroyed after Unload; it stays at size zero so
        // that ReturnHome can grow it again.
        Assert.True(tile.Exists);
        Assert.Equal(0f, tile.Owner.LocalScale.X, 3);
        app.Menu.ReturnHome();
        app.Wait(0.5f);
        Assert.Equal(SceneValues.BoxScaler, tile.Owner.LocalScale.X, 3);
        app.Click("realm_box R0");
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
    }

    [Fact]
    public void At_sixty_frames_a_tile_moves_a_third_of_the_way_and_slow_frames_reach_the_target_at_once()
    {
        var app = new TestApp(Realms(1));
        var tile = app.Menu.allRealmBoxes[0];
        tile.Load(Vector3.One);
        app.Frames(1);
        // A frame covers 22 times its length of the remaining way: 22/60 is about 0.367 at sixty
        // frames, and a frame of 1/22 second covers it all.
        Assert.Equal(22f / 60f, tile.Owner.LocalScale.X, 3);
        tile.Load(Vector3.One);
        app.Scene.Frame(1 / 22f, new TableTally.Engine.Input.InputFrame());
        Assert.Equal(1f, tile.Owner.LocalScale.X, 4);
    }
}
