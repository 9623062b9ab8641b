using System.Globalization;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Storage;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The single gateway between the game and its ad services: settles consent, starts mediation,
/// app-open ads, analytics and the social SDK, paces interstitials, shows rewarded videos, offers an
/// app-open ad whenever the application comes back to the foreground, and forwards every
/// impression's revenue to analytics and attribution.
/// </summary>
public sealed class ManagerAds : Behaviour, IAdsGateway
{
    public const string ConsentKey = "IABTCF_AddtlConsent";
    public const string ConsentProviderId = "2878";
    public const int MaxAutomaticReloads = 10;
    public const string ImpressionEvent = "ad_impression";
    public const string ShowInterEvent = "SHOW_INTER";
    public const string ShowRewardedEvent = "SHOW_REWARDED";

    public static readonly DateTime FirstInterTime = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Local);

    public static ManagerAds? ins;

    public string appKeyAndroid;
    public string appKeyIOS;
    public string appKeyUnexpected = "unexpected_platform";
    public string appKey = "";
    public bool autoStartBanner = true;
    public BannerPosition bannerPosition = BannerPosition.Bottom;
    public bool receivedRewardComplete;
    public Action? OnInterstitialClosed;
    public Action<bool>? OnCompleteRewardMethod;
    public float _InterTime = 30;
    public DateTime _LastInterTime;
    public int countLoadRewardVideo;
    public int countLoadInterside;
    public int countLoadBanner;
    public ScreenOrientation screenOrientation = ScreenOrientation.Portrait;
    public string _adUnitId;
    public event Action? closeOpenAds;
    public IAppOpenAd? appOpenAd;
    public int countLoadOpenAds;
    public float timeRecallCMP = 30;
    public Sequence? m_corCheckShowCMP;

    private readonly AdServices _services;
    private readonly AdSettings _settings;
    private readonly IKeyValueStore _storage;
    private readonly Func<DateTime> _utcNow;
    private bool _followsAppState;

    public ManagerAds(AdServices services, AdSettings settings, IKeyValueStore storage, Func<DateTime> utcNow)
    {
        _services = services;
        _settings = settings;
        _storage = storage;
        _utcNow = utcNow;
        appKeyAndroid = settings.MediationAppKeyAndroid;
        appKeyIOS = settings.MediationAppKeyIOS;
        _adUnitId = settings.AppOpenAdUnitId;
    }

    /// <summary>Decides where the consent string is read from; the desktop reads none.</summary>
    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;

    /// <summary>Callers ask here whether a rewarded video is available before asking for one.</summary>
    public IAdMediation Mediation => _services.Mediation;

    private ILog Log => World.Log;

    private IAdMediation Ads => _services.Mediation;

    // ---- life cycle ----

    protected override void Awake()
    {
        ins = this;
        World.DontDestroyOnLoad(GameObject);
        _services.AppState.PauseChanged += OnApplicationPause;
    }

    protected override void OnEnable()
    {
        _services.AppOpen.SetPauseAppWhileAdShows(true);
        _services.AppOpen.SetRaiseEventsOnMainThread(true);
    }

    protected override void Start()
    {
        appKey = appKeyAndroid;
        StartCMP();
        InitAnalytics();
        InitSocial();
        _LastInterTime = FirstInterTime;
    }

    protected override void OnDestroy()
    {
        if (_followsAppState) _services.AppState.AppStateChanged -= OnAppStateChanged;
        _services.AppState.PauseChanged -= OnApplicationPause;
        if (ins == this) ins = null;
    }

    private void OnApplicationPause(bool paused)
    {
        Log.Info("Application paused: " + paused);
        Ads.OnApplicationPause(paused);
    }

    // ---- consent ----

    public void StartCMP()
    {
        Log.Error("CMP: START :isCMPConsent: " + isCMPConsent());
        InitAdsWithoutConsent();
        if (!isCMPConsent())
        {
            ResetCMP();
            return;
        }
        Ads.SetConsent(true);
        LoadAds();
    }

    private void InitAdsWithoutConsent()
    {
        _services.AppOpen.Initialize(FollowAppState);
        InitializeMediation();
        Ads.SetConsent(false);
        SubscribeBannerEvents();
        Ads.LoadBanner(BannerSize.Banner, bannerPosition);
        Ads.HideBanner();
        SubscribeInterstitialEvents();
        LoadInterstitial();
        SubscribeRewardedEvents();
        LoadRewardedAd();
    }

    private void FollowAppState()
    {
        if (_followsAppState || !IsAlive) return;
        _followsAppState = true;
        _services.AppState.AppStateChanged += OnAppStateChanged;
    }

    /// <summary>Only the mobile platforms keep a consent string; everywhere else ads may always be personalised.</summary>
    public bool isCMPConsent()
    {
        if (Platform == DevicePlatform.Desktop) return true;
        string value = _storage.GetString(ConsentKey, "");
        Log.Error("CMPString: " + value);
        return IsConsentString(value);
    }

    /// <summary>The stored additional-consent string counts as consent when it names the provider or is longer than 3 characters.</summary>
    public static bool IsConsentString(string value) => value.Contains(ConsentProviderId, StringComparison.Ordinal) || value.Length > 3;

    public void ResetCMP()
    {
        _services.Consent.Reset();
        _services.Consent.RequestConsentInfoUpdate(false, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(string? consentError)
    {
        if (consentError != null)
        {
            Ads.SetConsent(true);
            LoadAds();
            Log.Error(consentError);
            return;
        }
        Clock.TimeScale = 0;
        _services.Consent.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(string? formError)
    {
        if (formError != null)
        {
            Clock.TimeScale = 1;
            Ads.SetConsent(true);
            LoadAds();
            Log.Error(formError);
            return;
        }
        bool consent = false;
        if (_services.Consent.CanRequestAds())
        {
            consent = isCMPConsent();
            Log.Info("CMP: START 03 : " + consent);
        }
        Ads.SetConsent(consent);
        LoadAds();
        Clock.TimeScale = 1;
    }

    public void CheckShowCMP()
    {
        StopCheckShowCMP();
        m_corCheckShowCMP = StartSequence(CheckShowCMPSequence());
    }

    public void StopCheckShowCMP()
    {
        StopSequence(m_corCheckShowCMP);
        m_corCheckShowCMP = null;
    }

    private IEnumerator<object?> CheckShowCMPSequence()
    {
        // Real seconds: the consent form freezes game time.
        yield return new WaitForRealSeconds(timeRecallCMP);
        if (!_services.Consent.CanRequestAds() || isCMPConsent()) yield break;
        ResetCMP();
        CheckShowCMP();
    }

    // ---- services ----

    private void InitializeMediation()
    {
        Ads.SetClientSideCallbacks(true);
        Ads.ValidateIntegration();
        Ads.Init(appKey);
        Ads.ShouldTrackNetworkState(true);
        Ads.InitializationCompleted += () => Log.Info("Mediation initialised");
        Ads.ImpressionDataReady += OnImpressionDataReady;
    }

    public void LoadAds()
    {
        LoadAppOpenAd();
        LoadBanner();
        LoadInterstitial();
        LoadRewardedAd();
    }

    private void InitAnalytics()
    {
        var analytics = _services.Analytics;
        analytics.CheckAndFixDependencies(status =>
        {
            analytics.SetCollectionEnabled(true);
            if (status != DependencyStatus.Available) Log.Error("Could not resolve all analytics dependencies: " + status);
        });
    }

    private void InitSocial()
    {
        var social = _services.Social;
        if (social.IsInitialized) social.ActivateApp();
        else social.Init(OnSocialInitialized, OnSocialVisibilityChanged);
    }

    private void OnSocialInitialized()
    {
        if (_services.Social.IsInitialized) _services.Social.ActivateApp();
        else Log.Info("Failed to initialise the social SDK");
    }

    private void OnSocialVisibilityChanged(bool isGameShown) => Clock.TimeScale = isGameShown ? 1 : 0;

    // ---- banner ----

    public void LoadBanner() => Ads.LoadBanner(BannerSize.Banner, bannerPosition);

    public void ShowBanner() => Ads.DisplayBanner();

    public void HideBanner() => Ads.HideBanner();

    public void DestroyBanner() => Ads.DestroyBanner();

    private void SubscribeBannerEvents()
    {
        Ads.BannerLoaded += () => Log.Info("Banner loaded");
        Ads.BannerClicked += () => Log.Info("Banner clicked");
        Ads.BannerLoadFailed += OnBannerLoadFailed;
    }

    private void OnBannerLoadFailed(string error)
    {
        Log.Info("Banner failed to load: " + error);
        if (countLoadBanner > MaxAutomaticReloads) return;
        countLoadBanner++;
        LoadBanner();
    }

    // ---- interstitial ----

    public void LoadInterstitial() => Ads.LoadInterstitial();

    /// <summary>Whether an interstitial may be shown now: never with no-ads, and not before the interval has passed.</summary>
    public bool CheckInter()
    {
        if (OwnsNoAds()) return false;
        if (Ads.IsInterstitialReady()) return SecondsSinceLastInter() >= _InterTime;
        LoadInterstitial();
        return false;
    }

    /// <summary>Shows an interstitial when one is due and ready, else runs the callback at once.</summary>
    public bool ShowInterstitial(Action? callback)
    {
        if (SecondsSinceLastInter() < _InterTime)
        {
            callback?.Invoke();
            if (!Ads.IsInterstitialReady()) LoadInterstitial();
            return false;
        }
        if (!Ads.IsInterstitialReady())
        {
            LoadInterstitial();
            callback?.Invoke();
            return false;
        }
        OnInterstitialClosed = callback;
        Ads.ShowInterstitial();
        _services.Analytics.LogEvent(ShowInterEvent);
        _LastInterTime = LocalNow();
        return true;
    }

    private void SubscribeInterstitialEvents()
    {
        Ads.InterstitialReady += () => Log.Info("Interstitial ready");
        Ads.InterstitialLoadFailed += OnInterstitialLoadFailed;
        Ads.InterstitialClosed += OnInterstitialAdClosed;
        Ads.InterstitialShowFailed += OnInterstitialShowFailed;
    }

    private void OnInterstitialLoadFailed(string error)
    {
        Log.Info("Interstitial failed to load: " + error);
        if (countLoadInterside > MaxAutomaticReloads) return;
        countLoadInterside++;
        LoadInterstitial();
    }

    private void OnInterstitialAdClosed()
    {
        Clock.TimeScale = 1;
        RunInterstitialCallback();
        LoadInterstitial();
    }

    // Callers wait for their interstitial callback, so a failed show ends the same way as a closed ad.
    private void OnInterstitialShowFailed(string error)
    {
        Log.Warning("Interstitial failed to show: " + error);
        OnInterstitialAdClosed();
    }

    private void RunInterstitialCallback()
    {
        var callback = OnInterstitialClosed;
        OnInterstitialClosed = null;
        callback?.Invoke();
    }

    private double SecondsSinceLastInter() => (LocalNow() - _LastInterTime).TotalSeconds;

    private DateTime LocalNow() => _utcNow().ToLocalTime();

    private static bool OwnsNoAds()
    {
        var player = GamePlayManager._Instance is { IsAlive: true } flow ? flow.PlayerStat : OverLord._Instance?._PlayerStat;
        return player?._SupportNoAds == 1;
    }

    // ---- rewarded video ----

    public void LoadRewardedAd() => Ads.LoadRewardedVideo();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs with true when it closes, however early.</summary>
    public void ShowRewarded(Action<bool>? callback)
    {
        if (!Ads.IsRewardedVideoAvailable())
        {
            LoadRewardedAd();
            return;
        }
        OnCompleteRewardMethod = callback;
        receivedRewardComplete = false;
        Ads.ShowRewardedVideo();
        _services.Analytics.LogEvent(ShowRewardedEvent);
    }

    private void SubscribeRewardedEvents()
    {
        Ads.RewardedVideoAvailable += () => Log.Info("Rewarded video available");
        Ads.RewardedVideoLoadFailed += OnRewardedVideoLoadFailed;
        Ads.RewardedVideoClosed += OnRewardedVideoClosed;
        Ads.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
    }

    private void OnRewardedVideoLoadFailed(string error)
    {
        Log.Info("Rewarded video failed to load: " + error);
        if (countLoadRewardVideo > MaxAutomaticReloads) return;
        countLoadRewardVideo++;
        LoadRewardedAd();
    }

    private void OnRewardedVideoClosed()
    {
        receivedRewardComplete = true;
        var callback = OnCompleteRewardMethod;
        OnCompleteRewardMethod = null;
        callback?.Invoke(true);
        LoadRewardedAd();
    }

    // No video was watched, so no reward: the callback is dropped, but the pause the host set for
    // the video is lifted here, or the game would stay frozen.
    private void OnRewardedVideoShowFailed(string error)
    {
        Log.Warning("Rewarded video failed to show: " + error);
        OnCompleteRewardMethod = null;
        Clock.TimeScale = 1;
        LoadRewardedAd();
    }

    // ---- app-open ----

    public void LoadAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        Log.Info("Loading the app open ad.");
        _services.AppOpen.Load(_adUnitId, screenOrientation, OnAppOpenAdLoaded);
    }

    private void OnAppOpenAdLoaded(IAppOpenAd? ad, string? error)
    {
        if (ad == null || error != null)
        {
            Log.Info("app open ad failed to load an ad with error : " + (error ?? "no ad"));
            return;
        }
        Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
        appOpenAd = ad;
        SubscribeAppOpenEvents(ad);
    }

    private void SubscribeAppOpenEvents(IAppOpenAd ad)
    {
        ad.OnAdPaid += OnAppOpenAdPaid;
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += OnAppOpenAdClosed;
        ad.OnAdFullScreenContentFailed += OnAppOpenAdFailedToShow;
    }

    private void OnAppOpenAdPaid(long value, string currencyCode)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value, currencyCode));
        sendRevenueAppOpenToAttribution(value, currencyCode);
        sendRevenueAppOpenToAnalytics(value);
    }

    private void OnAppOpenAdClosed()
    {
        Log.Info("App open ad full screen content closed.");
        LoadAppOpenAd();
        closeOpenAds?.Invoke();
    }

    private void OnAppOpenAdFailedToShow(string error)
    {
        Log.Info("App open ad failed to open full screen content with error : " + error);
        ReLoadOpenAds();
    }

    public void ShowAppOpenAd()
    {
        if (IsAdAvailable())
        {
            Log.Info("Showing app open ad.");
            appOpenAd!.Show();
            return;
        }
        Log.Error("App open ad is not ready yet.");
        LoadAppOpenAd();
    }

    public bool IsAdAvailable() => appOpenAd != null && appOpenAd.CanShowAd();

    public void ReLoadOpenAds()
    {
        if (countLoadOpenAds > MaxAutomaticReloads) return;
        countLoadOpenAds++;
        LoadAppOpenAd();
    }

    private void OnAppStateChanged(AppState state)
    {
        Log.Info("App State changed to : " + state);
        if (state == AppState.Foreground) ShowAppOpenAd();
    }

    // ---- revenue ----

    private void OnImpressionDataReady(ImpressionData? impression)
    {
        sendRevenueMediationToAttribution(impression);
        sendRevenueMediationToAnalytics(impression);
        Log.Debug("Impression data: " + (impression?.ToString() ?? "none"));
        Log.Debug("Impression data, all fields: " + (impression?.AllData() ?? "none"));
    }

    private void sendRevenueMediationToAttribution(ImpressionData? impression)
    {
        if (impression == null) return;
        _services.Attribution.TrackAdRevenue(new AdRevenue(_settings.AttributionMediationSource, impression.Revenue ?? 0, "USD")
        {
            AdNetwork = impression.AdNetwork,
            AdUnit = impression.AdUnit,
            Placement = impression.Placement,
        });
    }

    private void sendRevenueMediationToAnalytics(ImpressionData? impression)
    {
        Log.Info("Impression: " + (impression?.AllData() ?? "no impression data"));
        if (impression == null) return;
        _services.Analytics.LogEvent(ImpressionEvent,
            ("ad_platform", Ads.NetworkName),
            ("ad_source", impression.AdNetwork),
            ("ad_unit_name", impression.AdUnit),
            ("ad_format", impression.InstanceName),
            ("currency", "USD"),
            ("value", (double)(float)(impression.Revenue ?? 0)));
    }

    private void sendRevenueAppOpenToAttribution(long value, string currencyCode)
    {
        float revenue = value / 1000000f;
        _services.Attribution.TrackAdRevenue(new AdRevenue(_settings.AttributionAppOpenSource, revenue, currencyCode));
        Log.Error("App open ad paid value: " + value.ToString(CultureInfo.InvariantCulture));
        Log.Error("App open ad paid revenue: " + revenue.ToString(CultureInfo.InvariantCulture));
    }

    private void sendRevenueAppOpenToAnalytics(long value)
    {
        string network = _services.AppOpen.NetworkName;
        _services.Analytics.LogEvent(ImpressionEvent,
            ("ad_platform", network),
            ("ad_source", network),
            ("value", value / 1000000.0),
            ("currency", "USD"));
    }
}
