/*
 * Runs the app on a game file in memory and follows a saved game through its life: written on a
 * change, offered at the next start, then resumed, discarded or refused. A next start is played by
 * a second TestApp whose MemoryGameFile holds the text the first one left. The file is written as
 * frames run, not within the click, so the tests run frames before they look at it. The offer and
 * the notice of a refusal share one panel, found under ResumeOffer.ObjectName.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Support;
using TableTally.Tests.Tiles;

namespace TableTally.Tests.SavedGames;

public class GameKeeperTests
{
    /// <summary>
    /// The frame after the click lets the choice reach the game file, so callers can read its text
    /// straight away.
    /// </summary>
    private static TestApp AtBoxScreenWithRain()
    {
        var app = TileFixture.AtBoxScreen();
        app.Click("game_box_Rain");
        app.Frames(1);
        return app;
    }

    // A game past the box screen: one worth offering at the next start.
    private static TestApp AtPlayerScreenWithRain()
    {
        var app = AtBoxScreenWithRain();
        app.Click("main forward");
        app.Wait(0.5f);
        return app;
    }

    /// <summary>
    /// Single throws when the tile is missing or there twice, so a box that was not loaded fails
    /// the test instead of passing for one not chosen.
    /// </summary>
    private static bool Selected(TestApp app, string box) => app.Menu.allLoadedGameBoxes
        .Single(o => o.Name == "game_box_" + box).Get<GameRealmBox>()!.isSelected;

    [Fact]
    public void Every_change_writes_the_game_and_going_home_removes_it()
    {
        var app = AtBoxScreenWithRain();
        var saved = SavedGame.FromJson(app.GameFile.Text!, out _)!;
        Assert.Equal(("Orchard", ScreenState.BoxSelect), (saved.Realm, saved.Screen));
        Assert.Contains(new SavedGame.Box("Rain", true, true), saved.Boxes);
        // Counted after the choice has been written, so any further write during the idle frames
        // would show.
        var writes = app.GameFile.Writes;
        app.Frames(10);
        Assert.Equal(writes, app.GameFile.Writes); // nothing changed, nothing written

        // A second click on the same tile takes the choice back: the saved box goes from chosen
        // and shown to not chosen and still shown.
        app.Click("game_box_Rain");
        app.Frames(1);
        Assert.Contains(new SavedGame.Box("Rain", false, true), SavedGame.FromJson(app.GameFile.Text!, out _)!.Boxes);

        app.Menu.ReturnHome();
        app.Frames(1);
        Assert.Null(app.GameFile.Text);
        Assert.Contains("game finished: saved game removed", app.Log.Lines);
    }

    [Fact]
    public void A_saved_game_is_offered_on_the_next_start_and_resuming_brings_it_back()
    {
        var first = AtPlayerScreenWithRain();
        // Only the text passes from one app to the other, so whatever is right after resuming must
        // have come out of the saved game.
        var app = new TestApp([TileFixture.Orchard()], gameFile: new MemoryGameFile { Text = first.GameFile.Text });
        app.Frames(2);
        Assert.True(app.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
        Assert.Equal("A game of Orchard with 1 player was left while seating the players.", app.Host.Get<Label>(ResumeOffer.ObjectName + " text").Text);
        Assert.False(app.Scene.Find(TileFocus.RingName)!.ActiveSelf); // the offer has the keys

        app.Click(ResumeOffer.ResumeName);
        app.Frames(1);
        Assert.Equal((ScreenState.PlayerSetup, "Orchard"), (app.Menu.state, app.Menu.currentRealm!.realmName));
        Assert.True(Selected(app, "Rain"));
        // The scoring fields must be rebuilt along with the chosen boxes, or the resumed game
        // would have nothing to score.
        Assert.Contains(app.Menu.combinedScoringFields, f => f.displayScoringName == "Puddles");
        Assert.False(app.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
        // Resuming does not use the saved game up: it stays in the file, so a stop right after
        // this loses nothing.
        Assert.NotNull(app.GameFile.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Discarding_by_click_or_keyboard_removes_the_saved_game(bool byKeyboard)
    {
        var first = AtPlayerScreenWithRain();
        var app = new TestApp([TileFixture.Orchard()], gameFile: new MemoryGameFile { Text = first.GameFile.Text });
        app.Frames(2);
        if (byKeyboard)
        {
            // Enter alone resumes, as the test below shows, so Tab is what moves the keys on to
            // Discard.
            app.Press(Key.Tab);
            app.Press(Key.Enter);
        }
        else app.Click(ResumeOffer.DiscardName);
        app.Frames(1);
        Assert.Null(app.GameFile.Text);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.False(app.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
        Assert.True(app.Scene.Find(TileFocus.RingName)!.ActiveInHierarchy);
    }

    [Fact]
    public void Enter_on_the_offer_resumes_and_picks_no_realm_tile()
    {
        var first = AtPlayerScreenWithRain();
        var app = new TestApp([TileFixture.Orchard()], gameFile: new MemoryGameFile { Text = first.GameFile.Text });
        app.Frames(2);
        app.Press(Key.Enter);
        app.Frames(1);
        // If the same Enter also reached the realm tile behind the offer, a new game would start
        // on the box screen, without Rain.
        Assert.Equal(ScreenState.PlayerSetup, app.Menu.state);
        Assert.True(Selected(app, "Rain"));
    }

    /// <summary>
    /// Each case spoils a good saved game by one replacement: an unknown realm, an unknown box,
    /// another version, doubled braces, and a property name cut off before its closing quote.
    /// </summary>
    [Theory]
    [InlineData("\"realm\": \"Orchard\"", "\"realm\": \"Vineyard\"", "the realm \"Vineyard\" is not in the catalogue")]
    [InlineData("\"name\": \"Rain\"", "\"name\": \"Hail\"", "the box \"Hail\" is not in the realm \"Orchard\"")]
    [InlineData("\"version\": 1", "\"version\": 9", "it is of version 9")]
    [InlineData("{", "{{", "it is damaged")]
    [InlineData("\n  \"seats\"", "\n  \"sea", "it is damaged: it breaks off or is not well-formed at line")]
    public void A_game_from_another_catalogue_is_refused_kept_aside_and_nothing_changes(string find, string replace, string reason)
    {
        var first = AtPlayerScreenWithRain();
        // Replace leaves the text as it is when nothing matches, so without this check a change in
        // the saved format would have the test run on a sound game.
        Assert.Contains(find, first.GameFile.Text);
        var text = first.GameFile.Text!.Replace(find, replace, StringComparison.Ordinal);
        var app = new TestApp([TileFixture.Orchard()], gameFile: new MemoryGameFile { Text = text });
        app.Frames(2);
        // Some games are refused at the start, with just the notice on show, others only once
        // resuming is tried. The click is made when the button is there, and both ways must end
        // alike.
        if (app.Scene.Find(ResumeOffer.ResumeName, activeOnly: true) is not null) app.Click(ResumeOffer.ResumeName);
        app.Frames(1);

        // The refused text is kept aside unchanged and the game's own place is emptied, so the
        // next start does not meet the same refusal.
        Assert.Equal(text, app.GameFile.Aside);
        Assert.Null(app.GameFile.Text);
        Assert.Equal(ScreenState.RealmSelect, app.Menu.state);
        Assert.Null(app.Menu.currentRealm);
        Assert.Contains(reason, app.Keeper.Notice);
        // Said in the table's words: no parser's jargon, no sentence ending twice.
        Assert.DoesNotContain("BytePosition", app.Keeper.Notice);
        Assert.DoesNotContain("..", app.Keeper.Notice);
        Assert.EndsWith("It is kept as saved-game.refused.json.", app.Keeper.Notice);
        Assert.Equal(app.Keeper.Notice, app.Host.Get<Label>(ResumeOffer.ObjectName + " text").Text);

        app.Click(ResumeOffer.NoticeName);
        app.Frames(1);
        Assert.False(app.Scene.Find(ResumeOffer.ObjectName)!.ActiveInHierarchy);
    }
}
