using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;
using Gildmoor.Engine.UI;
using Orvane.Gildmoor.Enum;

namespace Gildmoor.Game.Scenes;

/// <summary>
/// Shapes for icons drawn from UI panels, designed in units of a square scaled by <c>s</c> (y down,
/// origin at the icon's centre). UI images are never drawn rotated, so slanted shapes are convex polygons
/// cut into horizontal bands: a panel per band plus the slanted ends, which are radial fills clipped to
/// their own rect (a right triangle with the clip as one leg). The pieces share their edges exactly;
/// padding them to hide seams left one-pixel slivers sticking out of the tips.
/// </summary>
public static class UiShapes
{
    public static Vector2[] Diamond(Vector2 centre, float degrees, float halfW, float halfH) =>
        Turned([new(0, -halfH), new(halfW, 0), new(0, halfH), new(-halfW, 0)], centre, degrees);

    // Positive degrees lean the top to the right.
    public static Vector2[] Turned(Vector2[] points, Vector2 centre, float degrees)
    {
        float r = degrees * MathF.PI / 180;
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        var turned = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
            turned[i] = centre + new Vector2(points[i].X * cos - points[i].Y * sin, points[i].X * sin + points[i].Y * cos);
        return turned;
    }

    public static Vector2[] Bar(Vector2 from, Vector2 to, float halfWidth)
    {
        var across = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * halfWidth;
        return [from + across, to + across, to - across, from - across];
    }

    // ---- drawing primitives ----

    public static UIImage Box(GameObject icon, float s, string name, Color color, float x, float y, float w, float h, float radius) =>
        UnitIconArt.Part(icon, name, color, new Vector2(w, h) * s, new Vector2(x, y) * s, radius * s);

    /// <summary>Moves every edge of a convex polygon outwards by <paramref name="distance"/> (inwards when negative).</summary>
    public static Vector2[] Offset(Vector2[] points, float distance)
    {
        int n = points.Length;
        float turn = SignedArea(points) > 0 ? 1 : -1;
        var moved = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var before = OutwardNormal(points[(i + n - 1) % n], points[i], turn);
            var after = OutwardNormal(points[i], points[(i + 1) % n], turn);
            var bisector = before + after;
            float along = Vector2.Dot(bisector, after);
            moved[i] = along < 0.05f ? points[i] + after * distance : points[i] + bisector * (distance / along);
        }
        return moved;
    }

    private static Vector2 OutwardNormal(Vector2 from, Vector2 to, float turn)
    {
        var d = Vector2.Normalize(to - from);
        return new Vector2(d.Y, -d.X) * turn;
    }

    private static float SignedArea(Vector2[] points)
    {
        float area = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    /// <summary>Fills a convex polygon (design units) with one node holding a panel and two slanted ends per band.</summary>
    public static void Polygon(GameObject icon, float s, string name, Color color, Vector2[] points)
    {
        var holder = Ui.Node(icon, name);
        holder.Stretch();
        var ys = points.Select(p => p.Y).Distinct().Order().ToArray();
        for (int i = 0; i + 1 < ys.Length; i++)
        {
            float top = ys[i], bottom = ys[i + 1];
            if (bottom - top < 0.01f) continue;
            var (leftTop, rightTop) = SpanAt(points, top);
            var (leftBottom, rightBottom) = SpanAt(points, bottom);
            int cuts = CutsForSlant(leftTop, rightTop, leftBottom, rightBottom);
            for (int c = 0; c < cuts; c++)
            {
                float from = (float)c / cuts, to = (float)(c + 1) / cuts;
                Band(holder.GameObject, s, color, Lerp(top, bottom, from), Lerp(top, bottom, to),
                    Lerp(leftTop, leftBottom, from), Lerp(rightTop, rightBottom, from),
                    Lerp(leftTop, leftBottom, to), Lerp(rightTop, rightBottom, to));
            }
        }
    }

    // A band slanting further than it is wide has no upright core for its slanted ends to hang on: cut it lower.
    private static int CutsForSlant(float leftTop, float rightTop, float leftBottom, float rightBottom)
    {
        for (int cuts = 1; cuts < 24; cuts++)
        {
            bool upright = true;
            for (int c = 0; c < cuts && upright; c++)
            {
                float from = (float)c / cuts, to = (float)(c + 1) / cuts;
                float left = MathF.Max(Lerp(leftTop, leftBottom, from), Lerp(leftTop, leftBottom, to));
                float right = MathF.Min(Lerp(rightTop, rightBottom, from), Lerp(rightTop, rightBottom, to));
                upright = left <= right + 0.01f;
            }
            if (upright) return cuts;
        }
        return 24;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Band(GameObject holder, float s, Color color, float top, float bottom,
        float leftTop, float rightTop, float leftBottom, float rightBottom)
    {
        float left = MathF.Max(leftTop, leftBottom), right = MathF.Min(rightTop, rightBottom);
        if (right - left > 0.01f)
            UnitIconArt.Part(holder, "Band", color, new Vector2(right - left, bottom - top) * s,
                new Vector2((left + right) / 2, (top + bottom) / 2) * s, 0);
        if (leftTop < leftBottom) Slant(holder, s, color, new Vector2(leftBottom, bottom), top - bottom, leftTop - leftBottom);
        else if (leftBottom < leftTop) Slant(holder, s, color, new Vector2(leftTop, top), bottom - top, leftBottom - leftTop);
        if (rightTop > rightBottom) Slant(holder, s, color, new Vector2(rightBottom, bottom), top - bottom, rightTop - rightBottom);
        else if (rightBottom > rightTop) Slant(holder, s, color, new Vector2(rightTop, top), bottom - top, rightBottom - rightTop);
    }

    /// <summary>
    /// The right triangle apex, apex + (0, down), apex + (side, down): a radial fill swept from the vertical
    /// through the rect centred on the apex, whose corner is the far vertex and whose edge is the flat leg.
    /// </summary>
    private static void Slant(GameObject holder, float s, Color color, Vector2 apex, float down, float side)
    {
        var image = UnitIconArt.Part(holder, "Slant", color, new Vector2(2 * MathF.Abs(side), 2 * MathF.Abs(down)) * s, apex * s, 0);
        image.FillMethod = UIFillMethod.Radial360;
        image.FillOrigin = down > 0 ? UIFillOrigin.Bottom : UIFillOrigin.Top;
        image.FillClockwise = down > 0 == side < 0;
        image.FillAmount = MathF.Atan2(MathF.Abs(side), MathF.Abs(down)) / (2 * MathF.PI);
    }

    /// <summary>The leftmost and rightmost x of a convex polygon along the line at <paramref name="y"/>.</summary>
    private static (float Left, float Right) SpanAt(Vector2[] points, float y)
    {
        float left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (MathF.Min(a.Y, b.Y) > y || MathF.Max(a.Y, b.Y) < y) continue;
            float x = MathF.Abs(b.Y - a.Y) < 1e-4f ? MathF.Min(a.X, b.X) : a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            if (MathF.Abs(b.Y - a.Y) < 1e-4f) right = MathF.Max(right, MathF.Max(a.X, b.X));
        }
        return (left, right);
    }
}
