using Gildmoor.Engine.Core;

namespace Gildmoor.Game.Battle;

/// <summary>What makes a unit a player unit, an enemy or a zombie.</summary>
public interface IUnitSide<T> where T : UnitController
{
    void SettingSide(T t);

    void CheckingTarget(T t);

    GameObject? GetEnemySpawnPoint(T t);

    HPController? GetHPBar(T t);

    void JoinDealth(T t);

    void PlayAtkTrail(T t);

    void PlayDeadFx(T t);
}
