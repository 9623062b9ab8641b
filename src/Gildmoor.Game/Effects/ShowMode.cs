/*
 * Picks whether ScreenFX slides a screen's anchored position or scales it.
 */
namespace Orvane.Gildmoor.Enum;

public enum ShowMode
{
    Move = 0,
    Scale = 1,
}
