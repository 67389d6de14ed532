using System.Runtime.CompilerServices;

namespace TableTally.Testing;

/// <summary>
/// Ends a test process whose parent (the test runner, or the test that started it) has gone, so a
/// run killed part-way does not leave test processes running on their own. Exiting runs the
/// clean-up of <see cref="Scratch"/>, which also ends the children started through <see cref="ChildProcess"/>.
/// </summary>
internal static class ParentWatch
{
    private static Timer? timer;

#pragma warning disable CA2255 // a test program of its own, not a library: it must watch from the start
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Start()
    {
        if (!OperatingSystem.IsLinux()) return;
        var parent = ParentId();
        // Started by init or already orphaned: nothing to watch.
        if (parent <= 1) return;
        timer = new Timer(_ =>
        {
            if (ParentId() == parent) return;
            timer?.Dispose();
#pragma warning disable RS0030 // a test process has no log of ours: standard error is where its runner looks
            Console.Error.WriteLine($"test process {Environment.ProcessId}: its parent {parent} has gone; stopping");
#pragma warning restore RS0030
            Environment.Exit(130);
        }, null, TimeSpan.FromMilliseconds(250), TimeSpan.FromMilliseconds(250));
    }

    // The fourth field of /proc/self/stat, after the command name in parentheses (which may hold spaces).
    private static int ParentId()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return -1;
        }
    }
}
