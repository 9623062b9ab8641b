namespace Gildmoor.Engine.Time;

/// <summary>Yielded by a sequence to wait game seconds (stretched or frozen by the time scale).</summary>
public sealed record WaitForSeconds(float Seconds);
