/*
 * Releases a unit's melee swings, one per UpdateAttack, at its TargetHit until the skill's amount
 * is reached. CheckEndAttackTurn then reports the turn as over, and EndTurn must clear the count
 * before more swings can come.
 */
using Gildmoor.Game.Core;

namespace Gildmoor.Game.Battle;

/// <summary>Swings at the opponent being attacked. The count survives a new attack; only a turn's end resets it.</summary>
public sealed class IUnitAttackMeele : IUnitAttack<UnitController>
{
    public SkillData _SkillData = new();
    public bool _OnAnimation;
    public int _Count;

    /// <summary>
    /// Leaves _Count alone: with 2 of 3 swings made, a new attack in the same turn has one left.
    /// </summary>
    public void EnterAttack(UnitController t) => _SkillData.CopyFrom(t.UnitConfig._SkillConfig._SkillData);

    public void UpdateAttack(UnitController t)
    {
        // Checked before the release, so a battle that has stopped gets no further swing.
        if (!t.IsBattleRunning())
        {
            t.EndAttack();
            return;
        }
        _OnAnimation = true;
        if (_Count >= _SkillData._Amount) return;
        UnitProjectiles.Release(t, t.TargetHit);
        _Count++;
    }

    public void ExitAttack(UnitController t) => t.EndAttack();

    public bool CheckEndAttackTurn(UnitController t) => _Count >= _SkillData._Amount;

    public void EndTurn(UnitController t) => _Count = 0;

    public void Reset()
    {
        _SkillData.Clear();
        _OnAnimation = false;
        _Count = 0;
    }
}
