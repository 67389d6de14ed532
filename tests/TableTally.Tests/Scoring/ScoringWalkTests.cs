/*
 * Drives the app through 120 random steps for each seed and compares it with a plain model:
 * expected[row, category] holds the points that each of three players should have in each of three
 * categories. A step either changes screen or opens a row, edits it, checks it and closes it, so
 * no panel is open when the next step begins. Check compares the stored entries and, on the
 * scoring screen, the scores held by the rows.
 */
using System.Globalization;
using TableTally.Controller;
using TableTally.Game;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

public class ScoringWalkTests
{
    // A long, seeded evening: moving between categories and the screens around them, typing,
    // stepping, confirming and cancelling at random. Every entry and every total on the sheet must
    // match a plain count kept beside it, after every step.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_random_evening_loses_no_entry_and_shows_the_right_totals(int seed)
    {
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Bot("Rivet"), Seat.Human("Cat"));
        StartScoring(app);
        var mc = app.Menu;
        var random = new Random(seed);
        var expected = new int[3, 3];

        for (var step = 0; step < 120; step++)
        {
            var roll = random.Next(10);
            if (roll < 2 || mc.state != ScreenState.ScoringScreen)
            {
                // Player setup only leads forward and the final screen only back, so the walk
                // cannot run off either end.
                if (mc.state == ScreenState.PlayerSetup || (roll == 0 && mc.state != ScreenState.FinalScores)) mc.AddState();
                else if (roll == 1 || mc.state == ScreenState.FinalScores) mc.MinusState();
                else mc.AddState();
                app.Wait(0.8f);
                continue;
            }
            var row = random.Next(3);
            var category = mc.scoringCounter;
            var row0 = Row(app, row);
            // A row that may not score is left alone; its expected entry stays 0 and adds nothing
            // to the total.
            if (!row0.canScore) continue;
            Tap(app, row);
            var value = expected[row, category];
            // A draw of 4 matches no case: the row is opened and left with its value as it was.
            switch (random.Next(5))
            {
                case 0:
                    value = random.Next(-50, 200);
                    app.Host.Type(value.ToString(CultureInfo.InvariantCulture));
                    break;
                case 1:
                    app.Host.Press(Key.Up);
                    value++;
                    break;
                case 2:
                    app.Click("scoreMinusButton");
                    value--;
                    break;
                case 3:
                    app.Host.Press(Key.Backspace);
                    value = 0;
                    break;
            }
            expected[row, category] = value;
            app.Frames(1);
            // Checked before any confirm, because an edit must reach the stored entry as it is
            // made.
            Check(mc, expected);
            if (random.Next(2) == 0)
            {
                // Enter confirms and moves the panel on to the next player who may score, if any.
                app.Host.Press(Key.Enter);
                app.Frames(1);
                if (mc.activeScoreContent is { } next)
                {
                    Assert.True(mc.allScoreContent.IndexOf(next) > row);
                    app.Host.Press(Key.Escape);
                }
            }
            else if (random.Next(2) == 0) app.Click("scoreCancelButton");
            else app.Host.Press(Key.Escape);
            app.Frames(1);
            Assert.Null(mc.activeScoreContent);
            Check(mc, expected);
        }
    }

    private static void Check(MenuController mc, int[,] expected)
    {
        for (var p = 0; p < 3; p++)
        {
            var player = mc.allLoadedPlayers[p];
            var total = 0;
            for (var c = 0; c < 3; c++)
            {
                Assert.Equal(expected[p, c], player.allScoreVals[c]);
                total += expected[p, c];
            }
            Assert.Equal(total, player.totalScore);
        }
        // currentScore follows the category on screen, so the rows can only be compared while one
        // is showing.
        if (mc.state != ScreenState.ScoringScreen) return;
        foreach (var row in mc.allScoreContent)
        {
            // Rows are matched to players by their box, not by their position in the list.
            var p = mc.allLoadedPlayers.IndexOf(row.myPlayerBox!);
            Assert.Equal(expected[p, mc.scoringCounter], row.myPlayerBox!.currentScore);
        }
    }
}
