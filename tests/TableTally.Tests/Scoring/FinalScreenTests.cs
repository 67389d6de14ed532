using SkiaSharp;
using TableTally.Art;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
using TableTally.Look;
using TableTally.Testing;
using TableTally.Tests.Support;
using static TableTally.Tests.Scoring.ScoringFixture;
using static TableTally.Tests.Scoring.ScoringSheetTests;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Scoring;

/// <summary>The final screen's tie-breaker panel, its chart of the race and its picture to share.</summary>
public class FinalScreenTests
{
    // Coins and Gems on the sheet; tie-breakers Gems (on the sheet) and Oil (counted by the table).
    internal static TestApp App(MemoryGameFile? file = null)
    {
        var coins = Category("Coins");
        var gems = Category("Gems");
        var oil = Category("Oil");
        oil.tieBreakerNote = "count oil, not points";
        var box = Box("Table base", coins, gems);
        box.maxPlayerCount = 4;
        box.allAvatars.AddRange(Avatars("table", 4));
        box.tieBreakerFields.AddRange([gems, oil]);
        return new TestApp([Realm("Table", 0, box)], gameFile: file);
    }

    // Ann 5 + 2, Bo 5 + 2, Cy 1 + 3: Ann and Bo share first place, and Gems leaves them level.
    private static TestApp Tied()
    {
        var app = App();
        Seat(app, Seat.Human("Ann"), Seat.Human("Bo"), Seat.Human("Cy"));
        StartScoring(app);
        Enter(app, 0, "5");
        Enter(app, 1, "5");
        Enter(app, 2, "1");
        Forward(app);
        Enter(app, 0, "2");
        Enter(app, 1, "2");
        Enter(app, 2, "3");
        ToFinal(app);
        app.Frames(2);
        return app;
    }

    private static MenuController Controller(TestApp app) => app.Scene.Root.FindInChildren(MenuController.ObjectName)!.Get<MenuController>()!;

    private static T Part<T>(TestApp app) where T : Component => app.Scene.Root.FindInChildren(MenuController.ObjectName)!.Get<T>()!;

    private static string Text(TestApp app, string name) => app.Host.Get<Label>(name).Text;

    private static void Count(TestApp app, string entry, string value)
    {
        app.Click(entry);
        app.Host.Type(value);
        app.Press(Key.Enter);
        app.Frames(1);
    }

    [Fact]
    public void The_panel_shows_the_tied_players_points_and_what_the_table_counts_settles_the_tie_and_is_kept_with_the_game()
    {
        var app = Tied();
        Assert.Equal(["Ann", "Bo"], new[] { 0, 1 }.Select(c => Text(app, $"tie-breaker player {c}")));
        Assert.Equal(["2", "2"], new[] { 0, 1 }.Select(c => Text(app, $"{TieBreakerEntries.PointsName} 0 {c}")));
        Assert.Equal("count oil, not points", Text(app, $"{TieBreakerEntries.NoteName} 1"));
        // Gems leaves them level and Oil is not counted yet: nothing is settled.
        Assert.Equal(("", -1), (Part<TieNote>(app).Settled, Part<TieBreakerEntries>(app).Deciding));

        Count(app, $"{TieBreakerEntries.EntryName} 1 0", "3");
        Assert.Equal("", Part<TieNote>(app).Settled);
        Count(app, $"{TieBreakerEntries.EntryName} 1 1", "8");
        Assert.Equal("After the tie-breaker Oil: Bo ahead of Ann", Part<TieNote>(app).Settled);
        Assert.Equal(1, Part<TieBreakerEntries>(app).Deciding);
        // The ranks stay shared.
        Assert.Equal([0, 0, 1], Controller(app).allScoringPlayers.Select(p => p.assignedRank));

        // Kept with the game: in the record and in the saved game, and back after a resume.
        Assert.Equal((3, 8), (app.Menu.Game.TieValue("Oil", 0), app.Menu.Game.TieValue("Oil", 1)));
        app.Frames(1);
        var saved = SavedGame.FromJson(app.GameFile.Text!, out _)!;
        Assert.Equal(8, saved.Seats[1].TieValues["Oil"]);
        var resumed = App(new MemoryGameFile { Text = app.GameFile.Text });
        resumed.Frames(2);
        resumed.Click(ResumeOffer.ResumeName);
        resumed.Wait(1.5f);
        Assert.Equal(ScreenState.FinalScores, resumed.Menu.state);
        Assert.Equal("8", resumed.Host.Get<InputField>($"{TieBreakerEntries.EntryName} 1 1").Text);
        Assert.Equal("After the tie-breaker Oil: Bo ahead of Ann", Part<TieNote>(resumed).Settled);

        // An emptied field forgets the count, and the tie waits again.
        Count(resumed, $"{TieBreakerEntries.EntryName} 1 1", "");
        resumed.Host.Get<InputField>($"{TieBreakerEntries.EntryName} 1 1").Text = "";
        resumed.Click($"{TieBreakerEntries.EntryName} 1 1");
        resumed.Press(Key.Enter);
        resumed.Frames(1);
        Assert.Null(resumed.Menu.Game.TieValue("Oil", 1));
        Assert.Equal("", Part<TieNote>(resumed).Settled);
    }

    // With the keyboard only: Tab rings the count fields in turn and then none, Enter keeps a count
    // without adding the results, and the foot names the keys; Shift+Tab comes in from the last field.
    [Fact]
    public void Tab_reaches_the_count_fields_so_a_tie_is_settled_by_keyboard_alone()
    {
        var app = Tied();
        var hint = KeyHintTextOf(app);
        Assert.Equal(SceneValues.FinalCountKeys, hint());
        app.Wait(1.5f);
        app.Press(Key.Tab);
        app.Frames(1);
        Assert.True(app.Host.Get<InputField>($"{TieBreakerEntries.EntryName} 1 0").IsFocused);
        Assert.Equal(SceneValues.TieCountKeys, hint());
        app.Host.Type("3");
        app.Press(Key.Tab);
        app.Frames(1);
        app.Host.Type("8");
        app.Press(Key.Enter);
        app.Frames(1);
        Assert.Equal((3, 8), (app.Menu.Game.TieValue("Oil", 0), app.Menu.Game.TieValue("Oil", 1)));
        Assert.Equal("After the tie-breaker Oil: Bo ahead of Ann", Part<TieNote>(app).Settled);
        Assert.False(app.Menu.hasEnteredScore);
        Assert.Null(app.Scene.Events.Focused);

        app.Press(Key.Tab, KeyModifiers.Shift);
        app.Frames(1);
        Assert.True(app.Host.Get<InputField>($"{TieBreakerEntries.EntryName} 1 1").IsFocused);
        app.Press(Key.Tab);
        app.Frames(1);
        Assert.Null(app.Scene.Events.Focused);
        Assert.Equal(SceneValues.FinalCountKeys, hint());
    }

    private static Func<string> KeyHintTextOf(TestApp app)
    {
        var label = app.Host.Get<Label>("key hint text");
        return () => label.Text;
    }

    [Fact]
    public void A_first_place_tie_breaker_has_nothing_for_a_shared_lower_place()
    {
        var coins = Category("Coins");
        var gems = Category("Gems");
        gems.tieBreakerFirstPlaceOnly = true;
        var box = Box("Table base", coins, gems);
        box.maxPlayerCount = 4;
        box.allAvatars.AddRange(Avatars("table", 4));
        box.tieBreakerFields.Add(gems);
        var app = new TestApp([Realm("Table", 0, box)]);
        Seat(app, Seat.Human("Ann"), Seat.Human("Bo"), Seat.Human("Cy"));
        StartScoring(app);
        // Ann 9 first; Bo 4 + 1 and Cy 2 + 3 share second place, and Gems would tell them apart.
        Enter(app, 0, "9");
        Enter(app, 1, "4");
        Enter(app, 2, "2");
        Forward(app);
        Enter(app, 1, "1");
        Enter(app, 2, "3");
        ToFinal(app);
        app.Frames(2);
        Assert.True(app.Menu.tieBreakerPanel!.ActiveSelf);
        Assert.Equal(SceneValues.SheetForbidden, Text(app, $"{TieBreakerEntries.PointsName} 0 1"));
        Assert.Equal(("", -1), (Part<TieNote>(app).Settled, Part<TieBreakerEntries>(app).Deciding));
    }

    [Fact]
    public void The_chart_on_the_final_screen_runs_through_each_players_running_totals_and_paints_only_when_they_change()
    {
        var app = Tied();
        var chart = Part<FinalChart>(app);
        Assert.False(chart.Shown);
        app.Press(Key.C);
        Assert.True(chart.Shown);
        Assert.True(app.Scene.Root.FindInChildren(FinalChart.CardName)!.FindInChildren("chart")!.ActiveInHierarchy);
        long[][] race = [[5, 7], [5, 7], [1, 4]];
        var drawn = chart.Tally.Race;
        Assert.Equal((3, 2), (drawn.PlayerCount, drawn.CategoryCount));
        Assert.Equal(race, Enumerable.Range(0, 3).Select(c => Enumerable.Range(0, 2).Select(k => drawn.After(c, k)).ToArray()));

        var plot = app.Scene.Root.FindInChildren(FinalChart.CardName)!.FindInChildren("chart plot")!.Get<Image>()!.Picture!.Texture;
        var version = plot.Version;
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(60)));
        Assert.Equal(version, plot.Version);
        // A change of the record (a correction, a resumed score) is painted once.
        app.Menu.Game.SetPoints(2, 1, 9);
        app.Frames(3);
        Assert.Equal((version + 1, 10L), (plot.Version, chart.Tally.Race.After(2, 1)));

        // The sheet opened over it hides it (its names are the sheet chart's too); the ranks come back on the next visit.
        app.Press(Key.S);
        app.Frames(1);
        Assert.True(Part<GameSheet>(app).IsOpen);
        Assert.False(chart.Shown);
        app.Press(Key.S);
        app.Frames(1);
        Assert.True(chart.Shown);
        Back(app);
        ToFinal(app);
        Assert.False(chart.Shown);
    }

    // The worker's end; a failure is the saver's to tell, in the frame after.
    private static async Task Written(PictureSaver saver)
    {
        try
        {
            await saver.Work!.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task Save_picture_writes_a_png_of_the_sheet_and_chart_into_the_pictures_folder_and_says_where()
    {
        var app = Tied();
        var saver = Part<PictureSaver>(app);
        using var scratch = Scratch.NewFolder("pictures");
        var folder = Path.Combine(scratch.Path, "Pictures");
        saver.Folder = folder;
        app.Click(PictureSaver.ObjectName);
        Assert.True(saver.Busy);
        await Written(saver);
        app.Frames(1);
        Assert.Equal("", saver.Problem);
        Assert.Equal(folder, Path.GetDirectoryName(saver.Saved));
        Assert.StartsWith("TableTally Table ", Path.GetFileName(saver.Saved));
        Assert.Contains(saver.Saved, app.Menu.storeNotice!.Label!.Text);
        using var png = SKBitmap.Decode(saver.Saved);
        Assert.Equal((SheetPictureArt.Width, SheetPictureArt.HeightFor(2)), (png.Width, png.Height));

        // A second picture of the same minute gets a name of its own.
        app.Click(PictureSaver.ObjectName);
        await Written(saver);
        app.Frames(1);
        Assert.Equal(2, Directory.GetFiles(folder, "*.png").Length);
    }

    [Fact]
    public async Task A_picture_that_cannot_be_written_says_why_and_leaves_the_game_as_it_was()
    {
        var app = Tied();
        var saver = Part<PictureSaver>(app);
        // A file where the folder should be.
        using var scratch = Scratch.NewFolder("pictures-blocked");
        var blocked = Path.Combine(scratch.Path, "Pictures");
        File.WriteAllText(blocked, "not a folder");
        saver.Folder = blocked;
        var before = app.GameFile.Text;
        app.Click(PictureSaver.ObjectName);
        await Written(saver);
        app.Frames(1);
        Assert.NotEqual("", saver.Problem);
        Assert.Equal("", saver.Saved);
        Assert.Contains("could not be saved", app.Menu.storeNotice!.Label!.Text);
        Assert.Equal(ScreenState.FinalScores, app.Menu.state);
        Assert.Equal(before, app.GameFile.Text);
    }
}
