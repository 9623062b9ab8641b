using Gildmoor.Engine.Rendering;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Battle;

/// <summary>
/// The outline and ground shadow each side's units wear, so two lines locked in a melee stay two lines:
/// the player's in deep blue, the enemy's in deep red, never only by the body colour.
/// </summary>
public static class SideMarks
{
    public static Color Outline(UnitSide side) => side switch
    {
        UnitSide.Player => new Color(0.04f, 0.13f, 0.27f, 1f),
        UnitSide.Enemy => new Color(0.30f, 0.05f, 0.03f, 1f),
        _ => new Color(0.13f, 0.17f, 0.11f, 1f),
    };

    public static Color Shadow(UnitSide side) => side switch
    {
        UnitSide.Player => new Color(0.05f, 0.2f, 0.55f, 0.5f),
        UnitSide.Enemy => new Color(0.55f, 0.06f, 0.02f, 0.5f),
        _ => new Color(0f, 0f, 0f, 0.3f),
    };
}
