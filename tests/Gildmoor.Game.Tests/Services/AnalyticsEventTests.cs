/*
 * Checks the JSON-lines records written for analytics and ad revenue. The first test goes through
 * a started game host and its relays, the others build the two writers directly on a temporary
 * folder. A fixed clock makes the timestamps predictable, so whole lines can be compared as text,
 * key order included. The last test makes writing impossible and expects a single warning per
 * writer and no exception.
 */
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Services;
using Gildmoor.Game.Tests.TestSupport;

namespace Gildmoor.Game.Tests.Services;

public sealed class AnalyticsEventTests
{
    /// <summary>
    /// One-digit month, day, hour, minute and second plus 250 ms show that the stamp is zero-padded
    /// and keeps three decimals: 08:05:09.250Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 1, 8, 5, 9, 250, DateTimeKind.Utc);

    [Fact]
    public void Host_relays_and_level_events_are_appended_in_order_as_bare_names()
    {
        using var host = GameTestHost.Start(utcNow: Now);
        // A frame is run first, and the static AnalyticsLog.ins must be set after it.
        host.RunFrames(1);
        var lord = host.Host;
        var analytics = AnalyticsLog.ins!;

        lord.TrackingButton(TrackingManager.LOG_CREATE_UNIT + "_1_3_1");
        // The pack name is put in upper case behind a prefix: watch_ads_gem becomes
        // IAP_DONE_WATCH_ADS_GEM.
        lord.TrackingBuyPack("watch_ads_gem");
        lord.TrackingSinglePull();
        lord.TrackingTenPull();
        lord.TrackingCompleteTutorial(3);
        // These two calls and the two ad calls below write no event: fourteen calls in all give
        // the ten names expected.
        lord.TrackingWin();
        lord.TrackingLose();
        lord.TrackingInitAds("home");
        lord.TrackingRewardAds("home");
        analytics.LogPlayLevel(4, 2, 1);
        analytics.LogWinBattle(4, 2, 1);
        analytics.LogLoseBattle(12, 5, 2);
        analytics.LogUpgradeFood(7, 2, 1);
        analytics.LogUpgradeHP(8, 2, 1);

        Assert.Equal(
        [
            "BTN_CREAT_UNIT_1_3_1", "IAP_DONE_WATCH_ADS_GEM", "CARD_DONE_1", "CARD_DONE_10", "TUTORIAL_DONE_3",
            "PLAY_LEVEL_4_2_1", "WIN_LEVEL_4_2_1", "LOSE_LEVEL_12_5_2", "UPGRADE_FOOD_7_2_1", "UPGRADE_HP_8_2_1",
        ], AnalyticsEvents.Names(host.DataDir));
        // The numbers are part of the event name, as in PLAY_LEVEL_4_2_1, so params is present but
        // empty.
        Assert.All(AnalyticsEvents.Lines(host.DataDir), line =>
        {
            Assert.Equal("2026-03-01T08:05:09.250Z", line.GetProperty("ts").GetString());
            Assert.Empty(line.GetProperty("params").EnumerateObject());
        });
        Assert.Contains(host.Log.MessagesAt(LogLevel.Debug), m => m.Contains("\"name\":\"IAP_DONE_WATCH_ADS_GEM\""));
    }

    [Fact]
    public void Parameters_keep_their_order_and_json_types_and_revenue_goes_to_attribution()
    {
        using var folder = new TempFolder();
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(folder.Path, log, () => Now);
        var attribution = new JsonLinesAttribution(folder.Path, log, () => Now);

        analytics.LogEvent("SHOW_INTER");
        // Mixes text, a fraction, a boolean and an integer, which must keep their JSON types. The
        // non-ASCII source must appear as it is, not as escape sequences.
        analytics.LogEvent("ad_impression", ("ad_platform", "Local"), ("ad_source", "房屋"), ("ad_format", "INTERSTITIAL"),
            ("value", 1.5), ("currency", "EUR"), ("precise", true), ("count", 3));
        attribution.TrackAdRevenue(new AdRevenue("Local", 1.5, "EUR"));

        Assert.Equal(
        [
            """{"ts":"2026-03-01T08:05:09.250Z","name":"SHOW_INTER","params":{}}""",
            """{"ts":"2026-03-01T08:05:09.250Z","name":"ad_impression","params":{"ad_platform":"Local","ad_source":"房屋","ad_format":"INTERSTITIAL","value":1.5,"currency":"EUR","precise":true,"count":3}}""",
        ], File.ReadAllLines(folder.File(JsonLinesAnalytics.FileName)));
        // Revenue goes to a file of its own, with kind in place of the event name.
        Assert.Equal(
            ["""{"ts":"2026-03-01T08:05:09.250Z","kind":"ad_revenue","source":"Local","revenue":1.5,"currency":"EUR"}"""],
            File.ReadAllLines(folder.File(JsonLinesAttribution.FileName)));
    }

    /// <summary>
    /// In the first case the data folder is never created; in the second a directory sits where
    /// each file should be, so opening it fails.
    /// </summary>
    [Theory]
    [InlineData("missing-folder")]
    [InlineData("file-is-a-folder")]
    public void A_record_that_cannot_be_written_is_reported_once_and_the_game_goes_on(string fault)
    {
        using var folder = new TempFolder();
        string dataDir = folder.File("data");
        if (fault == "file-is-a-folder")
        {
            Directory.CreateDirectory(Path.Combine(dataDir, JsonLinesAnalytics.FileName));
            Directory.CreateDirectory(Path.Combine(dataDir, JsonLinesAttribution.FileName));
        }
        var log = new MemoryLog();
        var analytics = new JsonLinesAnalytics(dataDir, log, () => Now);
        var attribution = new JsonLinesAttribution(dataDir, log, () => Now);

        analytics.LogEvent("A");
        analytics.LogEvent("B", ("k", 1));
        attribution.TrackAdRevenue(new AdRevenue("Local", 0.5, "EUR"));
        attribution.TrackAdRevenue(new AdRevenue("Local", 0.5, "EUR"));

        // Each writer fails twice, yet two warnings in total are expected: one per writer, told
        // apart by the file name in the message.
        var warnings = log.MessagesAt(LogLevel.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains(JsonLinesAnalytics.FileName));
        Assert.Contains(warnings, w => w.Contains(JsonLinesAttribution.FileName));
    }
}
