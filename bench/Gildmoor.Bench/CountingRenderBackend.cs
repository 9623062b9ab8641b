using System.Diagnostics;
using System.Numerics;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Bench;

/// <summary>Hands every call on to a real backend and counts the drawing calls of the frame.</summary>
public sealed class CountingRenderBackend(IRenderBackend inner) : IRenderBackend
{
    private int _calls;
    private int _clips;

    /// <summary>Drawing calls of the last finished frame (fills, textures, text; not clips or measuring).</summary>
    public int LastFrameCalls { get; private set; }

    /// <summary>Clips pushed in the last finished frame: each change of the window's scissor flushes its batch.</summary>
    public int LastFrameClips { get; private set; }

    /// <summary>
    /// Milliseconds the last frame spent presenting: its start (where a window backend swaps the previous
    /// picture on screen, waiting for what the rasteriser has not painted yet) and its end (the batch's last flush).
    /// </summary>
    public double LastPresentMillis { get; private set; }

    public Vector2 ScreenSize => inner.ScreenSize;

    private double _beginMillis;

    public void BeginFrame(Color clear)
    {
        _calls = 0;
        _clips = 0;
        long start = Stopwatch.GetTimestamp();
        inner.BeginFrame(clear);
        _beginMillis = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void EndFrame()
    {
        LastFrameCalls = _calls;
        LastFrameClips = _clips;
        long start = Stopwatch.GetTimestamp();
        inner.EndFrame();
        LastPresentMillis = _beginMillis + Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void FillRect(RectF rect, Color color)
    {
        _calls++;
        inner.FillRect(rect, color);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        _calls++;
        inner.FillRoundedRect(rect, radius, color);
    }

    // Forwarded as it is, so a backend that cuts fills itself is not handed clips.
    public void FillRoundedRect(RectF rect, float radius, Color color, RectF clip)
    {
        _calls++;
        inner.FillRoundedRect(rect, radius, color, clip);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        _calls++;
        inner.StrokeRoundedRect(rect, radius, thickness, color);
    }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom)
    {
        _calls++;
        inner.FillVerticalGradient(rect, top, bottom);
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        _calls++;
        inner.FillEllipse(center, radii, color);
    }

    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color)
    {
        _calls++;
        inner.FillPie(center, radius, startDeg, sweepDeg, color);
    }

    // Forwarded as it is, so a backend that cuts pies itself is not handed clips.
    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color, RectF clip)
    {
        _calls++;
        inner.FillPie(center, radius, startDeg, sweepDeg, color, clip);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        _calls++;
        inner.FillPolygon(points, color);
    }

    // Forwarded as it is, so a backend that keeps polygons gets the mapping and not the placed corners.
    public void FillPolygon(ReadOnlySpan<Vector2> points, Matrix3x2 toScreen, Color color)
    {
        _calls++;
        inner.FillPolygon(points, toScreen, color);
    }

    public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint)
    {
        _calls++;
        inner.DrawTexture(texture, source, dest, origin, rotationDeg, tint);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        _calls++;
        inner.DrawText(text, position, fontSize, color);
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        _calls++;
        inner.DrawText(text, position, fontSize, color);
    }

    public bool DrawPicture(PictureKey key, RectF dest, Color tint)
    {
        bool placed = inner.DrawPicture(key, dest, tint);
        if (placed) _calls++;
        return placed;
    }

    public bool PlaceBake(BakeKey key, Matrix3x2 toScreen, Color tint)
    {
        bool placed = inner.PlaceBake(key, toScreen, tint);
        if (placed) _calls++;
        return placed;
    }

    public bool BeginBake(BakeKey key, Vector2 size) => inner.BeginBake(key, size);

    public void EndBake() => inner.EndBake();

    public bool BeginPicture(PictureKey key, RectF dest) => inner.BeginPicture(key, dest);

    public void EndPicture() => inner.EndPicture();

    public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => inner.MeasureText(text, fontSize);

    public bool MeasuresExactly(float fontSize) => inner.MeasuresExactly(fontSize);

    public void PushClip(RectF rect)
    {
        _clips++;
        inner.PushClip(rect);
    }

    public void PopClip() => inner.PopClip();
}
