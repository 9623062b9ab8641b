using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services.Ads;

/// <summary>Rewarded videos: the reward is granted when the video closes, however early.</summary>
internal sealed class RewardedVideo(ManagerAds gateway, IAdMediation ads, IAnalyticsSink analytics)
{
    private ILog Log => gateway.World.Log;

    public void Load() => ads.LoadRewardedVideo();

    public void Show(Action<bool>? callback)
    {
        if (!ads.IsRewardedVideoAvailable())
        {
            Load();
            return;
        }
        gateway.OnCompleteRewardMethod = callback;
        gateway.receivedRewardComplete = false;
        ads.ShowRewardedVideo();
        analytics.LogEvent(ManagerAds.ShowRewardedEvent);
    }

    public void Subscribe()
    {
        ads.RewardedVideoAvailable += () => Log.Info("Rewarded video available");
        ads.RewardedVideoLoadFailed += OnLoadFailed;
        ads.RewardedVideoClosed += OnClosed;
        ads.RewardedVideoShowFailed += OnShowFailed;
    }

    private void OnLoadFailed(string error)
    {
        Log.Info("Rewarded video failed to load: " + error);
        AdReloads.Retry(ref gateway.countLoadRewardVideo, Load);
    }

    private void OnClosed()
    {
        gateway.receivedRewardComplete = true;
        var callback = gateway.OnCompleteRewardMethod;
        gateway.OnCompleteRewardMethod = null;
        callback?.Invoke(true);
        Load();
    }

    // No video was watched, so no reward: the callback is dropped, but the pause the host set for
    // the video is lifted here, or the game would stay frozen.
    private void OnShowFailed(string error)
    {
        Log.Warning("Rewarded video failed to show: " + error);
        gateway.OnCompleteRewardMethod = null;
        gateway.World.Clock.TimeScale = 1;
        Load();
    }
}
