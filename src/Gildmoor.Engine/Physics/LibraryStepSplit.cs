using System.Diagnostics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Gildmoor.Engine.Physics;

/// <summary>
/// Where a physics-library world's last step went, in µs, as the library times it itself: finding new
/// pairs, updating the contacts it has (the narrow phase), solving the islands, and the time-of-impact
/// pass. For the benchmarks: the game's world and a bare one on the same contacts compare part by part.
/// </summary>
public readonly record struct LibraryStepSplit(double NewPairs, double ContactUpdate, double Solve, double TimeOfImpact)
{
    internal static LibraryStepSplit Of(AetherWorld world) =>
        new(Micros(world.NewContactsTime), Micros(world.ContactsUpdateTime), Micros(world.SolveUpdateTime), Micros(world.ContinuousPhysicsTime));

    // The library stores its stopwatch's ticks as a time span's ticks, which differ wherever the
    // stopwatch does not count in 100 ns steps.
    private static double Micros(TimeSpan libraryTicks) => libraryTicks.Ticks * 1e6 / Stopwatch.Frequency;

    public static LibraryStepSplit operator +(LibraryStepSplit a, LibraryStepSplit b) =>
        new(a.NewPairs + b.NewPairs, a.ContactUpdate + b.ContactUpdate, a.Solve + b.Solve, a.TimeOfImpact + b.TimeOfImpact);

    public LibraryStepSplit Per(long steps) => steps == 0 ? default : new(NewPairs / steps, ContactUpdate / steps, Solve / steps, TimeOfImpact / steps);
}
