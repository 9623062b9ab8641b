/*
 * Answers whether the network looks usable, either measured from interfaces or preset by hand.
 */
namespace Gildmoor.Engine.Net;

public interface INetworkReachability
{
    bool IsReachable();
}
