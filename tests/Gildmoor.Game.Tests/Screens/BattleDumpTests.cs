/*
 * Compares the battle section of the game's state dump with the live battle, before it starts,
 * while units fight and after the enemy base falls. The dump and the live values are read with no
 * frame run between them, so even hit points and food must match exactly. Each dump is a snapshot
 * and has to be taken again after a change.
 */
using Gildmoor.Game.Battle;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Tests.Screens;

public sealed class BattleDumpTests
{
    [Fact]
    public void The_dump_reports_the_battle_as_it_is_played_and_how_it_ended()
    {
        // The throw unit is owned here because its projectile is what the test waits for.
        using var hud = HudHost.Veteran(p => p._OwnThrowUnit = 1);
        Assert.False(hud.Host.Dump().GetProperty("battle").GetProperty("onBattle").GetBoolean());
        hud.StartBattle();
        // Gives food up front, so that both units can be bought without waiting.
        hud.Flow.BattleFood.AddFood(10);
        hud.Host.Tap("GamePlayBar/UnitBasic");
        hud.Host.Tap("GamePlayBar/UnitThrow");
        hud.Host.RunUntil(() => InFlight(hud) > 0, 60, "a projectile in flight");

        var battle = hud.Host.Dump().GetProperty("battle");
        Assert.Equal(hud.Flow.CurrentBattleIndex, battle.GetProperty("index").GetInt32());
        Assert.True(battle.GetProperty("onBattle").GetBoolean());
        Assert.False(battle.GetProperty("isWin").GetBoolean());
        Assert.Equal(hud.Battle.SpawnPointPlayer!._CurrentHp, battle.GetProperty("playerBaseHp").GetSingle());
        Assert.Equal(hud.Battle.SpawnPointEnemy!._CurrentHp, battle.GetProperty("enemyBaseHp").GetSingle());
        Assert.Equal(hud.Battle.CountUnits(UnitSide.Player), battle.GetProperty("playerUnits").GetInt32());
        Assert.Equal(hud.Battle.CountUnits(UnitSide.Enemy), battle.GetProperty("enemyUnits").GetInt32());
        Assert.Equal(hud.Food, battle.GetProperty("food").GetInt32());
        Assert.Equal(hud.Flow._CoinCollectedGroup!.NumGold, battle.GetProperty("collectedGold").GetDouble());
        Assert.Equal(InFlight(hud), battle.GetProperty("projectiles").GetInt32());

        // A hit worth all the remaining hit points ends the battle within the call, so no time is
        // run before the next dump.
        hud.Battle.SpawnPointEnemy.DoHit(hud.Battle.SpawnPointEnemy._CurrentHp);
        battle = hud.Host.Dump().GetProperty("battle");
        Assert.False(battle.GetProperty("onBattle").GetBoolean());
        Assert.True(battle.GetProperty("isWin").GetBoolean());
        Assert.Equal(0, battle.GetProperty("enemyBaseHp").GetSingle());
    }

    /// <summary>
    /// Counts bullets that are both active and still flying, so one that has landed or is switched
    /// off is left out.
    /// </summary>
    private static int InFlight(HudHost hud) =>
        hud.World.AllObjects().Count(o => o.ActiveInHierarchy && o.GetComponent<BulletController>() is { InFlight: true });
}
