/*
 * Checks the keys of the player screen: A and Delete act on the ringed seat, M or F10 opens the
 * menu, and Tab moves the ring. Tests read the outcome from the seat's slot, the menu controller
 * or the TileFocus on the controller's object.
 */
using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Players;
using TableTally.Tests.Support;

namespace TableTally.Tests.Keyboard;

/// <summary>On the player screen the keys do what the seat's buttons and the menu button do.</summary>
public class SeatKeysTests
{
    private static TileFocus Focus(TestApp app) => app.Menu.Owner.Get<TileFocus>()!;

    // Seat 2 taken by a click, then ringed with Tab Tab (the first Tab rings seat 1).
    private static TestApp SecondSeatRinged()
    {
        // The click alone both takes seat 2 and rings it. Object names and Slot count seats from 1
        // but FocusIndex from 0, so seat 2 is index 1.
        var app = PlayerFixture.AtPlayerScreen();
        app.Click("player 2/card");
        app.Frames(1);
        Assert.Equal(1, Focus(app).FocusIndex); // the click moved the ring to the seat
        return app;
    }

    [Fact]
    public void A_hands_the_ringed_seat_to_an_AI_and_back_and_Delete_takes_it_out()
    {
        var app = SecondSeatRinged();
        var slot = app.Slot(2);
        app.Host.Type("a");
        app.Frames(1);
        Assert.True(slot.isAI);
        // The same letter toggles the seat back, and upper or lower case makes no difference.
        app.Host.Type("A");
        app.Frames(1);
        Assert.False(slot.isAI);
        app.Press(Key.Delete);
        app.Frames(1);
        Assert.False(slot.isActive);
    }

    [Fact]
    public void The_first_seat_stays_whatever_the_keys()
    {
        var app = PlayerFixture.AtPlayerScreen();
        // Rings seat 1 first; without a ringed seat the keys would have no seat to act on and the
        // test would show nothing.
        app.Press(Key.Tab);
        app.Host.Type("a");
        app.Press(Key.Delete);
        app.Frames(1);
        Assert.True(app.Slot(1).isActive);
        Assert.False(app.Slot(1).isAI);
    }

    [Theory]
    [InlineData(Key.F10)]
    [InlineData(Key.None)] // typed "m"
    public void The_letter_m_or_F10_opens_the_menu_and_Escape_closes_it(Key key)
    {
        var app = PlayerFixture.AtPlayerScreen();
        if (key == Key.None) app.Host.Type("m");
        else app.Press(key);
        app.Frames(1);
        Assert.True(app.Menu.menuConfirmArea!.ActiveSelf);
        app.Press(Key.Escape);
        app.Frames(1);
        Assert.False(app.Menu.menuConfirmArea.ActiveSelf);
        // Escape closes the menu only and does not also step back a screen.
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
    }

    [Fact]
    public void With_no_seat_ringed_the_ring_stands_on_the_forward_button()
    {
        var app = PlayerFixture.AtPlayerScreen();
        app.Wait(0.5f);
        var ring = app.Scene.Find(TileFocus.RingName)!;
        // An index of -1 means no seat is ringed, yet the ring stays visible.
        Assert.Equal(-1, Focus(app).FocusIndex);
        Assert.True(ring.ActiveSelf);
        Assert.Equal(app.Scene.Find("scoring forward")!.Position, ring.Position);
        app.Press(Key.Tab);
        app.Frames(1);
        Assert.Equal(app.Slot(1).Owner.Position, ring.Position);
    }
}
