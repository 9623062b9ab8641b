/*
 * Plays hits on both bases in a quiet battle and checks health, coins, the end of the battle and
 * where units spawn. Damage goes in through DoHit, and a frame or more is then run before the
 * results are read.
 */
using System.Numerics;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Tests.Battle;

public sealed class BaseControllerTests
{
    [Fact]
    public void A_hit_on_the_enemy_base_drops_its_damage_rounded_up_and_a_fallen_base_ignores_hits()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var enemyBase = fx.Battle.SpawnPointEnemy!;

        enemyBase.DoHit(12.3f);
        fx.RunFrames(1);

        Assert.Equal(100f - 12.3f, enemyBase._CurrentHp);
        // 12.3 damage is rounded up to a single coin drop worth 13, while the health loses the
        // exact 12.3.
        Assert.Equal([13.0], Coins(fx));

        enemyBase.DoHit(200f);
        fx.RunFrames(1);
        Assert.True(enemyBase._OnBaseDown);
        Assert.False(fx.Battle.OnBattle);
        Assert.True(fx.Battle.IsWin);
        // The felling blow adds one more drop. The count staying at two after the next hit shows
        // that a fallen base pays nothing.
        Assert.Equal(2, Coins(fx).Count);
        float after = enemyBase._CurrentHp;
        enemyBase.DoHit(5f);
        fx.RunFrames(1);
        Assert.Equal(after, enemyBase._CurrentHp);
        Assert.Equal(2, Coins(fx).Count);
    }

    [Fact]
    public void When_the_player_base_falls_its_units_still_inside_vanish_and_the_base_sinks_in_one_second()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var inside = fx.SpawnPlayer();
        var outside = fx.SpawnPlayer();
        // Only this unit is moved out onto the lane; the other stays where it spawned and so must
        // vanish with the base.
        BattleFixture.PlaceOutside(outside, new Vector2(0, LaneLayout.WalkMiddle));
        var playerBase = fx.Battle.SpawnPointPlayer!;
        var model = playerBase._Model!;
        var top = model.WorldPosition;

        playerBase.DoHit(1000f);
        fx.RunFrames(2);

        Assert.False(fx.Battle.OnBattle);
        Assert.False(fx.Battle.IsWin);
        Assert.False(inside.IsAlive);
        Assert.True(outside.IsAlive);
        // Slightly longer than the one-second sink, so the model must have come to rest at the
        // mask's position.
        fx.RunGameSeconds(1.1);
        Assert.Equal(playerBase._SpriteMask!.WorldPosition, model.WorldPosition);
        Assert.True(model.WorldPosition.Y < top.Y);
        Assert.True(playerBase._DestroyStatus!.ActiveSelf);
    }

    [Fact]
    public void Units_of_a_base_alternate_between_the_halves_of_its_spawn_segment()
    {
        using var fx = new BattleFixture(BattleFixture.Quiet());
        var range = fx.Battle.SpawnPointPlayer!._SpawnRange;
        // Either end of the segment may be the higher one, hence Min and Max in the range checks.
        float first = range._FirstPoint!.WorldPosition.Y, second = range._SecondPoint!.WorldPosition.Y, middle = (first + second) / 2;

        var ys = Enumerable.Range(0, 5).Select(_ => fx.SpawnPlayer().GameObject.WorldPosition.Y).ToList();

        Assert.All(new[] { ys[0], ys[2], ys[4] }, y => Assert.InRange(y, Math.Min(first, middle), Math.Max(first, middle)));
        Assert.All(new[] { ys[1], ys[3] }, y => Assert.InRange(y, Math.Min(second, middle), Math.Max(second, middle)));
    }

    /// <summary>
    /// Finds only coins still in flight on root objects, so it has to be called soon after the hit.
    /// </summary>
    private static List<double> Coins(BattleFixture fx) =>
        fx.World.Roots.Select(r => r.GetComponent<CoinController>()).Where(c => c != null && c.InFlight).Select(c => c!._Amount).ToList();
}
