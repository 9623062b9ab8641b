using System.Diagnostics;
using System.Numerics;
using System.Runtime;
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

    /// <param name="sampler">When given, counts only the timed part of the run (it keeps counting over several runs).</param>
    /// <param name="zombieRush">The same, on the first dungeon map: the player's dungeon units against zombies streaming out of the gate.</param>
    public static BattleBenchResult Run(int units, double seconds, double warmup, int seed, AllocationSampler? sampler = null, bool zombieRush = false)
    {
        using var dir = new TempFolder("gildmoor-bench-");
        return Measure(dir.Path, units, seconds, warmup, seed, sampler, zombieRush);
    }

    private static BattleBenchResult Measure(string dir, int units, double seconds, double warmup, int seed, AllocationSampler? sampler, bool zombieRush)
    {
        using var app = new GameApp(new GameOptions { DataDir = dir, Seed = seed, Headless = true, NetworkReachable = false }, NullLog.Instance);
        var renderer = new NullRenderBackend(new Vector2(540, 960));
        void Step()
        {
            app.Frame(Frames.Length, renderer.ScreenSize);
            app.Render(renderer);
        }

        while (GamePlayManager._Instance?.BattleController == null && app.World.Clock.Time < 20) Step();
        var flow = GamePlayManager._Instance ?? throw new InvalidOperationException("the main scene did not start");
        flow.PlayerStat._OwnThrowUnit = 1;
        flow.PlayerStat._OwnHeavyUnit = 1;
        var battle = zombieRush ? StartZombieRush(app, flow, Step) : StartCampaignBattle(flow);
        battle.SpawnPointPlayer?.SetBeginHP(1e12f);
        battle.SpawnPointEnemy?.SetBeginHP(1e12f);
        var rush = battle as DungeonZombieAtk;
        var zombies = zombieRush ? flow.ZombieAttackConfig._ListEnemyUnitPrefab[0] : null;

        int kind = 0;
        void TopUp()
        {
            for (int i = 0; battle.CountUnits(UnitSide.Player) < units / 2 && i < 8; i++) battle.InitPlayerUnit((UnitType)(kind++ % 3));
            for (int i = 0; battle.CountUnits(UnitSide.Enemy) < units / 2 && i < 8; i++)
            {
                if (rush != null) rush.InitEnemyUnit(GamePlayManager.GetTemplate(zombies!.GetUnitOnId(kind++ % 3)));
                else battle.InitEnemyUnit((UnitType)(kind++ % 3));
            }
        }

        // The runtime recompiles hot methods, optimised with what it saw them do, some time after their
        // first calls. Timing before that settles measures first-tier code, so the warm-up lasts at least
        // the given game time and until no method has been compiled for a while.
        double until = app.World.Clock.TimeExact + warmup;
        double warmupFrom = app.World.Clock.TimeExact;
        var warmWall = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        long compiled = JitInfo.GetCompiledMethodCount();
        while (app.World.Clock.TimeExact < until || (quiet.Elapsed < JitQuietTime && warmWall.Elapsed < MaxWarmup))
        {
            TopUp();
            Step();
            long now = JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }
        Console.Error.WriteLine(FormattableString.Invariant(
            $"  {units} units: warmed up {app.World.Clock.TimeExact - warmupFrom:F0} game s in {warmWall.Elapsed.TotalSeconds:F1} s"));

        // The bare world steps once after every game step, where that step left the bodies; its own
        // set-up and allocations are kept out of the game's figures.
        var floor = new PhysicsFloor(app.World.Physics);
        long floorTicks = 0, floorSteps = 0, floorAllocated = 0;
        int floorBodies = 0;
        var stats = app.World.Stats;
        stats.Reset();
        var steps = new List<double>(capacity: (int)(seconds * 50) + 16);
        double start = app.World.Clock.TimeExact;
        sampler?.Pause(false);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        long lastSteps = 0, lastTicks = 0;
        PhysicsCensus gameCensus = default, floorCensus = default;
        int censuses = 0;
        while (app.World.Clock.TimeExact < start + seconds)
        {
            TopUp();
            Step();
            if (stats.FixedSteps == lastSteps) continue;
            double perStep = (stats.FixedStepTicks - lastTicks) / (double)(stats.FixedSteps - lastSteps);
            for (long s = lastSteps; s < stats.FixedSteps; s++) steps.Add(perStep * 1e6 / Stopwatch.Frequency);
            long floorFrom = GC.GetAllocatedBytesForCurrentThread();
            for (long s = lastSteps; s < stats.FixedSteps; s++, floorSteps++) floorTicks += floor.Step(app.World.Clock.FixedDeltaTime);
            floorBodies = Math.Max(floorBodies, floor.BodyCount);
            if (lastSteps / 50 != stats.FixedSteps / 50)
            {
                gameCensus += app.World.Physics.Census();
                floorCensus += floor.Census();
                censuses++;
            }
            floorAllocated += GC.GetAllocatedBytesForCurrentThread() - floorFrom;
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
        double library = stats.FixedSteps == 0 ? 0 : stats.LibraryTicks * 1e6 / Stopwatch.Frequency / stats.FixedSteps;
        double floorMean = floorSteps == 0 ? 0 : floorTicks * 1e6 / Stopwatch.Frequency / floorSteps;
        var result = new BattleBenchResult(zombieRush ? "zombie_rush" : "campaign", units, (app.World.Clock.TimeExact - start) / wall.Elapsed.TotalSeconds, mean, p99, share,
            steps.Count == 0 ? 0 : allocated / (double)steps.Count, floorMean);
        Console.Error.WriteLine($"  {units} units: the bare world held up to {floorBodies} bodies");
        Console.Error.WriteLine(FormattableString.Invariant($"  {units} units: library step {library:F1} µs of the game's {mean:F1}; the floor's {floorMean:F1}"));
        Console.Error.WriteLine($"  {units} units: game world {Describe(gameCensus, censuses)}");
        Console.Error.WriteLine($"  {units} units: bare world {Describe(floorCensus, censuses)}");
        Console.Error.WriteLine($"  {units} units: {battle.CountUnits(UnitSide.Player)} player / {battle.CountUnits(UnitSide.Enemy)} enemy alive at the end");
        return result;
    }

    private static string Describe(PhysicsCensus sum, int samples) => samples == 0 ? "not sampled" : FormattableString.Invariant(
        $"{sum.Bodies / (double)samples:F0} bodies, {sum.AwakeBodies / (double)samples:F0} awake, {sum.Contacts / (double)samples:F0} contacts, {sum.TouchingContacts / (double)samples:F0} touching, {sum.TouchingFixed / (double)samples:F0} of them with a wall (mean of {samples} samples)");

    private static BattleController StartCampaignBattle(GamePlayManager flow)
    {
        flow.GamePlayModeOn();
        return flow.BattleController!;
    }

    // The bench keeps the zombie count itself, so the level's own stream is stopped and no kill count ends the run.
    private static BattleController StartZombieRush(GameApp app, GamePlayManager flow, Action step)
    {
        flow.PlayerStat._ZombieAtkAge = 0;
        var config = flow.ZombieAttackConfig;
        var map = GamePlayManager.GetTemplate(config._ListMap[0]) ?? throw new InvalidOperationException("no dungeon map");
        flow.InitDungeonBattlefield(map, config._Name, config._ListLevel.Count - 1);
        double until = app.World.Clock.TimeExact + 5;
        while (flow.SpecialBattle is not { OnBattle: true } && app.World.Clock.TimeExact < until) step();
        var rush = flow.SpecialBattle as DungeonZombieAtk ?? throw new InvalidOperationException("the zombie rush did not start");
        rush._KillRequire = int.MaxValue;
        if (rush._BattleBehavior != null)
        {
            rush._BattleBehavior.StopAllSequences();
            rush._BattleBehavior.Enabled = false;
        }
        return rush;
    }
}
