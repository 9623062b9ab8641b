/*
 * Stands in for a real network adapter, reporting just the status and type it is constructed with.
 */
using System.Net.NetworkInformation;

namespace Gildmoor.Engine.Tests.Net;

public sealed class FakeNetworkInterface(OperationalStatus status, NetworkInterfaceType type) : NetworkInterface
{
    public override OperationalStatus OperationalStatus => status;

    public override NetworkInterfaceType NetworkInterfaceType => type;
}
