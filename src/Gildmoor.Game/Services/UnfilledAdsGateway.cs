using Gildmoor.Engine.Logging;

namespace Gildmoor.Game.Services;

/// <summary>
/// The gateway while no ad network is wired in: no ad is ever filled, so an app-open request logs
/// that none is ready, tries a load that comes back empty, and never closes anything.
/// </summary>
public sealed class UnfilledAdsGateway : IAdsGateway
{
    private readonly ILog _log;

    public UnfilledAdsGateway(ILog log) => _log = log;

    public event Action? closeOpenAds
    {
        add { }
        remove { }
    }

    public bool IsAdAvailable() => false;

    public void ShowAppOpenAd()
    {
        _log.Error("App open ad is not ready yet.");
        LoadAppOpenAd();
    }

    private void LoadAppOpenAd()
    {
        _log.Info("Loading the app open ad.");
        _log.Info("app open ad failed to load an ad with error : no fill");
    }
}
