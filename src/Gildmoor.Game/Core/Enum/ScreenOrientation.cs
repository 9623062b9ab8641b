/*
 * The two ways a screen is held; unset means Portrait.
 */
namespace Orvane.Gildmoor.Enum;

public enum ScreenOrientation
{
    Portrait = 0,
    Landscape = 1,
}
