/*
 * Keys the card buffs that GamePlayManager.GetCardBuff returns as fractions.
 */
namespace Orvane.Gildmoor.Enum;

public enum CardBuffType
{
    IncreaseUnitDmg = 0,
    IncreaseUnitHP = 1,
    IncreaseBaseHP = 2,
    IncreaseFoodSpeed = 3,
}
