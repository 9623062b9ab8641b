/*
 * Tells the vibration, ambience and sound effect switches apart.
 */
namespace Orvane.Gildmoor.Enum;

public enum SettingSwitchType
{
    Vibration = 0,
    Ambience = 1,
    SFX = 2,
}
