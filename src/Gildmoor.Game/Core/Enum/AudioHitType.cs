/*
 * Selects a hit sound by the kind of blow; unset means Default.
 */
namespace Orvane.Gildmoor.Enum;

public enum AudioHitType
{
    Default = 0,
    MeleeHeavy = 1,
    MeleeLight = 2,
    MeleePoleArm = 3,
    MeleeClub = 4,
    MeleeSword = 5,
    Explosion = 6,
}
