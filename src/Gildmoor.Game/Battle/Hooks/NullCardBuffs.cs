/*
 * Answers 0 for every buff kind, which adds nothing when IUnitPlayerSide sums it with the battle
 * buff.
 */
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

public sealed class NullCardBuffs : ICardBuffs
{
    public static readonly NullCardBuffs Instance = new();

    public float GetBuff(CardBuffType type) => 0f;
}
