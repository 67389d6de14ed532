/*
 * Exercises the play log against a SQLite file on disk: storing, replacing, paging and deleting
 * games, upgrading older files, setting damaged ones aside and leaving newer ones unwritten. xUnit
 * builds a new instance for each test, so no test sees another's folder or clock. Open can be
 * called repeatedly on the same folder, and several tests use a second store, or raw SQL through
 * Ask, to check what reached the file rather than what the first store might still hold.
 */
using TableTally.History;
using TableTally.Testing;
using static TableTally.Tests.History.HistoryFixture;

namespace TableTally.Tests.History;

/// <summary>The play log on a real SQLite file in a fresh folder.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    private readonly ScratchFolder folder = Scratch.NewFolder("history");
    /// <summary>
    /// Stands a day after Evening, the start of the earliest fixture games, so a name dated by the
    /// clock cannot be mistaken for one dated by a game.
    /// </summary>
    private readonly SetClock clock = new(Evening.AddDays(1));

    public void Dispose() => folder.Dispose();

    private HistoryStore Open() => HistoryStore.Open(folder.Path, clock);

    [Fact]
    public void A_new_log_is_written_ahead_at_the_current_version_and_gives_a_game_back_whole()
    {
        var store = Open();
        Assert.Equal(("", false), (store.Notice, store.ReadOnly));
        // Anna and Ben both total 18 (11 + 7 and 4 + 14), so the game has two winners, while
        // Cleo's zeros must come back as points and not as missing rows.
        var game = Played(seats: [("Anna", [11, 7]), ("Ben", [4, 14]), ("Cleo", [0, 0])])
            with { AICharacters = ["Gull", "Heron"], AIDifficulties = ["Stormy", ""], Difficulty = 2, ResultsAdded = true };
        store.Record(game);

        Assert.Equal("wal", Ask(store.FullPath, "PRAGMA journal_mode"));
        Assert.Equal(3L, Ask(store.FullPath, "PRAGMA user_version"));
        var back = Assert.Single(Open().Games(0, 10));
        // Both sides go through Text because lists inside a record compare by reference, which
        // would make two equal games look different.
        Assert.Equal(Text(game), Text(back));
        Assert.Equal(["Anna", "Ben"], back.Winners().Select(s => s.Name));
    }

    // Opening reads only the first pages: damage further in shows at the next write, which keeps the
    // log aside as opening would and puts the game into a new one rather than failing every game after.
    [Fact]
    public void A_log_damaged_past_its_first_pages_is_kept_aside_at_the_next_write_and_the_game_goes_into_a_new_one()
    {
        var store = Open();
        // Forty games make the file grow past 4096 bytes; with a shorter file the Repeat count
        // below would be negative and throw.
        for (var i = 0; i < 40; i++) store.Record(Played(minutesLater: i, seats: [("Anna", [i, 7]), ("Ben", [4, i])]));
        using (var file = File.OpenWrite(store.FullPath))
        {
            // The first 4096 bytes stay as they are, SQLite's header among them, so the file still
            // passes for a database when it is opened.
            file.Position = 4096;
            file.Write(Enumerable.Repeat((byte)0xFF, (int)(file.Length - 4096)).ToArray());
        }
        // Taken after the damage and before the writer runs, so the file kept aside can be
        // compared byte for byte.
        var damaged = File.ReadAllBytes(store.FullPath);

        using var writer = new HistoryWriter(new StorePlayLog(store));
        var game = Played(minutesLater: 99, seats: [("Cleo", [5, 5])]);
        writer.Write(game);
        // Finish has to succeed before the folder is read: it gives the writer up to ten seconds
        // to get the queued game into the log.
        Assert.True(writer.Finish(TimeSpan.FromSeconds(10)));

        Assert.Equal(1, writer.Recorded);
        Assert.Contains("a new one was started", writer.TakeFailure());
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "history.damaged-*.db"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // Only Cleo's game is in the new log; the forty earlier ones stay in the file kept aside.
        Assert.Equal(Text(game), Text(Assert.Single(Open().Games(0, 10))));
    }

    [Fact]
    public void Recording_the_same_game_again_replaces_it_and_keeps_its_first_end()
    {
        var store = Open();
        var game = Played();
        store.Record(game);
        // Start and realm are unchanged, and those two identify a game, so this counts as the same
        // game with other points and a later end.
        var corrected = Played(seats: [("Anna", [11, 7]), ("Ben", [4, 30])]) with { Ended = game.Ended.AddMinutes(5), ResultsAdded = true };
        store.Record(corrected);

        var back = Assert.Single(store.Games(0, 10));
        // Everything is taken from the correction except Ended, which stays at the first recorded
        // value.
        Assert.Equal(Text(corrected with { Ended = game.Ended }), Text(back));
        Assert.Equal(0L, Ask(store.FullPath, "SELECT count(*) FROM points WHERE points = 9")); // the old points are gone
    }

    [Fact]
    public void Games_come_newest_first_a_page_at_a_time_and_by_realm()
    {
        var store = Open();
        // Games start an hour apart. Every third one, i = 0, 3, ... 24, is in Orchard, which gives
        // 9 there and 16 in Harbor.
        for (var i = 0; i < 25; i++) store.Record(Played(i * 60, i % 3 == 0 ? "Orchard" : "Harbor"));

        Assert.Equal(25, store.Count());
        Assert.Equal(9, store.Count("Orchard"));
        var first = store.Games(0, 10);
        // The first page of ten holds games 24 down to 15, so the range 15 to 24 is reversed to
        // match.
        Assert.Equal(Enumerable.Range(15, 10).Reverse().Select(i => Evening.AddMinutes(i * 60)), first.Select(g => g.Started));
        // The first argument is how many games to skip: after 20 of 25 only 5 are left, and a
        // short page is no error.
        Assert.Equal(5, store.Games(20, 10).Count);
        Assert.All(store.Games(0, 10, "Orchard"), g => Assert.Equal("Orchard", g.Realm));
        // All runs the other way from Games, oldest first.
        Assert.Equal(Evening, store.All()[0].Started);
    }

    [Fact]
    public void A_deleted_game_leaves_nothing_of_it_behind()
    {
        var store = Open();
        store.Record(Played(0));
        store.Record(Played(60));
        // A game is deleted by its start and realm. The second call finds nothing and answers
        // false instead of throwing.
        Assert.True(store.Delete(Evening, "Harbor"));
        Assert.False(store.Delete(Evening, "Harbor"));
        Assert.Equal(Evening.AddMinutes(60), Assert.Single(store.Games(0, 10)).Started);
        // Looks for rows whose game no longer exists. Without this check, leftovers would go
        // unnoticed, since reading games would not show them.
        foreach (var table in new[] { "seats", "points", "game_boxes", "game_categories" })
            Assert.Equal(0L, Ask(store.FullPath, $"SELECT count(*) FROM {table} WHERE game_id NOT IN (SELECT id FROM games)"));
    }

    // A file as each older version left it, with a game against an AI character in: the steps
    // after its version run, the game keeps everything it had and reads as played at the base rules.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_log_of_an_older_version_is_brought_up_to_date_with_its_games(int version)
    {
        var path = folder[HistoryStore.FileName];
        // The old file is built with plain SQL, since opening a store would create it at the
        // current version. Version 2 is version 1 plus the indexes, so both lists run in order.
        foreach (var sql in FirstVersion) Ask(path, sql);
        if (version >= 2) foreach (var sql in SecondVersion) Ask(path, sql);
        // Values go in by column position: id, started, ended, realm, realm_save_id,
        // results_added. The final 1 is what ResultsAdded must read as true further down.
        Ask(path, "INSERT INTO games VALUES (1, '2025-01-02T18:00:00.000Z', '2025-01-02T19:00:00.000Z', 'Harbor', 2, 1)");
        Ask(path, "INSERT INTO game_ai_characters VALUES (1, 0, 'Gull')");
        Ask(path, "INSERT INTO game_categories VALUES (1, 0, 'Fish')");
        Ask(path, "INSERT INTO seats VALUES (1, 0, 0, 'Anna', 'otter', 12, 0, 0)");
        Ask(path, "INSERT INTO points VALUES (1, 0, 0, 12)");
        // Plain SQL leaves user_version at 0, so it is set by hand; the number tells the store
        // which steps are still to run.
        Ask(path, "PRAGMA user_version = " + version);

        var store = Open();
        Assert.Equal(3L, Ask(path, "PRAGMA user_version"));
        // A version 1 file must gain the three indexes, while a version 2 file already has them
        // and creating them again would fail on the existing names.
        Assert.Equal(3L, Ask(path, "SELECT count(*) FROM sqlite_master WHERE type = 'index' AND name LIKE '%_by_%'"));
        var game = Assert.Single(store.Games(0, 10));
        Assert.Equal(("Harbor", "Anna", 12, true), (game.Realm, game.Seats[0].Name, game.Seats[0].Points[0], game.ResultsAdded));
        // The old tables have no place for difficulties, so the game reads as 0 and its AI
        // character as having an empty one.
        Assert.Equal((0, "Gull", ""), (game.Difficulty, game.AICharacters.Single(), game.AIDifficulty(0)));

        // The new columns take what is written from now on, and a corrected old game gets them too.
        store.Record(game with { Difficulty = 1, AIDifficulties = ["Stormy"] });
        store.Record(Played());
        Assert.Equal(2, store.Count());
        // The upgraded game started before the fixture's game, so it comes first in All.
        var back = store.All()[0];
        Assert.Equal((1, "Stormy"), (back.Difficulty, back.AIDifficulty(0)));
    }

    /// <summary>
    /// What version 2 added to version 1: indexes only, no change to the tables.
    /// </summary>
    private static readonly string[] SecondVersion =
    [
        "CREATE INDEX games_by_end ON games (ended DESC)",
        "CREATE INDEX games_by_realm ON games (realm, ended DESC)",
        "CREATE INDEX seats_by_name ON seats (name COLLATE NOCASE)",
    ];

    /// <summary>
    /// The tables as a version 1 file holds them, written out here so that a change to the current
    /// schema cannot alter what the upgrade is tested on. UNIQUE (started, realm) is the rule that
    /// makes a start and a realm one game.
    /// </summary>
    private static readonly string[] FirstVersion =
    [
        "CREATE TABLE games (id INTEGER PRIMARY KEY, started TEXT NOT NULL, ended TEXT NOT NULL, realm TEXT NOT NULL, realm_save_id INTEGER NOT NULL, results_added INTEGER NOT NULL, UNIQUE (started, realm))",
        "CREATE TABLE game_boxes (game_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game_id, position))",
        "CREATE TABLE game_ai_characters (game_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game_id, position))",
        "CREATE TABLE game_categories (game_id INTEGER NOT NULL, position INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (game_id, position))",
        "CREATE TABLE seats (game_id INTEGER NOT NULL, seat INTEGER NOT NULL, is_ai INTEGER NOT NULL, name TEXT NOT NULL, avatar TEXT NOT NULL, total INTEGER NOT NULL, place INTEGER NOT NULL, tie INTEGER NOT NULL, PRIMARY KEY (game_id, seat))",
        "CREATE TABLE points (game_id INTEGER NOT NULL, seat INTEGER NOT NULL, category INTEGER NOT NULL, points INTEGER NOT NULL, PRIMARY KEY (game_id, seat, category))",
    ];

    [Theory]
    [InlineData("not a database at all, just words")]
    [InlineData("SQLite format 3\0 and then nothing that belongs to a database")]
    public void A_damaged_log_is_kept_aside_under_a_dated_name_and_a_new_one_started(string content)
    {
        var path = folder[HistoryStore.FileName];
        // One content lacks SQLite's opening signature and the other has it with nonsense behind
        // it, so both ways of being unreadable are met. The 5000 extra characters take the file
        // past 4096 bytes.
        File.WriteAllText(path, content + new string('x', 5000));
        var store = Open();

        // The date and time in the name come from the clock handed to the store, which is why the
        // exact name can be expected.
        Assert.Contains("history.damaged-20260315-193000.db", store.Notice);
        Assert.Equal(content + new string('x', 5000), File.ReadAllText(folder["history.damaged-20260315-193000.db"]));
        store.Record(Played());
        Assert.Equal(1, Open().Count());
    }

    [Fact]
    public void A_log_from_a_newer_version_is_read_but_never_written()
    {
        var first = Open();
        first.Record(Played());
        // Any number above the current 3 marks the file as coming from a newer version.
        Ask(first.FullPath, "PRAGMA user_version = 9");
        // Moves what is still in the write-ahead file into the main one and empties it, so the
        // bytes read next hold the whole log and no later checkpoint can change them.
        Ask(first.FullPath, "PRAGMA wal_checkpoint(TRUNCATE)");
        var before = File.ReadAllBytes(first.FullPath);

        var store = Open();
        Assert.True(store.ReadOnly);
        Assert.Contains("newer version", store.Notice);
        Assert.Single(store.Games(0, 10));
        // Writing to a read-only log throws instead of dropping the game silently.
        Assert.Throws<InvalidOperationException>(() => store.Record(Played(60)));
        Assert.Equal(before, File.ReadAllBytes(first.FullPath));
    }

    [Fact]
    public void Two_windows_on_one_folder_writing_at_the_same_time_both_get_their_games_in()
    {
        var a = Open();
        var b = Open();
        // SQLite lets one connection write at a time, so each store has to wait for the other
        // rather than fail; an exception in either loop would come out of Invoke. Starts 0 to 39
        // and 1000 to 1039 in different realms keep any game from replacing another.
        Parallel.Invoke(
            () => { for (var i = 0; i < 40; i++) a.Record(Played(i)); },
            () => { for (var i = 0; i < 40; i++) b.Record(Played(1000 + i, "Orchard")); });
        Assert.Equal((40, 40), (Open().Count("Harbor"), Open().Count("Orchard")));
    }
}
