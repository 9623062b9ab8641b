/*
 * Describes a rectangle by its top-left corner and size, deriving its edges and overlaps from
 * those.
 */
using System.Numerics;

namespace Gildmoor.Engine.Rendering;

/// <summary>An axis-aligned rectangle; Y grows downwards in screen and UI space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);

    /// <summary>
    /// All four edges count as inside, so touching rectangles both contain a point on their shared
    /// edge.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Intersect(RectF other)
    {
        float x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        float r = Math.Min(Right, other.Right), b = Math.Min(Bottom, other.Bottom);
        // Without overlap the size stops at 0: spans 0..10 and 20..30 give X 20, Width 0.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
