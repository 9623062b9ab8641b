/*
 * Selects the strategy GamePlayManager.GetSideController returns; Player is the fallback.
 */
namespace Orvane.Gildmoor.Enum;

public enum UnitSide
{
    Player = 0,
    Enemy = 1,
    Zombie = 2,
}
