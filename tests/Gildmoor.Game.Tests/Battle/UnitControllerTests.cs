/*
 * Tests the decisions of a single unit: steering, draw order, target queue, damage, death and
 * pausing. Some tests call FixedUpdateRepeat directly to get exactly one decision with no game
 * time passing, and others let the fixture run the clock. Where a unit stands matters first:
 * PlaceOutside puts it on the field, while setting its position alone leaves it counted as inside
 * its base until OpenPhysics. Most inputs are chosen to lie on or next to a limit.
 */
using System.Numerics;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

public sealed class UnitControllerTests
{
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    public void A_unit_steers_diagonally_only_towards_a_non_base_target_nearer_than_3(float distance, bool diagonal)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer();
        var enemy = fx.SpawnEnemy();
        BattleFixture.PlaceOutside(unit, new Vector2(-1f, LaneLayout.WalkMiddle));
        // The distance is built from the attack range's position, not the unit's own, because the
        // limit is tested against that point.
        var from = unit._AtkRange.WorldPosition;
        float dy = -0.5f;
        // Pythagoras gives the X offset for the wanted distance: 2.9 needs sqrt(8.41 - 0.25),
        // about 2.857, and 3.0 needs about 2.958.
        float dx = MathF.Sqrt(distance * distance - dy * dy);
        BattleFixture.PlaceOutside(enemy, new Vector2(from.X + dx, from.Y + dy));

        unit.FixedUpdateRepeat();

        Assert.Same(enemy.GameObject, unit.Target);
        Assert.True(unit._MoveDirection.X > 0);
        Assert.Equal(diagonal, unit._MoveDirection.Y < 0);
        // Velocity is direction times move speed times 0.02. In the straight case both sides are
        // 0.
        Assert.Equal(unit._MoveDirection.Y * unit.UnitConfig._MoveSpeed * 0.02f, unit._Rigidbody.Velocity.Y, 5);
    }

    // A decision re-orders the unit's renderers only when its height band changes: moving to another band
    // and back must still leave every renderer at the order its height gives.
    [Fact]
    public void A_decision_orders_the_body_eye_and_add_ons_by_the_height_the_unit_stands_at()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer(UnitType.Throw);
        // Returns the body's order first, then the add-ons below it, then those above it. The
        // index arithmetic further down relies on this layout.
        List<int> OrdersAt(float y)
        {
            BattleFixture.PlaceOutside(unit, new Vector2(-1f, y));
            unit.FixedUpdateRepeat();
            var orders = new List<int> { unit.BodyOrder };
            orders.AddRange(unit._ListBelowAddon.Concat(unit._ListAboveAddon).Select(r => r.SortingOrder));
            return orders;
        }

        var middle = OrdersAt(LaneLayout.WalkMiddle);
        var lower = OrdersAt(LaneLayout.WalkMiddle - 0.4f);
        var back = OrdersAt(LaneLayout.WalkMiddle);

        Assert.True(lower[0] > middle[0], "lower on the lane draws in front");
        Assert.Equal(middle, back);
        // Both lists must hold something, or the two checks that follow would pass on nothing.
        Assert.NotEmpty(unit._ListBelowAddon);
        Assert.NotEmpty(unit._ListAboveAddon);
        // Add-ons below the body count down from it without gaps: with the body at 50 they get 49,
        // 48 and so on.
        for (int i = 0; i < unit._ListBelowAddon.Count; i++) Assert.Equal(lower[0] - i - 1, lower[1 + i]);
        Assert.All(lower.Skip(1 + unit._ListBelowAddon.Count), order => Assert.True(order > lower[0]));
    }

    [Fact]
    public void A_unit_inside_its_base_or_nearly_level_with_its_target_moves_along_one_axis_only()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer();
        var enemy = fx.SpawnEnemy();
        // Set directly instead of through PlaceOutside, so the unit still counts as being inside
        // its base.
        unit.GameObject.WorldPosition = new Vector3(-1f, LaneLayout.WalkMiddle, 0);
        var from = unit._AtkRange.WorldPosition;
        // Only 0.1 away in X but 0.6 in Y, and well within 3, so distance is not what keeps the
        // first decision from steering.
        BattleFixture.PlaceOutside(enemy, new Vector2(from.X + 0.1f, from.Y - 0.6f));

        unit.FixedUpdateRepeat();
        // X is blanked out, so this demands that Y and Z are both zero while the unit is in its
        // base.
        Assert.Equal(Vector3.Zero, unit._MoveDirection with { X = 0 });

        unit.OpenPhysics();
        unit.FixedUpdateRepeat();
        // Once outside, the small X offset is dropped altogether and the whole unit of direction
        // goes to Y.
        Assert.Equal(0f, unit._MoveDirection.X);
        Assert.Equal(-1f, unit._MoveDirection.Y, 5);
    }

    [Fact]
    public void A_melee_unit_meeting_an_opponent_1_s_after_spawning_keeps_walking_until_2_s_then_stands()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer();
        var enemy = fx.SpawnEnemy();
        BattleFixture.PlaceOutside(enemy, new Vector2(1.5f, LaneLayout.WalkMiddle));
        fx.RunGameSeconds(1.0);

        unit.SetTargetToAttack(enemy);
        // Now 1.3 s after spawning: the attack is on, but the unit still walks, with a mass of 30.
        fx.RunGameSeconds(0.3);
        Assert.True(unit.OnAttack);
        Assert.Equal(30f, unit._Rigidbody.Mass);
        Assert.True(unit._Rigidbody.Velocity.X > 0);

        // Now 2.3 s after spawning, past the 2 s mark: the unit stands still and its mass has
        // changed to 20.
        fx.RunGameSeconds(1.0);
        Assert.True(unit.OnAttack);
        Assert.Equal(20f, unit._Rigidbody.Mass);
        Assert.Equal(Vector2.Zero, unit._Rigidbody.Velocity);
    }

    [Fact]
    public void The_queue_switches_to_a_nearer_opponent_and_moves_on_when_the_target_dies()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer(UnitType.Throw);
        BattleFixture.PlaceOutside(unit, new Vector2(-1f, LaneLayout.WalkMiddle));
        var far = fx.SpawnEnemy();
        var near = fx.SpawnEnemy();
        // The distances from the unit are 1.4 and 0.7, so the second opponent is clearly the
        // nearer one.
        BattleFixture.PlaceOutside(far, new Vector2(0.4f, LaneLayout.WalkMiddle));
        BattleFixture.PlaceOutside(near, new Vector2(-0.3f, LaneLayout.WalkMiddle));

        unit.SetTargetToAttack(far);
        Assert.True(unit.OnAttack);
        Assert.Same(far.GameObject, unit.TargetHit);
        // The far opponent stays in the queue, which is why it can be taken up again once the near
        // one is gone.
        unit.SetTargetToAttack(near);
        Assert.Same(near.GameObject, unit.TargetHit);
        Assert.Same(near.GameObject, unit.Target);
        Assert.True(unit.OnAttack);

        near.DoHit(1000);
        // Removes the dead target by hand, without waiting for the game to notice that it has
        // left.
        unit.RemoveTarget(near.GetTargetTranform());
        Assert.Same(far.GameObject, unit.TargetHit);
        fx.RunFrames(1);
        // EndAttack refuses while a target remains, so the unit keeps attacking.
        Assert.False(unit.EndAttack());
        Assert.True(unit.OnAttack);
    }

    /// <summary>
    /// Subtracting 8 leaves 2.4, 2.5, 3.5 and 2.75. The halves go to the even neighbour, 2 and 4,
    /// where rounding up would turn 2.5 into 3.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 2f)]
    [InlineData(10.5f, 2f)]
    [InlineData(11.5f, 4f)]
    [InlineData(10.75f, 3f)]
    public void Hits_round_the_remaining_hit_points_half_to_even(float hp, float left)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer();
        unit._CurrentHP = hp;

        unit.DoHit(8);

        Assert.Equal(left, unit.CurrentHP);
    }

    [Theory]
    [InlineData(UnitSide.Enemy, 1)]
    [InlineData(UnitSide.Player, 0)]
    public void Only_a_dying_enemy_drops_one_coin_worth_its_reward_rounded_up(UnitSide side, int coins)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = side == UnitSide.Enemy ? fx.SpawnEnemy() : fx.SpawnPlayer();
        // Pins the configured reward, because the expected coin of 3 is 2.1 rounded up.
        Assert.Equal(2.1f, unit.UnitConfig._RewardGold);

        unit.DoHit(1000);
        // The second hit lands on a unit that is already dead and must not drop another coin.
        unit.DoHit(1000);
        fx.RunFrames(1);

        var dropped = fx.World.Roots.Select(r => r.GetComponent<CoinController>()).Where(c => c != null && c.InFlight).ToList();
        Assert.Equal(coins, dropped.Count);
        if (coins > 0) Assert.Equal(3.0, dropped[0]!._Amount);
        Assert.False(unit.IsAlive);
    }

    [Fact]
    public void Pausing_freezes_units_and_projectiles_in_place_and_resuming_moves_them_on()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var unit = fx.SpawnPlayer();
        BattleFixture.PlaceOutside(unit, new Vector2(-1f, LaneLayout.WalkMiddle));
        var archer = fx.SpawnPlayer(UnitType.Throw);
        BattleFixture.PlaceOutside(archer, new Vector2(-1f, -1.7f));
        var target = DummyTarget.Create(fx.World, "Far", new Vector2(2f, 3f));
        archer.SetTarget(target.GameObject);
        archer._QueueTarget.Add(target.GameObject);
        archer.SetTargetToAttack(target);
        // SingleOrDefault throws when two bullets are in flight, so this also demands that there
        // is at most one.
        BulletController? Thrown() => fx.World.Roots.Select(r => r.GetComponent<BulletController>()).SingleOrDefault(b => b != null && b.InFlight);
        fx.RunUntil(() => Thrown() != null, 3, "a stone thrown");
        fx.RunGameSeconds(0.1);
        var stone = Thrown()!;

        fx.Flow.DoPauseGame();
        // The snapshot is taken shortly after the pause request, and the second that follows must
        // then change nothing, not even by a rounding error.
        fx.RunGameSeconds(0.15);
        var unitAt = unit.GameObject.WorldPosition;
        float stoneClock = stone.TimeCount;
        var stoneAt = stone.GameObject.WorldPosition;
        fx.RunGameSeconds(1.0);
        Assert.Equal(unitAt, unit.GameObject.WorldPosition);
        Assert.Equal(stoneClock, stone.TimeCount);
        Assert.Equal(stoneAt, stone.GameObject.WorldPosition);

        fx.Flow.ContinueGame();
        fx.RunGameSeconds(0.3);
        Assert.True(unit.GameObject.WorldPosition.X > unitAt.X);
        Assert.True(stone.TimeCount > stoneClock);
    }
}
