/*
 * Puts units with extra parts into a quiet battle and checks how those parts follow the unit's
 * state: the flame, the mount, the rotor and the hit flash. Player and Dummy set up the two sides,
 * and the fixture's Run methods move time on. Parts that re-read their host at intervals are given
 * at least one full interval before they are checked. The mount and rotor tests also build the
 * part on a node of its own, where its start, speed and stop can be measured without the rest of
 * the rig.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Effects.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>The flame unit, the mounts and the spinning rotor in a battle of their own, and the hit flash's rhythm.</summary>
public sealed class SpecialUnitTests
{
    /// <summary>
    /// Zero-based indexes into the first timeline's list of ages.
    /// </summary>
    private const int Stone = 1, Middle = 3, Industrial = 5;

    private static UnitController Player(BattleFixture fx, int age, UnitType kind, Vector2 at)
    {
        // The age must be set before spawning, since it decides which unit a kind stands for.
        fx.Battle._PlayerAge = fx.Content.Timelines[0]._ListAgeConfig[age];
        var unit = fx.SpawnPlayer(kind);
        BattleFixture.PlaceOutside(unit, at);
        return unit;
    }

    /// <summary>A Stone Age club slime that stands its ground and will not die of a few hits.</summary>
    private static UnitController Dummy(BattleFixture fx, Vector2 at)
    {
        var enemy = fx.SpawnEnemy();
        BattleFixture.PlaceOutside(enemy, at);
        // A large mass keeps pushes from shifting it out of range, and equal current and maximum
        // hit points leave it at full health.
        enemy._Rigidbody.Mass = 1000;
        enemy._CurrentHP = enemy._MaxHp = 100000;
        return enemy;
    }

    [Fact]
    public void The_flame_hurts_every_delay_spawn_while_an_opponent_is_in_range_and_goes_out_when_none_is()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var flame = Assert.IsType<FlameThrowerUnit>(Player(fx, Industrial, UnitType.Throw, new Vector2(-0.5f, -1.5f)));
        float delay = flame.UnitConfig._SkillConfig._SkillData._DelaySpawn;
        // The measuring window and the expected gaps are multiples of this delay, so zero would
        // make the checks below meaningless.
        Assert.True(delay > 0);
        var enemy = Dummy(fx, new Vector2(0.1f, -1.5f));
        fx.RunUntil(() => flame.IsBurning, 3, "the flame lit");
        Assert.True(flame.OnAttack);
        // While burning, the flame hangs somewhere other than under the muzzle. It returns there
        // when it goes out, as checked at the end.
        Assert.NotSame(flame.BulletSpawnPoint, flame._FlameThrower!.GameObject.Parent);
        Assert.True(flame._FlameThrower._ParticleSystemArray[0].IsEmitting);

        var hits = new List<double>();
        float hp = enemy.CurrentHP;
        double start = fx.World.Clock.TimeExact;
        // The condition doubles as a sampler: each drop in hit points since the last evaluation is
        // logged as one hit, with its time from the start.
        fx.RunUntil(() =>
        {
            if (enemy.CurrentHP < hp) hits.Add(fx.World.Clock.TimeExact - start);
            hp = enemy.CurrentHP;
            return fx.World.Clock.TimeExact - start > 10 * delay;
        }, 20, "ten flame rhythms");
        // Ten delays hold ten hits give or take one, depending on where the window starts within
        // the rhythm. With a 0.2 s delay, hits at 0.2 to 2.0 s make ten, and one at 0 makes
        // eleven.
        Assert.InRange(hits.Count, 9, 11);
        // Pairs each hit with the next one: times 0.2, 0.4 and 0.6 give the gaps 0.2 and 0.2.
        var gaps = hits.Zip(hits.Skip(1), (a, b) => b - a);
        Assert.All(gaps, g => Assert.Equal(delay, g, 0.03));

        enemy.DoHit(enemy.CurrentHP);
        // One decision step plus a small margin, so the unit has decided at least once since its
        // opponent died.
        fx.RunGameSeconds(UnitController.DecisionStep + 0.02);
        Assert.False(flame.OnAttack);
        Assert.False(flame.IsBurning);
        Assert.Same(flame.BulletSpawnPoint, flame._FlameThrower.GameObject.Parent);
        Assert.False(flame._FlameThrower._ParticleSystemArray[0].IsEmitting);
        Assert.True(flame._Rigidbody.Velocity.X > 0);
    }

    [Fact]
    public void A_flame_unit_heads_straight_at_a_unit_across_the_lane_and_leaves_no_flame_when_it_dies()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        // From the bottom of the walking band to a target at its top.
        var flame = (FlameThrowerUnit)Player(fx, Industrial, UnitType.Throw, new Vector2(-2f, LaneLayout.WalkBottom));
        var enemy = Dummy(fx, new Vector2(1.5f, LaneLayout.WalkTop));
        fx.RunGameSeconds(0.3);
        var v = flame._Rigidbody.Velocity;
        Assert.True(v.X > 0 && v.Y > 0, $"velocity {v}");
        // The target was placed 3.5 to the right (1.5 - -2), so a straight course has the slope of
        // band height over 3.5. That is beyond the distance of 3 at which an ordinary unit starts
        // to steer diagonally.
        Assert.Equal((LaneLayout.WalkTop - LaneLayout.WalkBottom) / 3.5f, v.Y / v.X, 0.05);

        // Now 0.5 from the target and level with it, close enough to light the flame.
        BattleFixture.PlaceOutside(flame, new Vector2(1.0f, LaneLayout.WalkTop));
        fx.RunUntil(() => flame.IsBurning, 3, "the flame lit");
        // Held in a local so that its fate can be followed after the unit has died.
        var jet = flame._FlameThrower!.GameObject;
        flame.DoHit(flame.CurrentHP);
        fx.RunFrames(1);
        // Out at once and back under the muzzle, it goes with the remains when they are done.
        Assert.False(flame._FlameThrower._ParticleSystemArray[0].IsEmitting);
        Assert.Same(flame.BulletSpawnPoint, jet.Parent);
        fx.RunGameSeconds(3);
        Assert.False(jet.IsAlive);
    }

    [Fact]
    public void A_horse_runs_while_its_rider_walks_stands_while_it_fights_and_freezes_when_the_battle_ends()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var knight = Player(fx, Middle, UnitType.Heavy, new Vector2(-1.5f, -1.5f));
        var horse = Assert.IsType<HorseAddOn>(knight._AddOnController);
        var rig = horse._SelfAnim!;
        fx.RunGameSeconds(0.2);
        Assert.Equal(HorseAddOn.Run, rig.Current);

        Dummy(fx, new Vector2(-1.1f, -1.5f));
        fx.RunUntil(() => knight.OnAttack, 3, "the knight's attack");
        // The mount looks at its rider only once per LoopEvery, so a full period guarantees one
        // look after the attack began.
        fx.RunGameSeconds(MountAddOn.LoopEvery);
        Assert.Equal(HorseAddOn.Idle, rig.Current);

        fx.Battle.EndBattle(true);
        fx.RunGameSeconds(0.2);
        Assert.Equal(0, rig.TimeScale);
    }

    [Theory]
    [InlineData(false, DinoAddOn.Run, DinoAddOn.Idle)]
    [InlineData(true, HorseAddOn.Run, HorseAddOn.Idle)]
    public void Mounts_follow_their_host_at_its_animation_speed(bool horse, string run, string idle)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var host = Player(fx, Stone, UnitType.Basic, new Vector2(-1.5f, -1.5f));
        var rig = new FakeRig();
        var node = fx.World.CreateObject("Mount", host.GameObject);
        // The node is inactive while the mount is added, so the mount first becomes active with
        // its rig and host already set.
        node.SetActive(false);
        MountAddOn mount = horse ? new HorseAddOn() : new DinoAddOn();
        mount._SelfAnim = rig;
        mount._Host = host;
        node.AddComponent(mount);
        node.SetActive(true);
        // No time has passed, so the speed must be taken over on activation and not at the first
        // loop.
        Assert.Equal(host.GetAnimSpeed(), rig.TimeScale);

        fx.RunGameSeconds(MountAddOn.FirstLoop + 0.01);
        Assert.Equal(run, rig.Current);
        // Sets the flag directly, which lets the mount see a fighting host without any opponent.
        host._OnAttack = true;
        fx.RunGameSeconds(MountAddOn.LoopEvery);
        Assert.Equal(idle, rig.Current);
        // One run and one idle. The count must stay at two afterwards, because a state that has
        // not changed must not start its animation again.
        Assert.Equal(2, rig.Played.Count);
        fx.RunGameSeconds(0.5);
        Assert.Equal(2, rig.Played.Count);
    }

    [Fact]
    public void The_tank_rotor_spins_sixty_degrees_a_second_only_while_acting_and_the_other_way_for_an_enemy()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var tank = Player(fx, Industrial, UnitType.Heavy, new Vector2(-1.5f, -1.5f));
        Assert.IsType<RotateAlways>(tank._AddOnController);

        // A bare rotor on its own node, so that nothing but RotateAlways turns it.
        var node = fx.World.CreateObject("Rotor");
        var rotor = node.AddComponent(new RotateAlways());
        fx.RunGameSeconds(1);
        Assert.Equal(0, node.LocalRotation);
        rotor.DoAction();
        fx.RunGameSeconds(1);
        // A second at 60 degrees a second, negative before any flip, with 1.5 degrees allowed for
        // frame steps.
        Assert.Equal(-60, node.LocalRotation, 1.5);
        rotor.StopAction();
        fx.RunGameSeconds(0.5);
        // Stopping also puts the rotation back to 0, so the next measurement starts from there.
        Assert.Equal(0, node.LocalRotation);

        rotor.DoFlip();
        rotor.DoAction();
        fx.RunGameSeconds(0.5);
        // After the flip the sign is reversed: half a second at 60 degrees a second gives +30.
        Assert.Equal(30, node.LocalRotation, 1.5);
        // On an inactive node DoAction must not take effect, so the flag stays down.
        node.SetActive(false);
        rotor.StopAction();
        rotor.DoAction();
        Assert.False(rotor._OnAction);
    }

    [Fact]
    public void Two_hits_within_the_flash_light_it_once_and_it_goes_out_a_flash_time_after_the_first()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = Player(fx, Stone, UnitType.Basic, new Vector2(-1.5f, -1.5f));
        var flash = unit._FxHit!.GetComponent<FXBlink>()!;
        int lit = 0;
        bool was = false;
        // Counts changes from dark to lit, not lit frames. It has to run after each step, or a
        // short dark gap between two flashes would go unseen.
        void Watch()
        {
            bool now = flash.Renderer!.Enabled;
            if (now && !was) lit++;
            was = now;
        }
        double first = fx.World.Clock.TimeExact;
        unit.DoHit(1);
        Watch();
        Assert.True(unit.IsHitFlashing);
        Assert.Equal(unit.BodyOrder + 1, flash.Renderer!.SortingOrder);
        fx.RunUntil(() => { Watch(); return fx.World.Clock.TimeExact - first >= 0.1; }, 1, "0.1 s");
        unit.DoHit(1);
        fx.RunUntil(() => { Watch(); return !unit.IsHitFlashing; }, 1, "the flash out");
        // Timed from the first hit. If the second hit restarted the flash, it would end about 0.1
        // s later, far outside the 0.025 s allowed.
        Assert.Equal(Gildmoor.Game.Core.ConstantManager._BaseHitFxTime, fx.World.Clock.TimeExact - first, 0.025);
        Assert.Equal(1, lit);
        Assert.Equal(unit._BodyColor, unit.Sprite.Color);
    }
}
