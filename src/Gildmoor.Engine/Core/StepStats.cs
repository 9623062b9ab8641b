namespace Gildmoor.Engine.Core;

/// <summary>Where the fixed steps spend their time, in stopwatch ticks, for the benchmarks.</summary>
public sealed class StepStats
{
    public long FixedSteps { get; internal set; }
    public long FixedStepTicks { get; internal set; }
    public long PhysicsTicks { get; internal set; }

    /// <summary>The physics library's own step, inside <see cref="PhysicsTicks"/>.</summary>
    public long LibraryTicks { get; internal set; }
    public long LastFixedStepTicks { get; internal set; }

    public void Reset()
    {
        FixedSteps = 0;
        FixedStepTicks = 0;
        PhysicsTicks = 0;
        LibraryTicks = 0;
        LastFixedStepTicks = 0;
    }
}
