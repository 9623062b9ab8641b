/*
 * Stores draw calls in Calls in the order they arrive, with polygon corners kept beside them in
 * Polygons. BeginFrame empties both lists, so a test that renders several times reads only the
 * latest frame. Calls that have no single rect, such as pies, polygons and text, are stored with a
 * default one.
 */
using System.Numerics;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.Tests.Rendering;

/// <summary>Keeps the draw calls of a frame as (kind, rect, colour) so tests can read order and placement.</summary>
internal sealed class RecordingBackend : IRenderBackend
{
    public List<(string Kind, RectF Rect, Color Color)> Calls { get; } = new();
    public List<Vector2[]> Polygons { get; } = new();

    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public void BeginFrame(Color clear)
    {
        Calls.Clear();
        Polygons.Clear();
    }

    public void FillRect(RectF rect, Color color) => Calls.Add(("rect", rect, color));
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls.Add(("rounded", rect, color));
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls.Add(("stroke", rect, color));
    /// <summary>
    /// Only the top colour is kept, so a test cannot see the bottom one here.
    /// </summary>
    public void FillVerticalGradient(RectF rect, Color top, Color bottom) => Calls.Add(("gradient", rect, top));
    /// <summary>
    /// Stores the bounding box: centre (100, 50) with radii (10, 5) becomes the rect (90, 45, 20,
    /// 10).
    /// </summary>
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) =>
        Calls.Add(("ellipse", new RectF(center.X - radii.X, center.Y - radii.Y, radii.X * 2, radii.Y * 2), color));
    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color) => Calls.Add(("pie", default, color));
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Calls.Add(("polygon", default, color));
        // A span cannot be kept in a list, so the corners are copied.
        Polygons.Add(points.ToArray());
    }

    public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) =>
        Calls.Add(("texture", dest, tint));
    /// <summary>
    /// The text is part of the kind, so "Hi" is found as "text:Hi".
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Calls.Add(("text:" + text, default, color));
    /// <summary>
    /// Gives a predictable size without a font: four characters at size 10 measure 20 by 10.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void PushClip(RectF rect) => Calls.Add(("clip", rect, default));
    public void PopClip() { }
    public void EndFrame() { }
}
