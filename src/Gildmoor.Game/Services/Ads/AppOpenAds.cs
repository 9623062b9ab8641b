/*
 * Keeps at most one app-open ad, held in gateway.appOpenAd, and replaces it after use. Load
 * discards the held ad and requests another, and OnLoaded stores the result and attaches its
 * handlers. Show displays the stored ad or, if none can be shown, starts a load instead. Closing
 * an ad loads the next one directly, while a failed show goes through the retry helper.
 */
using System.Globalization;
using Gildmoor.Engine.Logging;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services.Ads;

/// <summary>The app-open ad: loaded after consent, shown by the loading scene and on every return to the foreground.</summary>
internal sealed class AppOpenAds(ManagerAds gateway, IAppOpenAdService service, AdRevenueReports revenue)
{
    private ILog Log => gateway.World.Log;

    public void Load()
    {
        // The old ad is destroyed before its reference is dropped. The null then makes IsAvailable
        // answer false while the request is pending.
        gateway.appOpenAd?.Destroy();
        gateway.appOpenAd = null;
        Log.Info("Loading the app open ad.");
        service.Load(gateway._adUnitId, gateway.screenOrientation, OnLoaded);
    }

    public void Show()
    {
        if (IsAvailable())
        {
            Log.Info("Showing app open ad.");
            gateway.appOpenAd!.Show();
            return;
        }
        Log.Error("App open ad is not ready yet.");
        // Nothing is shown for this call, even if the load succeeds; the new ad waits for the next
        // Show.
        Load();
    }

    public bool IsAvailable() => gateway.appOpenAd != null && gateway.appOpenAd.CanShowAd();

    /// <summary>
    /// The counter is passed by reference because it lives in the gateway, so it outlasts a single
    /// attempt.
    /// </summary>
    public void Reload() => AdReloads.Retry(ref gateway.countLoadOpenAds, Load);

    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State changed to : " + state);
        if (state == AppState.Foreground) Show();
    }

    private void OnLoaded(IAppOpenAd? ad, string? error)
    {
        // An ad that arrives together with an error is rejected too. The field then stays as Load
        // left it, so a later Show starts another request.
        if (ad == null || error != null)
        {
            Log.Info("app open ad failed to load an ad with error : " + (error ?? "no ad"));
            return;
        }
        Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
        gateway.appOpenAd = ad;
        Subscribe(ad);
    }

    /// <summary>
    /// Must run once for each loaded ad: a second call on the same ad would report its revenue
    /// twice.
    /// </summary>
    private void Subscribe(IAppOpenAd ad)
    {
        ad.OnAdPaid += OnPaid;
        ad.OnAdImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.OnAdClicked += () => Log.Info("App open ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += OnClosed;
        ad.OnAdFullScreenContentFailed += OnFailedToShow;
    }

    private void OnPaid(long value, string currencyCode)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value, currencyCode));
        revenue.AppOpenToAttribution(value, currencyCode);
        revenue.AppOpenToAnalytics(value);
    }

    private void OnClosed()
    {
        Log.Info("App open ad full screen content closed.");
        // Load destroys the closed ad first, so listeners to the closed event no longer find it in
        // the gateway.
        Load();
        gateway.RaiseAppOpenAdClosed();
    }

    private void OnFailedToShow(string error)
    {
        Log.Info("App open ad failed to open full screen content with error : " + error);
        Reload();
    }
}
