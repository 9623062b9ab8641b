namespace Gildmoor.Game.Services;

/// <summary>What the game asks of the advertising gateway.</summary>
public interface IAdsGateway
{
    /// <summary>Runs after an app-open ad closes; others add to it.</summary>
    event Action? closeOpenAds;

    /// <summary>Shows the app-open ad if one is ready, else asks for one.</summary>
    void ShowAppOpenAd();

    /// <summary>An app-open ad is loaded and showable.</summary>
    bool IsAdAvailable();
}
