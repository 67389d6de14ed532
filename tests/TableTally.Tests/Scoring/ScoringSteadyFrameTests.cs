using TableTally.Testing;
using static TableTally.Tests.Scoring.ScoringFixture;

namespace TableTally.Tests.Scoring;

public class ScoringSteadyFrameTests
{
    // Functional check that the rows, the live entry and the panel reuse their text; timing is the benchmark's job.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_steady_frame_of_seven_rows_allocates_nothing(bool finalScreen)
    {
        var app = App();
        var seats = new Seat[7];
        for (var i = 0; i < seats.Length; i++) seats[i] = i == 3 ? Seat.Bot("Bot", 4) : Seat.Human("P" + i, i, 2);
        Seat(app, seats);
        StartScoring(app);
        if (finalScreen) ToFinal(app);
        else
        {
            Tap(app, 2);
            app.Host.Type("15");
        }
        app.Wait(2f);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(120)));
        Assert.Equal(finalScreen ? null : app.Menu.allScoreContent[2], app.Menu.activeScoreContent);
    }
}
