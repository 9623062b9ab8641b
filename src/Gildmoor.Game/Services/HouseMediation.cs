/*
 * Keeps the ready state of three ad formats on top of a HouseAdNetwork and turns that network's
 * answers into mediation events. A load sets the format's flag when the network answers without an
 * error; a show needs that flag and, for the full-screen formats, uses it up. The banner differs:
 * it appears by itself once it is both loaded and wanted, and stays loaded until destroyed.
 * Impressions leave through ImpressionDataReady, when a banner is first shown after a load or when
 * a full-screen ad opens.
 */
using Gildmoor.Engine.Logging;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// Mediation over the house network: one banner, one interstitial and one rewarded video held at a
/// time, an impression reported whenever one of them is seen.
/// </summary>
public sealed class HouseMediation : IAdMediation
{
    public const string Network = "gildmoor_house";
    public const string OtherAdOnScreen = "Another ad is on screen";

    private readonly HouseAdNetwork _network;
    private bool _bannerLoaded;
    /// <summary>
    /// Starts true, so the first banner shows as soon as it loads unless HideBanner was called
    /// before.
    /// </summary>
    private bool _bannerWanted = true;
    /// <summary>
    /// True once the current banner's impression is reported; only a new load resets it, so hiding
    /// and showing again reports nothing more.
    /// </summary>
    private bool _bannerSeen;
    private bool _interstitialReady;
    private bool _rewardedReady;

    public HouseMediation(HouseAdNetwork network) => _network = network;

    public string NetworkName => Network;

    public string AppKey { get; private set; } = "";
    public bool Consent { get; private set; }

    public event Action? InitializationCompleted;
    public event Action<ImpressionData?>? ImpressionDataReady;
    public event Action? BannerLoaded;
    public event Action<string>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? InterstitialReady;
    public event Action<string>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
    public event Action<string>? InterstitialShowFailed;
    public event Action? RewardedVideoAvailable;
    public event Action<string>? RewardedVideoLoadFailed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoShowFailed;
    public event Action? RewardedVideoRewarded;

    private ILog Log => _network.World.Log;

    // ---- set-up ----

    public void SetClientSideCallbacks(bool enabled) => Log.Debug($"House mediation: client-side callbacks {enabled}");

    public void ValidateIntegration() => Log.Debug("House mediation: integration is local, nothing to validate");

    /// <summary>
    /// An empty key only logs a warning; initialization still completes. The event is raised before
    /// Init returns, so handlers must be attached beforehand.
    /// </summary>
    public void Init(string appKey)
    {
        AppKey = appKey;
        if (string.IsNullOrEmpty(appKey)) Log.Warning("House mediation started without an app key (ads.mediationAppKeyAndroid in content/settings.json)");
        Log.Debug($"House mediation: init with app key '{appKey}'");
        InitializationCompleted?.Invoke();
    }

    public void ShouldTrackNetworkState(bool track) => Log.Debug($"House mediation: track network state {track}");

    public void SetConsent(bool consent)
    {
        Consent = consent;
        Log.Debug($"House mediation: consent {consent}");
    }

    public void OnApplicationPause(bool paused) => Log.Debug($"House mediation: application paused {paused}");

    // ---- banner ----

    public void LoadBanner(BannerSize size, BannerPosition position) =>
        _network.Request(HouseAdKind.Banner, error =>
        {
            // A failed load leaves the flags alone, so a banner loaded earlier stays usable.
            if (error != null)
            {
                BannerLoadFailed?.Invoke(error);
                return;
            }
            _bannerLoaded = true;
            _bannerSeen = false;
            // Raised before the refresh so that a handler can still decide: if it calls
            // HideBanner, the refresh below finds the banner unwanted and neither shows it nor
            // reports an impression.
            BannerLoaded?.Invoke();
            RefreshBanner();
        });

    public void DisplayBanner()
    {
        _bannerWanted = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        _bannerWanted = false;
        RefreshBanner();
    }

    /// <summary>
    /// Leaves the wanted flag as it was, so after a destroy the next loaded banner shows without a
    /// new DisplayBanner call, unless it was hidden.
    /// </summary>
    public void DestroyBanner()
    {
        _bannerLoaded = false;
        _network.DestroyBanner();
    }

    /// <summary>
    /// Brings the network's banner in line with the two flags; load, display and hide all end here,
    /// so their order does not matter. DisplayBanner before a load only records the wish, and the
    /// load then shows the banner.
    /// </summary>
    private void RefreshBanner()
    {
        if (!_bannerLoaded || !_bannerWanted)
        {
            _network.HideBanner();
            return;
        }
        _network.ShowBanner(() => BannerClicked?.Invoke());
        if (_bannerSeen) return;
        // Set before the report, so a handler that calls DisplayBanner again does not cause a
        // second impression.
        _bannerSeen = true;
        ReportImpression("banner", "Banner");
    }

    // ---- interstitial ----

    public void LoadInterstitial() =>
        _network.Request(HouseAdKind.Interstitial, error =>
        {
            if (error != null)
            {
                InterstitialLoadFailed?.Invoke(error);
                return;
            }
            _interstitialReady = true;
            InterstitialReady?.Invoke();
        });

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        // Readiness is cleared only when ShowFullScreen returns true. A refused show raises the
        // failure event but keeps the ad, so it can be tried again without another load.
        if (!_interstitialReady) InterstitialShowFailed?.Invoke("No interstitial is loaded");
        else if (!_network.ShowFullScreen(HouseAdKind.Interstitial, InterstitialListener())) InterstitialShowFailed?.Invoke(OtherAdOnScreen);
        else _interstitialReady = false;
    }

    private HouseAdListener InterstitialListener() => new()
    {
        Opened = () =>
        {
            InterstitialOpened?.Invoke();
            ReportImpression("interstitial", "Interstitial");
        },
        Closed = () => InterstitialClosed?.Invoke(),
    };

    // ---- rewarded video ----

    public void LoadRewardedVideo() =>
        _network.Request(HouseAdKind.Rewarded, error =>
        {
            if (error != null)
            {
                RewardedVideoLoadFailed?.Invoke(error);
                return;
            }
            _rewardedReady = true;
            RewardedVideoAvailable?.Invoke();
        });

    public bool IsRewardedVideoAvailable() => _rewardedReady;

    public void ShowRewardedVideo()
    {
        if (!_rewardedReady) RewardedVideoShowFailed?.Invoke("No rewarded video is loaded");
        else if (!_network.ShowFullScreen(HouseAdKind.Rewarded, RewardedListener())) RewardedVideoShowFailed?.Invoke(OtherAdOnScreen);
        else _rewardedReady = false;
    }

    /// <summary>
    /// The impression is tied to opening, not to the reward, so a video that opens counts even if
    /// no reward follows. Reward and close are passed on separately, in the order the network calls
    /// them.
    /// </summary>
    private HouseAdListener RewardedListener() => new()
    {
        Opened = () =>
        {
            RewardedVideoOpened?.Invoke();
            ReportImpression("rewarded_video", "RewardedVideo");
        },
        Rewarded = () => RewardedVideoRewarded?.Invoke(),
        Closed = () => RewardedVideoClosed?.Invoke(),
    };

    /// <summary>
    /// All three formats report the same configured revenue, read at the time of each impression.
    /// </summary>
    private void ReportImpression(string adUnit, string instanceName) =>
        ImpressionDataReady?.Invoke(new ImpressionData(Network, adUnit, instanceName, "DefaultPlacement", _network.Settings.RevenuePerImpression));
}
