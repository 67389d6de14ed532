using System.Globalization;

namespace TableTally.Desktop.Startup;

/// <summary>
/// With TABLETALLY_MEMLOG=1, writes the process's memory at points of the start to the error
/// stream: the time since the process started, resident memory now, the peak so far (VmHWM) and
/// the managed heap, for finding where the start spends them.
/// </summary>
internal static class StartupMemory
{
    private static readonly bool On = Environment.GetEnvironmentVariable("TABLETALLY_MEMLOG") == "1";

    public static void Note(string point)
    {
        if (!On) return;
        string rss = "?", hwm = "?";
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kib(line);
            else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kib(line);
        }
        var gc = GC.GetGCMemoryInfo();
        var heap = GC.GetTotalMemory(false) >> 20;
        var ms = StartupClock.SinceStart();
#pragma warning disable RS0030 // a measuring aid, off unless asked for
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory {point} at {ms:0} ms: rss {rss} MiB, peak {hwm} MiB, managed {heap} MiB, committed {gc.TotalCommittedBytes >> 20} MiB, thread {Environment.CurrentManagedThreadId}"));
#pragma warning restore RS0030
    }

    private static string Kib(string line) =>
        (long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024).ToString(CultureInfo.InvariantCulture);
}
