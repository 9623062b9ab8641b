using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>
/// The ad mediation service behind the gateway: banner, interstitial and rewarded video. Every event
/// is raised on the main thread.
/// </summary>
public interface IAdMediation
{
    /// <summary>Reported to analytics as the impression's ad platform.</summary>
    string NetworkName { get; }

    event Action? InitializationCompleted;
    event Action<ImpressionData?>? ImpressionDataReady;

    event Action? BannerLoaded;
    event Action<string>? BannerLoadFailed;
    event Action? BannerClicked;

    event Action? InterstitialReady;
    event Action<string>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
    event Action<string>? InterstitialShowFailed;

    event Action? RewardedVideoAvailable;
    event Action<string>? RewardedVideoLoadFailed;
    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<string>? RewardedVideoShowFailed;
    event Action? RewardedVideoRewarded;

    void SetClientSideCallbacks(bool enabled);
    void ValidateIntegration();
    void Init(string appKey);
    void ShouldTrackNetworkState(bool track);
    void SetConsent(bool consent);
    void OnApplicationPause(bool paused);

    void LoadBanner(BannerSize size, BannerPosition position);
    void DisplayBanner();
    void HideBanner();
    void DestroyBanner();

    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();

    void LoadRewardedVideo();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
}
