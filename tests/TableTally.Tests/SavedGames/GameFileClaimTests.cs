/*
 * Checks how GameFile shares one folder between several windows, using real files in a scratch
 * folder. Claim hands back one held file, while ClaimAll hands back the window's own file together
 * with the left games it now holds for the list. The tests play several windows by claiming
 * repeatedly in one process, and a name becomes free again through Dispose or Release. Claims
 * report through log.Add, so an empty log means that sharing the folder raised no complaint. The
 * last tests build a GameFile straight from the folder, without a claim, to check reading and
 * keeping aside.
 */
using TableTally.Game;
using TableTally.Testing;

namespace TableTally.Tests.SavedGames;

/// <summary>Each running window keeps its game in a file of its own, and is offered only games no running window holds.</summary>
public sealed class GameFileClaimTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so folder and log start fresh and no
    /// claim from one test can block another.
    /// </summary>
    private readonly ScratchFolder scratch = Scratch.NewFolder("game-claim");
    private readonly List<string> log = [];

    private string Folder => scratch.Path;

    public void Dispose() => scratch.Dispose();

    private string In(string name) => Path.Combine(Folder, name);

    [Fact]
    public void Two_windows_keep_a_file_each_and_the_second_is_not_offered_the_first_ones_game()
    {
        using var first = GameFile.Claim(Folder, log.Add);
        first.Write("first game");
        // Claimed while the first is still held and its game is on disk: the second must step to
        // the next name and must not read that game as its own.
        using var second = GameFile.Claim(Folder, log.Add);

        Assert.Equal((In(GameFile.FileName), true), (first.FullPath, first.IsHeld));
        Assert.Equal((In("saved-game-2.json"), true), (second.FullPath, second.IsHeld));
        Assert.Null(second.Read(out _));
        second.Write("second game");
        Assert.Equal("first game", first.Read(out _));
        Assert.Empty(log);
    }

    [Fact]
    public void A_window_started_before_the_first_wrote_its_game_gets_a_held_name_of_its_own()
    {
        // Neither window has written yet, so it is the hold, not a game on disk, that must make
        // the second one step aside.
        using var first = GameFile.Claim(Folder, log.Add);
        using var second = GameFile.Claim(Folder, log.Add);

        Assert.Equal((In("saved-game-2.json"), true), (second.FullPath, second.IsHeld));
        Assert.Empty(log);
    }

    [Fact]
    public void A_game_no_window_holds_is_taken_up_over_an_empty_free_name()
    {
        File.WriteAllText(In("saved-game-2.json"), "left by a window that stopped");
        using var held = GameFile.Claim(Folder, log.Add);
        // Frees the name so that it can be claimed again. The using calls Dispose a second time at
        // the end of the test, so a repeated Dispose has to be harmless.
        held.Dispose();

        using var next = GameFile.Claim(Folder, log.Add);

        Assert.Equal(In("saved-game-2.json"), next.FullPath);
        Assert.Equal("left by a window that stopped", next.Read(out _));
    }

    [Fact]
    public void Two_left_games_are_held_for_the_list_while_the_window_keeps_its_own_under_a_free_name()
    {
        File.WriteAllText(In(GameFile.FileName), "left one");
        File.WriteAllText(In("saved-game-2.json"), "left two");

        var claim = GameFile.ClaimAll(Folder, log.Add);
        var other = GameFile.ClaimAll(Folder, log.Add); // a window started meanwhile

        // Names 1 and 2 are held as left games, so the window's own file gets number 3. The window
        // started meanwhile finds all three held: it gets number 4 and an empty list.
        Assert.Equal(In("saved-game-3.json"), claim.Own.FullPath);
        Assert.Equal([In(GameFile.FileName), In("saved-game-2.json")], claim.Left.Select(f => f.FullPath));
        Assert.True(claim.Left.All(f => f.IsHeld));
        Assert.Equal((In("saved-game-4.json"), 0), (other.Own.FullPath, other.Left.Count));
        Assert.Null(other.Own.Read(out _));

        // The left games and number 4 are let go, but claim.Own stays held until the end, so the
        // next claim runs beside a live window and must still find both games.
        foreach (var f in claim.Left) f.Release();
        other.Own.Release();
        var next = GameFile.ClaimAll(Folder, log.Add);
        Assert.Equal(["left one", "left two"], next.Left.Select(f => f.Read(out _))); // let go untouched, offered again
        foreach (var f in next.Left) f.Release();
        next.Own.Release();
        claim.Own.Release();
        Assert.Empty(log);
    }

    [Fact]
    public void Leftovers_of_an_interrupted_write_go_once_the_file_is_held_and_not_while_another_holds_it()
    {
        File.WriteAllText(In(GameFile.FileName), "game");
        File.WriteAllText(In(GameFile.FileName + AtomicFile.TemporaryMark + "abc"), "half");
        using (var other = GameFile.Claim(Folder, log.Add))
        {
            // Written while the other window holds the name, as if its write were under way. The
            // claim on the next line gets another name and must leave this file alone, or it would
            // break that write.
            File.WriteAllText(In(GameFile.FileName + AtomicFile.TemporaryMark + "def"), "the other's write in progress");
            using var mine = GameFile.Claim(Folder, log.Add);
            Assert.True(File.Exists(In(GameFile.FileName + AtomicFile.TemporaryMark + "def")));
        }

        // The other window has let go by now, so this claim takes the game's name again and both
        // marked files, abc and def, must be gone.
        using var again = GameFile.Claim(Folder, log.Add);

        Assert.Equal(In(GameFile.FileName), again.FullPath);
        Assert.Empty(Directory.GetFiles(Folder, "*" + AtomicFile.TemporaryMark + "*"));
    }

    [Fact]
    public void Two_left_games_refused_at_one_start_are_both_kept_aside()
    {
        File.WriteAllText(In(GameFile.FileName), "damaged one");
        File.WriteAllText(In("saved-game-2.json"), "damaged two");
        var claim = GameFile.ClaimAll(Folder, log.Add);

        // ToList runs KeepAside once per file. Left lazy, the query would move the files again at
        // each of the two asserts below.
        var asides = claim.Left.Select(f => f.KeepAside()).ToList();

        // The aside name follows the file's own name, saved-game-2.json becoming
        // saved-game-2.refused.json, so the second refusal does not overwrite the first.
        Assert.Equal([In(GameFile.AsideName), In("saved-game-2.refused.json")], asides);
        Assert.Equal(["damaged one", "damaged two"], asides.Select(File.ReadAllText));
        foreach (var f in claim.Left) f.Release();
        claim.Own.Release();
    }

    [Fact]
    public void A_folder_in_the_place_of_the_saved_game_is_kept_aside_whole()
    {
        Directory.CreateDirectory(In(GameFile.FileName));
        File.WriteAllText(Path.Combine(In(GameFile.FileName), "inside"), "keep");

        // KeepAside has to move a folder as well as a file, and returns the new path, under which
        // the contents must still be found.
        var aside = new GameFile(Folder).KeepAside();

        Assert.Equal("keep", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.False(Directory.Exists(In(GameFile.FileName)));
    }

    [Fact]
    public void A_saved_game_that_starts_with_a_bom_is_read()
    {
        // Five bytes on disk, the three of the UTF-8 mark and then "{}", must come back as two
        // characters. A mark left in the text would make the comparison fail.
        File.WriteAllBytes(In(GameFile.FileName), [0xEF, 0xBB, 0xBF, .. "{}"u8]);

        Assert.Equal("{}", new GameFile(Folder).Read(out var problem));
        Assert.Null(problem);
    }

    // The realm screen shows why a game was refused: in the table's words, not the decoder's.
    [Fact]
    public void A_saved_game_with_bytes_that_are_not_text_is_refused_in_plain_words()
    {
        // The bytes 0xFF and 0xFE cannot occur in UTF-8. They sit inside otherwise well-formed
        // JSON, so the refusal must come from decoding and not from the parser.
        File.WriteAllBytes(In(GameFile.FileName), [.. "{\"a\": \""u8, 0xFF, 0xFE, .. "\"}"u8]);

        Assert.Null(new GameFile(Folder).Read(out var problem));
        Assert.Equal("it is not readable text (it holds bytes that are not UTF-8)", problem);
    }
}
