using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Players;
using TableTally.Tests.Support;
using TableTally.Tests.Tiles;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Keyboard;

public class TileFocusTests
{
    private static TileFocus Focus(TestApp app) => app.Menu.Owner.Get<TileFocus>()!;

    private static string Focused(TestApp app)
    {
        var ring = app.Scene.Find(TileFocus.RingName)!;
        Assert.True(ring.ActiveInHierarchy, "the focus ring is not shown");
        var area = app.Menu.state == ScreenState.RealmSelect ? app.Menu.realmBoxArea! : app.Menu.gameBoxArea!;
        var tile = area.Children.Single(c => c.ActiveSelf && Vector(c.Position - ring.Position) < 1f);
        return tile.Name;
    }

    private static float Vector(System.Numerics.Vector3 v) => v.Length();

    private static GameManager[] Realms(int n) =>
        [.. Enumerable.Range(0, n).Select(i => Realm("R" + i, i, Box("R" + i + " base"), Box("R" + i + " more")))];

    [Fact]
    public void On_the_realm_screen_the_focus_starts_on_the_first_tile_and_moves_by_arrows_and_tab_both_ways()
    {
        var app = new TestApp(Realms(8)); // 5 columns: the second row's three stand under R1, R2, R3
        app.Wait(0.5f);
        Assert.Equal("realm_box R0", Focused(app));
        app.Press(Key.Right);
        Assert.Equal("realm_box R1", Focused(app));
        app.Press(Key.Down);
        Assert.Equal("realm_box R5", Focused(app));
        app.Press(Key.Right);
        app.Press(Key.Up);
        Assert.Equal("realm_box R2", Focused(app));
        app.Press(Key.Tab, KeyModifiers.Shift);
        app.Press(Key.Tab, KeyModifiers.Shift);
        app.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("realm_box R7", Focused(app)); // wraps round
        app.Press(Key.Tab);
        Assert.Equal("realm_box R0", Focused(app));
        app.Press(Key.Up);
        Assert.Equal("realm_box R0", Focused(app)); // no row above: stays
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_or_enter_on_the_realm_screen_chooses_the_focused_realm_and_goes_one_screen_only(Key key)
    {
        var r = Realms(3);
        var app = new TestApp(r);
        app.Wait(0.5f);
        app.Press(Key.Right);
        app.Press(Key.Right);
        app.Press(key);
        Assert.Same(r[2], app.Menu.currentRealm);
        Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
        app.Wait(0.3f);
        Assert.Equal("game_box_R2 more", Focused(app)); // the base game's tile is hidden
    }

    [Fact]
    public void On_the_box_screen_space_ticks_the_focused_box_and_enter_goes_on()
    {
        var app = TileFixture.AtBoxScreen();
        Assert.Equal("game_box_Storm", Focused(app));
        app.Press(Key.Right);
        Assert.Equal("game_box_Rain", Focused(app));
        app.Press(Key.Space);
        var rain = app.Tile("game_box_Rain");
        Assert.True(rain.isSelected);
        Assert.Contains(app.Menu.combinedScoringFields, f => f.displayScoringName == "Puddles");
        app.Press(Key.Space);
        Assert.False(rain.isSelected);
        app.Press(Key.Enter);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        Assert.False(app.Scene.Find(TileFocus.RingName)!.ActiveSelf);
    }

    [Fact]
    public void Keys_do_nothing_while_the_menu_is_open_and_the_focus_starts_over_on_coming_back()
    {
        var app = TileFixture.AtBoxScreen();
        app.Press(Key.Right);
        app.Menu.blockMainClick = true;
        app.Press(Key.Right);
        app.Press(Key.Space);
        Assert.Equal(1, Focus(app).FocusIndex);
        Assert.False(app.Tile("game_box_Rain").isSelected);
        app.Menu.blockMainClick = false;
        app.Menu.MinusState();
        app.Menu.AddState();
        app.Frames(2);
        Assert.Equal(0, Focus(app).FocusIndex);
    }

    [Fact]
    public void The_hint_names_the_keys_of_each_screen()
    {
        var app = TileFixture.AtBoxScreen();
        Assert.Equal(SceneValues.BoxKeys, app.Host.Get<Label>(KeyHint.ObjectName + " text").Text);
        InsideTheScreen(app);
        app.Menu.ReturnHome();
        app.Frames(1);
        Assert.Equal(SceneValues.RealmKeys, app.Host.Get<Label>(KeyHint.ObjectName + " text").Text);
        InsideTheScreen(app);
    }

    // The band stands whole above the foot of the screen, not cut by the window's edge.
    private static void InsideTheScreen(TestApp app)
    {
        var band = app.Scene.Find(KeyHint.ObjectName)!;
        var canvas = band.Parent!;
        var bottom = band.LocalPosition.Y - band.RectSize.Y / 2;
        Assert.True(bottom >= -canvas.RectSize.Y / 2, $"the band reaches {bottom}, the screen ends at {-canvas.RectSize.Y / 2}");
    }
}

public class SlotFocusTests
{
    [Fact]
    public void On_the_player_screen_tab_rings_the_seats_then_none_and_enter_seats_edits_or_goes_on()
    {
        var app = TableTally.Tests.Players.PlayerFixture.AtPlayerScreen();
        var mc = app.Menu;
        // No seat ringed at first: the ring stands on the forward button, which Enter presses.
        Assert.Equal(app.Scene.Find("scoring forward")!.Position, app.Scene.Find(TileFocus.RingName)!.Position);
        app.Press(Key.Tab);
        app.Press(Key.Tab);
        Assert.Equal(1, mc.Owner.Get<TileFocus>()!.FocusIndex);
        Assert.False(mc.allLoadedPlayers[1].isActive);

        app.Press(Key.Enter); // takes the empty seat
        app.Frames(1);
        Assert.True(mc.allLoadedPlayers[1].isActive);
        Assert.Equal(ScreenState.PlayerSetup, mc.state);

        app.Press(Key.Enter); // opens its editor
        app.Wait(0.3f);
        Assert.True(mc.blockMainClick);
        app.Press(Key.Enter); // the editor's own Enter keeps the choice; the seat's editor does not open again
        app.Wait(0.3f);
        Assert.False(mc.blockMainClick);

        for (var i = 0; i < mc.allLoadedPlayers.Count - 1; i++) app.Press(Key.Tab); // past the last seat: none
        Assert.Equal(-1, mc.Owner.Get<TileFocus>()!.FocusIndex);
        app.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal(mc.allLoadedPlayers.Count - 1, mc.Owner.Get<TileFocus>()!.FocusIndex);
        app.Press(Key.Tab);
        app.Press(Key.Enter);
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
    }

    // A seat is ringed with Tab and its editor opened with Enter, then the keys of the case run
    // as a script ('|' between its lines). Typing starts a new name at once (a blank does not),
    // Backspace starts an empty one; one Enter keeps the name being typed and closes, one Escape closes unchanged.
    [Theory]
    [InlineData(false, 1, "type Anna|key Enter", "Anna")]
    [InlineData(false, 1, "type Anna|key Escape", null)]
    [InlineData(false, 1, "key Backspace|type Bo|key Enter", "Bo")]
    [InlineData(false, 1, "key Right|wait 0.6|type Cy|key Left|key Right|key Enter", "Cy")]
    [InlineData(false, 1, "type   |key Enter", "")] // blanks start no typing: Enter keeps the choice at once
    [InlineData(true, 2, "type Anna|key Enter", null)] // an AI seat's caption stays locked
    public void A_seat_is_named_with_the_keyboard_alone(bool solo, int seat, string keys, string? custom)
    {
        var app = PlayerFixture.AtPlayerScreen(solo);
        var slot = app.Slot(seat);
        var (name, sprite) = (slot.currentName, slot.mySprite);
        var lines = new List<string>();
        for (var i = 0; i < seat; i++) lines.Add("key Tab");
        lines.AddRange(["key Enter", "wait 0.5"]);
        lines.AddRange(keys.Split('|'));
        lines.Add("wait 0.3");
        var player = new TableTally.Engine.Scripting.ScriptPlayer(TableTally.Engine.Scripting.Script.Parse(lines), app.Scene);
        while (player.BeforeFrame(app.Host.Input, TestApp.FrameTime)) app.Host.Frame();
        Assert.Null(player.Failure);

        Assert.False(app.Menu.blockMainClick, "the editor is still open");
        Assert.Null(app.Scene.Events.Focused);
        if (custom is null)
        {
            Assert.Equal(name, slot.currentName);
            if (!solo) Assert.Same(sprite, slot.mySprite); // an AI seat's one Enter keeps its character
            return;
        }
        Assert.Equal(custom, slot.customName);
        if (custom.Length > 0) Assert.Equal(custom, slot.currentName);
        // Right before the typing turned the carousel; the arrows while typing move the caret only.
        if (keys.StartsWith("key Right", StringComparison.Ordinal)) Assert.NotSame(sprite, slot.mySprite);
        else Assert.Same(sprite, slot.mySprite);
    }
}
