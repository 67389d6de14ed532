using System.Diagnostics;

namespace TableTally.Engine.Services;

/// <summary>Opens a web address in the system browser.</summary>
public interface IUrlOpener
{
    /// <summary>False when the address is refused (not absolute http or https) or the opener failed.</summary>
    bool Open(string url);
}

public static class WebAddress
{
    /// <summary>
    /// Only absolute http and https addresses go out, written without spaces or control characters
    /// and without a user name or password (which can dress one host up as another).
    /// </summary>
    public static bool IsAllowed(string? url) => ToSend(url) is not null;

    /// <summary>
    /// The address as it is handed to the browser, with the host in its ASCII (punycode) form, so a
    /// look-alike host shows for what it is; null when the address is refused.
    /// </summary>
    public static string? ToSend(string? url)
    {
        if (string.IsNullOrEmpty(url) || HasBlankOrControl(url)
            || !Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host) || uri.UserInfo.Length > 0 || url.Contains('@', StringComparison.Ordinal) && AtBeforePath(url))
            return null;
        string host;
        try { host = uri.IdnHost; }
        catch (UriFormatException) { return null; }
        if (host.Length == 0) return null;
        var builder = new UriBuilder(uri) { Host = host };
        if (uri.IsDefaultPort) builder.Port = -1;
        return builder.Uri.AbsoluteUri;
    }

    // "https://a@b" with the user info hidden by odd escapes still names a user; refuse any @ in the authority.
    private static bool AtBeforePath(string url)
    {
        var start = url.IndexOf("//", StringComparison.Ordinal);
        if (start < 0) return false;
        var end = url.IndexOfAny(['/', '?', '#'], start + 2);
        var authority = end < 0 ? url[(start + 2)..] : url[(start + 2)..end];
        return authority.Contains('@', StringComparison.Ordinal);
    }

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
        var address = WebAddress.ToSend(url);
        if (address is null) return null;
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
    private readonly List<string> opened = [];

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url)) return false;
        opened.Add(url);
        return true;
    }
}
