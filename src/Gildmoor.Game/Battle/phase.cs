namespace Orvane.Gildmoor.Enum;

// The saved and authored name is lower case; keep it.
#pragma warning disable CS8981
/// <summary>A dropped coin's stage: the hop to the ground, then the flight to the counter.</summary>
public enum phase
#pragma warning restore CS8981
{
    phase1 = 0,
    phase2 = 1,
}
