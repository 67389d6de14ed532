/*
 * Covers a start at which several left games are held for the window, passed to TestApp as
 * leftGames beside its own file. The list offers them newest first. Picking one makes that game's
 * file the keeper's file and releases the rest, while discarding one asks first. With a single
 * game remaining, ResumeOffer takes over from the list. Released and Text on each MemoryGameFile
 * show whether a game was let go and whether it is still there.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Support;
using TableTally.Tests.Tiles;

namespace TableTally.Tests.SavedGames;

/// <summary>Two or more games left by windows that stopped are offered as a list; those not chosen stay as they were.</summary>
public class ResumeChoicesTests
{
    /// <summary>
    /// Kept in UTC, while the rows show local time, so the test of the row text has to convert it.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 21, 19, 30, 0, DateTimeKind.Utc);

    // A game left on the player screen, with or without the Rain box.
    private static string Game(bool rain)
    {
        var app = TileFixture.AtBoxScreen();
        if (rain) app.Click("game_box_Rain");
        app.Frames(1);
        // Going on to the player screen matters: a game left on the box screen is not offered at
        // the next start.
        app.Click("main forward");
        app.Wait(0.5f);
        return app.GameFile.Text!;
    }

    /// <summary>
    /// Played once and shared by the tests, which is fine as strings cannot change. The Rain box is
    /// what tells the two games apart after resuming.
    /// </summary>
    private static readonly string WithRain = Game(rain: true), WithoutRain = Game(rain: false);

    // Three left games, saved on Monday, Wednesday and Tuesday: the list shows the newest first.
    private static (TestApp app, MemoryGameFile[] left) ThreeLeft()
    {
        // By age, row 1 is left[1] from Wednesday, row 2 is left[2] from Tuesday and row 3 is
        // left[0] from Monday. The tests below rely on this mapping.
        MemoryGameFile[] left =
        [
            new() { Text = WithoutRain, SavedAt = Monday },
            new() { Text = WithRain, SavedAt = Monday.AddDays(2) },
            new() { Text = WithoutRain, SavedAt = Monday.AddDays(1) },
        ];
        var app = new TestApp([TileFixture.Orchard()], leftGames: left);
        app.Frames(2);
        return (app, left);
    }

    /// <summary>
    /// Rows are named from 1, unlike FocusIndex, which counts from 0.
    /// </summary>
    private static string RowText(TestApp app, int row) => app.Host.Get<Label>(ResumeChoices.RowName + row + " text").Text;

    private static bool Rain(TestApp app) => app.Menu.allLoadedGameBoxes
        .Single(o => o.Name == "game_box_Rain").Get<GameRealmBox>()!.isSelected;

    [Fact]
    public void The_list_shows_each_game_newest_first_with_where_and_when_and_the_single_offer_stays_away()
    {
        var (app, _) = ThreeLeft();

        Assert.True(app.Scene.Find(ResumeChoices.ObjectName)!.ActiveInHierarchy);
        Assert.False(app.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
        // The clock time in the row depends on the machine's time zone, so it is swapped for 19:30
        // before the comparison.
        Assert.Equal("Orchard with 1 player, left while seating the players; saved 23 Dec 2026, 19:30",
            RowText(app, 1).Replace(Monday.AddDays(2).ToLocalTime().ToString("HH:mm"), "19:30"));
        Assert.Contains("21 Dec 2026", RowText(app, 3));
        // The object for a fourth row exists but is switched off, which is why ActiveSelf is asked
        // and not whether it was found.
        Assert.False(app.Scene.Find(ResumeChoices.RowName + "4")!.ActiveSelf);
        Assert.False(app.Scene.Find(TileFocus.RingName)!.ActiveSelf); // the list has the keys
        Assert.Contains("choose a game", app.Host.Get<Label>("key hint text").Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_picked_by_click_or_keys_is_carried_on_in_its_own_file_and_the_others_are_let_go_untouched(bool byKeyboard)
    {
        var (app, left) = ThreeLeft();
        // Held on to before the pick, because carrying on a left game makes the keeper move to
        // that game's file and let this one go.
        var own = app.GameFile;

        if (byKeyboard)
        {
            // Down and Up together end on the first row again, so Enter must pick the same game as
            // the click does.
            app.Press(Key.Down);
            app.Press(Key.Up);
            app.Press(Key.Enter);
        }
        else app.Click(ResumeChoices.RowName + "1");
        app.Frames(2);

        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        Assert.True(Rain(app)); // the newest, on Wednesday
        Assert.Same(left[1], app.Keeper.File);
        Assert.True(own.Released);
        Assert.Equal((WithoutRain, WithoutRain), (left[0].Text, left[2].Text));
        // The picked file must stay held, or another window could take up the same game.
        Assert.True(left[0].Released && left[2].Released && !left[1].Released);
        Assert.False(app.Scene.Find(ResumeChoices.ObjectName)!.ActiveInHierarchy);
    }

    [Fact]
    public void Discarding_asks_first_removes_only_that_game_and_the_last_one_left_is_offered_alone()
    {
        var (app, left) = ThreeLeft();

        app.Click(ResumeChoices.RowName + "2 discard");
        app.Frames(1);
        Assert.True(app.Scene.Find(Question.ObjectName)!.ActiveInHierarchy);
        app.Click(Question.NoName);
        app.Frames(2);
        Assert.Equal(3, app.Keeper.Choices.Count); // kept, and the key that answered chose nothing
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);

        // One step down gives FocusIndex 1, which is row 2, so Delete asks about Tuesday's game.
        app.Press(Key.Down);
        Assert.Equal(1, app.Scene.Find(MenuController.ObjectName)!.Get<ResumeChoices>()!.FocusIndex);
        app.Press(Key.Delete);
        app.Frames(1);
        Assert.True(app.Scene.Find(Question.ObjectName)!.ActiveInHierarchy);
        app.Click(Question.YesName);
        app.Frames(2);
        Assert.Null(left[2].Text); // Tuesday's
        Assert.Equal(2, app.Keeper.Choices.Count);

        // With Tuesday's gone the list is Wednesday, Monday. The focus is still on index 1, so the
        // same key now means Monday's game.
        app.Press(Key.Delete);
        app.Frames(1);
        app.Press(Key.Tab);
        app.Press(Key.Enter); // "Discard" ringed: yes
        app.Frames(2);
        Assert.Null(left[0].Text); // the ring stayed second: Monday's
        Assert.Equal(WithRain, left[1].Text);
        Assert.True(app.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
        Assert.False(app.Scene.Find(ResumeChoices.ObjectName)!.ActiveInHierarchy);

        app.Click(ResumeOffer.ResumeName);
        app.Frames(1);
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        // The game offered alone is still carried on in the file it was left in, just as when it
        // is picked from the list.
        Assert.Same(left[1], app.Keeper.File);
    }

    [Fact]
    public void Not_now_then_a_realm_keeps_every_game_of_the_list_for_next_time_and_the_new_game_goes_to_the_own_file()
    {
        var (app, left) = ThreeLeft();

        app.Click(ResumeChoices.LaterName);
        app.Frames(1);
        Assert.False(app.Scene.Find(ResumeChoices.ObjectName)!.ActiveInHierarchy);
        // Starting a new game is what settles the matter: the left games are released with their
        // text in place, and the window writes to its own file.
        app.Click("realm_box Orchard");
        app.Wait(0.5f);

        Assert.Equal(ScreenState.BoxSelect, app.Menu.state);
        Assert.All(left, f => Assert.True(f.Released && f.Text is not null));
        Assert.Same(app.GameFile, app.Keeper.File);
        Assert.NotNull(app.GameFile.Text);
    }

    [Fact]
    public void A_damaged_game_among_them_is_kept_aside_and_the_rest_are_offered()
    {
        // A lone brace breaks off at once, so the first game is refused at the start. The two
        // sound ones are still enough for the list instead of the single offer.
        MemoryGameFile[] left = [new() { Text = "{" }, new() { Text = WithRain }, new() { Text = WithoutRain }];
        var app = new TestApp([TileFixture.Orchard()], leftGames: left);
        app.Frames(2);

        Assert.Equal("{", left[0].Aside);
        Assert.True(left[0].Released);
        Assert.Equal(2, app.Keeper.Choices.Count);
        Assert.True(app.Scene.Find(ResumeChoices.ObjectName)!.ActiveInHierarchy);
    }
}
