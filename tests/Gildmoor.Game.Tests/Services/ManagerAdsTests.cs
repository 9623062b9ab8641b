/*
 * Drives the ad gateway ManagerAds through AdsFixture, with house ads standing in the game's own
 * UI, and checks loading, showing, consent and revenue reports. Frames and seconds are advanced by
 * hand, and ads are closed by tapping their overlay buttons. Calls enter either through the
 * OverLord relay or directly on the gateway; results are read from the log, the request counts,
 * the clock's time scale and the recorded analytics and attribution. Started gives a gateway that
 * is past start-up, while tests that change the platform or stored consent use a bare fixture,
 * since those must be set before the first frame.
 */
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Services;

public class ManagerAdsTests
{
    [Fact]
    public void StartUpInitialisesWithoutConsentThenConsentsAndLoadsEveryKindInOrder()
    {
        using var ads = new AdsFixture();
        ads.RunFrames(1);

        var steps = ads.Log.Entries.Select(e => e.Message)
            .Where(m => m.StartsWith("House mediation: init", StringComparison.Ordinal) || m.StartsWith("House mediation: consent", StringComparison.Ordinal)
                || m.StartsWith("House ads: load", StringComparison.Ordinal))
            .ToArray();
        // Mediation starts with consent False and loads three kinds, then consent True loads them
        // again together with the app open ad. Start-up therefore costs two requests for banner,
        // interstitial and rewarded and one for app open, which the request counts in other tests
        // build on.
        Assert.Equal(new[]
        {
            $"House mediation: init with app key '{ads.Settings.MediationAppKeyAndroid}'",
            "House mediation: consent False",
            "House ads: load Banner", "House ads: load Interstitial", "House ads: load Rewarded",
            "House mediation: consent True",
            "House ads: load AppOpen", "House ads: load Banner", "House ads: load Interstitial", "House ads: load Rewarded",
        }, steps);
        Assert.Contains(ads.Log.Entries, e => e is { Level: LogLevel.Error, Message: "CMP: START :isCMPConsent: True" });
        Assert.DoesNotContain(ads.Log.Entries, e => e.Message.StartsWith("CMPString", StringComparison.Ordinal));
        Assert.Equal(ads.Settings.MediationAppKeyAndroid, ads.Gateway.appKey);
        Assert.Equal(ManagerAds.FirstInterTime, ads.Gateway._LastInterTime);
        Assert.True(ads.Analytics.CollectionEnabled);
        Assert.Equal(ads.Settings.AttributionAppToken, ads.Attribution.AppToken);
        Assert.Same(ads.Gateway, ManagerAds.ins);

        // Gives the loads time to finish: a loaded banner stays hidden until asked for, while the
        // app open ad becomes available.
        ads.RunSeconds(0.5);
        Assert.False(ads.Network.IsBannerVisible);
        Assert.True(ads.Gateway.IsAdAvailable());
    }

    /// <summary>
    /// The limit is inclusive: with the 30 s interval, 29 s after the first ad is refused and
    /// exactly 30 s is allowed.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void ASecondInterstitialWaitsForTheInterval(int secondsLater, bool shown)
    {
        using var ads = new AdsFixture(s => s with { InterstitialCloseDelaySeconds = 0 }).Started();
        var shownAt = ads.UtcNow;
        Assert.True(ads.Gateway.ShowInterstitial(null));
        ads.RunFrames(1);
        Assert.True(ads.Tap("AdOverlay/BtnClose"));
        // The wait lets the replacement ad load, so that a refusal below can only come from the
        // interval.
        ads.RunSeconds(0.5);
        Assert.True(ads.Gateway.Mediation.IsInterstitialReady());

        ads.UtcNow = shownAt.AddSeconds(secondsLater);
        int calls = 0;
        Assert.Equal(shown, ads.Gateway.CheckInter());
        Assert.Equal(shown, ads.Gateway.ShowInterstitial(() => calls++));

        // A refused request runs its callback at once, so the game flow goes on; a shown ad holds
        // it back until it is closed, hence 0 here.
        Assert.Equal(shown ? 0 : 1, calls);
        Assert.Equal(shown, ads.Network.IsShowingFullScreen);
        Assert.Equal(shown ? 2 : 1, ads.Analytics.Names.Count(n => n == "SHOW_INTER"));
    }

    [Fact]
    public void AnInterstitialClosesOnlyAfterItsDelayAndThenRunsItsCallbackOnceAtFullSpeed()
    {
        using var ads = new AdsFixture().Started();
        int calls = 0;
        // Starting from 0.5 lets the later check of 1 show that closing sets normal speed instead
        // of restoring the earlier scale.
        ads.World.Clock.TimeScale = 0.5f;

        Assert.True(OverLord.StartInterAds(() => calls++, "end"));
        Assert.Equal("3", CloseLabel(ads));
        ads.RunSeconds(2.9);
        // The label rounds the remaining time up: 2.9 s into a 3 s delay leaves 0.1 s, shown as
        // "1". The button ignores taps until the label is "X".
        Assert.Equal("1", CloseLabel(ads));
        Assert.False(ads.Tap("AdOverlay/BtnClose"));
        ads.RunSeconds(0.2);
        Assert.Equal("X", CloseLabel(ads));
        int loadsBefore = ads.Network.Requests(HouseAdKind.Interstitial);
        Assert.True(ads.Tap("AdOverlay/BtnClose"));

        Assert.Equal(1, calls);
        Assert.Equal(1f, ads.World.Clock.TimeScale);
        Assert.Null(ads.Gateway.OnInterstitialClosed);
        // Closing requests the next interstitial straight away, exactly once.
        Assert.Equal(loadsBefore + 1, ads.Network.Requests(HouseAdKind.Interstitial));
        // The overlay is gone after these frames, and the callback count is read again to catch a
        // late second call.
        ads.RunFrames(2);
        Assert.Null(ads.World.UI.FindByPath("AdOverlay/BtnClose"));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void NoAdsStopsInterstitialsButNeitherRewardedVideosNorAppOpenAds()
    {
        using var ads = new AdsFixture().Started();
        ads.AddPlayer(ownsNoAds: true);
        // An interstitial is ready, so the refusals that follow come from the player owning no-ads
        // and not from a missing ad.
        Assert.True(ads.Gateway.Mediation.IsInterstitialReady());

        int interCalls = 0;
        Assert.False(OverLord.CheckInterAds());
        Assert.False(OverLord.StartInterAds(() => interCalls++, "end"));
        // The caller's continuation still runs when the ad is skipped; without it a game step that
        // waits for the ad would hang.
        Assert.Equal(1, interCalls);
        Assert.False(ads.Network.IsShowingFullScreen);

        int rewards = 0;
        OverLord.StartRewardAds(() => rewards++, "boost");
        ads.RunFrames(1);
        Assert.Equal(HouseAdKind.Rewarded, ads.Overlay?.Kind);
        Assert.True(ads.Tap("AdOverlay/BtnClose"));
        Assert.Equal(1, rewards);

        // Lets the rewarded overlay go away first, because a second full-screen ad is refused
        // while one is on screen.
        ads.RunFrames(2);
        ads.Minimize(true);
        ads.Minimize(false);
        Assert.Equal(HouseAdKind.AppOpen, ads.Overlay?.Kind);
    }

    /// <summary>
    /// Payment hangs on closing, not on RewardEarned: closing after 1 s pays once although the
    /// overlay has not marked the reward as earned, just as closing after 5.2 s does.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(5.2, true)]
    public void ARewardedVideoPausesTheGameAndPaysOnCloseHoweverEarly(double closeAfter, bool watchedToTheEnd)
    {
        using var ads = new AdsFixture().Started();
        var quests = new List<(int, DailyQuestType)>();
        GameSession.Current.TrackQuest = (n, kind) => quests.Add((n, kind));
        int rewards = 0;

        OverLord.StartRewardAds(() => rewards++, "double");
        Assert.Equal(0f, ads.World.Clock.TimeScale);
        Assert.False(ads.Gateway.receivedRewardComplete);
        // The overlay has to progress while the time scale is 0, so its timing cannot depend on
        // scaled game time.
        ads.RunSeconds(closeAfter);
        Assert.Equal(watchedToTheEnd, ads.Overlay!.RewardEarned);
        Assert.True(ads.Tap("AdOverlay/BtnClose"));

        Assert.Equal(1, rewards);
        Assert.Equal(1f, ads.World.Clock.TimeScale);
        Assert.True(ads.Gateway.receivedRewardComplete);
        Assert.Equal(new[] { (1, DailyQuestType.WatchAds) }, quests);
        Assert.Contains("SHOW_REWARDED", ads.Analytics.Names);
        // Two requests come from start-up and the third is the reload after this video.
        Assert.Equal(3, ads.Network.Requests(HouseAdKind.Rewarded));
    }

    [Fact]
    public void ARewardedVideoThatCannotShowThawsTheGameAndGrantsNothing()
    {
        using var ads = new AdsFixture().Started();
        // The app open ad occupies the screen, so the rewarded video is loaded but cannot be
        // shown.
        ads.Gateway.ShowAppOpenAd();
        ads.RunFrames(1);
        int rewards = 0;

        OverLord.StartRewardAds(() => rewards++, "double");

        Assert.Equal(1f, ads.World.Clock.TimeScale);
        Assert.Equal(0, rewards);
        // The stored reward callback must be dropped after a failed show, or a later video could
        // pay out this request too.
        Assert.Null(ads.Gateway.OnCompleteRewardMethod);
        Assert.Contains(ads.Log.Entries, e => e is { Level: LogLevel.Warning, Message: "Rewarded video failed to show: Another ad is on screen" });
        Assert.Equal(HouseAdKind.AppOpen, ads.Overlay?.Kind);
    }

    /// <summary>
    /// With a fill rate of 0 no video is loaded, and the relay returns without freezing the clock,
    /// logging an event or running the callback. An interstitial request in the same state does run
    /// its callback.
    /// </summary>
    [Fact]
    public void WithoutARewardedVideoTheRelayDoesNothingAtAll()
    {
        using var ads = new AdsFixture(s => s with { FillRate = 0 }).Started();
        int rewards = 0;
        OverLord.StartRewardAds(() => rewards++, "double");
        ads.RunFrames(2);
        Assert.Equal(1f, ads.World.Clock.TimeScale);
        Assert.Equal(0, rewards);
        Assert.DoesNotContain("SHOW_REWARDED", ads.Analytics.Names);
    }

    /// <summary>
    /// The two start-up requests plus 11 retries make 13. The retry counter is shared by both
    /// failed start-up loads, so they do not get 11 each. An app open ad is not retried, which
    /// leaves one request and a counter of 0.
    /// </summary>
    [Theory]
    [InlineData(HouseAdKind.Banner, 13)]
    [InlineData(HouseAdKind.Interstitial, 13)]
    [InlineData(HouseAdKind.Rewarded, 13)]
    [InlineData(HouseAdKind.AppOpen, 1)]
    public void FailedLoadsAreRetriedElevenTimesInAllAndThenNoMore(HouseAdKind kind, int requests)
    {
        using var ads = new AdsFixture(s => s with { FillRate = 0, LoadDelaySeconds = 0 });
        ads.RunSeconds(2);
        Assert.Equal(requests, ads.Network.Requests(kind));
        // A second stretch of time with unchanged counts shows that the retries have stopped and
        // were not merely caught midway.
        ads.RunSeconds(2);
        Assert.Equal(requests, ads.Network.Requests(kind));

        int counter = kind switch
        {
            HouseAdKind.Banner => ads.Gateway.countLoadBanner,
            HouseAdKind.Interstitial => ads.Gateway.countLoadInterside,
            HouseAdKind.Rewarded => ads.Gateway.countLoadRewardVideo,
            _ => ads.Gateway.countLoadOpenAds,
        };
        Assert.Equal(kind == HouseAdKind.AppOpen ? 0 : 11, counter);
    }

    [Fact]
    public void WithNothingFilledAnInterstitialRequestRunsItsCallbackAtOnce()
    {
        using var ads = new AdsFixture(s => s with { FillRate = 0 }).Started();
        int calls = 0;
        Assert.False(OverLord.StartInterAds(() => calls++, "end"));
        Assert.False(ads.Gateway.ShowInterstitial(() => calls++));
        // One call came through the relay and one directly from the gateway; both paths must
        // release their caller.
        Assert.Equal(2, calls);
        ads.Gateway.ShowAppOpenAd();
        Assert.Contains(ads.Log.Entries, e => e is { Level: LogLevel.Error, Message: "App open ad is not ready yet." });
    }

    /// <summary>
    /// Without the number 2878 the length decides: "abc" has three characters and fails, "abcd" has
    /// four and passes.
    /// </summary>
    [Theory]
    [InlineData("2878", true)]
    [InlineData("x2878y", true)]
    [InlineData("ab", false)]
    [InlineData("1~", false)]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("", false)]
    public void AStoredConsentStringCountsWhenItNamesTheProviderOrIsLongerThanThree(string value, bool consent) =>
        Assert.Equal(consent, ManagerAds.IsConsentString(value));

    /// <summary>
    /// The form appears when the platform is mobile and the stored string does not count as
    /// consent. The desktop skips it even with "ab" stored, and "1~2878" or "abcd" spares a mobile
    /// player the question.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Desktop, "ab", false)]
    [InlineData(DevicePlatform.IOS, "ab", true)]
    [InlineData(DevicePlatform.IOS, "1~2878", false)]
    [InlineData(DevicePlatform.Android, "abcd", false)]
    public void OnlyAMobileWithoutConsentAsksWithTheForm(DevicePlatform platform, string stored, bool asks)
    {
        using var ads = new AdsFixture();
        // Both values must be in place before the first frame, because start-up reads them there.
        ads.Storage.SetString(ManagerAds.ConsentKey, stored);
        ads.Gateway.Platform = platform;
        ads.RunFrames(1);

        Assert.Equal(asks, ads.House.Consent.IsFormShown);
        Assert.Equal(asks ? 0f : 1f, ads.World.Clock.TimeScale);
        Assert.Equal(platform != DevicePlatform.Desktop, ads.Log.Entries.Any(e => e is { Level: LogLevel.Error, Message: var m } && m == "CMPString: " + stored));
        // The app open ad is first requested after consent is settled, so an open form means no
        // request yet.
        Assert.Equal(asks ? 0 : 1, ads.Network.Requests(HouseAdKind.AppOpen));
    }

    [Theory]
    [InlineData("ConsentForm/BtnAccept", LocalConsentService.AcceptedString, true)]
    [InlineData("ConsentForm/BtnReject", LocalConsentService.DeclinedString, false)]
    public void TheConsentFormFreezesTheGameBlocksInputAndStoresTheAnswer(string button, string stored, bool consent)
    {
        using var ads = new AdsFixture();
        ads.Gateway.Platform = DevicePlatform.IOS;
        ads.RunFrames(1);
        Assert.Equal(0f, ads.World.Clock.TimeScale);
        // Hitting the form in the middle of the screen shows that it covers the game and takes the
        // input meant for it.
        var middle = ads.World.ScreenSize / 2;
        Assert.Equal("ConsentForm", Root(ads.World.UI.HitTest(middle)));
        // The form has no timeout: it stays up until a button is tapped.
        ads.RunSeconds(1);
        Assert.True(ads.House.Consent.IsFormShown);

        Assert.True(ads.Tap(button));

        Assert.Equal(stored, ads.Storage.GetString(ManagerAds.ConsentKey));
        Assert.Equal(1f, ads.World.Clock.TimeScale);
        Assert.Equal(consent, ((HouseMediation)ads.Gateway.Mediation).Consent);
        Assert.Contains(ads.Log.Entries, e => e.Message == "CMP: START 03 : " + consent);
        // Either answer lets start-up go on to load the app open ad; refusing changes the consent
        // flag, not whether ads load.
        Assert.Equal(1, ads.Network.Requests(HouseAdKind.AppOpen));
        ads.RunFrames(1);
        Assert.Null(ads.World.UI.FindByPath("ConsentForm/BtnAccept"));
    }

    /// <summary>
    /// The reset deletes the stored answer and opens the form even on the desktop. Rejecting stores
    /// the declined string, yet mediation still gets consent True, as the platform decides there
    /// and not the answer.
    /// </summary>
    [Fact]
    public void ResettingConsentOnTheDesktopAsksAgainButStillConsents()
    {
        using var ads = new AdsFixture().Started();
        ads.Storage.SetString(ManagerAds.ConsentKey, LocalConsentService.AcceptedString);

        ads.Gateway.ResetCMP();
        Assert.False(ads.Storage.HasKey(ManagerAds.ConsentKey));
        Assert.True(ads.House.Consent.IsFormShown);
        Assert.True(ads.Tap("ConsentForm/BtnReject"));

        Assert.Equal(LocalConsentService.DeclinedString, ads.Storage.GetString(ManagerAds.ConsentKey));
        Assert.True(((HouseMediation)ads.Gateway.Mediation).Consent);
    }

    /// <summary>
    /// Attribution gets the ad's own currency, while the analytics event names USD with the same
    /// 1.5, without conversion. The paid message counts in millionths: 1.5 EUR is logged as
    /// 1500000.
    /// </summary>
    [Fact]
    public void AnAppOpenAdPaidInEurosReportsEurosToAttributionAndDollarsToAnalytics()
    {
        using var ads = new AdsFixture(s => s with { RevenuePerImpression = 1.5, RevenueCurrency = "EUR", AppOpenCloseDelaySeconds = 0 }).Started();
        int closed = 0;
        ads.Gateway.closeOpenAds += () => closed++;

        ads.Gateway.ShowAppOpenAd();
        ads.RunFrames(1);

        var record = Assert.Single(ads.Attribution.Records);
        Assert.Equal(new AdRevenue(ads.Settings.AttributionAppOpenSource, 1.5, "EUR"), record);
        Assert.Equal(new (string, object)[]
        {
            ("ad_platform", HouseAppOpenService.Network), ("ad_source", HouseAppOpenService.Network), ("value", 1.5), ("currency", "USD"),
        }, ads.LastImpressionEvent());
        Assert.Contains("App open ad paid 1500000 EUR.", ads.Log.Entries.Select(e => e.Message));
        Assert.Contains(ads.Log.Entries, e => e is { Level: LogLevel.Error, Message: "App open ad paid revenue: 1.5" });

        Assert.True(ads.Tap("AdOverlay/BtnClose"));
        Assert.Equal(1, closed);
        // One request from start-up and one made after the ad was closed.
        Assert.Equal(2, ads.Network.Requests(HouseAdKind.AppOpen));
    }

    [Fact]
    public void AMediationImpressionGoesToAttributionThenAnalyticsWithSixParametersInOrder()
    {
        using var ads = new AdsFixture(s => s with { RevenuePerImpression = 0.0123 }).Started();
        ads.Gateway.ShowInterstitial(null);
        ads.RunFrames(1);

        Assert.Equal(new AdRevenue(ads.Settings.AttributionMediationSource, 0.0123, "USD")
        {
            AdNetwork = HouseMediation.Network, AdUnit = "interstitial", Placement = "DefaultPlacement",
        }, Assert.Single(ads.Attribution.Records));
        // Parameter order is part of the check, since arrays are compared position by position.
        // The value passes through a float on its way to analytics, so the expected number takes
        // the same detour: 0.0123f widened to double is not equal to 0.0123, which attribution
        // receives unchanged.
        Assert.Equal(new (string, object)[]
        {
            ("ad_platform", HouseMediation.Network), ("ad_source", HouseMediation.Network), ("ad_unit_name", "interstitial"),
            ("ad_format", "Interstitial"), ("currency", "USD"), ("value", (double)0.0123f),
        }, ads.LastImpressionEvent());
    }

    /// <summary>
    /// Losing focus alone does not count as going to the background; minimising does. The ad
    /// appears on the way back, not at the moment of minimising.
    /// </summary>
    [Fact]
    public void RestoringTheMinimisedWindowShowsTheAppOpenAdButFocusMovingToAnotherWindowAndBackDoesNot()
    {
        using var ads = new AdsFixture().Started();
        ads.Focus(true);
        ads.Focus(false);
        ads.Focus(true);
        Assert.False(ads.Network.IsShowingFullScreen);
        Assert.DoesNotContain("App State changed to : Background", ads.Log.Entries.Select(e => e.Message));

        // Repeats the order of a real minimise, where focus leaves before the window goes down and
        // returns after it is restored.
        ads.Focus(false);
        ads.Minimize(true);
        Assert.Contains("App State changed to : Background", ads.Log.Entries.Select(e => e.Message));
        Assert.Contains("Application paused: True", ads.Log.Entries.Select(e => e.Message));
        Assert.False(ads.Network.IsShowingFullScreen);
        ads.Minimize(false);
        ads.Focus(true);

        Assert.Contains("App State changed to : Foreground", ads.Log.Entries.Select(e => e.Message));
        Assert.Contains("Showing app open ad.", ads.Log.Entries.Select(e => e.Message));
        Assert.Equal(HouseAdKind.AppOpen, ads.Overlay?.Kind);
    }

    [Fact]
    public void TheBannerShowsAtTheBottomOnlyWhenAskedAndHidesAgain()
    {
        using var ads = new AdsFixture().Started();
        Assert.False(ads.Network.IsBannerVisible);

        ads.Gateway.ShowBanner();
        Assert.NotNull(ads.World.UI.FindByPath("AdBanner/Banner"));
        // Screen y grows downwards, so this point lies at half the width and 5 units above the
        // lower edge.
        var bottom = ads.World.ScreenSize with { X = ads.World.ScreenSize.X / 2 } - new System.Numerics.Vector2(0, 5);
        Assert.Equal("AdBanner", Root(ads.World.UI.HitTest(bottom)));
        // Showing the banner is what reports its impression; loading it at start-up does not make
        // it visible.
        Assert.Equal(ManagerAds.ImpressionEvent, ads.Analytics.Events.Last().Name);

        ads.Gateway.HideBanner();
        Assert.Null(ads.World.UI.FindByPath("AdBanner/Banner"));
    }

    /// <summary>
    /// Fails with a null reference when no overlay is open, so call it only while an ad is on
    /// screen.
    /// </summary>
    private static string CloseLabel(AdsFixture ads) =>
        ads.World.UI.FindByPath("AdOverlay/BtnClose/Label")!.GetComponent<Gildmoor.Engine.UI.UIText>()!.Text;

    /// <summary>
    /// Climbs to the topmost ancestor, so a hit on a nested element is named after the screen it
    /// belongs to. A hit test that finds nothing gives null.
    /// </summary>
    private static string? Root(Gildmoor.Engine.Core.GameObject? node)
    {
        while (node?.Parent != null) node = node.Parent;
        return node?.Name;
    }
}
