/*
 * Makes a unit fight for the player. SettingSide gives it its side, natural colour, marks and
 * buffs, and CheckingTarget picks the nearest enemy unit as its target. Buffs and health bars come
 * from the running GamePlayManager; without one the buffs are 0 and there is no bar.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

public sealed class IUnitPlayerSide : IUnitSide<UnitController>
{
    /// <summary>The side holds no state, so every unit of it shares one.</summary>
    public static readonly IUnitPlayerSide Instance = new();

    public void SettingSide(UnitController t)
    {
        t._Side = UnitSide.Player;
        t.SetBodyNaturalColour();
        t.SetSideMarks();
        var flow = GamePlayManager._Instance;
        // Card and battle buffs are added, not multiplied: 0.2 from cards and 0.5 from the battle
        // give 0.7.
        t._BuffDmg = (flow?.GetCardBuff(CardBuffType.IncreaseUnitDmg) ?? 0f) + (flow?.GetBattleBuffPlayerDmg() ?? 0f);
        t._BuffHP = (flow?.GetCardBuff(CardBuffType.IncreaseUnitHP) ?? 0f) + (flow?.GetBattleBuffPlayerHp() ?? 0f);
    }

    public void CheckingTarget(UnitController t)
    {
        var battle = t.BattleController;
        // Needs only a battle controller; unlike the enemy side, it also updates the target while
        // OnBattle is false.
        if (battle == null) return;
        battle.CheckPlayerUnitDistance(t.GameObject);
        t._Target = battle.GetNearestEnemyUnit();
    }

    public GameObject? GetEnemySpawnPoint(UnitController t) => t.BattleController?.SpawnPointEnemy?.SelfHitPoint;

    public HPController? GetHPBar(UnitController t) => GamePlayManager._Instance?.GetEmptyHPBarPlayer();

    /// <summary>
    /// A player unit's death counts towards no quest or kill counter.
    /// </summary>
    public void JoinDealth(UnitController t) { }

    public void PlayAtkTrail(UnitController t) => UnitSideEffects.PlayAtkTrail(t);

    public void PlayDeadFx(UnitController t) => UnitSideEffects.PlayDeadFx(t);
}
