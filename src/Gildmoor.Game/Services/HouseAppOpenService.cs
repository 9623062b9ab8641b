/*
 * Turns requests to the shared HouseAdNetwork into app-open ad objects. Load hands the request on,
 * and its callback gets either an ad or an error text, never both. Initialize calls back before it
 * returns, so the caller's next step runs inside that call.
 */
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>App-open ads from the house network.</summary>
public sealed class HouseAppOpenService : IAppOpenAdService
{
    public const string Network = "gildmoor_house_app_open";

    private readonly HouseAdNetwork _network;
    private int _served;

    public HouseAppOpenService(HouseAdNetwork network) => _network = network;

    public string NetworkName => Network;

    public bool Initialized { get; private set; }

    public void Initialize(Action completed)
    {
        Initialized = true;
        completed();
    }

    // The desktop never leaves the application while an ad is up, and every callback already runs on the main thread.
    public void SetPauseAppWhileAdShows(bool pause) => _network.World.Log.Debug($"House app-open: pause app while showing {pause}");

    public void SetRaiseEventsOnMainThread(bool mainThread) => _network.World.Log.Debug($"House app-open: events on main thread {mainThread}");

    public void Load(string adUnitId, ScreenOrientation orientation, Action<IAppOpenAd?, string?> completed)
    {
        // A null or empty id is answered at once, inside the call, and the network is not asked.
        if (string.IsNullOrEmpty(adUnitId))
        {
            completed(null, "No ad unit id (ads.appOpenAdUnitId in content/settings.json)");
            return;
        }
        _network.Request(HouseAdKind.AppOpen, error =>
        {
            // The counter rises only on success: after one ad and one failed request, the next ad
            // is still "ad 2".
            if (error != null) completed(null, error);
            else completed(new HouseAppOpenAd(_network, $"house network, unit {adUnitId}, {orientation}, ad {++_served}"), null);
        });
    }
}
