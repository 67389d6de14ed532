// Named exception: the campaign is a console tool that times its own cases.
#pragma warning disable RS0030
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace TableTally.Fuzz;

/// <summary>One kind of generated input and the checks on what the system makes of it.</summary>
public interface IDrill
{
    /// <summary>
    /// Feeds the case seed and the names of kept fault files, so it must be valid in a file name,
    /// and changing it changes every input the drill gets.
    /// </summary>
    string Name { get; }

    /// <summary>Runs case <paramref name="index"/>; calls <see cref="CaseLog.Fault"/> for every broken promise.</summary>
    void Run(long index, Random random, CaseLog log);
}

/// <summary>What one case reports: accepted or refused, and its faults.</summary>
public sealed class CaseLog
{
    internal IList<string> Faults { get; } = [];

    public bool Accepted { get; set; }

    /// <summary>The input, kept so a fault can be looked at again.</summary>
    public byte[]? Input { get; set; }

    public void Fault(string what) => Faults.Add(what);

    /// <summary>A message must be one short line without control, format or separator characters.</summary>
    public void CheckMessage(string? message, string mustStartWith)
    {
        if (string.IsNullOrEmpty(message)) { Fault("an empty message"); return; }
        if (message.Length > MessageText.LineLimit + 16) Fault($"a message of {message.Length} characters");
        if (!message.StartsWith(mustStartWith, StringComparison.Ordinal)) Fault($"a message that does not start with \"{mustStartWith}\": {Shown(message)}");
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            // A proper pair is skipped whole: this step passes the low half and the loop's own
            // step moves on. Any surrogate that reaches the check below therefore stands alone and
            // is a fault.
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1])) { i++; continue; }
            var category = CharUnicodeInfo.GetUnicodeCategory(c);
            if (char.IsSurrogate(c) || category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                Fault($"a message holding U+{(int)c:X4}: {Shown(message)}");
                // One bad character is enough; going on would repeat the same message for each
                // further one.
                return;
            }
        }
    }

    public static string Shown(string text) => MessageText.Safe(text, 300);
}

/// <summary>
/// Faults counts the cases that had at least one fault, not the single faults, and Accepted plus
/// Refused equals Cases.
/// </summary>
public sealed record DrillFigures(string Name, long Cases, long Accepted, long Refused, long Faults, double Seconds, double SlowestCaseMs);

/// <summary>
/// Faults holds the texts of at most the first 50 faulty cases over all drills, so it can be
/// shorter than TotalFaults; judge success by TotalFaults.
/// </summary>
public sealed record CampaignSummary(int Seed, IReadOnlyList<DrillFigures> Drills, IReadOnlyList<string> Faults, long PeakWorkingSetMb, long LargestHeapMb)
{
    public long TotalFaults => Drills.Sum(d => d.Faults);

    /// <summary>
    /// Figures are written with the invariant culture, so 1234567 cases read as 1,234,567 on any
    /// machine.
    /// </summary>
    public string Text()
    {
        var b = new StringBuilder();
        b.AppendLine(CultureInfo.InvariantCulture, $"fuzz campaign, seed {Seed}");
        b.AppendLine("| drill | cases | accepted | refused | faults | seconds | slowest case (ms) |");
        b.AppendLine("|---|---:|---:|---:|---:|---:|---:|");
        foreach (var d in Drills)
            b.AppendLine(CultureInfo.InvariantCulture, $"| {d.Name} | {d.Cases:N0} | {d.Accepted:N0} | {d.Refused:N0} | {d.Faults:N0} | {d.Seconds:F1} | {d.SlowestCaseMs:F1} |");
        b.AppendLine(CultureInfo.InvariantCulture, $"peak working set {PeakWorkingSetMb} MB, largest managed heap seen {LargestHeapMb} MB");
        foreach (var f in Faults) b.AppendLine("fault: " + f);
        return b.ToString();
    }
}

/// <summary>
/// Runs the drills case by case from one seed; case N of a drill is the same input on every run
/// with that seed. A watchdog ends the process with exit code 3 when a case passes the time limit.
/// </summary>
public static class Campaign
{
    public const int HangExitCode = 3;

    /// <summary>
    /// Runs the plan in order on the calling thread while a second thread watches the clock. The
    /// two share current and caseStarted: the loop names the case, then stamps its start, and sets
    /// the stamp back to 0 when the case ends. A hang ends the whole process from the watchdog, so
    /// in that event no summary is returned.
    /// </summary>
    public static CampaignSummary Run(int seed, IReadOnlyList<(IDrill Drill, long Cases)> plan, TimeSpan caseLimit, string? keepFaultsIn = null,
        Action<string>? progress = null)
    {
        var figures = new List<DrillFigures>();
        var faults = new List<string>();
        long largestHeap = 0;
        var current = "";
        // Start tick of the running case, or 0 between cases, which the watchdog takes as nothing
        // to time.
        long caseStarted = 0;
        using var done = new CancellationTokenSource();
        var watchdog = new Thread(() =>
        {
            while (!done.IsCancellationRequested)
            {
                // The clock is looked at about five times a second, so a hang is reported up to
                // roughly 200 ms after the limit.
                Thread.Sleep(200);
                var started = Interlocked.Read(ref caseStarted);
                if (started != 0 && Environment.TickCount64 - started > caseLimit.TotalMilliseconds)
                {
                    Console.Error.WriteLine($"fuzz: hang: {current} ran past {caseLimit.TotalSeconds} s (seed {seed})");
                    Environment.Exit(HangExitCode);
                }
            }
        }) { IsBackground = true };
        watchdog.Start();

        foreach (var (drill, cases) in plan)
        {
            long accepted = 0, refused = 0, drillFaults = 0;
            double slowest = 0;
            var clock = Stopwatch.StartNew();
            for (long i = 0; i < cases; i++)
            {
                // Set before the start stamp, so that the watchdog does not time a case under the
                // name of the one before.
                current = $"{drill.Name} case {i}";
                // A new generator per case makes case N independent of how many numbers earlier
                // cases drew, so it can be repeated without running them.
                var random = new Random(CaseSeed(seed, drill.Name, i));
                var log = new CaseLog();
                var start = Environment.TickCount64;
                Interlocked.Exchange(ref caseStarted, start);
                var caseClock = Stopwatch.StartNew();
                try
                {
                    drill.Run(i, random, log);
                }
#pragma warning disable CA1031 // a crash of the system under test is what the campaign looks for
                catch (Exception e)
#pragma warning restore CA1031
                {
                    // An exception becomes a fault of this case and the campaign goes on. Only the
                    // first stack line is kept, to hold the report to one line per case.
                    log.Fault($"threw {e.GetType().Name}: {CaseLog.Shown(e.Message)} at {CaseLog.Shown(e.StackTrace?.Split('\n').FirstOrDefault()?.Trim() ?? "")}");
                }
                Interlocked.Exchange(ref caseStarted, 0);
                slowest = Math.Max(slowest, caseClock.Elapsed.TotalMilliseconds);
                // A case that throws before it sets Accepted counts as refused.
                if (log.Accepted) accepted++; else refused++;
                if (log.Faults.Count > 0)
                {
                    drillFaults++;
                    if (faults.Count < 50) faults.Add($"{drill.Name} case {i}: {string.Join("; ", log.Faults)}");
                    // Up to 20 inputs are saved per drill. A drill must set Input before it calls
                    // the system under test, or a case that throws leaves nothing to save.
                    if (keepFaultsIn is not null && log.Input is not null && drillFaults <= 20)
                    {
                        Directory.CreateDirectory(keepFaultsIn);
                        File.WriteAllBytes(Path.Combine(keepFaultsIn, $"{drill.Name}-{i}.bin"), log.Input);
                    }
                }
                // True at i = 1023, 2047 and so on, once per 1024 cases. The sample after the loop
                // covers shorter drills and the remainder.
                if ((i & 1023) == 1023)
                {
                    largestHeap = Math.Max(largestHeap, GC.GetTotalMemory(false));
                    progress?.Invoke($"{drill.Name}: {i + 1:N0} of {cases:N0}");
                }
            }
            largestHeap = Math.Max(largestHeap, GC.GetTotalMemory(false));
            figures.Add(new DrillFigures(drill.Name, cases, accepted, refused, drillFaults, clock.Elapsed.TotalSeconds, slowest));
        }
        // Ends the watchdog's loop once it wakes from its sleep; being a background thread, it
        // does not keep the process alive meanwhile.
        done.Cancel();
        using var self = Process.GetCurrentProcess();
        // Both sizes are cut down to whole megabytes. The working set peak is that of the whole
        // process, including anything it did before this call.
        return new CampaignSummary(seed, figures, faults, self.PeakWorkingSet64 / (1024 * 1024), largestHeap / (1024 * 1024));
    }

    /// <summary>The seed of one case; stable across runs and machines (HashCode is not).</summary>
    public static int CaseSeed(int seed, string drill, long index) =>
        unchecked((int)((seed * 1_000_003L) ^ (StableHash(drill) * 31L) ^ (index * 2_654_435_761L)));

    // string.GetHashCode differs between runs; the case inputs must not.
    private static int StableHash(string text)
    {
        unchecked
        {
            // FNV-1a steps, taken per UTF-16 unit instead of per byte. The start value does not
            // fit an int and wraps to a negative one, which is why the block is unchecked.
            var h = (int)2166136261;
            foreach (var c in text) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
