using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// The library's time-of-impact pass is one switch for the whole process, read inside every world's step,
/// while worlds step on several threads at once (the window's step runs beside its drawing, the start-up
/// warm-up and tests run apps side by side). Steps without the pass share the gate and all set the switch
/// the same way; a step with it holds the gate alone, so no step ever sees the other's setting.
/// </summary>
internal static class TimeOfImpactPass
{
    private static readonly ReaderWriterLockSlim Gate = new();

    // Every game body ignores the pass (nothing moves fast enough to tunnel), yet the library still walks
    // every contact for it unless the switch is off.
    public static void StepWithout(AetherWorld world, float dt, ref SolverIterations passes)
    {
        Gate.EnterReadLock();
        try
        {
            Settings.ContinuousPhysics = false;
            world.Step(dt, ref passes);
        }
        finally
        {
            Gate.ExitReadLock();
        }
    }

    /// <summary>The library's default step, as a bare world takes it (with the given solver passes).</summary>
    public static void StepWith(AetherWorld world, float dt, ref SolverIterations passes)
    {
        Gate.EnterWriteLock();
        try
        {
            Settings.ContinuousPhysics = true;
            world.Step(dt, ref passes);
        }
        finally
        {
            Gate.ExitWriteLock();
        }
    }
}
