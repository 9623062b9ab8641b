/*
 * Runs the game against a local HTTP server and checks how a remotely configured interstitial
 * interval is fetched, stored and applied. A fetched value is written to the preferences in the
 * data folder and reaches ManagerAds at the next start, so a run keeps the interval it began with,
 * 30 s when nothing valid is stored. The tests that expect a fetch begin with StartAndFetch, which
 * returns once the answer has been processed; FetchLines then picks the progress messages out of
 * the log. ManagerAds.ins is static, so it has to be read while the host just started is the
 * current one.
 */
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Services;

public class ConfigRemoteTests
{
    /// <summary>
    /// Two runs share one data folder. The first finds nothing stored, stays at 30 s and saves the
    /// fetched 60; the second starts with that saved value and applies it.
    /// </summary>
    [Fact]
    public void AFetchedIntervalIsKeptAndReachesTheGatewayInTheNextRun()
    {
        using var server = LoopbackHttpServer.Json("{\"Time_Show_Ads\": 60, \"Other\": \"x\"}");
        using var folder = new TempFolder();

        // The block disposes the first host before the second one opens the same folder and
        // replaces ManagerAds.ins.
        using (var first = StartAndFetch(folder.Path, server.Url))
        {
            var lines = FetchLines(first.Log);
            Assert.Equal(3, lines.Length);
            Assert.Equal("Fetching data...", lines[0]);
            Assert.Matches(@"^Remote data loaded and ready \(last fetch time \d\d/\d\d/\d{4} \d\d:\d\d:\d\d\)\.$", lines[1]);
            Assert.Equal("Fetch completed successfully!", lines[2]);
            Assert.Contains("Time_Show_Ads has no activated value yet; the interstitial interval stays 30 s", first.Log.Entries.Select(e => e.Message));
            Assert.Equal(30f, ManagerAds.ins!._InterTime);
            // The number 60 is stored as the string "60", so the saved form is a flat map of
            // strings whatever JSON type the server sent.
            Assert.Equal("{\"Time_Show_Ads\":\"60\",\"Other\":\"x\"}", first.Prefs().GetProperty(HttpRemoteConfig.StorageKey).GetString());
        }

        using var second = StartAndFetch(folder.Path, server.Url);
        Assert.Equal(60f, ManagerAds.ins!._InterTime);
        Assert.Contains("Time Show inter: 60", second.Log.Entries.Select(e => e.Message));
        // One request per run: having a stored value does not stop the second run from fetching
        // again.
        Assert.Equal(2, server.Requests);
    }

    /// <summary>
    /// Every row sends the Retry-After header, but only status 429 turns it into a throttle; the
    /// 500 row still ends as an unknown failure. The 120 s in the warning comes from that header.
    /// </summary>
    [Theory]
    [InlineData(500, "", "HTTP 500", "Fetch failed for unknown reason")]
    [InlineData(200, "{\"Time_Show_Ads\": 60", "malformed JSON", "Fetch failed for unknown reason")]
    [InlineData(200, "[60]", "Array JSON instead of an object", "Fetch failed for unknown reason")]
    [InlineData(429, "", "asks to wait 120 s", "Fetch throttled until ")]
    public void AFailedFetchOnlyLogsAndKeepsTheInterval(int status, string body, string warning, string statusLine)
    {
        using var server = new LoopbackHttpServer("Retry-After: 120\r\n", status, body);
        using var folder = new TempFolder();
        using var host = StartAndFetch(folder.Path, server.Url);

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(warning));
        var lines = FetchLines(host.Log);
        Assert.StartsWith(statusLine, lines[1]);
        Assert.Equal("Fetch encountered an error.", lines[2]);
        Assert.Equal(30f, ManagerAds.ins!._InterTime);
        // A failed fetch must leave the storage key absent, or the next start would take up a
        // value from a bad answer.
        Assert.False(host.Prefs().TryGetProperty(HttpRemoteConfig.StorageKey, out _));
    }

    /// <summary>
    /// Finite waits above 86400 s are cut to one day, and 90.5 keeps its fraction. Infinity, NaN,
    /// negative numbers and the HTTP date form fall back to 60 s. The large rows guard the time
    /// arithmetic: 1e15 s does not fit in a TimeSpan, while 300000000000 s does, but is about 9500
    /// years and would carry a present-day DateTime past year 9999.
    /// </summary>
    [Theory]
    [InlineData("1e15", "86400")]
    [InlineData("1e308", "86400")]
    [InlineData("300000000000", "86400")]
    [InlineData("86400", "86400")]
    [InlineData("90.5", "90.5")]
    [InlineData("Infinity", "60")]
    [InlineData("NaN", "60")]
    [InlineData("-5", "60")]
    [InlineData("Wed, 21 Oct 2026 07:28:00 GMT", "60")]
    public void AnyWaitAServerAsksForIsHeldToADayAndOneThatIsNoNumberOfSecondsGetsTheDefault(string retryAfter, string seconds)
    {
        using var server = new LoopbackHttpServer($"Retry-After: {retryAfter}\r\n", 429);
        using var folder = new TempFolder();
        using var host = StartAndFetch(folder.Path, server.Url);
        host.RunSeconds(1);

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.EndsWith($"asks to wait {seconds} s", StringComparison.Ordinal));
        Assert.StartsWith("Fetch throttled until ", FetchLines(host.Log)[1]);
        // Checks the parser directly as well, because the log shows only the formatted number and
        // not the TimeSpan used for waiting.
        Assert.Equal(TimeSpan.FromSeconds(double.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture)),
            HttpRemoteConfig.RetryAfterWait(retryAfter));
    }

    /// <summary>
    /// The status line carries an escape sequence that clears a terminal and a bell character. Text
    /// from a server must not reach the log in a form that a console would act on.
    /// </summary>
    [Fact]
    public void AGarbageStatusLineReachesTheLogWithItsControlCharactersEscaped()
    {
        using var server = LoopbackHttpServer.Raw("HTTP/1.1 2\u001b[2J\u0007 OK\r\nContent-Length: 0\r\n\r\n");
        using var folder = new TempFolder();
        using var host = StartAndFetch(folder.Path, server.Url);

        string line = Assert.Single(host.Log.Lines, l => l.StartsWith("[warning] Remote configuration: no answer", StringComparison.Ordinal));
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void AServerThatNeverAnswersTimesOut()
    {
        using var server = LoopbackHttpServer.Silent();
        using var folder = new TempFolder();
        // The short timeout is what ends this fetch, as the server accepts no other outcome; it
        // stays far below the 20 s that StartAndFetch is ready to wait.
        using var host = StartAndFetch(folder.Path, server.Url, timeoutSeconds: 0.3);

        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no answer within 0.3 s"));
        Assert.Equal(new[] { "Fetching data...", "Fetch failed for unknown reason", "Fetch encountered an error." }, FetchLines(host.Log));
        Assert.Equal(30f, ManagerAds.ins!._InterTime);
    }

    /// <summary>
    /// The accepted range is 0 to 86400 inclusive, in whole numbers. A refused value leaves 30 s in
    /// place and logs a warning.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("86400", 86400f)]
    [InlineData("-5", 30f)]
    [InlineData("86401", 30f)]
    [InlineData("\"soon\"", 30f)]
    [InlineData("12.5", 30f)]
    public void AnActiveIntervalThatIsNegativeOverADayOrNotWholeIsRefused(string stored, float expected)
    {
        // The server offers 45, which no row expects, so a fetched value applied too early would
        // fail the test.
        using var server = LoopbackHttpServer.Json("{\"Time_Show_Ads\": 45}");
        using var folder = new TempFolder();
        // The preference is a string that itself contains JSON, so the object is serialised once
        // more to quote and escape it before it is placed in the outer file.
        string active = System.Text.Json.JsonSerializer.Serialize($"{{\"Time_Show_Ads\": {stored}}}");
        File.WriteAllText(folder.File("prefs.json"), $"{{\"{HttpRemoteConfig.StorageKey}\": {active}}}");

        using var host = StartAndFetch(folder.Path, server.Url);

        Assert.Equal(expected, ManagerAds.ins!._InterTime);
        // An expected 30 doubles as the mark of a refused row, so a row that stores a valid 30
        // would be misread here.
        bool refused = expected == 30f;
        Assert.Equal(refused, host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Time_Show_Ads", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutANetworkNothingIsFetched()
    {
        using var server = LoopbackHttpServer.Json("{\"Time_Show_Ads\": 60}");
        using var host = GameTestHost.Start(Options("", server.Url, reachable: false));
        // Three seconds go past the point, about two seconds in, where a connected run starts its
        // fetch.
        host.RunSeconds(3);

        Assert.Contains(host.Log.Entries, e => e is { Level: LogLevel.Error, Message: "Error. Check internet connection!" });
        Assert.DoesNotContain("Fetching data...", host.Log.Entries.Select(e => e.Message));
        Assert.Equal(0, server.Requests);
        Assert.Equal(30f, ManagerAds.ins!._InterTime);
    }

    // A loopback answer can take a while when the machine is busy (tests run side by side), so only the
    // test of a silent server waits briefly.
    private static GameTestHost StartAndFetch(string dataDir, string url, double timeoutSeconds = 10)
    {
        // The fetch has to start between 1.9 and 2.1 game seconds: LastFetch is still null before
        // the second step and set after it.
        var host = GameTestHost.StartIn(dataDir, Options(dataDir, url, reachable: true, timeoutSeconds));
        host.RunSeconds(1.9);
        var remote = host.Host.GameObject.GetComponent<ConfigRemote>()!;
        Assert.Null(remote.LastFetch);
        host.RunSeconds(0.2);
        // Game time does not move while the HTTP call runs, so this blocks on real time. The limit
        // exceeds the default 10 s request timeout, letting a timeout finish as a normal failed
        // fetch.
        Assert.True(remote.LastFetch!.Completion.Wait(TimeSpan.FromSeconds(20)), "the loopback fetch did not end");
        // The game loop needs further frames to pick up the completed fetch and log its result.
        host.RunFrames(2);
        return host;
    }

    private static GameOptions Options(string dataDir, string url, bool reachable, double timeoutSeconds = 10) => new()
    {
        DataDir = dataDir,
        NetworkReachable = reachable,
        AdSettings = AdsFixture.ShippedSettings() with { RemoteConfigUrl = url, RemoteConfigTimeoutSeconds = timeoutSeconds },
    };

    /// <summary>
    /// Keeps log order, which lets the tests address the start, status and result messages by
    /// index.
    /// </summary>
    private static string[] FetchLines(MemoryLog log) =>
        log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Fetch", StringComparison.Ordinal) || m.StartsWith("Remote data", StringComparison.Ordinal)
            || m.StartsWith("Latest Fetch", StringComparison.Ordinal)).ToArray();
}
