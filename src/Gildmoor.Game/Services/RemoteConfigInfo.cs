using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Services;

/// <summary>How the remote configuration's latest fetch went; times on the local clock.</summary>
public sealed record RemoteConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime)
{
    public static readonly RemoteConfigInfo NeverFetched = new(LastFetchStatus.Failure, FetchFailureReason.Invalid, default, default);
}
