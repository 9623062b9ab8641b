namespace Gildmoor.Engine.Time;

/// <summary>Yielded by a sequence to resume on the first frame the condition holds.</summary>
public sealed record WaitUntil(Func<bool> Condition);
