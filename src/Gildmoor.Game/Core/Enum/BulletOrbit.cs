/*
 * Selects the flight strategy GamePlayManager.GetBulletOrbit builds, with Straight as fallback.
 */
namespace Orvane.Gildmoor.Enum;

public enum BulletOrbit
{
    Straight = 0,
    Curve = 1,
    Round = 2,
    Linear = 3,
    Static = 4,
}
