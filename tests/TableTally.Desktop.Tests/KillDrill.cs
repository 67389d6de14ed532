using System.Diagnostics;
using System.Globalization;
using System.Text;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Game;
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
    public sealed record Outcome(bool Killed, int Reported, int Resumed, string? Problem);

    /// <summary>Plays the plan to its end in a process of its own; the lines it wrote.</summary>
    public static async Task<IReadOnlyList<string>> Calibrate(string folder, KeyboardGame.Plan plan)
    {
        using var run = Start(folder, plan, out var lines, null);
        await run.WaitForExitAsync(TestContext.Current.CancellationToken);
        run.WaitForExit();
        lock (lines) return [.. lines];
    }

    /// <summary>
    /// Plays the plan and kills it as its line number <paramref name="killAtLine"/> comes out (after
    /// spinning <paramref name="spin"/> rounds more, so the kill falls anywhere in the frames that
    /// follow), then checks the resumed game. Headless frames take a fraction of a millisecond, so a
    /// kill timed by the clock would mostly land before the game or after it; by its output it lands
    /// in the game, next to the writes that matter.
    /// </summary>
    public static async Task<Outcome> Round(string folder, KeyboardGame.Plan plan, int killAtLine, int spin, MenuBuilder build)
    {
        var killed = false;
        Process? victim = null;
        void OnLine(int count)
        {
            if (count != killAtLine || victim is null) return;
            Thread.SpinWait(spin);
            try
            {
                if (victim.HasExited) return;
                // SIGKILL straight to the app: a kill of a whole tree first walks every process of
                // the machine, which takes longer than the rest of the game.
                victim.Kill();
                killed = true;
            }
            catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
            {
                // it ended on its own meanwhile
            }
        }
        using (var run = Start(folder, plan, out var lines, OnLine))
        {
            victim = run;
            var cancel = TestContext.Current.CancellationToken;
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

    private static Outcome Check(KeyboardGame.Plan plan, int reported, Dictionary<(int, int), int> entries, bool killed)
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

    // Resumes in a scene of this process from the killed run's data folder; the non-zero entries by (seat, category).
    private static Dictionary<(int, int), int>? Resume(string folder, MenuBuilder build, out string? problem)
    {
        problem = null;
        var found = new Dictionary<(int, int), int>();
        var data = Path.Combine(folder, "data");
        if (!File.Exists(Path.Combine(data, GameFile.FileName))) return found;
        var (scene, mc) = build();
        var keeper = GameKeeper.Of(scene)!;
        keeper.File = new GameFile(data);
        var host = new HeadlessHost(scene);
        host.Wait(0.5f);
        // A game killed on the box screen has nothing to take up: it is removed, not offered.
        if (keeper.Pending is null && !File.Exists(Path.Combine(data, GameFile.FileName))) return found;
        if (keeper.Pending is null)
        {
            problem = "the saved game was not offered: " + keeper.Notice;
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

    private static Process Start(string folder, KeyboardGame.Plan plan, out List<string> lines, Action<int>? onLine)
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
        // Started as this process's own child, not under ChildProcess's guard shell: the kill must
        // reach the app itself at once, and only a child's id cannot be taken by another process
        // before the kill (the runtime reaps it). A run ends by itself within a second or two.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        var p = Process.Start(start) ?? throw new InvalidOperationException("could not start the app");
        var collected = new List<string>();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            int count;
            lock (collected)
            {
                collected.Add(e.Data);
                count = collected.Count;
            }
            onLine?.Invoke(count);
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
