/*
 * Checks how GamePlayManager moves between battles after a victory, after a defeat and by the
 * player's own selection. Two numbers drive this: the index of the battle on screen and the
 * player's _BattleLevel, the furthest battle reached. The tests set both directly, call one step
 * method, and then look at the index, the frontier and the battle controller that was built. The
 * last test is apart from this and covers the fallbacks that pick side, attack and bullet
 * behaviour.
 */
using Gildmoor.Game.Battle;
using Gildmoor.Game.Core;
using Gildmoor.Game.Tests.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Core;

public sealed class GameFlowBattleTests
{
    // Timeline 1 lists battles 0..25, element 0 repeating battle 1.
    private const int LastBattle = 25;

    /// <summary>
    /// Winning battle 3 at frontier 3 moves both to 4. Replaying battle 2 with the frontier at 5
    /// builds battle 3 and leaves the frontier alone. Winning the last battle builds it again and
    /// marks the timeline as completed.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 4, 0)]
    [InlineData(2, 5, 3, 5, 0)]
    [InlineData(LastBattle, LastBattle, LastBattle, LastBattle, 1)]
    public void A_victory_builds_the_next_battle_and_moves_the_frontier_only_when_won_at_it(int current, int frontier, int built, int frontierAfter, int completed)
    {
        using var fx = new BattleFixture();
        var flow = fx.Flow;
        flow._CurrentBattleIndex = current;
        flow._PlayerStat._BattleLevel = frontier;

        flow.InitNextBattleOnVictory();
        // The frames give the replaced battle time to leave the world; the check at the end wants
        // exactly one root with a controller.
        fx.RunFrames(3);

        Assert.Equal(built, flow.CurrentBattleIndex);
        Assert.Equal($"Battle {built}", flow.BattleController!.BattleConfig._Name);
        Assert.Equal(frontierAfter, flow.PlayerStat._BattleLevel);
        Assert.Equal(completed, flow.PlayerStat._CompleteCurrentTimeLine);
        Assert.Single(fx.World.Roots, r => r.GetComponent<BattleController>() != null);
    }

    [Fact]
    public void A_lost_battle_is_built_again_at_the_same_index()
    {
        using var fx = new BattleFixture();
        var flow = fx.Flow;
        // Kept so that the test can tell the old controller's end from the new one, which has the
        // same index and name.
        var lost = flow.BattleController!;
        flow.GamePlayModeOn();
        lost.SpawnPointPlayer!.DoHit(1000);

        flow.ClearBattle();
        fx.RunFrames(3);

        Assert.False(lost.IsAlive);
        Assert.Equal(1, flow.CurrentBattleIndex);
        Assert.Equal("Battle 1", flow.BattleController!.BattleConfig._Name);
        Assert.Equal(1, flow.PlayerStat._BattleLevel);
    }

    /// <summary>
    /// The result does not tell whether this step moved, but whether another step back is possible.
    /// From 2 the step reaches battle 1 and answers false; from 3 it reaches 2 and answers true.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false, 1, false)]
    [InlineData(2, 3, true, 1, false)]
    [InlineData(3, 3, true, 2, true)]
    public void Stepping_back_stops_at_battle_1(int current, int frontier, bool moves, int after, bool further)
    {
        using var fx = new BattleFixture();
        var flow = fx.Flow;
        flow._CurrentBattleIndex = current;
        flow._PlayerStat._BattleLevel = frontier;
        var before = flow.BattleController;

        bool result = flow.InitPreviousBattleOnSelect();

        Assert.Equal(further, result);
        Assert.Equal(after, flow.CurrentBattleIndex);
        // A refused step must keep the very same controller, so the running battle is not rebuilt
        // for nothing.
        Assert.Equal(moves, flow.BattleController != before);
        if (moves) Assert.Equal($"Battle {after}", flow.BattleController!.BattleConfig._Name);
    }

    /// <summary>
    /// The limit is the frontier, not the end of the list: at 3 with frontier 3 nothing happens.
    /// From 2 with frontier 4 the step reaches 3 and answers true; from 3 it reaches 4 and answers
    /// false.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false, 3, false)]
    [InlineData(2, 4, true, 3, true)]
    [InlineData(3, 4, true, 4, false)]
    [InlineData(LastBattle, LastBattle, false, LastBattle, false)]
    public void Stepping_forward_stops_at_the_frontier(int current, int frontier, bool moves, int after, bool further)
    {
        using var fx = new BattleFixture();
        var flow = fx.Flow;
        flow._CurrentBattleIndex = current;
        flow._PlayerStat._BattleLevel = frontier;
        var before = flow.BattleController;

        bool result = flow.InitNextBattleOnSelect();

        Assert.Equal(further, result);
        Assert.Equal(after, flow.CurrentBattleIndex);
        Assert.Equal(moves, flow.BattleController != before);
    }

    [Fact]
    public void Unknown_side_attack_and_orbit_values_fall_back_to_player_long_range_and_straight()
    {
        // The casts make numbers that the enumerations do not define. Each lookup must still
        // return a usable behaviour and neither null nor an exception.
        Assert.IsType<IUnitPlayerSide>(GamePlayManager.GetSideController((UnitSide)9));
        Assert.IsType<IUnitEnemySide>(GamePlayManager.GetSideController(UnitSide.Enemy));
        Assert.IsType<IUnitZombieSide>(GamePlayManager.GetSideController(UnitSide.Zombie));
        Assert.IsType<IUnitAttackLongRange>(GamePlayManager.GetAttackSkill((UnitAttackSkill)7));
        Assert.IsType<IUnitAttackMeele>(GamePlayManager.GetAttackSkill(UnitAttackSkill.Melee));
        Assert.IsType<IBulletStraightOrbit>(GamePlayManager.GetBulletOrbit((BulletOrbit)42));
        Assert.IsType<IBulletCurveOrbit>(GamePlayManager.GetBulletOrbit(BulletOrbit.Curve));
        Assert.IsType<IBulletRoundOrbit>(GamePlayManager.GetBulletOrbit(BulletOrbit.Round));
        Assert.IsType<IBulletLinearOrbit>(GamePlayManager.GetBulletOrbit(BulletOrbit.Linear));
        Assert.IsType<IBulletStaticOrbit>(GamePlayManager.GetBulletOrbit(BulletOrbit.Static));
    }
}
