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

public class UrlDisguiseTests
{
    [Theory]
    [InlineData("https://user:pass@example.com/")]
    [InlineData("https://example.com@evil.test/")]
    [InlineData("https://%65xample.com%40evil.test/")]
    [InlineData("http://a@b@evil.test")]
    public void Addresses_with_user_information_are_refused(string url)
    {
        Assert.False(WebAddress.IsAllowed(url));
        Assert.Null(SystemUrlOpener.StartInfo(url));
    }

    [Theory]
    [InlineData("https://exаmple.com/a", "https://xn--exmple-4nf.com/a")] // Cyrillic a
    [InlineData("https://bücher.example/x?q=ü", "https://xn--bcher-kva.example/x?q=%C3%BC")]
    [InlineData("https://example.com/highscores", "https://example.com/highscores")]
    [InlineData("http://example.com:8080/", "http://example.com:8080/")]
    public void Hosts_go_out_in_their_ascii_form(string url, string sent) =>
        Assert.Equal(sent, SystemUrlOpener.StartInfo(url)!.ArgumentList[^1]);

    [Fact]
    public void The_refusal_line_is_one_short_line()
    {
        var log = new MemoryLog();
        new SystemUrlOpener(log).Open("javascript:\u001b[2J" + new string('x', 100_000));
        var line = Assert.Single(log.Lines);
        Assert.DoesNotContain('\u001b', line);
        Assert.True(line.Length < 200, line.Length.ToString());
    }
}
