using TableTally.Game;

namespace TableTally.Tests.Flow;

/// <summary>Enter and Escape only press what a player could click, and leave a field's keys to the field.</summary>
public class KeyGuardTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_presses_no_hidden_button(Key key)
    {
        // The realm screen hides both its back and its forward buttons.
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Menu.ReturnHome();
        app.Wait(0.5f);
        Assert.All(app.Menu.allMainMenuButtonControllers, b => Assert.True(b.IsHidden));

        app.Press(key);
        app.Wait(0.2f);

        if (key == Key.Enter)
        {
            // Enter chooses the focused realm tile (the first, Harbor): one step to its box screen,
            // not a second one through the box screen's forward button.
            Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
            Assert.Equal("Harbor", app.Menu.currentRealm!.realmName);
            return;
        }
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.Equal("", app.Menu.subDisplayText!.Text);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_that_ends_the_editing_of_a_field_does_not_also_step(Key key)
    {
        var app = FlowFixture.App();
        app.Wait(0.5f);
        app.Click("realm_box Harbor");
        app.Menu.AddState();
        app.Wait(0.5f);
        var field = app.Scene.CreateObject("name field").Add(new InputField());
        app.Scene.Events.Focus(field);
        Assert.True(field.IsFocused);

        app.Press(key);
        app.Wait(0.2f);

        Assert.False(field.IsFocused);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        // The next press, with no field in the way, steps as usual.
        app.Press(key);
        Assert.Equal(key == Key.Enter ? ScreenState.ScoringScreen : ScreenState.BoxSelect, app.Menu.state);
    }
}
