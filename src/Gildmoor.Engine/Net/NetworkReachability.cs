using System.Net.NetworkInformation;

namespace Gildmoor.Engine.Net;

/// <summary>
/// The device's own view of connectivity: some network interface other than loopback is up. Like a
/// phone's reachability flag it promises no route to any server; requests still have to cope with failure.
/// </summary>
public sealed class NetworkReachability : INetworkReachability
{
    private readonly Func<IEnumerable<NetworkInterface>> _interfaces;

    public NetworkReachability()
        : this(NetworkInterface.GetAllNetworkInterfaces)
    {
    }

    public NetworkReachability(Func<IEnumerable<NetworkInterface>> interfaces)
    {
        _interfaces = interfaces;
    }

    public bool IsReachable()
    {
        try
        {
            return _interfaces().Any(IsUsable);
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static bool IsUsable(NetworkInterface networkInterface) =>
        networkInterface.OperationalStatus == OperationalStatus.Up
        && networkInterface.NetworkInterfaceType != NetworkInterfaceType.Loopback;
}
