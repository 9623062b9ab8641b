namespace Gildmoor.Engine.Time;

/// <summary>Yielded by a sequence to wait unscaled seconds, whatever the time scale.</summary>
public sealed record WaitForRealSeconds(float Seconds);
