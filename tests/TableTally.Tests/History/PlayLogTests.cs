/*
 * Plays games through the test scene and checks what ends up in the play log. App builds a scene
 * whose log writes to this test's folder, and Scored plays on from there to the point just before
 * the final screen. The writer works apart from the scene, so a test calls Finish before it reads
 * the log through a new Store. The shared clock is moved by hand, which makes the expected starts
 * and ends exact.
 */
using TableTally.Flow;
using TableTally.Game;
using TableTally.History;
using TableTally.Testing;
using TableTally.Tests.Flow;
using TableTally.Tests.Scoring;
using TableTally.Tests.Support;
using static TableTally.Tests.History.HistoryFixture;

namespace TableTally.Tests.History;

/// <summary>Games played through the real scene into a real play log.</summary>
public sealed class PlayLogTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("play-log");
    private readonly SetClock clock = new(Evening);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Opens the log anew at each call, so the checks read what is in the folder and not what the
    /// app's own store holds.
    /// </summary>
    private HistoryStore Store() => HistoryStore.Open(folder.Path, clock);

    /// <summary>
    /// Passing a file lets a second app start from what an earlier one saved.
    /// </summary>
    private TestApp App(MemoryGameFile? file = null)
    {
        var (harbor, lonely) = FlowFixture.Realms();
        var app = new TestApp([harbor, lonely], gameFile: file);
        var log = PlayLog.Of(app.Scene)!;
        // The log gets its writer and clock before the first frame runs, so a game started in the
        // test takes its start from this clock.
        log.Writer = new HistoryWriter(new StorePlayLog(Store()));
        log.Clock = clock;
        return app;
    }

    // Two seats in the one-category realm, "Stars" scored 3 and 9, stopping short of the final screen.
    private TestApp Scored(MemoryGameFile? file = null)
    {
        var app = App(file);
        app.Wait(0.5f);
        app.Click("realm_box Lonely");
        app.Wait(0.5f);
        app.Click("player 2/card");
        app.Frames(2);
        app.Click("scoring forward");
        app.Wait(1.5f);
        // Moved after the game has begun and before it finishes, so start and end differ by 30
        // minutes.
        clock.Now = Evening.AddMinutes(30);
        ScoringSheetTests.Enter(app, 0, "3");
        ScoringSheetTests.Enter(app, 1, "9");
        return app;
    }

    /// <summary>
    /// Gives the writer up to ten seconds to get the waiting games into the log; reading the store
    /// earlier could miss them.
    /// </summary>
    private static void Finish(TestApp app) => PlayLog.Of(app.Scene)!.Writer!.Finish(TimeSpan.FromSeconds(10));

    [Fact]
    public void A_game_that_reaches_the_final_screen_is_recorded_once_with_its_seats_points_and_places()
    {
        var app = Scored();
        ScoringFixture.Forward(app);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        // Staying on the final screen for a while must not record the game a second time.
        app.Wait(3f);
        Finish(app);

        var game = Assert.Single(Store().Games(0, 10));
        Assert.Equal((Evening, Evening.AddMinutes(30), "Lonely"), (game.Started, game.Ended, game.Realm));
        Assert.Equal(["Stars"], game.Categories);
        Assert.Equal(["Lonely base"], game.Boxes);
        // Seats keep their table order and places count from 0, so the 3 points of the first seat
        // stand at place 1 and the 9 of the second at place 0.
        Assert.Equal([(3, 1), (9, 0)], game.Seats.Select(s => (s.Total, s.Place)));
        Assert.All(game.Seats, s => Assert.False(s.AI || s.Tie));
    }

    [Fact]
    public void A_correction_after_the_final_screen_and_the_results_added_update_the_one_game()
    {
        var app = Scored();
        ScoringFixture.Forward(app);
        app.Wait(2f);
        clock.Now = Evening.AddMinutes(45);
        ScoringFixture.Back(app);
        // 12 beats 9, so the correction must turn the places round as well as change the total.
        ScoringSheetTests.Enter(app, 0, "12");
        ScoringFixture.Forward(app);
        app.Wait(2f);
        // Adding the results comes after the correction was recorded, so it has to update the same
        // game once more.
        app.Click("final add");
        app.Wait(0.5f);
        Finish(app);

        var game = Assert.Single(Store().Games(0, 10));
        Assert.Equal([(12, 0), (9, 1)], game.Seats.Select(s => (s.Total, s.Place)));
        Assert.True(game.ResultsAdded);
        Assert.Equal(Evening.AddMinutes(30), game.Ended); // the end is when it first finished
    }

    [Fact]
    public void A_game_left_before_the_final_screen_is_not_recorded()
    {
        var app = Scored();
        app.Menu.ReturnHome();
        app.Wait(1f);
        Finish(app);
        Assert.Equal(0, Store().Count());
        // Leaving the game also clears the saved one, so there is nothing to resume.
        Assert.Null(app.GameFile.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_game_resumed_after_a_stop_is_recorded_once_with_its_true_start(bool finishedBeforeTheStop)
    {
        // The game stops either before the final screen, not yet recorded, or on it, already
        // recorded. Both must end as one game.
        var first = Scored();
        if (finishedBeforeTheStop)
        {
            ScoringFixture.Forward(first);
            first.Wait(2f);
        }
        Finish(first);
        // The start travels in the saved game; without it a resumed game would seem to start when
        // it was resumed.
        var saved = SavedGame.FromJson(first.GameFile.Text!, out _)!;
        Assert.Equal(Evening, saved.Started);

        clock.Now = Evening.AddHours(2);
        // A new app with a copy of the saved text plays the part of the program being started
        // again.
        var app = App(new MemoryGameFile { Text = first.GameFile.Text });
        app.Frames(2);
        app.Click(ResumeOffer.ResumeName);
        app.Wait(1.5f);
        // A game stopped on the final screen resumes there, so only the other one has to go
        // forward.
        if (!finishedBeforeTheStop) ScoringFixture.Forward(app);
        app.Wait(2f);
        app.Menu.ReturnHome();
        app.Wait(1f);
        Finish(app);

        var game = Assert.Single(Store().Games(0, 10));
        Assert.Equal(Evening, game.Started);
        // A game finished before the stop keeps its end at 30 minutes; the other first finishes
        // after the resume, two hours in.
        Assert.Equal(finishedBeforeTheStop ? Evening.AddMinutes(30) : Evening.AddHours(2), game.Ended);
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_said_on_the_final_screen_and_the_game_stays_saved()
    {
        var app = App();
        var log = PlayLog.Of(app.Scene)!;
        // Replaces the working writer from App before a game is played, so the game meets the
        // failure.
        log.Writer = new HistoryWriter(new FullDisk());
        app.Wait(0.5f);
        app.Click("realm_box Lonely");
        app.Wait(0.5f);
        app.Click("scoring forward");
        app.Wait(1.5f);
        ScoringSheetTests.Enter(app, 0, "5");
        ScoringFixture.Forward(app);
        log.Writer.Finish(TimeSpan.FromSeconds(10));
        // The failure happens in the writer, and the scene needs a frame or so afterwards to pick
        // it up and show it.
        app.Frames(2);

        Assert.Contains("could not be written (database or disk is full)", log.Notice);
        Assert.True(app.Host.Get<Label>(PlayLog.NoticeName + " text").Owner.ActiveInHierarchy);
        // The saved game is still there and stands at the final screen, so a failed log does not
        // cost the players their game.
        Assert.Equal(ScreenState.FinalScores, SavedGame.FromJson(app.GameFile.Text!, out _)!.Screen);
        Assert.Contains(app.Log.Lines, l => l.StartsWith("play log: The play log could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_steady_frame_with_a_play_log_allocates_nothing()
    {
        var app = Scored();
        ScoringFixture.Forward(app);
        // Lets the final screen settle and the recording pass, so that only steady frames are
        // measured.
        app.Wait(3f);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(30)));
        Finish(app);
        // Shows that the frames were measured with a log that really recorded.
        Assert.Equal(1, Store().Count());
    }

    private sealed class FullDisk : IPlayLog
    {
        /// <summary>
        /// 13 is SQLite's result code for a full database or disk; the message is the part the
        /// notice must repeat.
        /// </summary>
        public void Record(PlayRecord game) => throw new Microsoft.Data.Sqlite.SqliteException("database or disk is full", 13);
    }
}
