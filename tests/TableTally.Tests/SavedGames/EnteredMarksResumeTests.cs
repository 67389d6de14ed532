/*
 * Plays a two-seat game through the interface, then resumes it from the saved text in a second app
 * and compares the score sheets. A zero that was entered and a cell never scored hold the same
 * points, so only the saved entered marks keep them apart. The same text with its marks removed
 * stands in for an older file.
 */
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Tests.Scoring;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;
using static TableTally.Tests.Scoring.ScoringSheetTests;

namespace TableTally.Tests.SavedGames;

public class EnteredMarksResumeTests
{
    private static TestApp Resume(string text)
    {
        var app = FinalScreenTests.App(new MemoryGameFile { Text = text });
        app.Frames(2);
        app.Click(ResumeOffer.ResumeName);
        app.Wait(1.5f);
        return app;
    }

    private static string[] Cells(TestApp app)
    {
        app.Press(Key.S);
        // Cells are named category first, then seat, so the order is Coins for Ann and Bo, then
        // Gems for Ann and Bo.
        return [.. Enumerable.Range(0, 4).Select(i => app.Host.Get<Label>($"sheet cell {i / 2} {i % 2}").Text)];
    }

    [Fact]
    public void A_zero_entered_stays_apart_from_a_cell_never_scored_through_a_resume_and_an_earlier_file_still_resumes()
    {
        var app = FinalScreenTests.App();
        Seat(app, Scoring.Seat.Human("Ann"), Scoring.Seat.Human("Bo"));
        StartScoring(app);
        // Coins: Ann 4, Bo an entered 0; Gems: Ann an entered 0, Bo never scored.
        Enter(app, 0, "4");
        Enter(app, 1, "0");
        Forward(app);
        Enter(app, 0, "0");
        app.Frames(2);
        var text = app.GameFile.Text!;
        var untouched = SceneValues.SheetUntouched;
        string[] played = ["4", "0", "0", untouched];
        Assert.Equal(played, Cells(app));

        var resumed = Resume(text);
        Assert.Equal(ScreenState.ScoringScreen, resumed.Menu.state);
        Assert.Equal(played, Cells(resumed));
        // IsEntered takes the seat first, the reverse of the cell names: Bo's Coins, then Bo's
        // Gems.
        Assert.True(resumed.Menu.Game.IsEntered(1, 0));
        Assert.False(resumed.Menu.Game.IsEntered(1, 1));

        // A file written before the marks were kept: its zeros read as never scored, and it resumes.
        var earlier = SavedGame.FromJson(text, out _)!;
        // Without marks only nonzero points show as scored, so Ann's 4 survives and both entered
        // zeros turn untouched.
        foreach (var s in earlier.Seats) s.Entered = null;
        var old = Resume(earlier.ToJson());
        Assert.Equal("", old.Keeper.Notice);
        Assert.Equal(["4", untouched, untouched, untouched], Cells(old));
    }
}
