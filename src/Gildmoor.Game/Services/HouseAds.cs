using Gildmoor.Engine.Core;
using Gildmoor.Engine.Storage;
using Gildmoor.Game.Content;

namespace Gildmoor.Game.Services;

/// <summary>
/// The desktop's advertising: the gateway over local services only (house ad network, consent form,
/// the window minimised or restored for background and foreground, a social SDK that starts at once), and the one object they live on.
/// </summary>
public sealed class HouseAds
{
    public const string ObjectName = "ManagerAds";

    private HouseAds(HouseAdNetwork network, WindowMinimizeWatcher window, LocalConsentService consent, IAttributionSink attribution, ManagerAds gateway, string appToken)
    {
        Network = network;
        Window = window;
        Consent = consent;
        Attribution = attribution;
        Gateway = gateway;
        AppToken = appToken;
    }

    public HouseAdNetwork Network { get; }
    public WindowMinimizeWatcher Window { get; }
    public LocalConsentService Consent { get; }
    public IAttributionSink Attribution { get; }
    public ManagerAds Gateway { get; }
    private string AppToken { get; }

    public static HouseAds Create(World world, IKeyValueStore storage, Func<DateTime> utcNow, AdSettings settings, int seed,
        IAnalyticsSink analytics, IAttributionSink attribution)
    {
        var network = new HouseAdNetwork(settings, seed) { GreetsNewPlayer = !storage.HasKey(Core.OverLord.PlayerDataKey) };
        var window = new WindowMinimizeWatcher();
        var consent = new LocalConsentService(world, storage);
        var services = new AdServices(new HouseMediation(network), new HouseAppOpenService(network), consent, analytics, attribution,
            new LocalSocialSdk(world.Log), window);
        return new HouseAds(network, window, consent, attribution, new ManagerAds(services, settings, storage, utcNow), settings.AttributionAppToken);
    }

    /// <summary>Puts the ad object into the scene being built; the gateway keeps it across scene changes.</summary>
    public GameObject Install(World world)
    {
        var obj = world.CreateObject(ObjectName);
        obj.AddComponent(Network);
        obj.AddComponent(Window);
        obj.AddComponent(Gateway);
        obj.AddComponent(new AttributionManager { appToken = AppToken, Attribution = Attribution });
        return obj;
    }
}
