/*
 * Passes banner requests to the mediation service and asks again when a load fails, as long as
 * AdReloads allows it.
 */
using Gildmoor.Engine.Logging;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services.Ads;

/// <summary>The bottom banner: its requests, its visibility and its bounded reloads.</summary>
internal sealed class AdBanner(ManagerAds gateway, IAdMediation ads)
{
    private ILog Log => gateway.World.Log;

    public void Load() => ads.LoadBanner(BannerSize.Banner, gateway.bannerPosition);

    public void Show() => ads.DisplayBanner();

    public void Hide() => ads.HideBanner();

    public void Destroy() => ads.DestroyBanner();

    /// <summary>
    /// To be called once: a second call would add the handlers again, and each failure would then
    /// count as two reloads.
    /// </summary>
    public void Subscribe()
    {
        ads.BannerLoaded += () => Log.Info("Banner loaded");
        ads.BannerClicked += () => Log.Info("Banner clicked");
        ads.BannerLoadFailed += OnLoadFailed;
    }

    private void OnLoadFailed(string error)
    {
        Log.Info("Banner failed to load: " + error);
        // The count lives on the gateway, and a successful load does not reset it here.
        AdReloads.Retry(ref gateway.countLoadBanner, Load);
    }
}
