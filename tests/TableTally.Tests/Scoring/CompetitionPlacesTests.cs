/*
 * Checks that the place rule set on a realm's first box reaches both the final screen and the
 * highscore board. Each test runs with CompetitionPlaces off and on, over the same three results,
 * so the flag alone makes the difference. The flag is set before scoring starts or the realm is
 * chosen.
 */
using TableTally.Scoring;
using TableTally.Tests.Highscores;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

/// <summary>A base game that counts competition places: 10, 10, 8 are 1st, 1st, 3rd wherever places show.</summary>
public class CompetitionPlacesTests
{
    /// <summary>
    /// Ranks count from 0 and captions from 1. Dense places count the distinct better totals, one
    /// for the 8, giving rank 1 and "2nd"; competition places count the better players, two for the
    /// 8, giving rank 2 and "3rd".
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 0, 0, 1 }, "1st 1st 2nd")]
    [InlineData(true, new[] { 0, 0, 2 }, "1st 1st 3rd")]
    public void The_final_screen_counts_places_by_the_base_games_rule(bool competition, int[] ranks, string captions)
    {
        var app = App();
        app.Menu.allGameManagers[0].allGameBoxes[0].CompetitionPlaces = competition;
        Seat(app, TableTally.Tests.Scoring.Seat.Human("A", 10), TableTally.Tests.Scoring.Seat.Human("B", 10), TableTally.Tests.Scoring.Seat.Human("C", 8));
        StartScoring(app);
        ToFinal(app);

        var mc = app.Menu;
        Assert.Equal(competition ? PlaceRule.Competition : PlaceRule.Dense, mc.Game.Places);
        Assert.Equal(ranks, mc.allScoreContent.Select(r => r.totalRank));
        Assert.Equal(captions, string.Join(" ", mc.allScoreContent.Select(r => r.rankText!.Text)));
    }

    [Theory]
    [InlineData(false, new[] { "1 Ann 10", "1 Bo 10", "2 Cy 8" })]
    [InlineData(true, new[] { "1 Ann 10", "1 Bo 10", "3 Cy 8" })]
    public void The_board_shares_places_by_the_realms_rule(bool competition, string[] rows)
    {
        var store = new MemoryPreferences();
        // The results are stored before the app is built on the same store, so the board shows
        // them without a game being played.
        HighscoreApp.Store(store, 0, "Ann/10/fox/null", "Bo/10/owl/null", "Cy/8/bear/null");
        var app = new HighscoreApp(store);
        app.Menu.allGameManagers[0].allGameBoxes[0].CompetitionPlaces = competition;
        app.Choose("Harbor");
        app.Click("board open");
        app.Wait(0.5f);
        Assert.Equal(rows, app.ShownRows());
    }
}
