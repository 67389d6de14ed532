using TableTally.Flow;
using TableTally.History;
using TableTally.Tests.History;
using TableTally.Testing;
using TableTally.Tests.Flow;
using TableTally.Tests.Scoring;
using TableTally.Tests.Support;
using static TableTally.Tests.History.HistoryFixture;
using static TableTally.Tests.Support.FixtureCatalogue;

namespace TableTally.Tests.Presentation;

/// <summary>
/// The panels the screens' walk does not open, at the readable size: the tie-breaker panel of a long
/// tie, the play log's list, an opened game and a profile, and the names the editor offers. Long
/// names and long tie-breakers are what used to shrink them.
/// </summary>
public sealed class PanelReadableSizeTests : IDisposable
{
    private const string LongName = "Maximiliane Oberhausen";
    private readonly ScratchFolder folder = Scratch.NewFolder("panel-sizes");

    public void Dispose() => folder.Dispose();

    // Every player on the same totals, so all of them share first place; half the tie-breakers counted by the table.
    private static TestApp Tie(int players, int tieBreakers)
    {
        var coins = Category("Coins");
        var box = Box("Table base", coins);
        box.maxPlayerCount = 8;
        box.allAvatars.AddRange(Avatars("table", 8));
        for (var t = 0; t < tieBreakers; t++)
        {
            var field = Category("Most treasure maps of the northern harbour " + t);
            if (t % 2 == 1) field.tieBreakerNote = "Count every map on the table, the torn ones as halves, not the points";
            box.tieBreakerFields.Add(field);
        }
        var app = new TestApp([Realm("Table", 0, box)]);
        var seats = new Seat[players];
        for (var i = 0; i < players; i++) seats[i] = Seat.Human(LongName + " " + i, 7);
        ScoringFixture.Seat(app, seats);
        ScoringFixture.StartScoring(app);
        ScoringFixture.ToFinal(app);
        // The add button grows in 1.5 s after the screen.
        app.Wait(2f);
        return app;
    }

    [Theory]
    [InlineData(2, 1), InlineData(3, 3), InlineData(8, 3), InlineData(8, 8)]
    public void A_long_tie_keeps_every_line_of_the_panel_readable_and_scrolls_to_its_last_field(int players, int tieBreakers)
    {
        var app = Tie(players, tieBreakers);
        Assert.True(app.Menu.tieBreakerPanel!.ActiveSelf);
        var small = new List<string>();
        ReadableSizeTests.Check(app, "tie panel", small);
        var scroll = app.Host.Get<TieBreakerScroll>("tieBreakerScaleContainer");
        // The last tie-breaker counted by the table: scrolled into reach, its count typed and kept.
        var last = tieBreakers % 2 == 0 ? tieBreakers - 1 : tieBreakers - 2;
        if (last >= 0)
        {
            var entry = $"{TieBreakerEntries.EntryName} {last} {players - 1}";
            if (scroll.Furthest > 0f)
            {
                app.Press(Key.PageDown);
                app.Press(Key.PageDown);
                for (var i = 0; i < 20; i++) app.Host.Get<TieBreakerScroll>("tieBreakerScaleContainer").OnScroll(-1);
                Assert.Equal(scroll.Furthest, scroll.Offset, 0.01f);
                app.Frames(1);
                ReadableSizeTests.Check(app, "tie panel scrolled", small);
            }
            app.Click(entry);
            app.Host.Type("4");
            app.Press(Key.Enter);
            app.Frames(1);
            Assert.Equal(4, app.Menu.Game.TieValue("Most treasure maps of the northern harbour " + last, players - 1));
        }
        if (tieBreakers >= 3) Assert.True(scroll.Furthest > 0f, "a long list scrolls rather than shrinks");
        // The bar beside the list says it goes on, and only then.
        Assert.Equal(scroll.Furthest > 0f, scroll.Bar!.ActiveSelf);
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }

    [Fact]
    public void The_play_log_list_an_opened_game_a_profile_and_the_offered_names_are_readable()
    {
        var store = HistoryStore.Open(folder.Path, new SetClock(Evening));
        for (var i = 0; i < 7; i++)
            store.Record(Played(i * 60, "Harbor", (LongName, [i, 1]), ("Captain Brinewhistle [AI Stormy]", [5, 1]), ("Ben", [3, 2]), (LongName + " the Younger", [2, 2])));
        var (harbor, lonely) = FlowFixture.Realms();
        var app = new TestApp([harbor, lonely]);
        HistoryPanel.Of(app.Scene)!.Store = store;
        NameSuggestions.Of(app.Scene)!.Store = store;
        app.Wait(0.5f);
        var small = new List<string>();

        app.Click(HistoryPanel.OpenName);
        app.Frames(1);
        ReadableSizeTests.Check(app, "play log", small);
        app.Click(HistoryPanel.RowName + " 0");
        app.Frames(2);
        ReadableSizeTests.Check(app, "opened game", small);
        app.Press(Key.Escape);
        app.Click(HistoryPanel.PeopleName);
        app.Frames(1);
        ReadableSizeTests.Check(app, "people", small);
        app.Click(HistoryPanel.RowName + " 0");
        app.Frames(1);
        Assert.True(HistoryPanel.Of(app.Scene)!.ProfileOpen);
        ReadableSizeTests.Check(app, "profile", small);
        app.Press(Key.Escape);
        app.Press(Key.Escape);
        app.Frames(1);

        app.Click("realm_box Lonely");
        app.Wait(0.6f);
        app.Click("player 1/card");
        app.Wait(1f);
        Assert.True(app.Scene.Find(NameSuggestions.ChipName + " 1")!.ActiveInHierarchy);
        ReadableSizeTests.Check(app, "offered names", small);
        Assert.True(small.Count == 0, string.Join("\n", small.Distinct()));
    }
}
