using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Services;

/// <summary>Adds the service behaviours to the loading scene: the ad object, remote configuration on the host, the ad debug strip with cheats.</summary>
public static class ServiceObjects
{
    public const string HostObjectName = "OverLord";

    public static void Install(World world, GameContext context, HouseAds? houseAds)
    {
        houseAds?.Install(world);
        var ads = context.Settings.Ads;
        var remote = new HttpRemoteConfig(ads.RemoteConfigUrl, ads.RemoteConfigTimeout, context.Storage, context.Log, context.UtcNow);
        var host = world.FindRoot(HostObjectName) ?? world.CreateObject(HostObjectName);
        host.AddComponent(new ConfigRemote(context.Network, remote));
        if (context.Options.Cheats) AdDebugPanel.Build(world);
    }
}
