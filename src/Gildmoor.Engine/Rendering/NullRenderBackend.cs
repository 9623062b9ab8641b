/*
 * Lets engine code run without a window: drawing and clip calls have empty bodies, while text
 * sizes are computed from the characters alone. Only EndFrame changes state as frames pass, by
 * counting them. Interface methods not overridden here keep their defaults, so pictures and bakes
 * are refused and callers draw directly.
 */
using System.Numerics;

namespace Gildmoor.Engine.Rendering;

/// <summary>Draws nothing; measures text with a fixed advance so layouts behave headless.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    public NullRenderBackend(Vector2 screenSize) => ScreenSize = screenSize;

    public NullRenderBackend() : this(new Vector2(540, 960)) { }

    public Vector2 ScreenSize { get; set; }
    public int FramesDrawn { get; private set; }

    public void BeginFrame(Color clear) { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRoundedRect(RectF rect, float radius, Color color) { }
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
    public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }
    public void FillEllipse(Vector2 center, Vector2 radii, Color color) { }
    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color) { }
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
    public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    /// <summary>
    /// Overridden because the interface's default would build a string from the buffer first.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color) { }

    public Vector2 MeasureText(string text, float fontSize) => MeasureText(text.AsSpan(), fontSize);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0;
        // Counts UTF-16 units: at size 20, "ab" is 22 wide, and a surrogate pair takes two full
        // advances, 40. Line breaks add width, not height.
        foreach (char c in text) width += c < 0x2E80 ? fontSize * 0.55f : fontSize;
        return new Vector2(width, fontSize);
    }

    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void EndFrame() => FramesDrawn++;
}
