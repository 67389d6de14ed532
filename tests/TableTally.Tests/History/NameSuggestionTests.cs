using TableTally.Flow;
using TableTally.History;
using TableTally.Testing;
using TableTally.Tests.Flow;
using TableTally.Tests.Support;
using static TableTally.Tests.History.HistoryFixture;

namespace TableTally.Tests.History;

/// <summary>The player editor offers the names of the play log, from a real log.</summary>
public sealed class NameSuggestionTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("name-suggestions");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_editor_offers_known_names_most_played_first_filters_them_as_typed_and_a_click_names_the_seat()
    {
        var store = HistoryStore.Open(folder.Path, new SetClock(Evening));
        store.Record(Played(0, "Harbor", ("Anna", [1]), ("Ben", [2])));
        store.Record(Played(60, "Harbor", ("Bea", [1]), ("Ben", [2])));
        var (harbor, lonely) = FlowFixture.Realms();
        var app = new TestApp([harbor, lonely]);
        var names = NameSuggestions.Of(app.Scene)!;
        names.Store = store;
        app.Wait(0.5f);
        app.Click("realm_box Lonely");
        app.Wait(0.6f);
        app.Click("player 1/card");
        app.Wait(1f);
        Assert.Equal(["Ben", "Anna", "Bea"], names.Names);

        app.Host.Type("be");
        app.Frames(1);
        Assert.Equal(["Ben", "Bea"], names.Names);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(10)));

        app.Click(NameSuggestions.ChipName + " 2");
        app.Frames(1);
        app.Click("edit confirm");
        app.Wait(1f);
        Assert.Equal("Bea", app.Menu.allLoadedPlayers[0].customName);
        Assert.False(app.Scene.Find(NameSuggestions.ChipName + " 1")!.ActiveInHierarchy);
    }
}
