namespace Gildmoor.Engine.Core;

/// <summary>Where the fixed steps spend their time, in stopwatch ticks, for the benchmarks.</summary>
public sealed class StepStats
{
    public long FixedSteps { get; internal set; }
    public long FixedStepTicks { get; internal set; }
    public long PhysicsTicks { get; internal set; }

    /// <summary>The behaviours' fixed updates (the decision steps), before the physics.</summary>
    public long FixedUpdateTicks { get; internal set; }

    /// <summary>Bringing the library's bodies in line with their objects and measuring the shapes, inside <see cref="PhysicsTicks"/>.</summary>
    public long PrepareTicks { get; internal set; }

    /// <summary>Finding the trigger pairs, inside <see cref="PhysicsTicks"/>.</summary>
    public long SweepTicks { get; internal set; }

    /// <summary>The physics library's own step, inside <see cref="PhysicsTicks"/>.</summary>
    public long LibraryTicks { get; internal set; }

    /// <summary>Copying the moved bodies back to their objects, inside <see cref="PhysicsTicks"/>.</summary>
    public long WriteBackTicks { get; internal set; }

    public long LastFixedStepTicks { get; internal set; }

    /// <summary>
    /// Fixed steps begun ahead, their library step run on a worker while the frame drew; included in
    /// <see cref="FixedSteps"/>. Their ticks above are this thread's share; the library's own is the worker's.
    /// </summary>
    public long StepsAhead { get; internal set; }

    /// <summary>
    /// Times something reached for the physics library while a step begun ahead was not completed yet, and
    /// so waited for the worker: nothing between the two parts should, so the drawing never waits.
    /// </summary>
    public long WaitsForStepAhead { get; internal set; }

    public void Reset()
    {
        FixedSteps = 0;
        FixedStepTicks = 0;
        PhysicsTicks = 0;
        FixedUpdateTicks = 0;
        PrepareTicks = 0;
        SweepTicks = 0;
        LibraryTicks = 0;
        WriteBackTicks = 0;
        LastFixedStepTicks = 0;
        StepsAhead = 0;
        WaitsForStepAhead = 0;
    }
}
