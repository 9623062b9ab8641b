namespace Gildmoor.Game.Services;

/// <summary>What a shown house ad reports back to the service that showed it.</summary>
public sealed record HouseAdListener
{
    public Action? Opened { get; init; }
    public Action? Clicked { get; init; }
    public Action? Rewarded { get; init; }
    public Action? Closed { get; init; }
}
