/*
 * Checks the file store when it is not alone: several stores, or separate writer processes, work
 * on one folder, and links, folders or odd files sit where its files belong. Stores share through
 * preferences.json and are kept apart by StoreLock, which a test can take itself to play the other
 * instance. A save merges one store's own changes with what is on disk, and TryUpdate holds the
 * lock round a whole read, change and write. The last tests cover DataFolder.Prepare, which
 * returns null when the folder can be used.
 */
using System.Diagnostics;
using TableTally.Testing;
using TableTally.Engine.Tests.Hardening;

namespace TableTally.Engine.Tests.Preferences;

/// <summary>Two instances on one folder, links, and things that are not a store file.</summary>
public sealed class SharedStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StoreProbe probe = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_instances_keep_each_others_entries()
    {
        // Both open before either saves, so each starts with an empty view and must not write that
        // view over the other's entries.
        var first = probe.Open(folder.Path);
        var second = probe.Open(folder.Path);
        first.SetString("1/1/", "Ann/40/Fox/");
        first.SetString("shared", "first");
        first.Save();
        second.SetString("2/1/", "Bo/30/Owl/");
        second.Save();
        // first has not seen the entry of second yet, so the next save has to pick it up from the
        // file.
        first.SetString("shared", "again");
        first.Save();

        var reopened = probe.Open(folder.Path);
        Assert.Equal(("Ann/40/Fox/", "Bo/30/Owl/", "again"), (reopened.GetString("1/1/"), reopened.GetString("2/1/"), reopened.GetString("shared")));
        // What the other saved shows in memory too, once this one has saved.
        Assert.Equal("Bo/30/Owl/", first.GetString("2/1/"));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void A_delete_in_one_instance_holds_unless_the_other_writes_the_key_again()
    {
        probe.Open(folder.Path).Also(s => { s.SetString("a", "1"); s.SetString("b", "2"); s.Save(); });
        var first = probe.Open(folder.Path);
        var second = probe.Open(folder.Path);
        // second still holds a and b from before the delete. Its save may write b, which it set
        // itself, but must not bring a back.
        first.DeleteAll();
        first.Save();
        second.SetString("b", "3");
        second.Save();

        var reopened = probe.Open(folder.Path);
        Assert.Equal((false, "3"), (reopened.HasKey("a"), reopened.GetString("b")));
    }

    [Fact]
    public async Task Opening_leaves_the_temporary_file_of_a_save_in_progress_alone_and_does_not_wait_for_it()
    {
        var cancel = TestContext.Current.CancellationToken;
        var busy = folder["preferences.json.tmp-other.save"];
        using (StoreLock.Take(folder.Path, TimeSpan.Zero))
        {
            // Another instance is in the middle of its save: opening goes on without clearing.
            File.WriteAllText(busy, "{\"half");
            // Open runs on another thread because it is synchronous: if it waited for the lock
            // here, the two-second limit could not end the test.
            await Task.Run(() => probe.Open(folder.Path), cancel).WaitAsync(TimeSpan.FromSeconds(2), cancel);
            Assert.True(File.Exists(busy), "removed while the other save held the lock");
        }
        // That save died with its file on disk: now it is a leftover, and the next open clears it.
        probe.Open(folder.Path);
        Assert.DoesNotContain("preferences.json.tmp-other.save", folder.Files());
    }

    [Fact]
    public void A_save_while_another_instance_holds_the_lock_waits_without_blocking_and_goes_through_later()
    {
        var store = probe.Open(folder.Path);
        // Zero patience makes a save give up at once while the lock is taken, which the 200 ms
        // limit below depends on.
        store.LockPatience = TimeSpan.Zero;
        store.SetString("1/0/", "Ann/40/Fox/");
        var held = StoreLock.Take(folder.Path, TimeSpan.Zero);
        var started = Environment.TickCount64;
        store.Save();
        Assert.False(store.TryUpdate(() => store.SetString("1/1/", "Bo/30/Owl/")));

        var waited = Environment.TickCount64 - started;
        Assert.True(waited < 200, $"the save waited {waited} ms");
        Assert.Equal((SaveTrouble.AnotherInstance, true), (store.Trouble, store.HasUnsavedChanges));
        // A refused update leaves no trace in memory, while the value set before the plain Save
        // stays as an unsaved change. A caller can therefore repeat the whole update.
        Assert.False(store.HasKey("1/1/"));
        // Two attempts failed for the same reason, but only one report is wanted.
        var told = Assert.Single(probe.Problems);
        Assert.Contains("another instance", told, StringComparison.Ordinal);

        held.Dispose();
        // This one update must also write 1/0/, still pending from the failed save.
        Assert.True(store.TryUpdate(() => store.SetString("1/1/", "Bo/30/Owl/")));
        Assert.Equal((SaveTrouble.None, false, null), (store.Trouble, store.HasUnsavedChanges, store.SaveProblem));
        var reopened = probe.Open(folder.Path);
        Assert.Equal(("Ann/40/Fox/", "Bo/30/Owl/"), (reopened.GetString("1/0/"), reopened.GetString("1/1/")));
    }

    [Fact]
    public async Task Two_writers_reading_and_adding_to_one_list_at_once_lose_no_entry()
    {
        var cancel = TestContext.Current.CancellationToken;
        // Each update reads the list as stored, adds one entry and writes it back: the step a
        // window takes to add its results. Without the lock round the whole step, entries go.
        for (var round = 0; round < 5; round++)
        {
            var key = $"list-{round}";
            // Each writer has a store of its own, so the two meet only through the file and its
            // lock. The list is read inside the update; read before it, the text could be out of
            // date and wipe out the other's entry.
            void Write(string who)
            {
                var store = probe.Open(folder.Path);
                for (var i = 0; i < 40; i++)
                    Assert.True(store.TryUpdate(() => store.SetString(key, store.GetString(key) + $"{who}{i};")));
            }
            await Task.WhenAll(Task.Run(() => Write("a"), cancel), Task.Run(() => Write("b"), cancel));

            var entries = probe.Open(folder.Path).GetString(key).Split(';', StringSplitOptions.RemoveEmptyEntries);
            // Two writers times 40 entries. The count finds a lost entry, and the distinct count
            // finds one written twice in place of another.
            Assert.Equal(80, entries.Length);
            Assert.Equal(80, entries.Distinct().Count());
        }
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public async Task Two_processes_saving_at_once_lose_nothing_and_fail_no_save()
    {
        var cancel = TestContext.Current.CancellationToken;
        // Starts a writer that is to save 150 keys, prefix-1 to prefix-150, as the check below
        // expects.
        Process Start(string prefix)
        {
            var start = new ProcessStartInfo(ChildProcess.Dotnet)
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TableTally.StoreWriter.dll"));
            start.ArgumentList.Add(folder.Path);
            start.ArgumentList.Add(prefix);
            start.ArgumentList.Add("150");
            return ChildProcess.Start(start);
        }

        using var a = Start("a");
        using var b = Start("b");
        // Both error streams are read to their end before the wait for exit, since a child whose
        // pipe is full would block and never exit.
        var errors = await Task.WhenAll(a.StandardError.ReadToEndAsync(cancel), b.StandardError.ReadToEndAsync(cancel));
        await Task.WhenAll(a.WaitForExitAsync(cancel), b.WaitForExitAsync(cancel));

        Assert.Equal(("", ""), (errors[0], errors[1]));
        Assert.Equal((0, 0), (a.ExitCode, b.ExitCode));
        var store = probe.Open(folder.Path);
        var missing = Enumerable.Range(1, 150).SelectMany(i => new[] { $"a-{i}", $"b-{i}" }).Where(k => !store.HasKey(k)).ToList();
        Assert.Empty(missing);
        Assert.Equal(["preferences.json"], folder.Files());
    }

    [Fact]
    public async Task Two_processes_adding_to_one_list_at_once_lose_no_entry()
    {
        var cancel = TestContext.Current.CancellationToken;
        Process Start(string prefix)
        {
            var start = new ProcessStartInfo(ChildProcess.Dotnet) { RedirectStandardError = true, UseShellExecute = false };
            // With "update" the writers add to the one key "list" instead of separate keys: 100
            // entries each, so 200 distinct ones are expected.
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TableTally.StoreWriter.dll"), folder.Path, prefix, "100", "update" })
                start.ArgumentList.Add(arg);
            return ChildProcess.Start(start);
        }

        using var a = Start("a");
        using var b = Start("b");
        var errors = await Task.WhenAll(a.StandardError.ReadToEndAsync(cancel), b.StandardError.ReadToEndAsync(cancel));
        await Task.WhenAll(a.WaitForExitAsync(cancel), b.WaitForExitAsync(cancel));

        Assert.Equal(("", "", 0, 0), (errors[0], errors[1], a.ExitCode, b.ExitCode));
        var entries = probe.Open(folder.Path).GetString("list").Split(';', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(200, entries.Distinct().Count());
    }

    [Fact]
    public void A_store_that_is_a_link_stays_a_link_and_its_target_gets_the_new_file()
    {
        var elsewhere = Directory.CreateDirectory(folder["real"]).FullName;
        var target = Path.Combine(elsewhere, "kept.json");
        probe.Open(elsewhere).Also(s => { s.SetString("old", "1"); s.Save(); });
        // The real file gets another name in another folder, so the store can reach it only
        // through the link.
        File.Move(Path.Combine(elsewhere, "preferences.json"), target);
        File.CreateSymbolicLink(folder["preferences.json"], target);

        var store = probe.Open(folder.Path);
        store.SetString("new", "2");
        store.Save();

        // A save that renamed its new file over the link would leave a plain file here and the
        // target unchanged.
        Assert.Equal(target, new FileInfo(folder["preferences.json"]).LinkTarget);
        var again = probe.Open(folder.Path);
        Assert.Equal(("1", "2"), (again.GetString("old"), again.GetString("new")));
        Assert.DoesNotContain(Directory.GetFiles(elsewhere), f => f.Contains(".tmp-", StringComparison.Ordinal));
        Assert.Empty(probe.Problems);
    }

    [Theory]
    [MemberData(nameof(OddFiles.Kinds), MemberType = typeof(OddFiles))]
    public void A_store_that_is_not_a_plain_file_is_moved_aside_promptly(string kind)
    {
        // The store's own limit is passed in, so the too-large case follows it when it changes. A
        // false result ends the test without a check.
        if (!OddFiles.Make(kind, folder["preferences.json"], FilePreferences.MaxFileBytes)) return;

        var store = OddFiles.Within(() => probe.Open(folder.Path));
        store.SetString("k", "v");
        store.Save();

        // Only size has a reason of its own; the other kinds share not-a-file.
        var why = kind == "too-large" ? "too-large" : "not-a-file";
        Assert.Equal([$"preferences.json", $"preferences.json.damaged-{StoreProbe.Stamp}-{why}"], folder.Files());
        Assert.Equal("v", probe.Open(folder.Path).GetString("k"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("/dev/null")]
    [InlineData("/proc/1")]
    public void A_folder_that_cannot_hold_the_store_is_refused(string what)
    {
        var path = what == "file" ? folder["plain"] : what;
        if (what == "file") File.WriteAllText(path, "x");
        if (what != "file" && !OperatingSystem.IsLinux()) return;

        // The first path is a plain file, the second a device, and the third a real folder that
        // takes no new files, so being a folder is not enough. Anything but null means refusal.
        Assert.NotNull(DataFolder.Prepare(path));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link-to-nothing")]
    [InlineData("link-loop")]
    public void A_lock_file_that_cannot_be_locked_is_kept_aside_and_saves_go_through(string kind)
    {
        var inPlace = folder["preferences.json.lock"];
        if (kind == "folder") File.WriteAllText(Path.Combine(Directory.CreateDirectory(inPlace).FullName, "inside"), "keep");
        else if (kind == "link-loop")
        {
            // Two links pointing at each other: resolving them never ends.
            File.CreateSymbolicLink(Path.Combine(folder.Path, "other"), inPlace);
            File.CreateSymbolicLink(inPlace, Path.Combine(folder.Path, "other"));
        }
        else File.CreateSymbolicLink(inPlace, Path.Combine(folder.Path, "gone", "lock"));
        var lines = new List<string>();

        Assert.Null(DataFolder.Prepare(folder.Path, lines.Add));

        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Path, "preferences.json.lock.damaged-*"));
        Assert.Contains(aside, Assert.Single(lines), StringComparison.Ordinal);
        // LinkTarget reads the link itself, so it is set even when the target is missing or loops;
        // the link must be moved, not followed.
        if (kind == "folder") Assert.Equal("keep", File.ReadAllText(Path.Combine(aside, "inside")));
        else Assert.NotNull(new FileInfo(aside).LinkTarget);
        var store = probe.Open(folder.Path);
        store.SetString("0/0/", "Ann/40/Fox/null");
        store.Save();
        Assert.Equal("Ann/40/Fox/null", probe.Open(folder.Path).GetString("0/0/"));
        Assert.Empty(probe.Problems);
    }

    [Fact]
    public void A_missing_data_folder_is_made_at_start()
    {
        var path = Path.Combine(folder.Path, "new", "data");
        Assert.Null(DataFolder.Prepare(path));
        Assert.True(Directory.Exists(path));
    }
}

/// <summary>
/// Lets a test open, fill and save a store in one statement, so no variable is left that could be
/// mistaken for the store under test.
/// </summary>
internal static class StoreExtensions
{
    public static void Also(this FilePreferences store, Action<FilePreferences> act) => act(store);
}
