using System.Diagnostics;
using System.Globalization;
using System.Text;
using TableTally.Engine;
using TableTally.Testing;

namespace TableTally.Desktop.Tests;

/// <summary>
/// The stop drill: plays a keyboard-only game in the real app (headless, its own data folder),
/// kills it with SIGKILL at a random moment, then resumes the saved game in a fresh scene and
/// compares every entry with what the killed app had reported as kept. Nothing kept may be lost,
/// and nothing may appear that the game did not confirm: the entries must be exactly the first
/// k confirmations of the game, where k is the number reported (or one more, for a write that
/// landed just before its report could get out).
/// </summary>
internal static class KillDrill
{
    /// <summary>One confirmation of the scripted game: whose points, in which category, how many.</summary>
    public readonly record struct Entry(int Seat, int Category, int Value);

    /// <summary>A game script and the confirmations it makes, in order.</summary>
    public sealed record Plan(IReadOnlyList<string> Script, IReadOnlyList<Entry> Entries);

    public sealed record Outcome(bool Killed, int Reported, int Resumed, string? Problem);

    /// <summary>
    /// A keyboard-only game on the first realm of the built-in catalogue: Enter takes the first
    /// realm and the boxes as they are; Tab rings the seats, Enter takes seats 2 and 3, Tab on to
    /// no seat and Enter starts scoring; in each category every player's points are typed (some as
    /// sums) and confirmed with Enter, which opens the next player's panel; Enter with the panel
    /// closed goes on, after the last category to the final scores.
    /// </summary>
    public static Plan KeyboardGame(int categories, int seats, int players, Random random)
    {
        var lines = new List<string> { "wait 0.5", "key Enter", "wait 0.3", "key Enter", "wait 0.5", "key Tab" };
        for (var p = 1; p < players; p++)
        {
            lines.Add("key Tab");
            lines.Add("key Enter");
            lines.Add("wait 0.1");
        }
        for (var t = players - 1; t < seats; t++) lines.Add("key Tab");
        lines.Add("key Enter");
        lines.Add("wait 0.3");
        var entries = new List<Entry>();
        for (var c = 0; c < categories; c++)
        {
            for (var p = 0; p < players; p++)
            {
                var value = random.Next(1, 60);
                var text = random.Next(3) == 0 && value > 2 ? Sum(value, random) : value.ToString(CultureInfo.InvariantCulture);
                lines.Add("type " + text);
                lines.Add("key Enter");
                entries.Add(new Entry(p, c, value));
            }
            lines.Add("wait 0.1");
            lines.Add("key Enter");
            lines.Add("wait 0.2");
        }
        lines.Add("quit");
        return new Plan(lines, entries);
    }

    private static string Sum(int value, Random random)
    {
        var a = random.Next(1, value);
        return a.ToString(CultureInfo.InvariantCulture) + "+" + (value - a).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays the plan to its end in a process of its own; the seconds from its first save to its end, and its output.</summary>
    public static async Task<(double seconds, string output)> Calibrate(string folder, Plan plan)
    {
        var clock = TimeProvider.System;
        using var run = Start(folder, plan, out var lines);
        while (!run.HasExited && !Contains(lines, "game saved")) await Task.Delay(1, TestContext.Current.CancellationToken);
        var since = clock.GetTimestamp();
        await run.WaitForExitAsync(TestContext.Current.CancellationToken);
        run.WaitForExit();
        lock (lines) return (clock.GetElapsedTime(since).TotalSeconds, string.Join('\n', lines));
    }

    /// <summary>Plays the plan, kills it <paramref name="killAfter"/> seconds after its first save, and checks the resumed game.</summary>
    public static async Task<Outcome> Round(string folder, Plan plan, double killAfter, MenuBuilder build)
    {
        var killed = false;
        using (var run = Start(folder, plan, out var lines))
        {
            var cancel = TestContext.Current.CancellationToken;
            var clock = TimeProvider.System;
            while (!run.HasExited && !Contains(lines, "game saved")) await Task.Delay(1, cancel);
            var since = clock.GetTimestamp();
            while (!run.HasExited && clock.GetElapsedTime(since).TotalSeconds < killAfter) Thread.SpinWait(200);
            if (!run.HasExited)
            {
                run.Kill(entireProcessTree: true);
                killed = true;
            }
            await run.WaitForExitAsync(cancel);
            run.WaitForExit(); // the output readers are done
            var reported = Reported(lines);
            var entries = Resume(folder, build, out var problem);
            if (entries is null) return new Outcome(killed, reported, 0, problem);
            return Check(plan, reported, entries, killed);
        }
    }

    /// <summary>Builds a fresh scene on the built-in catalogue for resuming.</summary>
    public delegate (Scene scene, MenuController menu) MenuBuilder();

    private static Outcome Check(Plan plan, int reported, Dictionary<(int, int), int> entries, bool killed)
    {
        var resumed = entries.Count;
        if (resumed < reported) return new Outcome(killed, reported, resumed, $"{reported} scores were kept, {resumed} came back");
        if (resumed > reported + 1) return new Outcome(killed, reported, resumed, $"{reported} scores were kept, {resumed} came back");
        for (var i = 0; i < plan.Entries.Count; i++)
        {
            var e = plan.Entries[i];
            var has = entries.TryGetValue((e.Seat, e.Category), out var v);
            if (i < resumed && (!has || v != e.Value))
                return new Outcome(killed, reported, resumed, $"seat {e.Seat}, category {e.Category}: {(has ? v.ToString(CultureInfo.InvariantCulture) : "nothing")} came back, {e.Value} was confirmed");
            if (i >= resumed && has)
                return new Outcome(killed, reported, resumed, $"seat {e.Seat}, category {e.Category}: {v} came back out of turn");
        }
        return new Outcome(killed, reported, resumed, null);
    }

    private static int Reported(List<string> lines)
    {
        lock (lines)
        {
            var n = 0;
            foreach (var l in lines)
                if (l.StartsWith("score kept:", StringComparison.Ordinal)) n++;
            return n;
        }
    }

    private static bool Contains(List<string> lines, string start)
    {
        lock (lines)
        {
            foreach (var l in lines)
                if (l.StartsWith(start, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    // Resumes in a scene of this process from the killed run's data folder; the non-zero entries by (seat, category).
    private static Dictionary<(int, int), int>? Resume(string folder, MenuBuilder build, out string? problem)
    {
        problem = null;
        var found = new Dictionary<(int, int), int>();
        var data = Path.Combine(folder, "data");
        if (!File.Exists(Path.Combine(data, GameFile.FileName))) return found;
        var (scene, mc) = build();
        var keeper = GameKeeper.Of(scene)!;
        keeper.file = new GameFile(data);
        var host = new HeadlessHost(scene);
        host.Wait(0.5f);
        if (keeper.pending is null)
        {
            problem = "the saved game was not offered: " + keeper.notice;
            return null;
        }
        host.Click(ResumeOffer.ResumeName).Wait(0.3f);
        if (mc.state < ScreenState.PlayerSetup) return found;
        for (var s = 0; s < mc.allLoadedPlayers.Count; s++)
        {
            var vals = mc.allLoadedPlayers[s].allScoreVals;
            for (var c = 0; c < vals.Count; c++)
                if (vals[c] != 0) found[(s, c)] = vals[c];
        }
        return found;
    }

    private static Process Start(string folder, Plan plan, out List<string> lines)
    {
        var data = Path.Combine(folder, "data");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var script = Path.Combine(folder, "game.txt");
        File.WriteAllLines(script, plan.Script);
        var start = new ProcessStartInfo(ChildProcess.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
            StandardOutputEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(DesktopProcess.Dll);
        foreach (var a in new[] { "--headless", "--data-dir", data, "--script", script }) start.ArgumentList.Add(a);
        var p = ChildProcess.Start(start);
        var collected = new List<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (collected) collected.Add(e.Data);
        };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (collected) collected.Add("error: " + e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        lines = collected;
        return p;
    }
}
