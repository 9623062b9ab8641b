using System.Numerics;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// A flat shape in world units centred on the object (rects and ellipses stay axis-aligned; polygons
/// follow rotation). Used for backdrops and placeholder art.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public ShapeKind Shape { get; set; } = ShapeKind.Rect;

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Corner radius in world units for rounded rects.</summary>
    public float Radius { get; set; }

    /// <summary>Bottom colour of a vertical gradient (the top is <see cref="Renderer.Color"/>).</summary>
    public Color BottomColor { get; set; } = Color.White;

    /// <summary>Polygon corners in local units.</summary>
    public Vector2[] Points { get; set; } = Array.Empty<Vector2>();

    protected internal override void Draw(IRenderBackend backend, Camera camera)
    {
        if (!IsVisible) return;
        ref readonly var frame = ref GameObject.WorldFrame();
        DrawMapped(backend, frame.ToMatrix() * camera.WorldToScreenMatrix(backend.ScreenSize));
    }

    internal bool IsVisible => Color.A > 0 || BottomColor.A > 0;

    /// <summary>
    /// Draws through a mapping of this object's units to pixels. Rects and ellipses stay upright and take
    /// their sizes from the mapping's axes; polygons follow it whole.
    /// </summary>
    internal void DrawMapped(IRenderBackend backend, Matrix3x2 toPixels)
    {
        var axes = AxisLengths(toPixels);
        var center = toPixels.Translation;
        var sizePx = Size * axes;
        var rect = new RectF(center.X - sizePx.X / 2, center.Y - sizePx.Y / 2, sizePx.X, sizePx.Y);
        switch (Shape)
        {
            case ShapeKind.Rect: backend.FillRect(rect, Color); break;
            case ShapeKind.RoundedRect: backend.FillRoundedRect(rect, Radius * axes.Y, Color); break;
            case ShapeKind.Ellipse: backend.FillEllipse(center, sizePx / 2, Color); break;
            case ShapeKind.VerticalGradient: backend.FillVerticalGradient(rect, Color, BottomColor); break;
            case ShapeKind.Polygon:
                if (Points.Length >= 3) backend.FillPolygon(Points, toPixels, Color);
                break;
        }
    }

    /// <summary>Adds what this shape draws, placed by <paramref name="toFrame"/> (its units to a picture's frame), to a digest.</summary>
    internal void AddToDigest(ref BakeDigest digest, Matrix3x2 toFrame)
    {
        digest.Add((int)Shape);
        digest.Add(Color);
        digest.Add(Size.X);
        digest.Add(Size.Y);
        digest.Add(toFrame.M11);
        digest.Add(toFrame.M12);
        digest.Add(toFrame.M21);
        digest.Add(toFrame.M22);
        digest.Add(toFrame.M31);
        digest.Add(toFrame.M32);
        switch (Shape)
        {
            case ShapeKind.RoundedRect: digest.Add(Radius); break;
            case ShapeKind.VerticalGradient: digest.Add(BottomColor); break;
            case ShapeKind.Polygon:
                digest.Add(Points.Length);
                foreach (var p in Points)
                {
                    digest.Add(p.X);
                    digest.Add(p.Y);
                }
                break;
        }
    }

    /// <summary>Grows <paramref name="min"/> and <paramref name="max"/> to hold this shape placed by <paramref name="toFrame"/>.</summary>
    internal void AddBounds(Matrix3x2 toFrame, ref Vector2 min, ref Vector2 max)
    {
        if (Shape == ShapeKind.Polygon)
        {
            foreach (var p in Points)
            {
                var at = Vector2.Transform(p, toFrame);
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
            }
            return;
        }
        var half = Size * AxisLengths(toFrame) / 2;
        min = Vector2.Min(min, toFrame.Translation - half);
        max = Vector2.Max(max, toFrame.Translation + half);
    }

    private static Vector2 AxisLengths(Matrix3x2 m) => new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
}
