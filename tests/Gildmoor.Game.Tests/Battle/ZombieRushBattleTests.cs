/*
 * Runs the zombie dungeon battle from entry to result. Enter optionally edits the config, starts
 * the battle at a level through the game flow and returns it shortly after its start; Zombies
 * lists the living units of its enemy group. The tests then let game time pass and check the
 * chosen level and its buff, the timing of the groups, the win by kills and the loss of the
 * player's base.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>The zombie rush on its own battlefield, driven through the game flow without screens.</summary>
public sealed class ZombieRushBattleTests
{
    /// <summary>
    /// The edit runs before the battlefield is set up, so the battle starts from the changed
    /// values. On return 0.2 s of game time have already passed.
    /// </summary>
    private static DungeonZombieAtk Enter(BattleFixture fixture, int level, Action<DungeonZombieAttackConfig>? edit = null)
    {
        var flow = fixture.Flow;
        // Age index 0 selects the first entry of the config's age lists, which is why the tests
        // compare with element [0].
        flow.PlayerStat._ZombieAtkAge = 0;
        edit?.Invoke(flow.ZombieAttackConfig);
        var map = GamePlayManager.GetTemplate(flow.ZombieAttackConfig._ListMap[0])!;
        flow.InitDungeonBattlefield(map, flow.ZombieAttackConfig._Name, level);
        fixture.RunGameSeconds(0.2);
        return (DungeonZombieAtk)flow.SpecialBattle!;
    }

    /// <summary>
    /// Returns a separate list, so a caller can kill the units while looping over it.
    /// </summary>
    private static List<UnitController> Zombies(DungeonZombieAtk rush)
    {
        var list = new List<UnitController>();
        foreach (var child in rush._EnemyUnitGroup.Children)
            if (child.IsAlive && child.GetComponent<UnitController>() is { } unit) list.Add(unit);
        return list;
    }

    [Fact]
    public void A_level_past_the_last_plays_the_last_and_its_zombies_come_out_facing_left_with_the_level_buff()
    {
        using var fixture = new BattleFixture();
        float campaignHp = fixture.Flow.GetHp();
        var rush = Enter(fixture, level: 99);
        var config = fixture.Flow.ZombieAttackConfig;
        var last = config._ListLevel[^1];

        Assert.True(fixture.Flow.OnDungeonMode);
        Assert.False(fixture.Flow.BattleController!.GameObject.ActiveSelf);
        Assert.True(rush.OnBattle);
        Assert.Same(last, rush._CurrentAttackLevelConfig);
        Assert.Equal(last._Objective, rush._KillRequire);
        Assert.Equal(config._PlayerBaseHp, rush.SpawnPointPlayer!._CurrentHp);
        Assert.Same(config._ListPlayerUnitAge[0], fixture.Flow.GetPlayerAge());
        // The base hit points still come from the timeline's age (1), not the dungeon units' age (4).
        Assert.Equal(campaignHp, fixture.Flow.GetHp());

        // With the 0.2 s spent in Enter this is shortly after the start delay: the first zombie is
        // out and the second is not.
        fixture.RunGameSeconds(config._DelayOnStart + 0.1);
        var first = Assert.Single(Zombies(rush));
        Assert.Equal(UnitSide.Zombie, first.Side);
        Assert.True(first.GameObject.LocalScale.X < 0);
        Assert.True(first.CheckPhysics());
        string shambler = config._ListEnemyUnitPrefab[0].GetUnitOnId(0);
        Assert.Equal(shambler, first.GameObject.Name);
        // The buff is a share added to the configured hit points: a rate of 0.5 would turn 100
        // into 150.
        Assert.Equal(first.UnitConfig._HP * (1 + last._BuffHpRate), first.CurrentHP, 3);
    }

    [Fact]
    public void Groups_follow_each_other_one_zombie_per_turn_wait_and_a_group_without_delay_starts_at_once()
    {
        using var fixture = new BattleFixture();
        var rush = Enter(fixture, 0, config =>
        {
            config._DelayOnStart = 1;
            config._DelayOnTurn = 0.5f;
            config._ListLevel[0]._ListUnit =
            [
                new DungeonZombieAttackUnitLevel { _UnitPrefabIndex = 0, _Amount = 2 },
                new DungeonZombieAttackUnitLevel { _UnitPrefabIndex = 2, _Amount = 1, _DelayInit = 0 },
                new DungeonZombieAttackUnitLevel { _UnitPrefabIndex = 1, _Amount = 1, _DelayInit = 2 },
            ];
        });
        var spawned = new List<(double At, string Name)>();
        double start = fixture.World.Clock.TimeExact;
        int seen = 0;
        fixture.RunUntil(() =>
        {
            var children = rush._EnemyUnitGroup.Children;
            // The variable seen lives outside the delegate, so each child is recorded once, with
            // the time of the check that first finds it. This needs new units to be appended and
            // none to leave the list meanwhile.
            for (; seen < children.Count; seen++) spawned.Add((fixture.World.Clock.TimeExact - start, children[seen].Name));
            return spawned.Count == 4;
        }, 10, "four zombies");
        var prefabs = fixture.Flow.ZombieAttackConfig._ListEnemyUnitPrefab[0];

        // Prefab indexes 0, 2 and 1 stand for _Unit_1, _Unit_3 and _Unit_2, and the first group
        // yields two.
        Assert.Equal([prefabs._Unit_1, prefabs._Unit_1, prefabs._Unit_3, prefabs._Unit_2], spawned.Select(s => s.Name));
        // Times count from the first zombie. The first group comes at 0 and 0.5; the turn wait of
        // 0.5 and no group delay give 1.0; another 0.5 plus the last group's delay of 2 give 3.5.
        Assert.Equal(new[] { 0, 0.5, 1.0, 3.5 }, spawned.Select(s => Math.Round(s.At - spawned[0].At, 2)));
        fixture.RunGameSeconds(5);
        Assert.Equal(4, rush._EnemyUnitGroup.Children.Count(c => c.IsAlive));
    }

    [Fact]
    public void The_objective_kill_wins_with_zombies_still_to_come_and_the_stream_stops()
    {
        using var fixture = new BattleFixture();
        var rush = Enter(fixture, 0, config =>
        {
            config._DelayOnStart = 0.1f;
            config._ListLevel[0]._Objective = 2;
        });
        // Stops as soon as two zombies are alive, which is just the objective, so killing them all
        // gives a count of exactly 2.
        fixture.RunUntil(() => Zombies(rush).Count >= 2, 10, "two zombies");

        foreach (var zombie in Zombies(rush)) zombie.DoHit(zombie.CurrentHP);
        Assert.Equal(2, rush.KillCount);
        Assert.False(rush.OnBattle);
        Assert.True(rush.IsWin);
        int spawnedBefore = rush.SpawnPointEnemy!._UnitSpawnCount;
        fixture.RunGameSeconds(10);
        Assert.Equal(spawnedBefore, rush.SpawnPointEnemy._UnitSpawnCount);
    }

    [Fact]
    public void The_player_base_falling_loses_and_zombies_the_gate_takes_with_it_are_no_kills()
    {
        using var fixture = new BattleFixture();
        var rush = Enter(fixture, 0, config => config._DelayOnStart = 0.1f);
        fixture.RunUntil(() => Zombies(rush).Count >= 1, 10, "a zombie");
        var gate = rush.SpawnPointEnemy!;
        // Heavy damage to the enemy gate does not decide the battle, which must still be on
        // afterwards.
        gate.DoHit(1000);
        Assert.True(rush.OnBattle);

        rush.SpawnPointPlayer!.DoHit(rush.SpawnPointPlayer._CurrentHp);
        Assert.False(rush.OnBattle);
        Assert.False(rush.IsWin);
        // A further second lets late deaths happen before the count is read, so one wrongly
        // counted as a kill would show.
        fixture.RunGameSeconds(1);
        Assert.Equal(0, rush.KillCount);
    }
}
