using System.Diagnostics;
using System.Globalization;

namespace TableTally.Desktop.Startup;

/// <summary>How long the process took from its start to the first frame on screen.</summary>
internal static class StartupClock
{
    public static string FirstFrameLine() =>
        string.Create(CultureInfo.InvariantCulture, $"first frame after {SinceStart():0} ms");

    /// <summary>Milliseconds since the process started.</summary>
    public static double SinceStart()
    {
        using var self = Process.GetCurrentProcess();
        // Named exception: the process's start is only known as a wall-clock time.
#pragma warning disable RS0030
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }
}
