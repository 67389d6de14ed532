using System.Diagnostics;

namespace TableTally.Engine;

/// <summary>Opens a web address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address is refused (not absolute http or https) or the opener failed.</summary>
    bool Open(string url);
}

public static class WebAddress
{
    /// <summary>Only absolute http and https addresses go out.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}

/// <summary>Hands the address to the platform's opener as one argument, never through a shell.</summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            log.Write("refused to open address: " + url);
            return false;
        }
        var address = new Uri(url).AbsoluteUri;
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "rundll32.exe"; start.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(address);
        try
        {
            using var p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write("could not open address: " + e.Message);
            return false;
        }
    }
}

/// <summary>Remembers what it was asked to open; for tests and the headless host.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url)) return false;
        Opened.Add(url);
        return true;
    }
}
