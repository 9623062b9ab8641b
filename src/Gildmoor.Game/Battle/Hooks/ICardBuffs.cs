using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle.Hooks;

/// <summary>The card collection's buff table: a fraction per buff kind, 0 when no owned card raises it.</summary>
public interface ICardBuffs
{
    float GetBuff(CardBuffType type);
}
