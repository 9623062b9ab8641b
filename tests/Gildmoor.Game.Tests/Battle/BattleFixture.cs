/*
 * Builds a headless battle world from the real content and steps it for the tests. The constructor
 * loads the content, adds the flow and runs a frame; given a config, it then replaces the flow's
 * battle with a battlefield built from that config and, unless told not to, starts play. Tests
 * spawn units through the current battle and move time on with the Run methods, which advance the
 * same world clock. Dispose the fixture after use, because it holds a game session open.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>
/// A small world with the shipped battle content and a game flow but no host or screens: a battlefield
/// with the given enemy turns (none by default), started and stepped a frame at a time.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    public const float Frame = Frames.Length;

    public BattleFixture(BattleConfig? config = null, bool start = true)
    {
        // The generator gets the same number in each fixture and is shared with the session below,
        // so two fixtures driven alike draw alike and their outcomes can be compared.
        World = new World(new MemoryLog(), new GameRandom(7)) { ThrowOnErrors = true };
        Session.Random = World.Random;
        BattleLayers.Configure(World.Physics);
        var report = new ContentReport();
        Content = BattleContent.Load(ContentLocator.Find(), report);
        Assert.Empty(report.Problems);
        Flow = World.CreateObject("GamePlayManager").AddComponent(new GamePlayManager(new GameConfig())
        {
            _ListTimelineConfig = Content.Timelines, _Templates = Content.Templates, _Units = Content.Units, _CoinObject = Content.Coin, _ZombieAttackConfig = Content.ZombieAttack,
            _PlayerStat = new PlayerStat { _TimeLine = 1, _Age = 1, _BattleLevel = 1, _OwnBasicUnit = 1 },
        });
        RunFrames(1);
        // Without a config the flow keeps whatever battle it has after its first frame, and the
        // start argument has no effect.
        if (config == null) return;
        Flow._BattleController?.GameObject.Destroy();
        // This writes into the caller's config: one whose enemy age names no basic unit gets the
        // second age of the first timeline.
        if (string.IsNullOrEmpty(config._EnemyAge._PrefabBasicUnit)) config._EnemyAge = Content.Timelines[0]._ListAgeConfig[1];
        var info = new BattlefieldInfo("test", config, "base/cave", EnvSoundType.None);
        Flow._BattleController = BattlefieldTemplates.Build(World, null, info, Content.Bases, Content.Lane).GetComponent<BattleController>();
        RunFrames(1);
        if (start) Flow.GamePlayModeOn();
    }

    public World World { get; }
    public GamePlayManager Flow { get; }
    public LoadedBattleContent Content { get; }
    /// <summary>
    /// Read through the flow on each use, so it follows the controller that the constructor swaps
    /// in.
    /// </summary>
    public BattleController Battle => Flow.BattleController!;

    /// <summary>A battle whose enemy sends only the given turns (Stone Age units).</summary>
    public static BattleConfig Quiet(params BattleTurn[] turns)
    {
        var config = new BattleConfig { _Name = "Test 1", _EnemyBaseHp = 100, _DelayStartBattle = 0, _CountDownSpawnTurn = 8, _SpawnUnitDelayOnTurn = 1, _SprEnemy = "#E8623A" };
        config._ListBattleTurn.AddRange(turns);
        return config;
    }

    public void RunFrames(int frames) => World.RunFrames(frames);

    public void RunGameSeconds(double seconds)
    {
        // Time moves in whole frames, so a span that is not a multiple of a frame runs slightly
        // over. The small tolerance keeps rounding in the summed clock from adding one more frame.
        double until = World.Clock.TimeExact + seconds;
        while (World.Clock.TimeExact + 1e-9 < until) World.Frame(Frame);
    }

    public void RunUntil(Func<bool> condition, double maxGameSeconds, string what)
    {
        // The condition is tested before the deadline, so one that already holds runs no frame at
        // all.
        double until = World.Clock.TimeExact + maxGameSeconds;
        while (!condition())
        {
            Assert.True(World.Clock.TimeExact < until, $"{what} did not happen within {maxGameSeconds} s");
            World.Frame(Frame);
        }
    }

    public UnitController SpawnPlayer(UnitType type = UnitType.Basic) => Last(Battle._PlayerUnitGroup, () => Battle.InitPlayerUnit(type));

    public UnitController SpawnEnemy(UnitType type = UnitType.Basic) => Last(Battle._EnemyUnitGroup, () => Battle.InitEnemyUnit(type));

    private static UnitController Last(GameObject group, Action spawn)
    {
        // Relies on the spawn adding its unit as the last child of the group; if units were
        // inserted elsewhere, the caller would get the wrong one.
        spawn();
        return group.Children[^1].GetComponent<UnitController>()!;
    }

    /// <summary>Puts a unit somewhere out of its base, with its solid body on.</summary>
    public static void PlaceOutside(UnitController unit, Vector2 at)
    {
        unit.OpenPhysics();
        unit.GameObject.WorldPosition = new Vector3(at, 0);
    }

    /// <summary>
    /// Being an initializer, this runs before the constructor body, which needs the session to be
    /// there when it sets the random source.
    /// </summary>
    public GameSession Session { get; } = GameSession.Begin();

    public void Dispose() => Session.Dispose();
}
