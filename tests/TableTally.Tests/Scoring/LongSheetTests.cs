/*
 * Plays a one-box realm of seventy categories through to the final screen, with a single score
 * entered in the last category. AddState moves the game on directly instead of by clicks, and the
 * waits give the screens time to change. The score is checked both in its own slot and in the
 * total.
 */
using TableTally.Game;
using TableTally.Tests.Support;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Scoring;

public class LongSheetTests
{
    // A slot once held 64 entries, and every point entered after the 64th category was lost.
    [Fact]
    public void A_sheet_of_seventy_categories_keeps_the_points_of_every_one()
    {
        var categories = Enumerable.Range(1, 70).Select(i => Category("Round " + i)).ToArray();
        var box = Box("Marathon", categories);
        box.maxPlayerCount = 2;
        box.allAvatars.AddRange(Avatars("marathon", 2));
        var app = new TestApp([Realm("Marathon", 0, box)]);
        var mc = app.Menu;
        app.Wait(0.5f);
        app.Click("realm_box Marathon");
        app.Wait(0.6f);
        // With a single box the realm goes straight to the player screen, so one step is enough to
        // start scoring.
        mc.AddState();
        app.Wait(1.5f);
        Assert.Equal(ScreenState.ScoringScreen, mc.state);

        // Sixty-nine steps lead from index 0 to index 69, the seventieth category; the next step,
        // further down, leaves the sheet for the final screen.
        for (var c = 0; c < 69; c++) mc.AddState();
        app.Wait(1.5f);
        Assert.Equal(69, mc.scoringCounter);
        app.Click("scoreArea/playerScoreDisplay 0");
        app.Frames(1);
        mc.scoreTextEntry!.Text = "";
        app.Host.Type("7");
        app.Click("scoreConfirmButton");

        var player = mc.allScoringPlayers[0];
        Assert.Equal(7, player.allScoreVals[69]);
        Assert.Equal(7f, player.totalScore);
        mc.AddState();
        app.Wait(1.5f);
        Assert.Equal(ScreenState.FinalScores, mc.state);
        // The total is read again because the move to the final screen must not drop the last
        // category's points.
        Assert.Equal(7f, player.totalScore);
    }
}
