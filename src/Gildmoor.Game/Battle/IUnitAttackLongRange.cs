/*
 * Releases a unit's shots one per UpdateAttack until the skill's amount is reached. EnterAttack
 * copies the skill data and restarts the count, CheckEndAttackTurn reports when the amount is
 * spent, and EndTurn clears the count for the next turn.
 */
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>Shoots at the unit's walking target, finding one in the queue when it has none.</summary>
public sealed class IUnitAttackLongRange : IUnitAttack<UnitController>
{
    public SkillData _SkillData = new();
    public int _Count;

    public void EnterAttack(UnitController t)
    {
        _SkillData.CopyFrom(t.UnitConfig._SkillConfig._SkillData);
        _Count = 0;
    }

    public void UpdateAttack(UnitController t)
    {
        if (_Count >= _SkillData._Amount) return;
        // A dead target counts as none, so a new one is sought before the shot.
        if (!GameObjectAlive(t._Target)) t.FindTarget();
        UnitProjectiles.Release(t, t._Target);
        _Count++;
        // The shot is released and counted even if the search found nobody; only then does the
        // attack end.
        if (!GameObjectAlive(t._Target)) t.EndAttack();
    }

    public void ExitAttack(UnitController t) => t.EndAttack();

    public bool CheckEndAttackTurn(UnitController t) => _Count >= _SkillData._Amount;

    public void EndTurn(UnitController t) => _Count = 0;

    public void Reset()
    {
        _SkillData.Clear();
        _Count = 0;
    }

    private static bool GameObjectAlive(Gildmoor.Engine.Core.GameObject? obj) => obj is { IsAlive: true };
}
