using System.Numerics;
using Gildmoor.Game.Battle;
using Gildmoor.Game.Content;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Battle;

/// <summary>Deaths take their bursts and body marks from what a battle's start built, not from new ones made mid-battle.</summary>
public sealed class DeathEffectPoolTests
{
    private const int Ready = 3;

    [Fact]
    public void A_battle_start_builds_each_side_s_death_effects_without_a_random_draw_and_deaths_take_them()
    {
        double withoutReady = StartBattle(0, _ => { });
        double withReady = StartBattle(Ready, fx =>
        {
            var pool = fx.Flow._Pool;
            string[] player = [EffectTemplates.AllyDead, EffectTemplates.AllyDeadBody];
            string[] enemy = [EffectTemplates.EnemyDead, EffectTemplates.EnemyDeadBody];
            int Waiting(string name) => pool.FreeCount(fx.Content.Templates.Get(name)!);
            Assert.All(player.Concat(enemy), name => Assert.Equal(Ready, Waiting(name)));
            // Another start tops up instead of adding to what waits.
            fx.Flow._Effects.MakeDeathEffectsReady(UnitSide.Player, Ready);
            Assert.All(player, name => Assert.Equal(Ready, Waiting(name)));

            var unit = fx.SpawnPlayer();
            BattleFixture.PlaceOutside(unit, new Vector2(0, LaneLayout.WalkMiddle));
            fx.RunFrames(2);
            long built = pool.ObjectsMade;
            unit.DoHit(unit.CurrentHP + 1);
            fx.RunFrames(2);
            Assert.Equal(built, pool.ObjectsMade);
            Assert.All(player, name => Assert.Equal(Ready - 1, Waiting(name)));
            fx.RunGameSeconds(5);
            Assert.All(player, name => Assert.Equal(Ready, Waiting(name)));
        });
        Assert.Equal(withoutReady, withReady);
    }

    // The battle's next random number after its start, which building effects must not have moved.
    private static double StartBattle(int ready, Action<BattleFixture> then)
    {
        using var fx = new BattleFixture(BattleFixture.Quiet(), start: false);
        fx.Flow._Effects = new BattleEffects(fx.World, fx.Content.Templates);
        fx.Flow._GameConfig._ReadyDeathEffects = ready;
        fx.Flow.GamePlayModeOn();
        double next = fx.World.Random.NextDouble();
        then(fx);
        return next;
    }
}
