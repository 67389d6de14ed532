/*
 * Drives the player editor in a test scene and checks the names it suggests from a recorded play
 * log. Each test records its games first, hands the store to the scene's NameSuggestions, then
 * opens a seat's card and types, clicks or presses keys. Waits and frames between the steps let
 * the scene act on the input before anything is checked.
 */
using TableTally.Flow;
using TableTally.History;
using TableTally.Look;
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
        // Ben now has two games, Anna and Bea one each, which fixes the order expected below.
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
        // With nothing typed all names are offered. Anna comes before Bea on equal counts,
        // although Bea played later.
        Assert.Equal(["Ben", "Anna", "Bea"], names.Names);

        app.Host.Type("be");
        app.Frames(1);
        // The typed text is matched against the start of a name in any case: "be" keeps Ben and
        // Bea and drops Anna.
        Assert.Equal(["Ben", "Bea"], names.Names);
        Assert.Equal(0, Allocations.OfSteadyFrames(() => app.Frames(10)));

        // Chips are numbered from 1 in the order of the filtered list, so the second one is Bea.
        app.Click(NameSuggestions.ChipName + " 2");
        app.Frames(1);
        app.Click("edit confirm");
        app.Wait(1f);
        Assert.Equal("Bea", app.Menu.allLoadedPlayers[0].customName);
        Assert.False(app.Scene.Find(NameSuggestions.ChipName + " 1")!.ActiveInHierarchy);
    }

    [Fact]
    public void Down_and_enter_pick_a_name_with_the_avatar_the_person_had_last_and_a_second_enter_keeps_it()
    {
        var store = HistoryStore.Open(folder.Path, new SetClock(Evening));
        store.Record(Played(0, "Lonely", ("Anna", [1]), ("Ben", [2])));
        var bea = Played(60, "Lonely", ("Bea", [1]), ("Ben", [2]));
        // Only Bea's seat gets a different avatar, so finding it on the player at the end proves
        // it came from the log.
        store.Record(bea with { Seats = [bea.Seats[0] with { Avatar = "lonely avatar 2" }, bea.Seats[1]] });
        var (harbor, lonely) = FlowFixture.Realms();
        var app = new TestApp([harbor, lonely]);
        var names = NameSuggestions.Of(app.Scene)!;
        names.Store = store;
        app.Wait(0.5f);
        app.Click("realm_box Lonely");
        app.Wait(0.6f);
        app.Click("player 1/card");
        app.Wait(1f);
        app.Host.Type("be");
        app.Frames(1);
        Assert.Equal(["Ben", "Bea"], names.Names);

        app.Press(Key.Down);
        app.Press(Key.Down);
        app.Press(Key.Down); // the list ends at its last name
        // Ringed counts from 0, so three presses go 0, 1, 1; -1 means no name is ringed.
        Assert.Equal(1, names.Ringed);
        app.Frames(1);
        Assert.Equal(SceneValues.NamePickKeys, app.Host.Get<Label>(KeyHint.ObjectName + " text").Text);
        app.Press(Key.Enter);
        app.Wait(1f);
        Assert.True(app.Menu.playerEditArea!.ActiveSelf); // the first Enter took the name, not the editor's Done
        Assert.Equal("Bea", app.Menu.playerNameInput!.myInputField!.Text);
        Assert.Equal(-1, names.Ringed);
        // Typed on, the name taken is mended, not replaced.
        app.Host.Type(" B.");
        app.Frames(1);
        Assert.Equal("Bea B.", app.Menu.playerNameInput.myInputField.Text);

        // No name is ringed any more, so this Enter reaches the editor and closes it.
        app.Press(Key.Enter);
        app.Wait(1f);
        Assert.False(app.Menu.playerEditArea.ActiveSelf);
        // Changing the name after picking it does not take the avatar back.
        Assert.Equal(("Bea B.", "lonely avatar 2"), (app.Menu.allLoadedPlayers[0].customName, app.Menu.allLoadedPlayers[0].mySprite?.Name));
    }
}
