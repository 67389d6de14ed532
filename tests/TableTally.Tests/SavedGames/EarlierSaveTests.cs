using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;

namespace TableTally.Tests.SavedGames;

/// <summary>A saved-game.json of version 1, laid out by hand as docs/saved-game.md shows it: files written before the game had a record of its own.</summary>
public class EarlierSaveTests
{
    // Harbor with the Tides box, Anna and a second player, on the second category.
    private const string VersionOne = """
        {
          "format": "tabletally-game",
          "version": 1,
          "realm": "Harbor",
          "realmSaveID": 0,
          "screen": 3,
          "category": 1,
          "resultsAdded": false,
          "boxes": [
            { "name": "Harbor base", "selected": true, "shown": false },
            { "name": "Tides", "selected": true, "shown": true },
            { "name": "Solo voyage", "selected": false, "shown": true }
          ],
          "aiCharacters": [],
          "categories": [ "Ships", "Goods", "Lanterns", "Tides" ],
          "seats": [
            { "active": true, "ai": false, "name": "harbor2", "customName": "Anna", "avatar": "harbor avatar 2",
              "aiAvatar": "icon_ai", "avatarIndex": 2, "fixedAI": false, "scores": [ 11, 7 ] },
            { "active": true, "ai": false, "name": "harbor0", "customName": "", "avatar": "harbor avatar 0",
              "aiAvatar": "icon_ai", "avatarIndex": 0, "fixedAI": false, "scores": [ 3, 0, 0, -2 ] },
            { "active": false, "ai": false, "name": "harbor5", "customName": "", "avatar": "harbor avatar 5",
              "aiAvatar": "icon_ai", "avatarIndex": 5, "fixedAI": false, "scores": [] },
            { "active": false, "ai": false, "name": "harbor1", "customName": "", "avatar": "harbor avatar 1",
              "aiAvatar": "icon_ai", "avatarIndex": 1, "fixedAI": false, "scores": [] }
          ]
        }
        """;

    private static TestApp Resumed(string text)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        // The app's own pictures by name, as the app has them: a new slot's AI mark is one.
        var app = new TestApp([harbor, lonely], gameFile: new MemoryGameFile { Text = text }, art: name => FixtureCatalogue.Avatar(name, name));
        app.Frames(2);
        app.Click(ResumeOffer.ResumeName);
        app.Wait(1f);
        return app;
    }

    [Fact]
    public void A_version_one_file_resumes_on_its_screen_and_category_with_every_entry_and_is_kept_as_it_was()
    {
        var app = Resumed(VersionOne);
        var mc = app.Menu;
        Assert.Contains("resumed the saved game", app.Log.Lines);
        Assert.Equal((ScreenState.ScoringScreen, 1, "Goods"), (mc.state, mc.scoringCounter, mc.headText!.Text));
        Assert.Equal(["Ships", "Goods", "Lanterns", "Tides"], mc.finalScoringFields.Select(f => f.displayScoringName));
        Assert.Equal(["Anna", "harbor0"], mc.allScoringPlayers.Select(p => p.currentName));
        Assert.Equal([11, 7, 0, 0], mc.allLoadedPlayers[0].allScoreVals.Take(4));
        Assert.Equal([3, 0, 0, -2], mc.allLoadedPlayers[1].allScoreVals.Take(4));
        Assert.Equal([18, 1], mc.allScoringPlayers.Select(p => p.totalScore));
        Assert.Equal((-2, 4), (mc.Game.Points(1, 3), mc.Game.ScoreCount()));
        Assert.Equal(0, mc.Game.UndoCount); // what was resumed is no change to undo

        // Written again from the record, the game is the one that was read.
        Assert.Equal(SavedGame.FromJson(VersionOne, out _)!.ToJson(), app.GameFile.Text);

        app.Press(Key.Enter); // the game goes on where the file left off: on to Lanterns
        app.Wait(0.5f);
        app.Host.Type("5");
        app.Press(Key.Enter);
        app.Frames(2);
        Assert.Equal([11, 7, 5], SavedGame.FromJson(app.GameFile.Text!, out _)!.Seats[0].Scores);
    }

    [Theory]
    [InlineData("\"screen\": 3", "\"screen\": 4", ScreenState.FinalScores)]
    [InlineData("\"screen\": 3", "\"screen\": 2", ScreenState.PlayerSetup)]
    public void A_version_one_file_left_on_another_screen_resumes_there(string find, string replace, int screen)
    {
        var app = Resumed(VersionOne.Replace(find, replace, StringComparison.Ordinal));
        Assert.Equal(screen, app.Menu.state);
        Assert.Equal(["Anna", "harbor0"], app.Menu.allLoadedPlayers.Where(p => p.isActive).Select(p => p.currentName));
        Assert.Equal(11 + 7, app.Menu.allLoadedPlayers[0].allScoreVals.Sum());
    }
}
