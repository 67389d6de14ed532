/*
 * Checks the menu question that opens over a game screen, the overlay that slides in behind it,
 * and how Enter and Escape act with and without it. Each test starts from AtBoxScreen, then drives
 * the app through clicks, key presses or direct calls on its MenuController. The shared signal is
 * blockMainClick: opening the menu sets it, and cancelling or confirming clears it. Simulated time
 * moves only through Wait and Frames, so a check on movement or on button state comes after one of
 * them.
 */
using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Support;

namespace TableTally.Tests.Flow;

public class MenuOverlayTests
{
    /// <summary>
    /// Picks Harbor because it stops at the box screen, where the main menu button is offered. The
    /// waits on both sides of the click let the buttons settle before the next one is used.
    /// </summary>
    private static TestApp AtBoxScreen()
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Wait(0.3f);
        return app;
    }

    [Fact]
    public void The_menu_asks_first_and_cancel_leaves_everything_as_it_was()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        app.Click("main menu");
        Assert.True(mc.blockMainClick);
        Assert.True(mc.menuConfirmArea!.ActiveSelf);
        Assert.Contains("catching null click", app.Log.Lines);
        // The flag and the question change at once, but the buttons' own isBlocked is checked only
        // after time has passed.
        app.Wait(1f);
        Assert.All(mc.allMainMenuButtonControllers, b => Assert.True(b.isBlocked));
        app.Click("menu cancel");
        Assert.False(mc.blockMainClick);
        Assert.False(mc.menuConfirmArea.ActiveSelf);
        Assert.Equal(ScreenState.BoxSelect, mc.state);
        Assert.True(mc.gameBoxArea!.ActiveSelf);
    }

    [Fact]
    public void Confirming_returns_to_the_realm_screen_and_drops_the_roster()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        // Two steps lead from the box screen through the player screen to scoring, so a roster
        // exists that the confirmation can drop.
        mc.AddState();
        mc.AddState();
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
        app.Wait(0.3f);
        app.Click("scoring menu");
        app.Wait(1f);
        app.Click("menu confirm");
        Assert.Equal(ScreenState.RealmSelect, mc.state);
        Assert.False(mc.hasPlayersBuilt);
        Assert.False(mc.blockMainClick);
    }

    [Fact]
    public void Opening_while_a_modal_panel_is_open_does_nothing()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        // Setting the flag by hand stands for any open panel. OpenMenuContainer must then return
        // without showing its question.
        mc.blockMainClick = true;
        mc.OpenMenuContainer();
        Assert.False(mc.menuConfirmArea!.ActiveSelf);
    }

    [Fact]
    public void The_overlay_slides_in_while_a_modal_panel_is_open_and_out_after()
    {
        var app = AtBoxScreen();
        var slider = app.Menu.myOverlaySlider!;
        app.Menu.OpenMenuContainer();
        app.Wait(2f);
        // The overlay rests at Y 1000 and covers the screen at Y 0. Precision 0 compares whole
        // units, so a slide that has almost arrived still passes.
        Assert.Equal(0f, slider.Owner.LocalPosition.Y, 0);
        Assert.Equal(0.8f, slider.faderImage!.Colour.A, 2);
        app.Menu.CancelMenu();
        app.Wait(2f);
        Assert.Equal(1000f, slider.Owner.LocalPosition.Y, 0);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    public void The_overlay_follows_its_speed_from_the_frame_after_the_flag_changes(float speed)
    {
        // The first frame after opening still shows Y 1000 at either speed, and the second one
        // moves. Speed 0 leaves the overlay at 1000, while speed 1000 brings it to 0 in that
        // single frame.
        var app = AtBoxScreen();
        var slider = app.Menu.myOverlaySlider!;
        slider.scrollSpeed = speed;
        app.Menu.OpenMenuContainer();
        app.Frames(1);
        Assert.Equal(1000f, slider.Owner.LocalPosition.Y);
        app.Frames(1);
        Assert.Equal(speed == 0 ? 1000f : 0f, slider.Owner.LocalPosition.Y);
    }

    [Fact]
    public void Opening_the_menu_closes_an_open_score_panel()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        mc.activeScoreContent = app.Scene.CreateObject("row").Add(new ScorerContent());
        mc.OpenMenuContainer();
        Assert.Null(mc.activeScoreContent);
    }

    [Fact]
    public void Enter_on_the_menu_question_keeps_the_game()
    {
        var app = AtBoxScreen();
        app.Menu.OpenMenuContainer();
        // Enter answers the question like cancel does: the block is lifted and the screen stays.
        // Without a question, the same key would step forward.
        app.Press(Key.Enter);
        Assert.False(app.Menu.blockMainClick);
        Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
    }

    [Fact]
    public void Escape_cancels_the_menu_and_otherwise_backs_out_enter_steps_forward()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        app.Press(Key.Enter);
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        app.Wait(0.3f);
        app.Press(Key.Escape);
        Assert.Equal(ScreenState.BoxSelect, mc.state);
        // The state is BoxSelect before and after this Escape, which proves the key was spent on
        // the question and did not also step back to the realm screen.
        mc.OpenMenuContainer();
        app.Press(Key.Escape);
        Assert.False(mc.blockMainClick);
        Assert.Equal(ScreenState.BoxSelect, mc.state);
    }

    [Fact]
    public void A_button_added_in_front_of_a_list_does_not_take_over_enter_or_escape()
    {
        var app = AtBoxScreen();
        var mc = app.Menu;
        var pressed = 0;
        var extra = Widgets.Button(app.Scene, "extra", app.Scene.Root, Vector3.Zero, new Vector2(100, 100), null, Colour.White,
            null, "extra", () => pressed++, 10);
        extra.isActive = true;
        // Inserting at 0 and then at 3 puts the extra button at both places and moves the four
        // existing ones to 1, 2, 4 and 5. No button keeps its index, so a lookup by position would
        // press the wrong one and raise the counter.
        mc.allMainMenuButtonControllers.Insert(0, extra);
        mc.allMainMenuButtonControllers.Insert(3, extra);
        app.Frames(2);

        app.Press(Key.Enter);
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        app.Wait(0.3f);
        app.Press(Key.Escape);
        Assert.Equal(ScreenState.BoxSelect, mc.state);
        Assert.Equal(0, pressed);
    }
}
