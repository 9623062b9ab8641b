/*
 * Selects a unit record in GamePlayManager.UnitRecordOf; Basic is the fallback.
 */
namespace Orvane.Gildmoor.Enum;

public enum UnitType
{
    Basic = 0,
    Throw = 1,
    Heavy = 2,
}
