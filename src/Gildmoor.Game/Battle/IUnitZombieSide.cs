/*
 * Makes a unit fight as a zombie against the player. It faces, aims and picks targets as an enemy
 * does, but SettingSide takes the special battle buffs, opens the unit's physics and sets no body
 * tint. Its death goes to the zombie rush's kill count instead of the daily quest.
 */
using Gildmoor.Engine.Core;
using Gildmoor.Game.Core;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

public sealed class IUnitZombieSide : IUnitSide<UnitController>
{
    /// <summary>The side holds no state, so every unit of it shares one.</summary>
    public static readonly IUnitZombieSide Instance = new();

    public void SettingSide(UnitController t)
    {
        t._Side = UnitSide.Zombie;
        t.SetSideMarks();
        t.FaceLeft();
        var basePoint = GetEnemySpawnPoint(t);
        if (basePoint != null) t.AimToTarget(basePoint);
        var flow = GamePlayManager._Instance;
        // Without a running GamePlayManager both buffs fall back to 0.
        t._BuffDmg = flow?.GetSpecialBattleBuffEnemyDmg() ?? 0f;
        t._BuffHP = flow?.GetSpecialBattleBuffEnemyHp() ?? 0f;
        t.OpenPhysics();
        t.unitAddOnController?.DoFlip();
    }

    public void CheckingTarget(UnitController t)
    {
        var battle = t.BattleController;
        // A battle that is not running leaves the current target unchanged.
        if (battle == null || !battle.OnBattle) return;
        battle.CheckEnemyUnitDistance(t.GameObject);
        t._Target = battle.GetNearestPlayerUnit();
    }

    public GameObject? GetEnemySpawnPoint(UnitController t) => t.BattleController?.SpawnPointPlayer?.SelfHitPoint;

    /// <summary>
    /// Zombies draw their bars from the same source as enemies.
    /// </summary>
    public HPController? GetHPBar(UnitController t) => GamePlayManager._Instance?.GetEmptyHPBarEnemy();

    public void JoinDealth(UnitController t) => GamePlayManager._Instance?.AddKillToZombieRush();

    public void PlayAtkTrail(UnitController t) => UnitSideEffects.PlayAtkTrail(t);

    public void PlayDeadFx(UnitController t) => UnitSideEffects.PlayDeadFx(t);
}
