using System.Diagnostics;

namespace TableTally.Desktop.Window;

/// <summary>
/// Whether the desktop asks programs to keep animations down: on Linux the desktop's "enable
/// animations" setting, read once at start on a worker. Null when it cannot be read (no such
/// desktop, no gsettings, too slow): the app then moves as usual. Never fails the start.
/// </summary>
internal static class DesktopMotion
{
    private const int TimeoutMs = 1500;

    /// <summary>Starts the reading; the answer is taken when the window's loop finds it done.</summary>
    public static Task<bool?> ReadReduced() =>
        OperatingSystem.IsLinux() ? Startup.OwnThread.Run("desktop motion", AskGsettings) : Task.FromResult<bool?>(null);

    private static bool? AskGsettings()
    {
        var start = new ProcessStartInfo("gsettings")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in (string[])["get", "org.gnome.desktop.interface", "enable-animations"]) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start);
            if (p is null) return null;
            var read = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(TimeoutMs))
            {
                p.Kill(entireProcessTree: true);
                return null;
            }
            // Named exception: the process has ended, so its output is all read and this does not wait.
#pragma warning disable RS0030
            return p.ExitCode == 0 ? ReducedFrom(read.GetAwaiter().GetResult()) : null;
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>gsettings' answer for "enable-animations": "false" asks for reduced motion.</summary>
    public static bool? ReducedFrom(string answer) => answer.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };
}
