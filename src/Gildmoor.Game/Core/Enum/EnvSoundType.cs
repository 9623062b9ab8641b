/*
 * Selects the ambient sound of a place; unset means None.
 */
namespace Orvane.Gildmoor.Enum;

public enum EnvSoundType
{
    None = 0,
    BirdSound = 1,
}
