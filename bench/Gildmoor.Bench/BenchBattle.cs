using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Hosting;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Bench;

/// <summary>
/// A headless game in a fresh data folder, past its menu into a battle with unbreakable bases, kept at
/// N live units (half a side, a third of each kind) by topping both sides up before every frame.
/// </summary>
internal sealed class BenchBattle : IDisposable
{
    private readonly TempFolder _dir = new("gildmoor-bench-");
    private readonly NullRenderBackend _renderer = new(new Vector2(540, 960));
    private readonly int _units;
    private readonly DungeonZombieAtk? _rush;
    private readonly DungeonZombieAttackUnitPrefab? _zombies;
    private int _kind;

    public BenchBattle(int units, int seed, bool zombieRush)
    {
        _units = units;
        App = new GameApp(new GameOptions { DataDir = _dir.Path, Seed = seed, Headless = true, NetworkReachable = false }, NullLog.Instance);
        while (GamePlayManager._Instance?.BattleController == null && App.World.Clock.Time < 20) Step();
        var flow = GamePlayManager._Instance ?? throw new InvalidOperationException("the main scene did not start");
        flow.PlayerStat._OwnThrowUnit = 1;
        flow.PlayerStat._OwnHeavyUnit = 1;
        Battle = zombieRush ? StartZombieRush(flow) : StartCampaignBattle(flow);
        Battle.SpawnPointPlayer?.SetBeginHP(1e12f);
        Battle.SpawnPointEnemy?.SetBeginHP(1e12f);
        _rush = Battle as DungeonZombieAtk;
        _zombies = zombieRush ? flow.ZombieAttackConfig._ListEnemyUnitPrefab[0] : null;
    }

    public GameApp App { get; }
    public BattleController Battle { get; }
    public string Mode => _rush != null ? "zombie_rush" : "campaign";

    /// <summary>One frame of the game's headless loop, drawing included.</summary>
    public void Step()
    {
        App.Frame(Frames.Length, _renderer.ScreenSize);
        App.Render(_renderer);
    }

    public void TopUp()
    {
        for (int i = 0; Battle.CountUnits(UnitSide.Player) < _units / 2 && i < 8; i++) Battle.InitPlayerUnit(FewestOf(Battle._PlayerUnitGroup));
        for (int i = 0; Battle.CountUnits(UnitSide.Enemy) < _units / 2 && i < 8; i++)
        {
            if (_rush != null) _rush.InitEnemyUnit(GamePlayManager.GetTemplate(_zombies!.GetUnitOnId(_kind++ % 3)));
            else Battle.InitEnemyUnit(FewestOf(Battle._EnemyUnitGroup));
        }
    }

    // The kind a side has fewest of: a third of each, whichever falls, so the mix (and with it what the
    // unit pools hold) stays put instead of drifting the way a fixed rotation lets it.
    private static UnitType FewestOf(GameObject group)
    {
        Span<int> live = stackalloc int[3];
        var children = group.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is { IsAlive: true, IsDestroying: false } child && child.GetComponent<UnitController>() is { } unit)
                live[Math.Clamp((int)unit.UnitConfig._UnitType, 0, 2)]++;
        int fewest = 0;
        for (int k = 1; k < 3; k++)
            if (live[k] < live[fewest]) fewest = k;
        return (UnitType)fewest;
    }

    public void Dispose()
    {
        App.Dispose();
        _dir.Dispose();
    }

    private static BattleController StartCampaignBattle(GamePlayManager flow)
    {
        flow.GamePlayModeOn();
        return flow.BattleController!;
    }

    // The bench keeps the zombie count itself, so the level's own stream is stopped and no kill count ends the run.
    private BattleController StartZombieRush(GamePlayManager flow)
    {
        flow.PlayerStat._ZombieAtkAge = 0;
        var config = flow.ZombieAttackConfig;
        var map = GamePlayManager.GetTemplate(config._ListMap[0]) ?? throw new InvalidOperationException("no dungeon map");
        flow.InitDungeonBattlefield(map, config._Name, config._ListLevel.Count - 1);
        double until = App.World.Clock.TimeExact + 5;
        while (flow.SpecialBattle is not { OnBattle: true } && App.World.Clock.TimeExact < until) Step();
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
