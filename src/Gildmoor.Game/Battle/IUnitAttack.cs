namespace Gildmoor.Game.Battle;

/// <summary>How a unit releases its projectiles during an attack turn.</summary>
public interface IUnitAttack<T> where T : UnitController
{
    void EnterAttack(T t);

    void UpdateAttack(T t);

    void ExitAttack(T t);

    bool CheckEndAttackTurn(T t);

    void EndTurn(T t);

    /// <summary>Back to the state of a new one, for a unit handed out again.</summary>
    void Reset();
}
