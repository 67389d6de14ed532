/*
 * Checks by geometry that the notice shown after adding results hides no result. A game of seven
 * is finished and added, then the notice's rectangle is compared with each visible row, first on
 * the final screen and then on the board while the notice is still up.
 */
using System.Numerics;

namespace TableTally.Tests.Highscores;

public sealed class ResultsNoticePlaceTests
{
    // The note about results just added must leave those results in sight: every row of a full
    // final screen, and the board's rows it leads to.
    [Fact]
    public void The_results_notice_covers_no_row_of_a_full_final_screen_or_of_the_board()
    {
        var app = new HighscoreApp(new MemoryPreferences()).Choose("Harbor");
        // Seven players, P1 with 10 points to P7 with 70, fill the final screen.
        app.FinishGame([.. Enumerable.Range(1, 7).Select(i => ("P" + i, (float)(10 * i), false))]).AddResults();
        var notice = app.Menu.storeNotice!.Owner;
        Assert.True(notice.ActiveInHierarchy);
        Assert.Contains("7 results added", app.Menu.storeNotice.Label!.Text);

        var finalRows = app.Menu.allScoreContent.Where(r => r.Owner.ActiveInHierarchy).Select(r => r.Owner).ToList();
        Assert.Equal(7, finalRows.Count);
        foreach (var row in finalRows) Assert.False(Overlap(notice, row), $"the notice covers the final row {row.Name}");

        app.Click("final board");
        app.Wait(0.5f);
        // The notice must still be up here, or the comparison with the board's rows would prove
        // nothing.
        Assert.True(notice.ActiveInHierarchy);
        var boardRows = app.Menu.allHighscoreScores.Where(r => r.Owner.ActiveInHierarchy).Select(r => r.Owner).ToList();
        Assert.Equal(7, boardRows.Count);
        foreach (var row in boardRows) Assert.False(Overlap(notice, row), $"the notice covers the board row {row.Name}");
    }

    private static bool Overlap(SceneObject a, SceneObject b)
    {
        var (aMin, aMax) = Rect(a);
        var (bMin, bMax) = Rect(b);
        // The comparisons are strict, so rectangles that only touch do not overlap: spans 0 to 2
        // and 2 to 4 fail at 2 < 2.
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    private static (Vector2 min, Vector2 max) Rect(SceneObject o)
    {
        // The size is scaled by the object's whole chain of parents, and half of it is laid out on
        // both sides of the position, which is taken as the centre.
        var half = new Vector2(o.Size.X * o.LossyScale.X, o.Size.Y * o.LossyScale.Y) / 2;
        var centre = new Vector2(o.Position.X, o.Position.Y);
        return (centre - half, centre + half);
    }
}
