/*
 * Checks the figures the play log gives about people, and what renaming does to them. The
 * constructor records the same four games into a new folder for each test, so a rename in one test
 * cannot change the counts in another.
 */
using TableTally.History;
using TableTally.Testing;
using static TableTally.Tests.History.HistoryFixture;

namespace TableTally.Tests.History;

/// <summary>A person's figures from a real log, against a count made by hand.</summary>
public sealed class PlayerProfileTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("player-profile");
    private readonly HistoryStore store;

    // Anna: Harbor 12 (won), Harbor 5 (lost), Orchard 9 (tied first), Harbor 20 (won, as "anna").
    // Ben: 8, 7, 9, 3. Cleo once, Orchard: 1.
    public PlayerProfileTests()
    {
        store = HistoryStore.Open(folder.Path, new SetClock(Evening));
        store.Record(Played(0, "Harbor", ("Anna", [10, 2]), ("Ben", [4, 4])));
        store.Record(Played(60, "Harbor", ("Anna", [5, 0]), ("Ben", [7, 0])));
        store.Record(Played(120, "Orchard", ("Anna", [9, 0]), ("Ben", [9, 0]), ("Cleo", [1, 0])));
        store.Record(Played(180, "Harbor", ("anna", [20, 0]), ("Ben", [3, 0])));
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_profile_counts_games_wins_best_and_average_overall_and_per_realm_in_any_case()
    {
        var anna = store.Profile("ANNA")!;
        // The tie in Orchard counts as a win, which makes three. The totals 12, 5, 9 and 20 add up
        // to 46, an average of 11.5.
        Assert.Equal((4, 3, 20, (12 + 5 + 9 + 20) / 4.0), (anna.Games, anna.Wins, anna.Best, anna.Average));
        Assert.Equal(0.75, anna.WinRate);
        // Harbor's average is 12 + 5 + 20 = 37 over three games.
        Assert.Equal([new RealmFigures("Harbor", 3, 2, 20, 37 / 3.0), new RealmFigures("Orchard", 1, 1, 9, 9)], anna.Realms);
        Assert.Equal([180, 120, 60, 0], anna.LastGames.Select(g => (int)(g.Started - Evening).TotalMinutes));
        Assert.Null(store.Profile("Dora"));
    }

    [Fact]
    public void The_people_come_most_games_first_filtered_by_the_start_of_their_name()
    {
        // Spellings that differ only in case are one person, shown here as "anna", the spelling of
        // the latest game.
        Assert.Equal([("anna", 4), ("Ben", 4), ("Cleo", 1)], store.Players().Select(p => (p.Name, p.Games)));
        Assert.Equal(["Cleo"], store.Players("c").Select(p => p.Name));
        // The percent sign is a wildcard in SQL's LIKE and must be taken literally here, or it
        // would match everyone.
        Assert.Empty(store.Players("%"));
    }

    [Fact]
    public void Renaming_keeps_a_persons_games_and_a_second_spelling_merges_into_one()
    {
        store.Record(Played(240, "Harbor", ("Bene", [1, 0]), ("Cleo", [2, 0])));
        // The answer is the number of games changed. Ben goes from 4 games to 5 and keeps his 2
        // wins, as Bene lost 1 to 2.
        Assert.Equal(1, store.RenamePlayer("Bene", "Ben"));
        Assert.Equal((5, 2), (store.Profile("Ben")!.Games, store.Profile("Ben")!.Wins));
        Assert.Null(store.Profile("Bene"));

        // Cleo is found in any case, in the Orchard game and the one added above.
        Assert.Equal(2, store.RenamePlayer("cleo", "Clementine"));
        Assert.Equal(2, store.Profile("Clementine")!.Games);
        Assert.Equal(5, store.Count()); // no game was lost or doubled
    }
}
