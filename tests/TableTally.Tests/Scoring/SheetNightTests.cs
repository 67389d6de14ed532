using TableTally.Flow;
using TableTally.Game;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Scoring;

public sealed class SheetNightTests
{
    // Three players through five categories by script, as a table would play it; on the final
    // screen one score of the second category is corrected from the sheet. Totals, places and the
    // final screen's ranks must then match the count by hand in the comments.
    [Fact]
    public void A_scripted_game_corrected_from_the_final_screens_sheet_ends_on_the_hand_count()
    {
        var box = Box("Table base", Category("Coins"), Category("Ships"), Category("Gems"), Category("Roads"), Category("Towers"));
        box.maxPlayerCount = 4;
        box.allAvatars.AddRange(Avatars("table", 4));
        var app = new TestApp([Realm("Table", 0, box)]);
        Seat(app, Seat.Human("Ann"), Seat.Human("Bo"), Seat.Human("Cy"));
        StartScoring(app);
        string[] script =
        [
            // Coins 5 3 4, Ships 2 6 1, Gems 7 0 2, Roads 1 1 1, Towers 3 2 6
            "type 5", "key Enter", "type 3", "key Enter", "type 4", "key Enter", "click scoring forward", "wait 1.5",
            "type 2", "key Enter", "type 6", "key Enter", "type 1", "key Enter", "click scoring forward", "wait 1.5",
            "type 7", "key Enter", "type 0", "key Enter", "type 2", "key Enter", "click scoring forward", "wait 1.5",
            "type 1", "key Enter", "type 1", "key Enter", "type 1", "key Enter", "click scoring forward", "wait 1.5",
            "type 3", "key Enter", "type 2", "key Enter", "type 6", "key Enter", "click scoring forward", "wait 2",
            // Totals 18 12 14. Cy's Ships was 10, not 1: totals 18 12 23, Cy first, Ann second, Bo third.
            "key S", "wait 0.3", "click sheet cell 1 2", "wait 1.5", "type 10", "click scoreConfirmButton", "wait 2",
        ];
        Assert.Equal(0, app.Host.Run(new ScriptPlayer(Script.Parse(script, "sheet night"), app.Scene)));

        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        string Text(string name) => app.Host.Get<Label>(name).Text;
        Assert.Equal(["18", "12", "23"], Enumerable.Range(0, 3).Select(c => Text($"sheet total {c}")));
        Assert.Equal(["2nd", "3rd", "1st"], Enumerable.Range(0, 3).Select(c => Text($"sheet place {c}")));
        Assert.Equal(["5", "3", "4", "2", "6", "10", "7", "0", "2"],
            Enumerable.Range(0, 9).Select(i => Text($"sheet cell {i / 3} {i % 3}")));
        // The final screen under the sheet ranks the same.
        Assert.Equal([1, 2, 0], app.Menu.allScoringPlayers.Select(p => p.assignedRank));
        Assert.Equal([18f, 12f, 23f], app.Menu.allScoringPlayers.Select(p => p.totalScore));

        // The chart's lines through the running totals, counted by hand with Cy's Ships as 10.
        app.Press(Key.C);
        var sheet = app.Scene.Root.FindInChildren("MenuController")!.Get<GameSheet>()!;
        Assert.True(sheet.ChartShown);
        // The final screen's chart has the same names; the sheet's is in its card.
        var card = app.Scene.Root.FindInChildren("sheet card")!;
        Assert.True(card.FindInChildren("chart")!.ActiveInHierarchy);
        Assert.False(app.Scene.Root.FindInChildren("sheet body")!.ActiveInHierarchy);
        long[][] race = [[5, 7, 14, 15, 18], [3, 9, 9, 10, 12], [4, 14, 16, 17, 23]];
        var drawn = sheet.Tally.Race;
        Assert.Equal((3, 5), (drawn.PlayerCount, drawn.CategoryCount));
        Assert.Equal(race, Enumerable.Range(0, 3).Select(c => Enumerable.Range(0, 5).Select(k => drawn.After(c, k)).ToArray()));
        // Each avatar stands at its line's end: Cy's highest, Bo's lowest.
        var ends = Enumerable.Range(0, 3).Select(c => card.FindInChildren($"chart avatar {c}")!.LocalPosition.Y).ToArray();
        Assert.True(ends[2] > ends[0] && ends[0] > ends[1], string.Join(" ", ends));
    }
}
