/*
 * Decides when an interstitial may appear and makes sure the caller's continuation runs. IsDue
 * tests no-ads ownership, readiness and the interval, while Show repeats only the last two, so ask
 * IsDue first. The callback, the last show time and the interval all live in the gateway.
 * Subscribe must have run before a show, because the close and failure handlers release the stored
 * callback.
 */
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Services.Ads;

/// <summary>Shows interstitials no more often than the configured interval, and never to a no-ads owner.</summary>
internal sealed class InterstitialPacing(ManagerAds gateway, IAdMediation ads, IAnalyticsSink analytics, Func<DateTime> utcNow)
{
    private ILog Log => gateway.World.Log;

    public void Load() => ads.LoadInterstitial();

    public bool IsDue()
    {
        if (OwnsNoAds()) return false;
        if (ads.IsInterstitialReady()) return SecondsSinceLast() >= gateway._InterTime;
        Load();
        return false;
    }

    public bool Show(Action? callback)
    {
        // A refused show runs the callback at once, so a false result means the caller's
        // continuation has already happened.
        if (SecondsSinceLast() < gateway._InterTime)
        {
            callback?.Invoke();
            if (!ads.IsInterstitialReady()) Load();
            return false;
        }
        if (!ads.IsInterstitialReady())
        {
            Load();
            callback?.Invoke();
            return false;
        }
        // Stored before the show call, so a close or failure raised during that call still finds
        // it.
        gateway.OnInterstitialClosed = callback;
        ads.ShowInterstitial();
        analytics.LogEvent(ManagerAds.ShowInterEvent);
        // The interval counts from the show, not the close: with 60 seconds, a show at 12:00:00
        // blocks until 12:01:00.
        gateway._LastInterTime = LocalNow();
        return true;
    }

    public void Subscribe()
    {
        ads.InterstitialReady += () => Log.Info("Interstitial ready");
        ads.InterstitialLoadFailed += OnLoadFailed;
        ads.InterstitialClosed += OnClosed;
        ads.InterstitialShowFailed += OnShowFailed;
    }

    private void OnLoadFailed(string error)
    {
        Log.Info("Interstitial failed to load: " + error);
        AdReloads.Retry(ref gateway.countLoadInterside, Load);
    }

    private void OnClosed()
    {
        gateway.World.Clock.TimeScale = 1;
        RunCallbackOnce();
        Load();
    }

    // Callers wait for their interstitial callback, so a failed show ends the same way as a closed ad.
    private void OnShowFailed(string error)
    {
        Log.Warning("Interstitial failed to show: " + error);
        OnClosed();
    }

    private void RunCallbackOnce()
    {
        var callback = gateway.OnInterstitialClosed;
        // Cleared before the call, so a callback that shows another interstitial can store its own
        // without losing it.
        gateway.OnInterstitialClosed = null;
        callback?.Invoke();
    }

    private double SecondsSinceLast() => (LocalNow() - gateway._LastInterTime).TotalSeconds;

    private DateTime LocalNow() => utcNow().ToLocalTime();

    private static bool OwnsNoAds()
    {
        // A live battle flow's player data takes precedence over the host's; with no player at
        // all, ads are allowed.
        var player = GamePlayManager._Instance is { IsAlive: true } flow ? flow.PlayerStat : OverLord._Instance?._PlayerStat;
        return player?._SupportNoAds == 1;
    }
}
