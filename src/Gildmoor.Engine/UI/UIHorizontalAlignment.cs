/*
 * Selects, through UIAlignment.Fraction, the share of spare width put before content: 0, 0.5 or 1.
 */
namespace Gildmoor.Engine.UI;

public enum UIHorizontalAlignment
{
    Left,
    Center,
    Right,
}
