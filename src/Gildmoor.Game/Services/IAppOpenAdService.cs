using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>The app-open ad service: loads one full-screen ad at a time for an ad unit.</summary>
public interface IAppOpenAdService
{
    /// <summary>Reported to analytics as the impression's ad platform and source.</summary>
    string NetworkName { get; }

    void Initialize(Action completed);

    /// <summary>iOS pauses the application while an ad covers the screen when asked to.</summary>
    void SetPauseAppWhileAdShows(bool pause);

    void SetRaiseEventsOnMainThread(bool mainThread);

    /// <summary>Calls back with the ad, or with no ad and an error text.</summary>
    void Load(string adUnitId, ScreenOrientation orientation, Action<IAppOpenAd?, string?> completed);
}
