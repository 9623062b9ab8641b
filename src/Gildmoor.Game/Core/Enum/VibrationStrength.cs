/*
 * Two grades of vibration; an unset value means Normal.
 */
namespace Orvane.Gildmoor.Enum;

public enum VibrationStrength
{
    Normal = 0,
    Strong = 1,
}
