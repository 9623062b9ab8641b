using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using static Gildmoor.Game.Content.ShapeKit;

namespace Gildmoor.Game.Content;

/// <summary>
/// The ground every battle map stands on, in the layers the bases sink behind: grass from the bases'
/// feet, the trodden lane with its edge, and the soil under the controls.
/// </summary>
public static class GroundBands
{
    private const float Width = 14f;
    private const float EdgeLine = 0.06f;
    private const float SoilDepth = 5.6f;

    /// <param name="order">the grass's order; lane, edge and soil draw just above it</param>
    public static void Build(GameObject root, Color grass, Color lane, Color edge, Color soilTop, Color soilBottom, int order)
    {
        float grassHeight = LaneLayout.GroundTop - LaneLayout.LaneTop + 0.2f;
        Box(root, "Ground", V(0, LaneLayout.GroundTop - grassHeight / 2), V(Width, grassHeight), grass, order);
        float laneHeight = LaneLayout.LaneTop - LaneLayout.LaneBottom;
        Box(root, "Lane", V(0, LaneLayout.LaneTop - laneHeight / 2), V(Width, laneHeight), lane, order + 1);
        Box(root, "LaneEdge", V(0, LaneLayout.LaneBottom - EdgeLine / 2), V(Width, EdgeLine), edge, order + 2);
        var soil = Shape(root, "Soil", ShapeKind.VerticalGradient, V(0, LaneLayout.LaneBottom - EdgeLine - SoilDepth / 2), V(Width, SoilDepth), soilTop, order + 3);
        soil.BottomColor = soilBottom;
    }
}
