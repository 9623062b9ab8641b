using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.TestSupport;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>
/// Plays a campaign battle headless without the battle controls: food accrues as the food bar earns
/// it (one unit once the period has passed, at most one per fixed step), and a unit is sent whenever
/// one is affordable.
/// </summary>
public sealed class BattleDriver
{
    private readonly GameTestHost _host;
    private long _lastStep;
    private float _timeFoodCount;

    public BattleDriver(GameTestHost host) => _host = host;

    public GamePlayManager Flow => GamePlayManager._Instance ?? throw new InvalidOperationException("no game flow");

    public BattleController Battle => Flow.BattleController ?? throw new InvalidOperationException("no battle built");

    public static GameTestHost StartInMainScene()
    {
        var host = GameTestHost.Start();
        host.RunUntil(() => GamePlayManager._Instance is { IsAlive: true } flow && flow.World == host.World && flow.BattleController != null, 20, "main scene");
        host.RunFrames(2);
        return host;
    }

    public void StartBattle()
    {
        Flow.GamePlayModeOn();
        _lastStep = _host.World.Clock.FixedStepCount;
        _timeFoodCount = 0;
    }

    /// <summary>Runs until the battle ends or the game time runs out; returns the game seconds played.</summary>
    public double Play(Func<UnitType?> choose, double maxGameSeconds)
    {
        double start = _host.World.Clock.TimeExact;
        while (Battle.OnBattle && _host.World.Clock.TimeExact - start < maxGameSeconds)
        {
            _host.RunFrames(1);
            AccrueFood();
            var kind = choose();
            if (kind != null) Flow.BuyPlayerUnit(kind.Value);
        }
        return _host.World.Clock.TimeExact - start;
    }

    public UnitType? BasicWhenAffordable() =>
        Flow.BattleFood.Food >= (int)Flow.GetPlayerAge()!._BasicPrice._FoodPrice ? UnitType.Basic : null;

    private void AccrueFood()
    {
        var clock = _host.World.Clock;
        long steps = clock.FixedStepCount - _lastStep;
        _lastStep = clock.FixedStepCount;
        float period = 1f / Flow.GetFoodPerSecond();
        for (long i = 0; i < steps; i++)
        {
            if (!Flow.OnGamePlayMode || Flow.OnPauseGame || !Flow.CheckEndGame()) continue;
            _timeFoodCount += clock.FixedDeltaTime;
            if (_timeFoodCount / period < 1f) continue;
            _timeFoodCount = 0;
            Flow.BattleFood.AddFood(1);
        }
    }
}
