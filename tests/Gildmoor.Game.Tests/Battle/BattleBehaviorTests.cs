/*
 * Checks when the enemy's turns send out their units. Schedule runs BattleBehavior against a
 * RecordingBattle that notes time and kind instead of creating units, while the gate test uses a
 * full battle and counts spawns at the enemy base.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class BattleBehaviorTests
{
    [Fact]
    public void A_turn_spawns_basics_then_throws_after_an_extra_wait_and_the_next_turn_starts_after_its_closing_waits()
    {
        var times = Schedule(new BattleTurn(2, 1, 0), new BattleTurn(1, 0, 0));

        Assert.Equal(4, times.Count);
        Assert.Equal(0.0, times[0].At, 1);
        Assert.Equal(1.0, times[1].At, 1);
        Assert.Equal((3.0, UnitType.Throw), (Math.Round(times[2].At, 1), times[2].Kind));
        // The throw comes at 3, takes its own second, and closing waits of 1 and 8 follow: 3 + 1 +
        // 1 + 8 = 13.
        Assert.Equal(13.0, times[3].At, 1);
    }

    [Fact]
    public void A_heavy_only_turn_waits_before_its_heavies_and_has_no_closing_basic_wait()
    {
        var times = Schedule(new BattleTurn(0, 0, 2), new BattleTurn(1, 0, 0));

        // The heavies come at 1 and 2, then one second and the closing 8 lead to 11. A turn with
        // basics would add one more second.
        Assert.Equal([1.0, 2.0, 11.0], times.Select(t => Math.Round(t.At, 1)));
    }

    [Fact]
    public void A_player_unit_at_the_enemy_gate_shortens_the_turn_that_starts_after_it()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet(new BattleTurn(1, 0, 0), new BattleTurn(1, 0, 0), new BattleTurn(1, 0, 0)));
        var gate = fx.Battle.SpawnPointEnemy!.AlertArea!;
        var unit = fx.SpawnPlayer();
        gate._EnemyAtTheGate.Add(unit);
        double start = fx.World.Clock.TimeExact;
        int Count() => fx.Battle.SpawnPointEnemy!._UnitSpawnCount;
        fx.RunUntil(() => Count() == 1, 20, "first turn");
        // The first turn's closing wait was fixed when it began, with the unit at the gate.
        unit.DoHit(1000);
        fx.RunUntil(() => Count() == 2, 20, "second turn");
        // With a unit at the gate the last wait is 6 instead of 8.
        Assert.Equal(1 + 1 + 6, fx.World.Clock.TimeExact - start, 1);
        fx.RunUntil(() => Count() == 3, 20, "third turn");
        // The unit was dead when the second turn began, so that turn takes the full 1 + 1 + 8
        // after the first 8 seconds.
        Assert.Equal(8 + 1 + 1 + 8, fx.World.Clock.TimeExact - start, 1);
    }

    private static List<(double At, UnitType Kind)> Schedule(params BattleTurn[] turns)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet(), start: false);
        var recorder = fx.World.CreateObject("Schedule").AddComponent(new RecordingBattle { _BattleConfig = BattleFixture.Quiet(turns) });
        recorder._OnBattle = true;
        fx.RunFrames(1);
        // Taken right before StartBattle, so recorded times count from the start of the schedule
        // and not from the creation of the world.
        recorder.Start0 = fx.World.Clock.TimeExact;
        recorder.GameObject.AddComponent(new BattleBehavior()).StartBattle(recorder);
        fx.RunGameSeconds(30);
        return recorder.Spawned;
    }

    private sealed class RecordingBattle : BattleController
    {
        public double Start0;
        public readonly List<(double, UnitType)> Spawned = new();

        /// <summary>
        /// Left empty to keep the regular set-up out, which is why Schedule sets the config and
        /// _OnBattle itself.
        /// </summary>
        protected override void StartUp() { }

        public override void InitEnemyUnit(UnitType unitType) => Spawned.Add((World.Clock.TimeExact - Start0, unitType));
    }
}
