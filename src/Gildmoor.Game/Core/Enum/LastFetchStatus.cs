namespace Orvane.Gildmoor.Enum;

/// <summary>How the remote configuration's latest fetch ended.</summary>
public enum LastFetchStatus
{
    Success = 0,
    Failure = 1,
    Pending = 2,
}
