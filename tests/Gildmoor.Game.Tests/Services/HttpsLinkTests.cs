/*
 * Checks that a link passes only as an absolute https address with a host, whatever the case of
 * its scheme, and that the browser launcher answers a refused link with exactly one warning.
 */
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Services;

namespace Gildmoor.Game.Tests.Services;

public sealed class HttpsLinkTests
{
    [Theory]
    [InlineData("https://gildmoor.example/community", true)]
    [InlineData("HTTPS://Gildmoor.Example/a?b=c#d", true)]
    [InlineData("http://gildmoor.example/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https:///no-host", false)]
    [InlineData(" https://gildmoor.example/", false)]
    [InlineData("/community", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_https_addresses_with_a_host_pass(string? link, bool allowed)
    {
        Assert.Equal(allowed, HttpsLink.IsHttps(link));
        // Accepted links stop here, because passing them to the launcher would open a real browser
        // on the test machine.
        if (allowed) return;

        // The launcher keeps the rule itself, so no other caller can hand xdg-open something else.
        var log = new MemoryLog();
        new SystemBrowserLauncher(log).Open(link!);
        Assert.Single(log.MessagesAt(LogLevel.Warning));
    }
}
