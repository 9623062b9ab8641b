using System.Globalization;
using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>
/// What a battle keeps ready, units topped up while it runs and projectiles built at its start, is
/// handed out as new: the battle plays exactly as with everything built when first needed.
/// </summary>
public sealed class BattleReserveTests
{
    private const int ReadyPerKind = 2;

    [Fact]
    public void A_reserve_kept_up_one_unit_a_frame_and_projectiles_made_ready_play_the_battle_as_objects_built_on_demand_do()
    {
        var onDemand = Play(refillBelow: 0, readyShots: 0);
        var kept = Play(refillBelow: 1, readyShots: 3);

        Assert.Equal(onDemand.Outcome, kept.Outcome);
        Assert.True(onDemand.UnitsBuilt > 0, "without the reserve kept up, the second wave is built mid-battle");
        Assert.Equal(0, kept.UnitsBuilt);
        Assert.True(onDemand.SwingsHeld > 0, "the fight swung");
        Assert.Equal(3 * 2, kept.SwingsHeld);
        // Both sides share the kind: 2 ready each, used up by the first wave, then built back one a frame
        // until full, and no further.
        Assert.Equal([0, 1, 2, 3, 4, 4, 4], kept.ReadyAfterFrames);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], onDemand.ReadyAfterFrames);
    }

    /// <param name="UnitsBuilt">Units built because none was ready, once the fight began.</param>
    /// <param name="SwingsHeld">The melee swings there are after the fight: what was made ready, and any built beyond.</param>
    private sealed record Played(string Outcome, List<int> ReadyAfterFrames, long UnitsBuilt, int SwingsHeld);

    private static Played Play(int refillBelow, int readyShots)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet(), start: false);
        var config = fx.Flow._GameConfig;
        config._ReadyUnitsPerKind = ReadyPerKind;
        config._ReadyUnitsRefillBelow = refillBelow;
        config._ReadyProjectilesPerKind = readyShots;
        fx.Flow.GamePlayModeOn();
        var pool = fx.Flow._Pool;
        var age = fx.Battle.PlayerAge!;
        Assert.Same(age, fx.Battle.BattleConfig._EnemyAge);
        var basic = GamePlayManager.GetTemplate(age.GetPrefab(UnitType.Basic))!;
        int reserve = pool.RetiredCount(basic);
        Assert.Equal(2 * ReadyPerKind, reserve);

        var wave = new List<UnitController>();
        for (int i = 0; i < reserve; i++) wave.Add(i % 2 == 0 ? fx.SpawnPlayer() : fx.SpawnEnemy());
        var ready = new List<int>();
        for (int frame = 0; frame < reserve + 3; frame++)
        {
            ready.Add(pool.RetiredCount(basic));
            fx.RunFrames(1);
        }

        long built = pool.UnitsMade;
        for (int i = 0; i < reserve; i++) wave.Add(i % 2 == 0 ? fx.SpawnPlayer() : fx.SpawnEnemy());
        for (int i = 0; i < wave.Count; i++)
            BattleFixture.PlaceOutside(wave[i], new Vector2((wave[i].Side == UnitSide.Player ? -1 : 1) * (0.2f + 0.05f * i), LaneLayout.WalkMiddle));
        fx.RunGameSeconds(8);

        var outcome = string.Join("\n", wave.Select(u => string.Create(CultureInfo.InvariantCulture,
            $"{u.GameObject.WorldPosition.X:R} {u.GameObject.WorldPosition.Y:R} {u.CurrentHP:R} {u.GameObject.IsAlive}")));
        var swings = GamePlayManager.GetTemplate(GamePlayManager.UnitRecordOf(age, UnitType.Basic)._SkillConfig._BulletPrefab)!;
        return new Played(outcome + "\nnext random " + fx.World.Random.NextDouble().ToString("R", CultureInfo.InvariantCulture), ready,
            pool.UnitsMade - built, Held(fx.World.Roots, swings) + pool.RetiredCount(swings));
    }

    // Objects of the template in the world, parked or in use (a melee swing is held by its unit).
    private static int Held(IReadOnlyList<GameObject> objects, ObjectTemplate template)
    {
        int held = 0;
        foreach (var obj in objects)
            held += (obj.GetComponent<PoolMember>()?.Template == template ? 1 : 0) + Held(obj.Children, template);
        return held;
    }
}
