/*
 * Selects the strategy GamePlayManager.GetAttackSkill builds; LongRange is the fallback.
 */
namespace Orvane.Gildmoor.Enum;

public enum UnitAttackSkill
{
    LongRange = 0,
    Melee = 1,
}
