using System.Diagnostics;
using System.Numerics;
using System.Runtime;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Physics;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Bench;

/// <summary>
/// A campaign battle kept at N live units (half a side, mixed kinds) with unbreakable bases, run headless
/// exactly as the game's own headless loop runs it, timing every fixed step, with a bare physics world
/// holding the same bodies stepped after each of them for the floor the game's step is compared to.
/// </summary>
public static class BattleBench
{
    private static readonly TimeSpan JitQuietTime = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan MaxWarmup = TimeSpan.FromSeconds(30);
    private const double PoolQuietGameSeconds = 30;
    private const double MaxPoolWarmupGameSeconds = 300;

    /// <param name="sampler">When given, counts only the timed part of the run (it keeps counting over several runs).</param>
    /// <param name="zombieRush">The same, on the first dungeon map: the player's dungeon units against zombies streaming out of the gate.</param>
    public static BattleBenchResult Run(int units, double seconds, double warmup, int seed, AllocationSampler? sampler = null, bool zombieRush = false)
    {
        WarmUpCompiler(units, seed, zombieRush);
        using var battle = new BenchBattle(units, seed, zombieRush);
        // Game time alone decides when timing starts: every run of a seed measures the same battle, so runs of two builds compare.
        var clock = battle.App.World.Clock;
        double from = clock.TimeExact;
        double until = from + warmup;
        while (clock.TimeExact < until)
        {
            battle.TopUp();
            battle.Step();
        }
        WarmUpPools(battle, units, from);
        return Measure(battle, units, seconds, sampler);
    }

    // Steady play begins once the pools have grown to what the battle keeps in use: a battle's first
    // deaths build units (a dead one's remains take a while to come home), effects and projectiles,
    // later ones reuse them.
    // The stretch is counted in game time, so every run of a seed still times the same battle.
    private static void WarmUpPools(BenchBattle battle, int units, double from)
    {
        var clock = battle.App.World.Clock;
        var pool = GamePlayManager.Pool;
        long built = pool.ObjectsMade;
        double quietSince = clock.TimeExact;
        while (clock.TimeExact - quietSince < PoolQuietGameSeconds && clock.TimeExact - from < MaxPoolWarmupGameSeconds)
        {
            battle.TopUp();
            battle.Step();
            if (pool.ObjectsMade == built) continue;
            built = pool.ObjectsMade;
            quietSince = clock.TimeExact;
        }
        Console.Error.WriteLine(FormattableString.Invariant(
            $"  {units} units: pools steady after {clock.TimeExact - from:F0} game s ({pool.UnitsMade} units and {built - pool.UnitsMade - pool.UnitsMadeReady - pool.SparesMadeReady} projectiles and effects built, {pool.UnitsMadeReady - pool.UnitsToppedUp} units and {pool.SparesMadeReady} projectiles and effects made ready at the start, {pool.UnitsToppedUp} units made ready to keep the reserve up)"));
    }

    // The runtime recompiles hot methods, optimised with what it saw them do, some time after their
    // first calls. Timing before that settles measures first-tier code, so a battle of its own, thrown
    // away after, runs until no method has been compiled for a while, with a bare world stepped beside
    // it: the library code only that world runs is compiled before either is timed.
    private static void WarmUpCompiler(int units, int seed, bool zombieRush)
    {
        using var battle = new BenchBattle(units, seed, zombieRush);
        var app = battle.App;
        var floor = new PhysicsFloor(app.World.Physics);
        var passesFloor = new PhysicsFloor(app.World.Physics, sourcePasses: true);
        double warmupFrom = app.World.Clock.TimeExact;
        var warmWall = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        long steps = app.World.Stats.FixedSteps;
        while (quiet.Elapsed < JitQuietTime && warmWall.Elapsed < MaxWarmup)
        {
            battle.TopUp();
            battle.Step();
            for (; steps < app.World.Stats.FixedSteps; steps++)
            {
                floor.Step(app.World.Clock.FixedDeltaTime);
                passesFloor.Step(app.World.Clock.FixedDeltaTime);
            }
            long now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        Console.Error.WriteLine(FormattableString.Invariant(
            $"  {units} units: compiler warmed up over {app.World.Clock.TimeExact - warmupFrom:F0} game s in {warmWall.Elapsed.TotalSeconds:F1} s"));
    }

    private static BattleBenchResult Measure(BenchBattle battle, int units, double seconds, AllocationSampler? sampler)
    {
        var app = battle.App;
        // The bare world steps once after every game step, where that step left the bodies; its own
        // set-up and allocations are kept out of the game's figures.
        var floor = new PhysicsFloor(app.World.Physics);
        // With other solver passes than the library's, a second bare world at the game's passes takes every
        // other step instead: what those save shows apart from what the engine adds, and the game's step is
        // still followed by one bare step, as it always was.
        var passesFloor = HasOwnPasses(app.World.Physics) ? new PhysicsFloor(app.World.Physics, sourcePasses: true) : null;
        long floorTicks = 0, passesTicks = 0, floorSteps = 0, passesSteps = 0, floorAllocated = 0;
        // The game's library step and the bare world's at the same passes, part by part.
        var sameFloor = passesFloor ?? floor;
        LibraryStepSplit gameSplit = default, bareSplit = default;
        long gameSplits = 0, bareSplits = 0;
        int floorBodies = 0;
        var stats = app.World.Stats;
        stats.Reset();
        var steps = new List<double>(capacity: (int)(seconds * 50) + 16);
        double start = app.World.Clock.TimeExact;
        long builtBefore = GamePlayManager.Pool.ObjectsMade;
        sampler?.Pause(false);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        long lastSteps = 0, lastTicks = 0;
        PhysicsCensus gameCensus = default, floorCensus = default;
        int censuses = 0;
        var allocating = new AllocatingFrames();
        while (app.World.Clock.TimeExact < start + seconds)
        {
            long frameFrom = GC.GetAllocatedBytesForCurrentThread();
            battle.TopUp();
            battle.Step();
            allocating.Note(app.World.Clock.TimeExact, GC.GetAllocatedBytesForCurrentThread() - frameFrom);
            if (stats.FixedSteps == lastSteps) continue;
            if (stats.FixedSteps - lastSteps == 1)
            {
                gameSplit += app.World.Physics.LastLibrarySplit();
                gameSplits++;
            }
            double perStep = (stats.FixedStepTicks - lastTicks) / (double)(stats.FixedSteps - lastSteps);
            for (long s = lastSteps; s < stats.FixedSteps; s++) steps.Add(perStep * 1e6 / Stopwatch.Frequency);
            sampler?.Pause(true);
            long floorFrom = GC.GetAllocatedBytesForCurrentThread();
            for (long s = lastSteps; s < stats.FixedSteps; s++)
            {
                float dt = app.World.Clock.FixedDeltaTime;
                if (passesFloor != null && s % 2 == 1)
                {
                    passesTicks += passesFloor.Step(dt);
                    passesSteps++;
                    bareSplit += passesFloor.LastLibrarySplit();
                    bareSplits++;
                }
                else
                {
                    floorTicks += floor.Step(dt);
                    floorSteps++;
                    if (sameFloor != floor) continue;
                    bareSplit += floor.LastLibrarySplit();
                    bareSplits++;
                }
            }
            floorBodies = Math.Max(floorBodies, floor.BodyCount);
            if (lastSteps / 50 != stats.FixedSteps / 50)
            {
                gameCensus += app.World.Physics.Census();
                floorCensus += floor.Census();
                censuses++;
            }
            floorAllocated += GC.GetAllocatedBytesForCurrentThread() - floorFrom;
            sampler?.Pause(false);
            lastSteps = stats.FixedSteps;
            lastTicks = stats.FixedStepTicks;
        }
        wall.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated - floorAllocated;
        sampler?.Pause(true);

        steps.Sort();
        double mean = steps.Count == 0 ? 0 : steps.Average();
        double p99 = steps.Count == 0 ? 0 : steps[(int)Math.Min(steps.Count - 1, Math.Ceiling(steps.Count * 0.99) - 1)];
        double share = stats.FixedStepTicks == 0 ? 0 : stats.PhysicsTicks / (double)stats.FixedStepTicks;
        double library = MicrosPerStep(stats.LibraryTicks, stats);
        double floorMean = MicrosPer(floorTicks, floorSteps);
        double passesMean = passesFloor == null ? floorMean : MicrosPer(passesTicks, passesSteps);
        var result = new BattleBenchResult(battle.Mode, units, (app.World.Clock.TimeExact - start) / wall.Elapsed.TotalSeconds, mean, p99, share,
            steps.Count == 0 ? 0 : allocated / (double)steps.Count, floorMean, library, passesMean);
        Console.Error.WriteLine($"  {units} units: the bare world held up to {floorBodies} bodies; the pools built {GamePlayManager.Pool.ObjectsMade - builtBefore} objects while timed");
        Console.Error.WriteLine(FormattableString.Invariant($"  {units} units: library step {library:F1} µs of the game's {mean:F1}; the floor's {floorMean:F1}"));
        var passes = app.World.Physics;
        if (passesFloor != null)
            Console.Error.WriteLine(FormattableString.Invariant(
                $"  {units} units: at the game's solver passes ({passes.VelocityPasses} / {passes.PositionPasses} instead of {PhysicsWorld.LibraryVelocityPasses} / {PhysicsWorld.LibraryPositionPasses}) the bare world steps in {passesMean:F1} µs ({passesMean / floorMean:F2} of the floor); the game's step is {mean / passesMean:F2} of that, its library step {library / passesMean:F2}"));
        Console.Error.WriteLine(FormattableString.Invariant(
            $"  {units} units: µs per step: fixed updates {MicrosPerStep(stats.FixedUpdateTicks, stats):F1}, body preparation {MicrosPerStep(stats.PrepareTicks, stats):F1}, trigger sweep {MicrosPerStep(stats.SweepTicks, stats):F1}, library {library:F1}, write-back {MicrosPerStep(stats.WriteBackTicks, stats):F1}, rest {MicrosPerStep(stats.FixedStepTicks - stats.FixedUpdateTicks - stats.PrepareTicks - stats.SweepTicks - stats.LibraryTicks - stats.WriteBackTicks, stats):F1}"));
        Console.Error.WriteLine($"  {units} units: library step in µs (new pairs / contact update / solving / time of impact): game {Describe(gameSplit.Per(gameSplits))}; bare world at the game's passes {Describe(bareSplit.Per(bareSplits))}");
        Console.Error.WriteLine($"  {units} units: game world {Describe(gameCensus, censuses)}");
        Console.Error.WriteLine($"  {units} units: bare world {Describe(floorCensus, censuses)}");
        Console.Error.WriteLine($"  {units} units: {battle.Battle.CountUnits(UnitSide.Player)} player / {battle.Battle.CountUnits(UnitSide.Enemy)} enemy alive at the end");
        Console.Error.WriteLine($"  {units} units: {allocating}");
        return result;
    }

    private static bool HasOwnPasses(PhysicsWorld physics) =>
        physics.VelocityPasses != PhysicsWorld.LibraryVelocityPasses || physics.PositionPasses != PhysicsWorld.LibraryPositionPasses;

    private static double MicrosPer(long ticks, long steps) => steps == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / steps;

    private static double MicrosPerStep(long ticks, StepStats stats) => stats.FixedSteps == 0 ? 0 : ticks * 1e6 / Stopwatch.Frequency / stats.FixedSteps;

    private static string Describe(PhysicsCensus sum, int samples) => samples == 0 ? "not sampled" : FormattableString.Invariant(
        $"{sum.Bodies / (double)samples:F0} bodies ({sum.SwitchedOff / (double)samples:F0} switched off), {sum.AwakeBodies / (double)samples:F0} awake ({sum.AwakeShapeless / (double)samples:F0} without a shape), {sum.Contacts / (double)samples:F0} contacts, {sum.TouchingContacts / (double)samples:F0} touching, {sum.TouchingFixed / (double)samples:F0} of them with a wall, touching units sunk {Percent(sum.SinkSum, sum.RoundPairs)} of their radii on average, {sum.SinkMax * 100:F1} % at most (mean of {samples} samples)");

    private static string Describe(LibraryStepSplit s) => FormattableString.Invariant($"{s.NewPairs:F1} / {s.ContactUpdate:F1} / {s.Solve:F1} / {s.TimeOfImpact:F1}");

    private static string Percent(double sum, int count) => count == 0 ? "-" : FormattableString.Invariant($"{sum * 100 / count:F2} %");
}
