using Gildmoor.Game.Services;

namespace Gildmoor.Game.Tests.TestSupport;

/// <summary>A gateway whose app-open ad shows at once and is closed when the test says so.</summary>
public sealed class ScriptedAdsGateway : IAdsGateway
{
    public event Action? closeOpenAds;

    public int AppOpenRequests { get; private set; }

    public bool IsAdAvailable() => true;

    public void ShowAppOpenAd() => AppOpenRequests++;

    public void CloseAppOpenAd() => closeOpenAds?.Invoke();
}
