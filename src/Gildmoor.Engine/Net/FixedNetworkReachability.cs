namespace Gildmoor.Engine.Net;

/// <summary>An answer set by hand, for tests and for runs that must stay offline.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public FixedNetworkReachability(bool reachable)
    {
        Reachable = reachable;
    }

    public bool Reachable { get; set; }

    public bool IsReachable() => Reachable;
}
