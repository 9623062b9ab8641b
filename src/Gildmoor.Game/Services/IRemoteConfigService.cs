namespace Gildmoor.Game.Services;

/// <summary>
/// The remote configuration service: fetches values, activates them on request, and answers reads
/// from the values that are active.
/// </summary>
public interface IRemoteConfigService
{
    RemoteConfigInfo Info { get; }

    /// <summary>Starts a fetch; poll the result on the main thread until it is done.</summary>
    RemoteFetch FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; calls back with whether there was anything to activate.</summary>
    void ActivateAsync(Action<bool> completed);

    RemoteConfigValue GetValue(string key);
}
