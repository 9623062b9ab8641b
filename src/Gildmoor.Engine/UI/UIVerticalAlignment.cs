/*
 * Vertical placements for text; a UIText starts with Top.
 */
namespace Gildmoor.Engine.UI;

public enum UIVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
