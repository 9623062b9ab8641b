using System.Numerics;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// The part of a convex polygon inside an upright rectangle, cut edge by edge; the corners keep the
/// polygon's winding, so a fan of the result is wound as the polygon was.
/// </summary>
internal static class RectCut
{
    /// <summary>Room for a triangle's cut: each of the four edges adds at most one corner.</summary>
    public const int MaxTriangleCorners = 7;

    /// <summary>
    /// Writes the cut polygon into <paramref name="into"/> and returns its corner count (0 when nothing is
    /// inside); <paramref name="scratch"/> and <paramref name="into"/> each hold the polygon's corners plus four.
    /// </summary>
    public static int Convex(ReadOnlySpan<Vector2> polygon, float left, float top, float right, float bottom, Span<Vector2> into, Span<Vector2> scratch)
    {
        polygon.CopyTo(into);
        int count = polygon.Length;
        count = Keep(into[..count], scratch, Vector2.UnitX, -left);
        count = Keep(scratch[..count], into, -Vector2.UnitX, right);
        count = Keep(into[..count], scratch, Vector2.UnitY, -top);
        count = Keep(scratch[..count], into, -Vector2.UnitY, bottom);
        return count;
    }

    // Keeps the side where dot(p, inward) + offset >= 0, adding the crossing wherever an edge crosses the line.
    private static int Keep(ReadOnlySpan<Vector2> from, Span<Vector2> to, Vector2 inward, float offset)
    {
        int count = 0;
        for (int i = 0; i < from.Length; i++)
        {
            var a = from[i];
            var b = from[(i + 1) % from.Length];
            float da = Vector2.Dot(a, inward) + offset, db = Vector2.Dot(b, inward) + offset;
            if (da >= 0) to[count++] = a;
            if ((da >= 0) != (db >= 0)) to[count++] = a + (b - a) * (da / (da - db));
        }
        return count;
    }
}
