/*
 * Tells the food stat from the base stat; unset means Food.
 */
namespace Orvane.Gildmoor.Enum;

public enum StatType
{
    Food = 0,
    Base = 1,
}
