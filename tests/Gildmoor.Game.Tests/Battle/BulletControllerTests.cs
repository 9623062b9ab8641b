/*
 * Flies single bullets and checks whom they hit and how their flight ends. Launch takes a bullet
 * from the pool and aims it without the shooter attacking, then a test lets it fly to a chosen
 * moment, moves dummy targets into its way and reads their recorded hits. Targets wait well off
 * the path until then, so the moment of contact is the test's choice.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class BulletControllerTests
{
    /// <summary>
    /// The limit is half the flight: a touch at 0.3 of it lands one hit, a touch at 0.6 lands none.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 0)]
    public void A_swing_hurts_what_it_touched_before_half_its_flight(float touchAt, int hits)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var shooter = fx.SpawnPlayer();
        var victim = DummyTarget.Create(fx.World, "Victim", new Vector2(0, 3f));
        // Far enough from the shooter's spawn that the shooter cannot walk up and swing at the victim itself.
        var swing = Launch(fx, BulletTemplates.ClubSwing, shooter, BulletOrbit.Round, new Vector2(-0.7f, LaneLayout.WalkMiddle), victim.GameObject);

        fx.RunUntil(() => swing.TimeCount / swing.TimeToTarget >= touchAt, 2, "the swing's flight");
        // Put the victim where the swing's collider is now.
        var collider = swing.GameObject.TransformPoint(new Vector3(0.06f, 0.17f, 0));
        // The offset is in the swing's own space, so going through its transform keeps the victim
        // on the collider however the swing is turned at that moment.
        victim.GameObject.WorldPosition = collider;
        fx.RunGameSeconds(1.0);

        Assert.Equal(hits, victim.Hits.Count);
        Assert.False(swing.InFlight);
    }

    [Fact]
    public void Of_two_opponents_touched_in_one_step_an_arrow_hits_the_one_nearer_its_launch_point()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var shooter = fx.SpawnPlayer();
        // The far target is made first, so picking by order of creation would give the wrong one.
        var far = DummyTarget.Create(fx.World, "Far", new Vector2(0, 3f));
        var near = DummyTarget.Create(fx.World, "Near", new Vector2(0, 3.5f));
        var aim = fx.World.CreateObject("Aim");
        aim.WorldPosition = new Vector3(2, LaneLayout.WalkMiddle, 0);
        var arrow = Launch(fx, BulletTemplates.Arrow, shooter, BulletOrbit.Straight, new Vector2(-1, LaneLayout.WalkMiddle), aim);
        fx.RunUntil(() => arrow.TimeCount > 0.1f, 1, "the arrow's flight");

        var at = arrow.GameObject.WorldPosition;
        // Both are moved between two frames, so the next physics step meets them together. The
        // arrow flies towards positive x from -1, which makes the target at -0.05 the one nearer
        // its launch point.
        far.GameObject.WorldPosition = at + new Vector3(0.05f, 0, 0);
        near.GameObject.WorldPosition = at - new Vector3(0.05f, 0, 0);
        fx.RunGameSeconds(0.3);

        Assert.Single(near.Hits);
        Assert.Empty(far.Hits);
        Assert.Equal(shooter.CurrentDmg, near.Hits[0]);
    }

    [Fact]
    public void An_arrow_that_touches_nothing_flies_on_to_1_4_times_its_aim_distance_and_goes_back_to_the_pool()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var shooter = fx.SpawnPlayer();
        var aim = fx.World.CreateObject("Aim");
        aim.WorldPosition = new Vector3(0, 2f, 0);
        var arrow = Launch(fx, BulletTemplates.Arrow, shooter, BulletOrbit.Straight, new Vector2(-1, 2f), aim);
        float furthest = 0;
        fx.RunUntil(() =>
        {
            // Sampled only in flight, so the place where the arrow is put after its end cannot
            // count.
            if (arrow.InFlight) furthest = MathF.Max(furthest, arrow.GameObject.WorldPosition.X);
            return !arrow.InFlight;
        }, 2, "the arrow's end");

        // The aim is 1 unit from the launch at x = -1, so 1.4 times that ends at x = 0.4. The
        // comparison is to one decimal, as the last sample falls on a frame and not exactly on the
        // end.
        Assert.Equal(0.4f, furthest, 1);
        Assert.False(arrow.GameObject.ActiveSelf);
        var template = fx.Content.Templates.Get(BulletTemplates.Arrow)!;
        Assert.Equal(1, fx.Flow._Pool.FreeCount(template));
    }

    /// <summary>
    /// Sets side, path and damage before the direction, which comes last. The damage is the
    /// shooter's own, so tests can compare a recorded hit with CurrentDmg.
    /// </summary>
    private static BulletController Launch(BattleFixture fx, string template, UnitController shooter, BulletOrbit orbit, Vector2 from, GameObject aim)
    {
        var obj = fx.Flow._Pool.Spawn(fx.World, fx.Content.Templates.Get(template)!, new Vector3(from, 0));
        var bullet = obj.GetComponent<BulletController>()!;
        bullet.SetSide(UnitSide.Player, shooter);
        bullet.SetOrbit(orbit, shooter.CurrentDmg);
        bullet.SetDirection(obj, aim);
        return bullet;
    }
}
