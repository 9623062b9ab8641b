/*
 * Selects the sound that opens an attack; unset means None.
 */
namespace Orvane.Gildmoor.Enum;

public enum AudioStartAtkType
{
    None = 0,
    Throw = 1,
    Bow = 2,
    Muskrteer = 3,
    AutoRiffle = 4,
    Canon = 5,
    Laser = 6,
    Slinger = 7,
    Tank = 8,
}
