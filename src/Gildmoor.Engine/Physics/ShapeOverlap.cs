/*
 * Compares squared distances with squared reaches, so no square root is needed and shapes that
 * only just touch count as overlapping.
 */
using System.Numerics;

namespace Gildmoor.Engine.Physics;

/// <summary>Exact overlap of the two shape kinds: circles, and boxes that never rotate.</summary>
internal static class ShapeOverlap
{
    /// <summary>Assumes the bounding boxes already overlap, which settles box against box.</summary>
    public static bool Test(ref SweepEntry a, ref SweepEntry b)
    {
        if (a.Round)
        {
            return b.Round
                ? CirclesOverlap(a.CenterX, a.CenterY, a.HalfX, b.CenterX, b.CenterY, b.HalfX)
                : CircleMeetsBox(a.CenterX, a.CenterY, a.HalfX, ref b);
        }
        // Two boxes return true unmeasured; a mixed pair is swapped so the circle comes first.
        return !b.Round || CircleMeetsBox(b.CenterX, b.CenterY, b.HalfX, ref a);
    }

    /// <summary>
    /// For a round shape, half.X is the radius and half.Y is ignored.
    /// </summary>
    public static bool WithCircle(bool round, Vector2 shapeCenter, Vector2 half, Vector2 center, float radius)
    {
        if (round) return CirclesOverlap(shapeCenter.X, shapeCenter.Y, half.X, center.X, center.Y, radius);
        // A centre inside the box is its own closest point, giving distance zero and a hit even at
        // radius 0.
        var closest = Vector2.Clamp(center, shapeCenter - half, shapeCenter + half);
        return Vector2.DistanceSquared(closest, center) <= radius * radius;
    }

    private static bool CirclesOverlap(float ax, float ay, float ra, float bx, float by, float rb)
    {
        float dx = ax - bx, dy = ay - by, reach = ra + rb;
        return dx * dx + dy * dy <= reach * reach;
    }

    private static bool CircleMeetsBox(float cx, float cy, float radius, ref SweepEntry box)
    {
        // Half sizes must not be negative, or Math.Clamp throws. Past a corner both gaps count: 3
        // and 4 need radius 5.
        float dx = cx - Math.Clamp(cx, box.CenterX - box.HalfX, box.CenterX + box.HalfX);
        float dy = cy - Math.Clamp(cy, box.CenterY - box.HalfY, box.CenterY + box.HalfY);
        return dx * dx + dy * dy <= radius * radius;
    }
}
