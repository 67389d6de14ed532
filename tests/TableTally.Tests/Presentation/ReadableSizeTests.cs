using TableTally.Content;
using TableTally.Game;
using TableTally.Tests.Support;

namespace TableTally.Tests.Presentation;

/// <summary>
/// Text read from across the table: every label on every screen of the built-in catalogue, with 1 to 8 players who all
/// have long names, is drawn at least 21 canvas units tall (14 px at 1280 x 720) after any shrinking to fit, and the
/// running totals at least 36 units (24 px). Sizes are the labels' drawn sizes as the headless measure decides them.
/// </summary>
public class ReadableSizeTests
{
    private const float Readable = 21f;
    private const float Totals = 36f;
    private const string LongName = "Maximiliane Oberhausen";
    // Longer than a row has room for: it is cut short, never shrunk out of reading.
    private const string LongerName = "Maximiliane Oberhausen-Wittgenstein [AI Cunning]";

    // Text no player needs to play: the app's signature line on the start screen.
    private static readonly string[] Exempt = ["credits line"];

    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5), InlineData(6), InlineData(7), InlineData(8)]
    public void Every_label_a_player_reads_is_drawn_large_enough(int players)
    {
        var realms = CatalogueLoader.BuiltIn().Catalogue!.Realms;
        var small = new List<string>();
        for (var r = 0; r < realms.Count; r++)
        {
            var app = new TestApp(realms);
            var mc = app.Menu;
            app.Wait(0.5f);
            Check(app, "realm", small);
            app.Click("realm_box " + realms[r].realmName);
            app.Wait(1f);
            if (mc.state == ScreenState.BoxSelect)
            {
                Check(app, "boxes", small);
                mc.AddState();
                app.Wait(1f);
            }
            if (mc.state != ScreenState.PlayerSetup) continue;
            var seats = Math.Min(players, mc.allLoadedPlayers.Count);
            for (var i = 1; i < seats; i++) app.Click("player " + (i + 1));
            for (var i = 0; i < seats; i++)
            {
                mc.allLoadedPlayers[i].customName = LongName;
                mc.allLoadedPlayers[i].Process();
            }
            app.Wait(0.6f);
            Check(app, "players", small);
            // The panels over the player screen: the editor of a seat, the question before the roster is dropped.
            app.Click("player 1/card");
            app.Wait(1f);
            Check(app, "player editor", small);
            app.Press(Key.Escape);
            app.Wait(1f);
            app.Press(Key.Escape);
            app.Wait(1f);
            Check(app, "question", small);
            app.Press(Key.Escape);
            app.Wait(1f);
            mc.AddState();
            app.Wait(1.5f);
            var category = 0;
            while (mc.state == ScreenState.ScoringScreen)
            {
                for (var i = 0; i < seats; i++) mc.allLoadedPlayers[i].allScoreVals[category] = 3 + i;
                Check(app, "scoring " + category, small);
                mc.AddState();
                app.Wait(1.5f);
                category++;
            }
            Check(app, "final", small);
        }
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }

    // The rows and the open score panel with a sum typed in it, on the first and the last row, a refused entry's note,
    // the sheet and the menu's question. From 7 players the sheet is drawn smaller to stay clear of the key hints, and
    // from 8 its rows get lower, but no text in it may shrink out of reading.
    [Theory]
    [InlineData(1), InlineData(4), InlineData(7), InlineData(8), InlineData(9), InlineData(10), InlineData(11)]
    public void The_rows_and_the_panels_over_the_scoring_screen_are_drawn_large_enough(int players)
    {
        var app = Tests.Scoring.ScoringFixture.App();
        var seats = new Tests.Scoring.Seat[players];
        for (var i = 0; i < players; i++) seats[i] = new Tests.Scoring.Seat(i == players - 1 ? LongerName : LongName, Points: [12 + 3 * i, 7 + i, 99]);
        Tests.Scoring.ScoringFixture.Seat(app, seats);
        Tests.Scoring.ScoringFixture.StartScoring(app);
        var small = new List<string>();
        Check(app, "rows", small);
        Assert.EndsWith(TextCut.Ellipsis, Tests.Scoring.ScoringFixture.Row(app, players - 1).storedName!.ShownText);
        foreach (var row in new[] { 0, players - 1 })
        {
            Tests.Scoring.ScoringFixture.Tap(app, row);
            app.Host.Type("3+4");
            app.Wait(0.5f);
            Check(app, "score panel on row " + row, small);
            // The longest note: characters the field cannot use.
            app.Host.Type("a,.e€");
            app.Wait(0.2f);
            Assert.True(app.Menu.scoreEntryNote!.Owner.ActiveInHierarchy);
            Check(app, "refused entry on row " + row, small);
            app.Menu.CancelScore();
            app.Wait(0.5f);
        }
        app.Press(Key.S);
        app.Wait(1f);
        Check(app, "sheet", small);
        app.Press(Key.Escape);
        app.Wait(1f);
        app.Menu.OpenMenuContainer();
        app.Wait(1f);
        Check(app, "menu", small);
        app.Menu.CancelMenu();
        app.Wait(1f);
        // The final screen's rows, as many as the scoring screen's.
        while (app.Menu.state == ScreenState.ScoringScreen)
        {
            app.Menu.AddState();
            app.Wait(1.5f);
        }
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        Check(app, "final", small);
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }

    [Theory]
    [InlineData(1), InlineData(4), InlineData(8)]
    public void The_running_totals_are_the_largest_figures_on_a_row(int players)
    {
        var app = Tests.Scoring.ScoringFixture.App();
        var seats = new Tests.Scoring.Seat[players];
        for (var i = 0; i < players; i++) seats[i] = new Tests.Scoring.Seat(LongName, Points: [120 + i, 7, 99]);
        Tests.Scoring.ScoringFixture.Seat(app, seats);
        Tests.Scoring.ScoringFixture.StartScoring(app);
        for (var i = 0; i < players; i++)
        {
            var row = Tests.Scoring.ScoringFixture.Row(app, i);
            var total = row.totalScore!.DrawnSize;
            Assert.True(total >= Totals, $"row {i}: total {total:0.0}");
            Assert.True(total > row.storedScore!.DrawnSize, $"row {i}: points {row.storedScore.DrawnSize:0.0} >= total {total:0.0}");
            Assert.True(total > row.storedName!.DrawnSize, $"row {i}: name {row.storedName.DrawnSize:0.0} >= total {total:0.0}");
            Assert.True(row.rankText is null || total > row.rankText.DrawnSize, $"row {i}: rank >= total {total:0.0}");
        }
    }

    internal static void Check(TestApp app, string screen, ICollection<string> small)
    {
        Visit(app.Scene.Root, screen, small);
    }

    private static void Visit(SceneObject o, string screen, ICollection<string> small)
    {
        if (!o.ActiveSelf || !o.Exists) return;
        var label = o.Get<Label>();
        if (label is { Enabled: true } && label.Colour.A > 0 && label.PlainText.Trim().Length > 0
            && Array.IndexOf(Exempt, o.Name) < 0)
        {
            var size = label.DrawnSize;
            // A button shrunk away to nothing is out of sight, not small.
            if (size < 1f) { for (var i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), screen, small); return; }
            var least = o.Name == "totalScore" ? Totals : Readable;
            if (size < least - 0.05f) small.Add($"{screen}: {o.Path} \"{label.PlainText}\" {size:0.0} (font {label.FontSize})");
        }
        for (var i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), screen, small);
    }
}
