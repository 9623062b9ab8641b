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
        if (Color.A <= 0 && BottomColor.A <= 0) return;
        var screen = backend.ScreenSize;
        float ppu = camera.PixelsPerUnit(screen);
        // One walk up the hierarchy serves the centre, the scale and every polygon corner.
        ref readonly var frame = ref GameObject.WorldFrame();
        var scale = frame.Scale;
        var sizePx = Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu;
        var center = camera.WorldToScreen(new Vector3(frame.Origin, 0), screen);
        var rect = new RectF(center.X - sizePx.X / 2, center.Y - sizePx.Y / 2, sizePx.X, sizePx.Y);
        switch (Shape)
        {
            case ShapeKind.Rect: backend.FillRect(rect, Color); break;
            case ShapeKind.RoundedRect: backend.FillRoundedRect(rect, Radius * ppu * MathF.Abs(scale.Y), Color); break;
            case ShapeKind.Ellipse: backend.FillEllipse(center, sizePx / 2, Color); break;
            case ShapeKind.VerticalGradient: backend.FillVerticalGradient(rect, Color, BottomColor); break;
            case ShapeKind.Polygon: DrawPolygon(backend, center, in frame, ppu); break;
        }
    }

    // The camera maps world to screen by a shift and a y flip at ppu pixels a unit; the backend gets the
    // outline in its own units and that mapping, so it can keep the shape and only place it.
    private void DrawPolygon(IRenderBackend backend, Vector2 center, in WorldFrame frame, float ppu)
    {
        if (Points.Length < 3) return;
        var x = frame.AxisX * ppu;
        var y = frame.AxisY * ppu;
        backend.FillPolygon(Points, new Matrix3x2(x.X, -x.Y, y.X, -y.Y, center.X, center.Y), Color);
    }
}
