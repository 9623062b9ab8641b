namespace Gildmoor.Engine.Time;

/// <summary>Yielded by a sequence to resume right after the next fixed step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}
