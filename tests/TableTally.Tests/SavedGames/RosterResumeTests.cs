/*
 * Checks that the roster of the player screen survives a save and a resume. Both tests take the
 * text of a first app's game file, give it to a second app in a new MemoryGameFile, and click the
 * resume offer there. One compares the seats of the two apps; the other lowers a box's player
 * limit before the second app is built and expects the resume to be refused.
 */
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Flow;
using TableTally.Tests.Players;
using TableTally.Tests.Support;

namespace TableTally.Tests.SavedGames;

public class RosterResumeTests
{
    /// <summary>
    /// Tuples compare by value, so seats of two apps can be compared although their boxes and
    /// sprites are different objects; sprites go in by name for that reason. Item1 is isActive and
    /// Item4 is currentName, which the asserts below read.
    /// </summary>
    private static (bool, bool, string, string, string?, string?, int, bool) Seat(PlayerBox p) =>
        (p.isActive, p.isAI, p.myName, p.currentName, p.mySprite?.Name, p.myAISprite?.Name, p.mySpriteID, p.disableCancelButton);

    private static TestApp Resumed(TestApp first)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        var app = new TestApp([harbor, lonely], gameFile: new MemoryGameFile { Text = first.GameFile.Text });
        app.Frames(2);
        app.Click(ResumeOffer.ResumeName);
        app.Wait(0.6f);
        return app;
    }

    [Fact]
    public void Seats_names_avatars_and_the_AI_character_come_back_as_they_were()
    {
        var app = PlayerFixture.AtPlayerScreen(solo: true);
        app.OpenEditor(2); // the solo opponent: another AI character
        app.Click("edit next");
        app.Wait(0.6f);
        app.Press(Key.Enter);
        app.OpenEditor(1); // the first player: a name and another avatar
        app.Click("name field");
        app.Host.Type("Anna");
        app.Click("edit title");
        app.Click("edit next");
        app.Wait(0.6f);
        app.Click("edit confirm");
        app.Click("player 3/card");
        app.Frames(2);
        // ToArray takes the values now; a lazy query would read the boxes again at the comparison.
        var before = app.Menu.allLoadedPlayers.Select(Seat).ToArray();
        Assert.Equal("Anna", before[0].Item4);
        Assert.True(before[2].Item1);

        var resumed = Resumed(app);
        Assert.Equal(ScreenState.PlayerSetup, resumed.Menu.state);
        Assert.Equal(before, resumed.Menu.allLoadedPlayers.Select(Seat).ToArray());
        Assert.Equal(app.Menu.selectedAICharacters.Select(c => c.displayName), resumed.Menu.selectedAICharacters.Select(c => c.displayName));
        Assert.Equal("Anna", resumed.Host.Get<Label>("player 1/name").Text);
    }

    [Fact]
    public void A_game_saved_with_more_seats_than_its_boxes_now_give_is_refused_and_undone()
    {
        var app = PlayerFixture.AtPlayerScreen();
        var (harbor, lonely) = FlowFixture.Realms();
        harbor.allGameBoxes[0].maxPlayerCount -= 1;
        var resumed = new TestApp([harbor, lonely], gameFile: new MemoryGameFile { Text = app.GameFile.Text });
        resumed.Frames(2);
        resumed.Click(ResumeOffer.ResumeName);
        resumed.Wait(0.6f);
        Assert.Equal(ScreenState.RealmSelect, resumed.Menu.state);
        Assert.Contains("seats", resumed.Keeper.Notice);
        // A refusal must not lose the game: its text is expected in Aside, character for
        // character.
        Assert.Equal(app.GameFile.Text, resumed.GameFile.Aside);
    }
}
