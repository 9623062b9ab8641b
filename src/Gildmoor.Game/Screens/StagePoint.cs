using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.UI;

namespace Gildmoor.Game.Screens;

/// <summary>
/// Where a performance's pieces stand. UI nodes ignore the transform, so for them the position is the
/// anchored position turned y-up (angles then keep the world's counter-clockwise sense); other objects
/// use their world position.
/// </summary>
public static class StagePoint
{
    public static Vector3 Get(GameObject obj)
    {
        if (obj.GetComponent<RectTransform>() is { } rect) return new Vector3(rect.AnchoredPosition.X, -rect.AnchoredPosition.Y, 0);
        return obj.WorldPosition;
    }

    public static void Set(GameObject obj, Vector3 position)
    {
        if (obj.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(position.X, -position.Y);
        else obj.WorldPosition = position;
    }
}
