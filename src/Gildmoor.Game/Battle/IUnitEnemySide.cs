/*
 * Makes a unit fight for the enemy side. SettingSide gives it its side, tint, facing, first aim
 * and battle buffs, and CheckingTarget later picks the nearest player unit as its target. Health
 * bars, buffs and the death count come from the running GamePlayManager; without one the buffs are
 * 0, there is no bar and no death is counted.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

public sealed class IUnitEnemySide : IUnitSide<UnitController>
{
    /// <summary>The side holds no state, so every unit of it shares one.</summary>
    public static readonly IUnitEnemySide Instance = new();

    public void SettingSide(UnitController t)
    {
        t._Side = UnitSide.Enemy;
        t.SetBodyTint(t.BattleController?.BattleConfig?._SprEnemy);
        t.SetSideMarks();
        t.FaceLeft();
        // The name is from the unit's view: for an enemy this is the player's base, its aim until
        // a target is chosen.
        var basePoint = GetEnemySpawnPoint(t);
        if (basePoint != null) t.AimToTarget(basePoint);
        var flow = GamePlayManager._Instance;
        t._BuffDmg = flow?.GetBattleBuffEnemyDmg() ?? 0f;
        t._BuffHP = flow?.GetBattleBuffEnemyHp() ?? 0f;
        t.unitAddOnController?.DoFlip();
    }

    public void CheckingTarget(UnitController t)
    {
        var battle = t.BattleController;
        // Outside a running battle the unit keeps the target it had.
        if (battle == null || !battle.OnBattle) return;
        battle.CheckEnemyUnitDistance(t.GameObject);
        t._Target = battle.GetNearestPlayerUnit();
    }

    public GameObject? GetEnemySpawnPoint(UnitController t) => t.BattleController?.SpawnPointPlayer?.SelfHitPoint;

    public HPController? GetHPBar(UnitController t) => GamePlayManager._Instance?.GetEmptyHPBarEnemy();

    /// <summary>
    /// Each enemy death counts 1 towards the defeat-enemy daily quest.
    /// </summary>
    public void JoinDealth(UnitController t) => GamePlayManager._Instance?.TrackQuest(1, DailyQuestType.DefeatEnemy);

    public void PlayAtkTrail(UnitController t) => UnitSideEffects.PlayAtkTrail(t);

    public void PlayDeadFx(UnitController t) => UnitSideEffects.PlayDeadFx(t);
}
