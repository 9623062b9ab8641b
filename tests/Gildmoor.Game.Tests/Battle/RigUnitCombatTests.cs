/*
 * Each test builds a quiet BattleFixture, spawns one unit through SpawnPlayer, moves it out of its
 * base and attaches a RigTrace before it is given a target, so the first events of the attack are
 * already logged. Game time then advances only through the fixture's Run methods. The assertions
 * compare three things: the trace's log and its animator's state, the active projectiles in the
 * world, and the hits on the target or the unit's own state. Handlers added to the animator's
 * Event read the world at the very moment an event fires, which a check after the frame could not
 * do.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>Units fighting with their shipped rigs: the authored animations drive the combat rules.</summary>
public sealed class RigUnitCombatTests
{
    /// <summary>
    /// Authored durations are divided by this to get game time: an attack authored at 0.35 s lasts
    /// 0.35 / 0.7 = 0.5 s.
    /// </summary>
    private const float AnimSpeed = 0.7f;
    /// <summary>
    /// Targets are placed at this point plus an X offset, so unit and target stand at the same
    /// height and the offset is the gap between their positions.
    /// </summary>
    private static readonly Vector2 At = new(-1.3f, LaneLayout.WalkMiddle);

    [Theory]
    [InlineData(1, UnitType.Basic, 0.45f)]
    [InlineData(1, UnitType.Heavy, 0.5f)]
    [InlineData(2, UnitType.Basic, 0.45f)]
    [InlineData(2, UnitType.Throw, 1.2f)]
    public void An_attack_releases_its_blow_on_DAMAGE_hurts_only_after_it_and_repeats_at_the_configured_rhythm(int age, UnitType kind, float gap)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = SpawnPlayer(fx, age, kind);
        BattleFixture.PlaceOutside(unit, At);
        var target = DummyTarget.Create(fx.World, "Target", At + new Vector2(gap, 0));
        var trace = new RigTrace(unit);
        // -1 means that no DAMAGE has been seen yet, and the handler below uses it to record only
        // the first one.
        int outAtDamage = -1, hitsAtDamage = -1;
        trace.Animator.Event += name =>
        {
            if (name != "DAMAGE" || outAtDamage >= 0) return;
            outAtDamage = Projectiles(fx.World);
            hitsAtDamage = target.Hits.Count;
        };

        unit.SetTargetToAttack(target);
        fx.RunUntil(() =>
        {
            // Runs at each evaluation of the condition, so a projectile released before the first
            // DAMAGE fails the test at once rather than being missed at the end.
            if (trace.Count("DAMAGE") == 0) Assert.Equal(0, Projectiles(fx.World));
            // Two blows are needed to measure a rhythm, and the hit shows that the released
            // projectile does arrive.
            return trace.Count("DAMAGE") >= 2 && target.Hits.Count >= 1;
        }, 8, "two blows and a hit");

        Assert.Equal(1, outAtDamage);
        Assert.Equal(0, hitsAtDamage);
        var attack = trace.Animator.Animations.Find(unit._AniamtionName)!;
        // One cycle is the attack at its played speed followed by the countdown: 0.35 s authored
        // and a 1 s countdown give 0.5 + 1 = 1.5 s.
        double rhythm = attack.Duration / AnimSpeed + unit.UnitConfig._SkillConfig._SkillData._CountDown;
        // DAMAGE sits at the same point of each attack, so its offset cancels out of the
        // difference and only the cycle length remains.
        Assert.InRange(trace.TimeOf("DAMAGE", 1) - trace.TimeOf("DAMAGE"), rhythm - 0.05, rhythm + 0.05);
    }

    [Fact]
    public void A_thrower_lets_go_when_its_throw_ends_reloads_after_its_countdown_and_walks_on_when_no_one_is_left()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = SpawnPlayer(fx, 1, UnitType.Throw);
        BattleFixture.PlaceOutside(unit, At);
        var target = DummyTarget.Create(fx.World, "Target", At + new Vector2(1.2f, 0));
        var held = unit._SpecialAddOn!.GameObject;
        var trace = new RigTrace(unit);
        float countDown = unit.UnitConfig._SkillConfig._SkillData._CountDown;

        unit.SetTargetToAttack(target);
        // No frame has run since the target was set, so the attack must start within that call.
        Assert.Equal("attack", trace.Animator.CurrentAnimation);
        Assert.True(held.ActiveSelf);
        fx.RunUntil(() => trace.Count("end attack") > 0, 3, "the throw");
        Assert.Equal(1, Projectiles(fx.World));
        Assert.False(held.ActiveSelf);
        // The projectile came without any DAMAGE event: for this kind the end of the attack
        // animation is the release.
        Assert.Equal(0, trace.Count("DAMAGE"));

        // The two waits bracket the countdown. With 1 s, the hand is still empty at 0.9 s and the
        // reload has begun by 1.05 s.
        fx.RunGameSeconds(countDown - 0.1);
        Assert.False(held.ActiveSelf);
        Assert.Null(trace.Animator.CurrentAnimation);
        fx.RunGameSeconds(0.15);
        Assert.Equal("idle", trace.Animator.CurrentAnimation);
        Assert.True(held.ActiveSelf);
        fx.RunUntil(() => trace.Count("end idle") > 0, 2, "the reload");
        // The next attack gets one frame to start after the reload animation completes.
        fx.RunFrames(1);
        Assert.Equal("attack", trace.Animator.CurrentAnimation);

        // The throw under way finds no one to aim at and ends the attack; the sling still reloads.
        target.GameObject.Destroy();
        fx.RunUntil(() => !unit.OnAttack, 3, "the thrower giving up");
        // Long enough for the countdown and the reload after it. The counts of exactly two then
        // show that the second throw ran to its end and no third began.
        fx.RunGameSeconds(countDown + 0.8);
        Assert.Equal(2, trace.Count("end attack"));
        Assert.Equal(2, trace.Count("end idle"));
        Assert.True(held.ActiveSelf);
        Assert.True(unit._Rigidbody.Velocity.X > 0);
    }

    [Fact]
    public void A_cannon_winds_up_holds_its_aim_at_PAUSE_fires_and_winds_down_to_idle_after_its_last_opponent()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = SpawnPlayer(fx, 2, UnitType.Heavy);
        Assert.Equal(AudioStartAtkType.Canon, unit._AudioStartAtkType);
        BattleFixture.PlaceOutside(unit, At);
        var target = DummyTarget.Create(fx.World, "Target", At + new Vector2(1.5f, 0));
        var trace = new RigTrace(unit);
        // -1 cannot be mistaken for the 0 expected from a frozen animation, so a PAUSE that never
        // fires fails the test too.
        float heldScale = -1;
        trace.Animator.Event += name => { if (name == "PAUSE") heldScale = trace.Animator.TimeScale; };

        unit.SetTargetToAttack(target);
        // Played only knows what Sample saw, so sampling happens inside the condition. Without it
        // the short transitions would be missing from the sequence checked at the end.
        fx.RunUntil(() => { trace.Sample(); return trace.Count("DAMAGE") > 0; }, 4, "the first bolt");
        Assert.Equal(0f, heldScale);
        // The gap between the two events is at least the aim time, less a millisecond for
        // rounding.
        Assert.True(trace.TimeOf("DAMAGE") - trace.TimeOf("PAUSE") >= unit._AimTime - 1e-3);
        Assert.Equal(1, Projectiles(fx.World));

        target.GameObject.Destroy();
        fx.RunUntil(() => { trace.Sample(); return !unit.OnAttack && trace.Count("end idle") > 0; }, 6, "the cannon at rest");
        // The first idle was noted by the RigTrace constructor, before the target was set.
        Assert.Equal(new[] { "idle", "idle-to-attack", "attack", "attack-to-idle", "idle" }, trace.Played);
    }

    [Fact]
    public void Pausing_holds_a_swing_where_it_is_and_releases_nothing_until_the_game_resumes()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = SpawnPlayer(fx, 1, UnitType.Basic);
        BattleFixture.PlaceOutside(unit, At);
        var target = DummyTarget.Create(fx.World, "Target", At + new Vector2(0.45f, 0));
        var trace = new RigTrace(unit);
        unit.SetTargetToAttack(target);
        fx.RunUntil(() => trace.Count("DAMAGE") > 0, 2, "the first blow");

        fx.Flow.DoPauseGame();
        // The pose is read a little after the pause request, so only movement in the following 3 s
        // counts against it.
        fx.RunGameSeconds(0.15);
        var prop = unit._AddOnWeapon!.Children[0];
        float pose = prop.LocalRotation;
        fx.RunGameSeconds(3);
        Assert.Equal(pose, prop.LocalRotation);
        Assert.Equal(1, trace.Count("DAMAGE"));

        fx.Flow.ContinueGame();
        fx.RunUntil(() => trace.Count("DAMAGE") > 1, 4, "the next blow");
    }

    [Fact]
    public void A_hit_slime_flinches_without_breaking_its_hop_and_a_fallen_one_splats_where_it_fell_and_goes()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = SpawnPlayer(fx, 1, UnitType.Basic);
        BattleFixture.PlaceOutside(unit, At);
        var body = Assert.IsType<RigWeapon>(unit._SelfAnim).Animator;
        var squish = body.Rig!.FindPart("squish")!.GameObject;
        fx.RunGameSeconds(0.3);
        Assert.Equal("nhun", body.CurrentAnimation);

        unit.DoHit(1);
        fx.RunGameSeconds(0.05);
        // The flinch shows as a vertical scale other than 1, and 0.3 s later the scale must be
        // exactly back at one.
        Assert.NotEqual(1f, squish.LocalScale.Y);
        fx.RunGameSeconds(0.3);
        Assert.Equal(Vector3.One, squish.LocalScale);
        // CurrentAnimation reports track 0, so the flinch must not have replaced the hop there.
        Assert.Equal("nhun", body.CurrentAnimation);

        // Taken before the fatal hit, because the body is moved from the unit to the battle object
        // and outlives the unit for a while.
        var remains = body.GameObject;
        var at = remains.WorldPosition;
        unit.DoHit(1000);
        fx.RunFrames(1);
        Assert.False(unit.IsAlive);
        Assert.True(remains.IsAlive);
        Assert.Same(fx.Battle.GameObject, remains.Parent);
        Assert.Equal(at, remains.WorldPosition);
        Assert.Equal("die", body.CurrentAnimation);
        fx.RunGameSeconds(1);
        Assert.False(remains.IsAlive);
    }

    /// <summary>
    /// The age is a zero-based index into the first timeline's list. It has to be set before the
    /// spawn, which uses the battle's current age.
    /// </summary>
    private static UnitController SpawnPlayer(BattleFixture fx, int age, UnitType kind)
    {
        fx.Battle._PlayerAge = fx.Content.Timelines[0]._ListAgeConfig[age];
        return fx.SpawnPlayer(kind);
    }

    /// <summary>
    /// Inactive objects are left out, so a bullet that has been switched off no longer counts.
    /// </summary>
    private static int Projectiles(World world) =>
        world.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<BulletController>() != null);
}
