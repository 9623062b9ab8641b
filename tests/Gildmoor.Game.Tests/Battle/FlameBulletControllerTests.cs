/*
 * Checks the flame bullet, which gathers the opponents it touches and hurts them only when its
 * flight ends. Launch sends a pooled flame from x = -1 towards an aim object along a fixed height,
 * where dummy targets stand in its way. Tests watch its list of touched targets during the flight
 * and the targets' hits afterwards. They also cover a target that is destroyed on the way and the
 * clearing of the list when the pool hands the flame out again.
 */
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering.Particles;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class FlameBulletControllerTests
{
    /// <summary>
    /// Height shared by the flame, its aim and the targets, so a straight flight passes through
    /// them.
    /// </summary>
    private const float Lane = 2f;

    [Fact]
    public void A_flame_burns_each_opponent_it_passed_once_when_its_flight_ends_and_spares_allies()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var shooter = fx.SpawnPlayer();
        var first = DummyTarget.Create(fx.World, "First", new Vector2(-0.7f, Lane));
        var ally = DummyTarget.Create(fx.World, "Ally", new Vector2(-0.35f, Lane), UnitSide.Player);
        var second = DummyTarget.Create(fx.World, "Second", new Vector2(0f, Lane));
        var third = DummyTarget.Create(fx.World, "Third", new Vector2(0.35f, Lane));
        // With the aim at 0.5, all four targets, from -0.7 to 0.35, lie between the launch and the
        // aim.
        var flame = Launch(fx, shooter, Aim(fx, 0.5f));
        var fire = flame.GameObject.GetComponentsInChildren<ParticleSystem>().ToArray();

        bool hitInFlight = false, touchedAgain = false, burning = false;
        fx.RunUntil(() =>
        {
            // Gathered over the frames, since a check after the end could not tell an early hit
            // from a final one.
            if (flame.InFlight) hitInFlight |= first.Hits.Count + second.Hits.Count + third.Hits.Count > 0;
            // Asks for particles in every fire layer within the same frame; one layer burning
            // alone is not enough.
            if (flame.InFlight) burning |= fire.All(layer => layer.ParticleCount > 0);
            if (!touchedAgain && flame.GameObject.WorldPosition.X > -0.2f)
            {
                // Past the first opponent: put it in the flame's way a second time.
                first.GameObject.WorldPosition = new Vector3(0.75f, Lane, 0);
                // Moves the first target only once; otherwise it would be put back on each later
                // frame.
                touchedAgain = true;
            }
            return !flame.InFlight;
        }, 2, "the flame's end");

        Assert.False(hitInFlight);
        Assert.True(burning, "the flame showed no fire on its first flight");
        // Three entries although four targets were passed: the ally is not listed, and the second
        // meeting with the first opponent adds nothing.
        Assert.Equal(3, flame._ListDmg.Count);
        Assert.All(new[] { first, second, third }, victim => Assert.Equal([shooter.CurrentDmg], victim.Hits));
        Assert.Empty(ally.Hits);
        Assert.False(flame.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_opponent_destroyed_during_the_flight_is_skipped_and_the_rest_still_burn()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var shooter = fx.SpawnPlayer();
        var gone = DummyTarget.Create(fx.World, "Gone", new Vector2(-0.6f, Lane));
        var kept = DummyTarget.Create(fx.World, "Kept", new Vector2(-0.1f, Lane));
        var flame = Launch(fx, shooter, Aim(fx, 0f));
        // The target at -0.6 comes before the one at -0.1, so a count of one means that only the
        // target about to be destroyed has been listed.
        fx.RunUntil(() => flame._ListDmg.Count == 1, 1, "the first contact");

        gone.GameObject.Destroy();
        fx.RunUntil(() => !flame.InFlight, 2, "the flame's end");

        Assert.Empty(gone.Hits);
        Assert.Single(kept.Hits);
    }

    [Fact]
    public void A_flame_taken_again_from_the_pool_remembers_no_one_from_its_last_flight()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var shooter = fx.SpawnPlayer();
        var victim = DummyTarget.Create(fx.World, "Victim", new Vector2(-0.6f, Lane));
        var flame = Launch(fx, shooter, Aim(fx, 0f));
        fx.RunUntil(() => flame._ListDmg.Count == 1, 1, "the contact");
        // The battle's end takes a flame back without its end-of-flight hits.
        flame.DoDestroy(0, false);
        // Gives the world a frame after the flame is handed back and before the pool is asked
        // again.
        fx.RunFrames(1);

        // Spawned at x = 3, far from the victim at -0.6, so a new contact cannot fill the list.
        var again = fx.Flow._Pool.Spawn(fx.World, fx.Content.Templates.Get(BulletTemplates.FlamePuff)!, new Vector3(3, Lane, 0));

        // It must be the very same object, or the empty list below would prove nothing about
        // reuse.
        Assert.Same(flame.GameObject, again);
        Assert.Empty(flame._ListDmg);
        Assert.Empty(victim.Hits);
    }

    private static GameObject Aim(BattleFixture fx, float x)
    {
        var aim = fx.World.CreateObject("Aim");
        aim.WorldPosition = new Vector3(x, Lane, 0);
        return aim;
    }

    /// <summary>
    /// Follows the order side, path and damage, then direction, with the shooter's own damage,
    /// which the tests expect to find in the hits.
    /// </summary>
    private static FlameBulletController Launch(BattleFixture fx, UnitController shooter, GameObject aim)
    {
        var obj = fx.Flow._Pool.Spawn(fx.World, fx.Content.Templates.Get(BulletTemplates.FlamePuff)!, new Vector3(-1, Lane, 0));
        var flame = obj.GetComponent<FlameBulletController>()!;
        flame.SetSide(UnitSide.Player, shooter);
        flame.SetOrbit(BulletOrbit.Straight, shooter.CurrentDmg);
        flame.SetDirection(obj, aim);
        return flame;
    }
}
