using System.Diagnostics;
using System.Globalization;

namespace TableTally.Desktop;

/// <summary>How long the process took from its start to the first frame on screen.</summary>
internal static class StartupClock
{
    public static string FirstFrameLine()
    {
        using var self = Process.GetCurrentProcess();
        // Named exception: the process's start is only known as a wall-clock time.
#pragma warning disable RS0030
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
        return string.Create(CultureInfo.InvariantCulture, $"first frame after {ms:0} ms");
    }
}
