using System.Diagnostics;
using System.Globalization;

namespace TableTally.Desktop;

/// <summary>How long the process took from its start to the first frame on screen.</summary>
internal static class StartupClock
{
    public static string FirstFrameLine()
    {
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture, $"first frame after {ms:0} ms");
    }
}
