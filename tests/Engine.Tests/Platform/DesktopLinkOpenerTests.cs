/*
 * Gives DesktopLinkOpener a delegate in place of the browser launch, so a test sees what would be
 * handed on. The http and https addresses must reach it once, in normalised form; the other
 * strings must be refused with a warning and without a call.
 */
using BeatDuel.Engine.Logging;
using BeatDuel.Engine.Platform;
using BeatDuel.Engine.Tests.Support;

namespace BeatDuel.Engine.Tests.Platform;

public class DesktopLinkOpenerTests
{
    /// <summary>
    /// In the last row the scheme and host come out in lower case, while the path keeps its %20
    /// escape.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/app?id=1&ref=menu", "https://example.com/app?id=1&ref=menu")]
    [InlineData("http://127.0.0.1:8080/follow-us", "http://127.0.0.1:8080/follow-us")]
    [InlineData("HTTPS://Example.com/a%20b", "https://example.com/a%20b")]
    public void HttpAddressesGoToTheBrowser(string url, string handedOn)
    {
        var launched = new List<string>();
        var opener = new DesktopLinkOpener(a => { launched.Add(a); return true; });
        Assert.True(opener.Open(url));
        Assert.Equal([handedOn], launched);
    }

    [Theory]
    [InlineData("/home/player/.bashrc")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=game")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("http://")]
    [InlineData(" https://example.com")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--flag")]
    [InlineData("")]
    public void AnythingElseIsRefusedWithALogLine(string url)
    {
        using var log = new LogCapture();
        bool launched = false;
        // The assignment also returns true, so a launch would count as success and Open's false
        // has to come from the refusal.
        var opener = new DesktopLinkOpener(_ => launched = true);
        Assert.False(opener.Open(url));
        Assert.False(launched);
        Assert.True(log.Has(LogLevel.Warning, "Link refused"));
    }
}
