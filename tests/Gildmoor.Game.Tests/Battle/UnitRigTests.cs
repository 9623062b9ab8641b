/*
 * Steps a heavy unit through its attack animations by hand. A FakeRig records what the unit plays,
 * and the test itself calls OnComplete and OnEvent in place of a running animation. Each completed
 * animation must lead to the next: to-atk, atk, to-idle, idle.
 */
using System.Numerics;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class UnitRigTests
{
    [Fact]
    public void A_canon_winds_up_loops_its_attack_and_winds_down_to_idle_after_the_last_opponent()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer(UnitType.Heavy);
        var rig = new FakeRig();
        unit._Weapon = rig;
        unit._AudioStartAtkType = AudioStartAtkType.Canon;
        (unit._IdleAnimationName, unit._IdleToAtkAnimName, unit._AniamtionName, unit._AtkToIdleAnimName) = ("idle", "to-atk", "atk", "to-idle");
        BattleFixture.PlaceOutside(unit, new Vector2(-1f, LaneLayout.WalkMiddle));
        var target = DummyTarget.Create(fx.World, "Target", new Vector2(0.5f, 3f));

        unit.SetTargetToAttack(target);
        Assert.Equal("to-atk loop", rig.Played[^1]);
        Assert.Same(unit, rig.Listener);
        unit.OnComplete("to-atk");
        Assert.Equal("atk loop", rig.Played[^1]);
        // Two DAMAGE events within one pass of the attack loop must leave just one projectile in
        // flight.
        unit.OnEvent("atk", "DAMAGE");
        unit.OnEvent("atk", "DAMAGE");
        Assert.Single(fx.World.Roots, r => r.GetComponent<BulletController>() is { InFlight: true });

        // The wind-down is expected once the current attack animation completes with no opponent
        // left.
        target.GameObject.Destroy();
        fx.RunFrames(1);
        unit.OnComplete("atk");
        Assert.Equal("to-idle", rig.Played[^1]);
        Assert.False(unit.OnAttack);
        unit.OnComplete("to-idle");
        Assert.Equal("idle", rig.Played[^1]);
    }
}
