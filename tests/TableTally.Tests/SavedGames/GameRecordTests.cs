/*
 * Tests GameRecord by itself, without app, screens or files. The record holds a game's realm,
 * screen, boxes, seats, categories and points, raises Changed when something in it changes, and
 * raises ScoreSettled when a score is settled. Scoring builds the common starting state, a game
 * with two seats on the scoring screen, where settled scores can be undone. The tests then check
 * which calls count as a change, how undo and redo walk through the scores, and what a new game or
 * roster clears.
 */
using TableTally.Game;

namespace TableTally.Tests.SavedGames;

public class GameRecordTests
{
    private static readonly Seat Anna = new(true, false, "fox", "Anna", "fox", "icon_ai", 2, false);

    /// <summary>
    /// The order matters: StartGame empties the seats, so they are set after it. The screen decides
    /// whether a settled score can be undone, so it is set before any test adds points.
    /// </summary>
    private static GameRecord Scoring()
    {
        var r = new GameRecord();
        r.StartGame("Orchard", 3);
        r.SetSeat(0, Anna);
        r.SetSeat(1, Anna with { CustomName = "Ben" });
        r.SetScreen(ScreenState.ScoringScreen, 0);
        return r;
    }

    /// <summary>
    /// These names must match the cases in Make. A name without a case would change nothing, and
    /// the theory would fail at its first count.
    /// </summary>
    public static TheoryData<string> Changes() =>
        ["screen", "results", "box", "seat", "ai character", "fewer ai characters", "category", "points", "restored points", "new roster", "clear", "new game"];

    /// <summary>
    /// Every value here differs from what the record holds at that point, otherwise the first call
    /// would already be no change.
    /// </summary>
    private static void Make(GameRecord r, string change)
    {
        switch (change)
        {
            case "screen": r.SetScreen(ScreenState.FinalScores, 2); break;
            case "results": r.SetResultsAdded(true); break;
            // The record has no box yet, so this also sets index 1 while index 0 is empty, and
            // must still be told as one change.
            case "box": r.SetBox(1, new BoxTile("Rain", true, true)); break;
            case "seat": r.SetSeat(1, Anna with { AI = true }); break;
            case "ai character": r.SetAICharacter(0, "Crow"); break;
            case "fewer ai characters": r.KeepAICharacters(0); break;
            case "category": r.SetCategory(0, "Trees"); break;
            case "points": r.SetPoints(1, 4, 9); break;
            case "restored points": r.RestorePoints(0, 0, -3); break;
            case "new roster": r.NewRoster(); break;
            case "clear": r.Clear(); break;
            case "new game": r.StartGame("Harbor", 0); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_told_once_and_the_same_again_is_no_change(string change)
    {
        var r = Scoring();
        // Gives "fewer ai characters" someone to drop and "ai character" a name to replace. It
        // comes before the handler is added, so it is not counted.
        r.SetAICharacter(0, "Owl");
        var told = 0;
        r.Changed += () => told++;
        Make(r, change);
        Assert.Equal(1, told);
        Make(r, change);
        Assert.Equal(1, told);
    }

    [Fact]
    public void Scores_settled_on_the_scoring_screen_undo_and_redo_through_the_record_and_a_new_roster_forgets_them()
    {
        var r = Scoring();
        var settled = new List<ScoreChange>();
        r.ScoreSettled += settled.Add;
        r.SetPoints(0, 0, 11);
        r.SetPoints(0, 0, 4);
        r.SetPoints(1, 2, 7);
        r.RestorePoints(1, 0, 5); // a resumed game's points: nothing to undo
        // A ScoreChange holds seat, category, old points and new points. Setting 11 and then 4 in
        // one cell gives 0 to 11 and then 11 to 4.
        Assert.Equal([new(0, 0, 0, 11), new(0, 0, 11, 4), new(1, 2, 0, 7)], settled);

        // The latest change is undone first: seat 1 goes from 7 to 0, then seat 0 from 4 to 11.
        // One redo brings back the 4, leaving two changes to undo and one to redo.
        Assert.True(r.Undo(out var c));
        Assert.Equal((new ScoreChange(1, 2, 0, 7), 0), (c, r.Points(1, 2)));
        Assert.True(r.Undo(out _));
        Assert.Equal(11, r.Points(0, 0));
        Assert.True(r.Redo(out _));
        Assert.Equal(4, r.Points(0, 0));
        Assert.Equal(3, settled.Count); // undo and redo settle nothing new
        Assert.Equal((2, 1), (r.UndoCount, r.RedoCount));

        r.SetPoints(0, 1, 2); // a new change drops what could be redone
        Assert.False(r.Redo(out _));
        Assert.Equal(5, r.Points(1, 0));

        r.NewRoster();
        Assert.False(r.Undo(out _));
        Assert.Equal((0, 0, 0), (r.Seats.Count, r.Points(0, 0), r.ScoreCount()));
    }

    [Fact]
    public void Away_from_the_scoring_screen_a_settled_score_cannot_be_undone()
    {
        var r = Scoring();
        r.SetScreen(ScreenState.PlayerSetup, 0);
        // The points are still written; it is the undo entry that is left out on this screen.
        r.SetPoints(0, 0, 8);
        Assert.Equal((8, 0), (r.Points(0, 0), r.UndoCount));
    }

    [Fact]
    public void A_new_game_starts_empty_on_the_screen_shown()
    {
        var r = Scoring();
        r.SetPoints(0, 3, 1);
        r.SetBox(0, new BoxTile("Orchard", true, false));
        r.SetCategory(0, "Trees");
        r.SetResultsAdded(true);
        // StartGame takes no screen, so the record stays on the scoring screen. The point set
        // above left an undo entry, which must go too.
        r.StartGame("Harbor", 0);
        Assert.Equal(("Harbor", 0, ScreenState.ScoringScreen), (r.Realm, r.RealmSaveId, r.Screen));
        Assert.Empty(r.Boxes);
        Assert.Empty(r.Seats);
        Assert.Empty(r.Categories);
        Assert.False(r.ResultsAdded);
        Assert.Equal((0, 0), (r.ScoreCount(), r.UndoCount));
    }

    /// <summary>
    /// The cases sit on both edges of the range: the box screen and the final scores count, the
    /// realm and highscore screens do not.
    /// </summary>
    [Theory]
    [InlineData(ScreenState.RealmSelect, "Orchard", false)]
    [InlineData(ScreenState.BoxSelect, "Orchard", true)]
    [InlineData(ScreenState.FinalScores, "Orchard", true)]
    [InlineData(ScreenState.HighscoreScreen, "Orchard", false)]
    [InlineData(ScreenState.ScoringScreen, "", false)] // no realm chosen: no game
    public void A_game_is_played_on_the_screens_from_the_boxes_to_the_final_scores(int screen, string realm, bool played)
    {
        var r = new GameRecord();
        if (realm.Length > 0) r.StartGame(realm, 0);
        r.SetScreen(screen, 0);
        Assert.Equal(played, r.IsPlayed);
    }
}
