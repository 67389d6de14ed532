/*
 * Plays the app up to a point where something could be lost, takes a step back or presses F1, and
 * checks both the question and what is left afterwards. Play feeds script lines to the app frame
 * by frame, while Seats and Sheet take copies of the table before and after. KeyboardGame supplies
 * the opening moves, and the number of steps taken from its script decides how far the game has
 * come.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Testing;
using TableTally.Tests.Support;

namespace TableTally.Tests.Flow;

/// <summary>A step that would throw away seats, names, points or highscores asks first; one that loses nothing does not.</summary>
public class LossQuestionTests
{
    private static TestApp Harbor()
    {
        var (harbor, lonely) = FlowFixture.Realms();
        return new TestApp([harbor, lonely]);
    }

    private static void Play(TestApp app, IEnumerable<string> lines)
    {
        // BeforeFrame puts the script's input in place for the coming frame and returns false once
        // the script is over. A step that could not be carried out is left in Failure, so it is
        // checked at the end.
        var player = new ScriptPlayer(Script.Parse(lines), app.Scene);
        while (player.BeforeFrame(app.Host.Input, TestApp.FrameTime)) app.Host.Frame();
        Assert.Null(player.Failure);
    }

    private static Question QuestionOf(TestApp app) => app.Scene.Find(MenuController.ObjectName)!.Get<Question>()!;

    private static (bool, string)[] Seats(MenuController mc) => [.. mc.allLoadedPlayers.Select(p => (p.isActive, p.currentName))];

    /// <summary>
    /// ToArray copies each row; holding the live lists would compare the sheet with itself and hide
    /// any loss.
    /// </summary>
    private static int[][] Sheet(MenuController mc) => [.. mc.allLoadedPlayers.Select(p => p.allScoreVals.ToArray())];

    // 31 steps of the keyboard game: three seats taken, the first category scored, its panel closed.
    [Fact]
    public void Five_Escapes_from_the_scoring_screen_keep_every_seat_and_point()
    {
        var app = Harbor();
        // The fixed seed makes the same game each time, so step 31 always falls at the same place.
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(9));
        Play(app, [.. game.Script.Take(31), "wait 0.5"]);
        var mc = app.Menu;
        Assert.Equal(ScreenState.ScoringScreen, mc.state);
        var (seats, sheet) = (Seats(mc), Sheet(mc));
        // Guards the comparison below: a sheet of zeros would look the same after being wiped.
        Assert.Contains(sheet, row => row.Any(v => v != 0));

        // The first Escape goes back to the player screen, the second brings up the question and
        // the third answers no; the fourth and fifth do the same again, which leaves the question
        // closed.
        Play(app, Enumerable.Repeat(new[] { "key Escape", "wait 0.3" }, 5).SelectMany(s => s));

        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        Assert.Equal(seats, Seats(mc));
        Assert.Equal(sheet, Sheet(mc));
        // The points the game itself reports must agree with the players' sheets, summed over the
        // three categories.
        Assert.Equal(sheet.Select(r => r.Sum()), mc.allLoadedPlayers.Select((_, i) => Enumerable.Range(0, 3).Sum(c => mc.Game.Points(i, c))));
    }

    // From the player screen with two seats taken ('|' between script lines).
    [Theory]
    [InlineData("key Escape", ScreenState.PlayerSetup, true)] // asked, nothing done yet
    [InlineData("key Escape|key Escape", ScreenState.PlayerSetup, false)] // Escape says no
    [InlineData("key Escape|key Enter", ScreenState.PlayerSetup, false)] // the ring starts on keep
    [InlineData("key Escape|key Tab|key Tab|key Enter", ScreenState.PlayerSetup, false)]
    [InlineData("key Escape|key Right|key Enter", ScreenState.BoxSelect, false)]
    [InlineData("key Escape|key Tab|key Space", ScreenState.BoxSelect, false)]
    [InlineData("click scoring back|click question no", ScreenState.PlayerSetup, false)]
    [InlineData("click scoring back|click question yes", ScreenState.BoxSelect, false)]
    public void Going_back_from_a_seated_table_asks_and_only_yes_clears_it(string steps, int screen, bool asking)
    {
        var app = Harbor();
        var game = KeyboardGame.Make(categories: 3, seats: 4, players: 3, new Random(9));
        Play(app, [.. game.Script.Take(12), "wait 0.5"]);
        var mc = app.Menu;
        Assert.Equal(ScreenState.PlayerSetup, mc.state);
        var seats = Seats(mc);

        // Puts a pause after each step, so that a question is up before the next key answers it.
        Play(app, [.. steps.Split('|').SelectMany(s => new[] { s, "wait 0.4" })]);

        Assert.Equal(screen, mc.state);
        Assert.Equal(asking, QuestionOf(app).Shown);
        // The menu's clicks are blocked exactly while the question is up, and must be freed by
        // either answer.
        Assert.Equal(asking, mc.blockMainClick);
        if (screen == ScreenState.PlayerSetup) Assert.Equal(seats, Seats(mc));
        else Assert.False(mc.hasPlayersBuilt);
    }

    [Fact]
    public void Going_back_from_an_untouched_player_screen_asks_nothing()
    {
        var app = Harbor();
        // Walks to the player screen without taking a seat, so there is nothing to lose and Escape
        // steps back at once.
        Play(app, ["click realm_box Harbor", "wait 1", "key Enter", "wait 1"]);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        Play(app, ["key Escape", "wait 0.4"]);
        Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
        Assert.False(QuestionOf(app).Shown);
    }

    /// <summary>
    /// The ring starts on keep, so Enter alone clears nothing. Tab and Left both lead to the other
    /// button, where Enter or Space clears.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.F1 }, true, false)]
    [InlineData(new[] { Key.F1, Key.Enter }, false, false)]
    [InlineData(new[] { Key.F1, Key.Escape }, false, false)]
    [InlineData(new[] { Key.F1, Key.Tab, Key.Enter }, false, true)]
    [InlineData(new[] { Key.F1, Key.Left, Key.Space }, false, true)]
    public void F1_asks_before_clearing_the_highscores(Key[] keys, bool asking, bool cleared)
    {
        var app = FlowFixture.App();
        app.Preferences.SetString("0/0/", "Ann/42/fox/null");
        foreach (var k in keys) app.Press(k);
        app.Frames(1);
        Assert.Equal(asking, QuestionOf(app).Shown);
        Assert.Equal(cleared, app.Preferences.Values.Count == 0);
        Assert.Equal(cleared, app.Log.Lines.Contains("clearing saves"));
    }

    // F1 while a panel holds the screen is not swallowed: it asks once the panel closes, and F1 over its own question
    // asks nothing more. Up, a question names its keys at the foot, as the menu's panel does.
    [Fact]
    public void F1_over_the_menu_asks_once_the_menu_closes()
    {
        var app = FlowFixture.App();
        app.Preferences.SetString("0/0/", "Ann/42/fox/null");
        app.Frames(2);
        app.Menu.OpenMenuContainer();
        app.Frames(1);
        Assert.Equal(SceneValues.MenuKeys, app.Host.Get<Label>("key hint text").Text);

        // Pressed while the menu's panel is open: the question stays down for now, and the request
        // is held until Escape closes the panel.
        app.Press(Key.F1);
        app.Frames(2);
        Assert.False(QuestionOf(app).Shown);
        app.Press(Key.Escape);
        app.Frames(2);
        Assert.False(app.Menu.menuConfirmArea!.ActiveSelf);
        Assert.True(QuestionOf(app).Shown);
        Assert.Equal(SceneValues.QuestionKeys, app.Host.Get<Label>("key hint text").Text);
        Assert.True(app.Host.Get<Label>("key hint text").Owner.ActiveInHierarchy);

        // If this second F1 were held like the first, another question would be up after the three
        // frames; Enter on keep also leaves the one highscore in place.
        app.Press(Key.F1);
        app.Press(Key.Enter);
        app.Frames(3);
        Assert.False(QuestionOf(app).Shown);
        Assert.Single(app.Preferences.Values);
    }
}
