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
    /// <summary>Only absolute http and https addresses go out, written without spaces or control characters.</summary>
    public static bool IsAllowed(string? url) =>
        !string.IsNullOrEmpty(url) && !HasBlankOrControl(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);

    // Uri quietly trims and escapes these; an address from content that has them is not what it seems.
    private static bool HasBlankOrControl(string url)
    {
        foreach (var c in url)
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return true;
        return false;
    }
}

/// <summary>Hands the address to the platform's opener as one argument, never through a shell.</summary>
public sealed class SystemUrlOpener(ILog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            log.Write("refused to open address: " + MessageText.Value(url));
            return false;
        }
        var start = StartInfo(url)!;
        try
        {
            using var p = Process.Start(start);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write("could not open address: " + MessageText.Safe(e.Message));
            return false;
        }
    }

    internal static ProcessStartInfo? StartInfo(string url)
    {
        if (!WebAddress.IsAllowed(url)) return null;
        var address = new Uri(url).AbsoluteUri;
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "rundll32.exe"; start.ArgumentList.Add("url.dll,FileProtocolHandler"); }
        else if (OperatingSystem.IsMacOS()) start.FileName = "open";
        else start.FileName = "xdg-open";
        start.ArgumentList.Add(address);
        return start;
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
