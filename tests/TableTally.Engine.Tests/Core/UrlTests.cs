namespace TableTally.Engine.Tests.Core;

public class UrlTests
{
    [Theory]
    [InlineData("https://example.com/highscores", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/a?b=1&c=2", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.com/page", false)]
    [InlineData("//example.com", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData(" https://example.com", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com\n--flag", false)]
    [InlineData("-https://example.com", false)]
    [InlineData("--new-window", false)]
    [InlineData("https:///nohost", false)]
    public void Only_absolute_web_addresses_are_allowed(string? url, bool allowed) =>
        Assert.Equal(allowed, WebAddress.IsAllowed(url));

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("-flag")]
    [InlineData("")]
    public void The_system_opener_refuses_and_says_so(string url)
    {
        var log = new MemoryLog();
        Assert.False(new SystemUrlOpener(log).Open(url));
        Assert.Contains(log.Lines, l => l.StartsWith("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_system_opener_hands_the_address_over_as_one_argument_without_a_shell()
    {
        const string url = "https://example.com/a?b=1&c=\"2\";rm";

        var start = SystemUrlOpener.StartInfo(url)!;

        Assert.False(start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        Assert.Equal(new Uri(url).AbsoluteUri, start.ArgumentList[^1]);
        Assert.Null(SystemUrlOpener.StartInfo("javascript:alert(1)"));
    }

    [Fact]
    public void The_recording_opener_keeps_allowed_addresses_only()
    {
        var urls = new RecordingUrlOpener();
        Assert.True(urls.Open("https://example.com"));
        Assert.False(urls.Open("file:///x"));
        Assert.Equal(["https://example.com"], urls.Opened);
    }
}
