using System.Numerics;

namespace Gildmoor.Engine.Rendering;

/// <summary>
/// What the engine needs from a renderer. Coordinates are window pixels, Y down.
/// The engine sorts and culls; the backend only draws what it is handed, in order.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Size of the drawable window area in pixels.</summary>
    Vector2 ScreenSize { get; }

    void BeginFrame(Color clear);

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    /// <summary>
    /// The part of a rounded rectangle (radius 0: a plain one) inside <paramref name="clip"/>, as a cut fill
    /// shows it. This one clips; a backend whose clip change is dear cuts the pieces itself.
    /// </summary>
    void FillRoundedRect(RectF rect, float radius, Color color, RectF clip)
    {
        PushClip(clip);
        if (radius > 0) FillRoundedRect(rect, radius, color);
        else FillRect(rect, color);
        PopClip();
    }

    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);

    void FillVerticalGradient(RectF rect, Color top, Color bottom);

    void FillEllipse(Vector2 center, Vector2 radii, Color color);

    /// <summary>A filled pie from startDeg sweeping sweepDeg clockwise (0° points up), for radial fills.</summary>
    void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color);

    /// <summary>
    /// The part of a pie inside <paramref name="clip"/>, as a radial fill shows it. This one clips; a backend
    /// whose clip change is dear cuts the pie itself.
    /// </summary>
    void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color, RectF clip)
    {
        PushClip(clip);
        FillPie(center, radius, startDeg, sweepDeg, color);
        PopClip();
    }

    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>
    /// A polygon in its own units, placed by <paramref name="toScreen"/> (its units to window pixels, any
    /// rotation, scale or mirror). A backend that keeps shapes draws the outline once and places it; this
    /// one places the corners and fills them.
    /// </summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Matrix3x2 toScreen, Color color)
    {
        Span<Vector2> placed = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) placed[i] = Vector2.Transform(points[i], toScreen);
        FillPolygon(placed, color);
    }

    /// <summary>Draws part of a texture; origin is the pivot inside dest, rotation in degrees clockwise.</summary>
    void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint);

    void DrawText(string text, Vector2 position, float fontSize, Color color);

    Vector2 MeasureText(string text, float fontSize);

    /// <summary>
    /// Text in the caller's buffer (a number label's digits). This one makes a string of it; a backend
    /// that can read the buffer itself draws without one.
    /// </summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) => DrawText(text.ToString(), position, fontSize, color);

    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => MeasureText(text.ToString(), fontSize);

    /// <summary>
    /// False while text of this size is measured with a stand-in (a backend that loads its font sizes over
    /// several frames may measure and draw a size it has not loaded yet from a nearby one): such a width is
    /// right for this frame only, and a label keeps none of it. The default measures every size as drawn.
    /// </summary>
    bool MeasuresExactly(float fontSize) => true;

    /// <summary>
    /// Places a kept picture over <paramref name="dest"/>; false when this backend keeps none of that key
    /// (the default keeps no pictures at all).
    /// </summary>
    bool DrawPicture(PictureKey key, RectF dest, Color tint) => false;

    /// <summary>
    /// Starts drawing into a new picture for <paramref name="key"/> covering <paramref name="dest"/>:
    /// until <see cref="EndPicture"/>, drawing in window pixels lands in the picture. False when this
    /// backend keeps no pictures, and the caller draws directly.
    /// </summary>
    bool BeginPicture(PictureKey key, RectF dest) => false;

    void EndPicture() { }

    /// <summary>
    /// Places a baked picture: its pixels from (0, 0) to the size it was baked at, mapped by
    /// <paramref name="toScreen"/> to window pixels (any turn, mirror or squish). False when this backend
    /// keeps no picture of that key (the default keeps none).
    /// </summary>
    bool PlaceBake(BakeKey key, Matrix3x2 toScreen, Color tint) => false;

    /// <summary>
    /// Starts baking the picture of <paramref name="key"/>, <paramref name="size"/> pixels large: until
    /// <see cref="EndBake"/>, drawing between (0, 0) and that size lands in it. False when this backend
    /// bakes nothing now (none at all by default), and the caller draws directly.
    /// </summary>
    bool BeginBake(BakeKey key, Vector2 size) => false;

    void EndBake() { }

    void PushClip(RectF rect);

    void PopClip();

    void EndFrame();
}
