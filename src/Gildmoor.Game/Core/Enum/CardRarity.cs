/*
 * Card tiers in rising order, as GachaRate.GetRarity picks from a roll.
 */
namespace Orvane.Gildmoor.Enum;

public enum CardRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
