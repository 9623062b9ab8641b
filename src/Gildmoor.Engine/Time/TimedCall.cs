using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Time;

/// <summary>A scheduled call; the scheduler reuses finished ones, so every field is set again on scheduling.</summary>
internal sealed class TimedCall
{
    public Behaviour Owner = null!;
    public string Name = "";
    public Action Call = null!;
    public double Due;
    public float Rate;
    public bool Cancelled;
}
