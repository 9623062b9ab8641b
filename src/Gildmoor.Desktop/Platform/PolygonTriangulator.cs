using System.Numerics;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Splits a simple polygon (convex or not, either winding) into triangles by ear clipping. Triangles come
/// out counter-clockwise as seen on a Y-down screen, the order the renderer does not cull.
/// </summary>
internal static class PolygonTriangulator
{
    /// <summary>Appends index triples into <paramref name="triangles"/>; degenerate input yields none.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> points, List<int> triangles)
    {
        if (points.Length < 3) return;
        var remaining = new List<int>(points.Length);
        for (int i = 0; i < points.Length; i++) remaining.Add(i);
        if (SignedArea(points) > 0) remaining.Reverse();

        int guard = points.Length * points.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            if (!ClipOneEar(points, remaining, triangles)) break;
        }
        if (remaining.Count == 3) triangles.AddRange(remaining);
    }

    /// <summary>Twice the area in Y-down coordinates: negative for on-screen counter-clockwise order.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    private static bool ClipOneEar(ReadOnlySpan<Vector2> points, List<int> remaining, List<int> triangles)
    {
        int n = remaining.Count;
        for (int i = 0; i < n; i++)
        {
            int prev = remaining[(i + n - 1) % n], cur = remaining[i], next = remaining[(i + 1) % n];
            if (!IsEar(points, remaining, prev, cur, next)) continue;
            triangles.Add(prev);
            triangles.Add(cur);
            triangles.Add(next);
            remaining.RemoveAt(i);
            return true;
        }
        return DropCollinearVertex(points, remaining);
    }

    // A vertex lying on the line through its neighbours is never an ear; removing it loses no area.
    private static bool DropCollinearVertex(ReadOnlySpan<Vector2> points, List<int> remaining)
    {
        int n = remaining.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = points[remaining[(i + n - 1) % n]], b = points[remaining[i]], c = points[remaining[(i + 1) % n]];
            if (MathF.Abs(Cross(a, b, c)) > 1e-6f) continue;
            remaining.RemoveAt(i);
            return true;
        }
        return false;
    }

    private static bool IsEar(ReadOnlySpan<Vector2> points, List<int> remaining, int prev, int cur, int next)
    {
        Vector2 a = points[prev], b = points[cur], c = points[next];
        if (Cross(a, b, c) >= 0) return false;
        foreach (int other in remaining)
        {
            if (other == prev || other == cur || other == next) continue;
            if (Inside(points[other], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) <= 0 && Cross(b, c, p) <= 0 && Cross(c, a, p) <= 0;
}
