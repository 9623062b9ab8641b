/*
 * Checks the reachability verdict against lists of fake interfaces, a listing that throws, and the
 * machine's own interfaces. The list is supplied as a delegate, so the first two cases do not
 * depend on the network of the machine running them.
 */
using System.Net.NetworkInformation;
using Gildmoor.Engine.Net;

namespace Gildmoor.Engine.Tests.Net;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(false, OperationalStatus.Up, NetworkInterfaceType.Loopback)]
    [InlineData(false, OperationalStatus.Up, NetworkInterfaceType.Loopback, OperationalStatus.Down, NetworkInterfaceType.Ethernet)]
    [InlineData(false, OperationalStatus.Dormant, NetworkInterfaceType.Wireless80211)]
    [InlineData(true, OperationalStatus.Up, NetworkInterfaceType.Loopback, OperationalStatus.Up, NetworkInterfaceType.Wireless80211)]
    [InlineData(true, OperationalStatus.Up, NetworkInterfaceType.Ethernet)]
    public void Reachable_when_some_interface_other_than_loopback_is_up(bool expected, params object[] statusTypePairs)
    {
        // Attributes cannot hold tuples, so status and type arrive flat and are paired here; the
        // first case has none and yields an empty list.
        var interfaces = statusTypePairs.Chunk(2)
            .Select(p => new FakeNetworkInterface((OperationalStatus)p[0], (NetworkInterfaceType)p[1]))
            .ToArray();

        Assert.Equal(expected, new NetworkReachability(() => interfaces).IsReachable());
    }

    [Fact]
    public void Unreachable_when_the_interfaces_cannot_be_listed()
    {
        var reachability = new NetworkReachability(() => throw new NetworkInformationException());

        Assert.False(reachability.IsReachable());
    }

    [Fact]
    public void The_real_device_answers_without_throwing()
    {
        // The verdict depends on the machine, so it is discarded: only an exception can fail this
        // test.
        _ = new NetworkReachability().IsReachable();
    }
}
