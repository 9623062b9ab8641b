using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Services;

/// <summary>The host's advertising facade. Every ad goes through <see cref="ManagerAds"/>, so these do nothing.</summary>
public sealed class AdsManager : Behaviour
{
    public void Init() { }

    public void StartOpenAppAds() { }

    public void StartInterAds() { }

    public void StartRewardAds(Action<bool>? callback) { }
}
