using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Time;

internal sealed class TimedCall
{
    public required Behaviour Owner { get; init; }
    public required string Name { get; init; }
    public required Action Call { get; init; }
    public double Due { get; set; }
    public float Rate { get; init; }
    public bool Cancelled { get; set; }
}
