using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Storage;
using Gildmoor.Engine.Time;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Gildmoor.Game.Services.Ads;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The single gateway between the game and its ad services: settles consent, starts mediation,
/// app-open ads, analytics and the social SDK, paces interstitials, shows rewarded videos, offers an
/// app-open ad whenever the application comes back to the foreground, and forwards every
/// impression's revenue to analytics and attribution. Each kind's behaviour lives in its own helper;
/// the state the game and its tests read stays in these fields.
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

    public static ManagerAds? ins => GameSession.Current.ManagerAds;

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
    private readonly AdConsent _consent;
    private readonly AdBanner _banner;
    private readonly InterstitialPacing _interstitials;
    private readonly RewardedVideo _rewarded;
    private readonly AdRevenueReports _revenue;
    private readonly AppOpenAds _appOpen;
    private bool _followsAppState;

    public ManagerAds(AdServices services, AdSettings settings, IKeyValueStore storage, Func<DateTime> utcNow)
    {
        _services = services;
        appKeyAndroid = settings.MediationAppKeyAndroid;
        appKeyIOS = settings.MediationAppKeyIOS;
        _adUnitId = settings.AppOpenAdUnitId;
        _consent = new AdConsent(this, services.Consent, services.Mediation, storage);
        _banner = new AdBanner(this, services.Mediation);
        _interstitials = new InterstitialPacing(this, services.Mediation, services.Analytics, utcNow);
        _rewarded = new RewardedVideo(this, services.Mediation, services.Analytics);
        _revenue = new AdRevenueReports(this, services, settings);
        _appOpen = new AppOpenAds(this, services.AppOpen, _revenue);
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
        GameSession.Current.ManagerAds = this;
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
        if (_followsAppState) _services.AppState.AppStateChanged -= _appOpen.OnAppStateChanged;
        _services.AppState.PauseChanged -= OnApplicationPause;
        var session = GameSession.Current;
        if (session.ManagerAds == this) session.ManagerAds = null;
    }

    private void OnApplicationPause(bool paused)
    {
        Log.Info("Application paused: " + paused);
        Ads.OnApplicationPause(paused);
    }

    // ---- consent ----

    public void StartCMP() => _consent.Start();

    public bool isCMPConsent() => _consent.IsGiven();

    public static bool IsConsentString(string value) => AdConsent.IsConsentString(value);

    public void ResetCMP() => _consent.Reset();

    public void CheckShowCMP() => _consent.StartRecheck();

    public void StopCheckShowCMP() => _consent.StopRecheck();

    // ---- services ----

    /// <summary>Everything is started with consent false, so ads are already on their way while consent is settled.</summary>
    internal void InitAdsWithoutConsent()
    {
        _services.AppOpen.Initialize(FollowAppState);
        InitializeMediation();
        Ads.SetConsent(false);
        _banner.Subscribe();
        _banner.Load();
        _banner.Hide();
        _interstitials.Subscribe();
        LoadInterstitial();
        _rewarded.Subscribe();
        LoadRewardedAd();
    }

    public void LoadAds()
    {
        LoadAppOpenAd();
        LoadBanner();
        LoadInterstitial();
        LoadRewardedAd();
    }

    private void FollowAppState()
    {
        if (_followsAppState || !IsAlive) return;
        _followsAppState = true;
        _services.AppState.AppStateChanged += _appOpen.OnAppStateChanged;
    }

    private void InitializeMediation()
    {
        Ads.SetClientSideCallbacks(true);
        Ads.ValidateIntegration();
        Ads.Init(appKey);
        Ads.ShouldTrackNetworkState(true);
        Ads.InitializationCompleted += () => Log.Info("Mediation initialised");
        Ads.ImpressionDataReady += _revenue.OnImpressionDataReady;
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

    public void LoadBanner() => _banner.Load();

    public void ShowBanner() => _banner.Show();

    public void HideBanner() => _banner.Hide();

    public void DestroyBanner() => _banner.Destroy();

    // ---- interstitial ----

    public void LoadInterstitial() => _interstitials.Load();

    /// <summary>Whether an interstitial may be shown now: never with no-ads, and not before the interval has passed.</summary>
    public bool CheckInter() => _interstitials.IsDue();

    /// <summary>Shows an interstitial when one is due and ready, else runs the callback at once.</summary>
    public bool ShowInterstitial(Action? callback) => _interstitials.Show(callback);

    // ---- rewarded video ----

    public void LoadRewardedAd() => _rewarded.Load();

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs with true when it closes, however early.</summary>
    public void ShowRewarded(Action<bool>? callback) => _rewarded.Show(callback);

    // ---- app-open ----

    public void LoadAppOpenAd() => _appOpen.Load();

    public void ShowAppOpenAd() => _appOpen.Show();

    public bool IsAdAvailable() => _appOpen.IsAvailable();

    public void ReLoadOpenAds() => _appOpen.Reload();

    // An event is raised only by its owner, so the app-open helper hands its close back here.
    internal void RaiseAppOpenAdClosed() => closeOpenAds?.Invoke();
}
