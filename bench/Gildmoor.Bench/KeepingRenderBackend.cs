using System.Numerics;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Bench;

/// <summary>
/// Draws nothing but keeps every bake and picture it is asked for, as the window's backend does, so the
/// engine walks the same paths it walks in the window (pictures placed, not drawn shape by shape); counts
/// the drawing calls of the frame.
/// </summary>
public sealed class KeepingRenderBackend(Vector2 screenSize) : IRenderBackend
{
    private readonly NullRenderBackend _measure = new(screenSize);
    private readonly HashSet<BakeKey> _bakes = new();
    private readonly HashSet<PictureKey> _pictures = new();
    private BakeKey? _baking;
    private PictureKey? _drawing;
    private int _calls;

    public Vector2 ScreenSize => screenSize;

    /// <summary>Drawing calls of the last finished frame, counted as <see cref="CountingRenderBackend"/> counts them.</summary>
    public int LastFrameCalls { get; private set; }

    public void BeginFrame(Color clear) => _calls = 0;

    public void EndFrame() => LastFrameCalls = _calls;

    public void FillRect(RectF rect, Color color) => _calls++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => _calls++;

    public void FillRoundedRect(RectF rect, float radius, Color color, RectF clip) => _calls++;

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => _calls++;

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) => _calls++;

    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => _calls++;

    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color) => _calls++;

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => _calls++;

    public void FillPolygon(ReadOnlySpan<Vector2> points, Matrix3x2 toScreen, Color color) => _calls++;

    public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) => _calls++;

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => _calls++;

    public Vector2 MeasureText(string text, float fontSize) => _measure.MeasureText(text, fontSize);

    public bool DrawPicture(PictureKey key, RectF dest, Color tint) => Placed(_pictures.Contains(key));

    public bool BeginPicture(PictureKey key, RectF dest)
    {
        _drawing = key;
        return true;
    }

    public void EndPicture()
    {
        if (_drawing is { } key) _pictures.Add(key);
        _drawing = null;
    }

    public bool PlaceBake(BakeKey key, Matrix3x2 toScreen, Color tint) => Placed(_bakes.Contains(key));

    public bool BeginBake(BakeKey key, Vector2 size)
    {
        _baking = key;
        return true;
    }

    public void EndBake()
    {
        if (_baking is { } key) _bakes.Add(key);
        _baking = null;
    }

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    private bool Placed(bool kept)
    {
        if (kept) _calls++;
        return kept;
    }
}
