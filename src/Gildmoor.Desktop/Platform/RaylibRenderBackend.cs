using System.Numerics;
using Gildmoor.Engine.Logging;
using Gildmoor.Engine.Rendering;
using Raylib_cs;
using Color = Gildmoor.Engine.Rendering.Color;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Draws the engine's frames into the Raylib window. Coordinates are the window's logical pixels (what the
/// mouse reports); on a high-DPI framebuffer text is rasterised at physical size so it stays sharp.
/// Font sizes are em sizes (a CJK glyph is one em wide); measured height is the font's full line height.
/// Needs an open window for everything but construction.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    public const string FontFile = "fonts/NotoSansCJKsc-Gildmoor.otf";
    public const string CharsetFile = "fonts/charset.txt";

    private static readonly Raylib_cs.Color MissingTexture = new(255, 0, 255, 255);

    private readonly ILog _log;
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly Stack<RectF> _clips = new();
    private readonly List<int> _triangles = new();
    private Vector2[] _fan = new Vector2[64];
    private readonly float _lineHeightPerEm;
    private float _pixelScale = 1f;
    private bool _warnedClipMismatch;

    public RaylibRenderBackend(string contentRoot, ILog log)
    {
        _log = log;
        string fontPath = Path.Combine(contentRoot, FontFile);
        _fonts = FontCache.Open(fontPath, Path.Combine(contentRoot, CharsetFile), log);
        // The built-in fallback font is sized by line height already.
        _lineHeightPerEm = OpenTypeMetrics.LineHeightPerEm(fontPath) ?? 1f;
        _textures = new TextureCache(contentRoot, log);
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void BeginFrame(Color clear)
    {
        _pixelScale = FramebufferScale();
        _fonts.BeginFrame();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(clear));
    }

    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            WarnClipMismatchOnce();
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
    }

    public void FillRect(RectF rect, Color color) =>
        Raylib.DrawRectangleRec(RaylibConvert.ToRaylib(rect), RaylibConvert.ToRaylib(color));

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (radius <= 0)
        {
            FillRect(rect, color);
            return;
        }
        Raylib.DrawRectangleRounded(RaylibConvert.ToRaylib(rect), Roundness(rect, radius), 0, RaylibConvert.ToRaylib(color));
    }

    /// <summary>The stroke lies inside the rectangle, so a border never grows the element it outlines.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0) return;
        // Raylib strokes outwards from the rectangle it is given.
        var inner = new RectF(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        float innerRadius = Math.Max(0, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(RaylibConvert.ToRaylib(inner), Roundness(inner, innerRadius), 0, thickness,
            RaylibConvert.ToRaylib(color));
    }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom)
    {
        int x = (int)MathF.Round(rect.X), y = (int)MathF.Round(rect.Y);
        int width = (int)MathF.Round(rect.Right) - x, height = (int)MathF.Round(rect.Bottom) - y;
        Raylib.DrawRectangleGradientV(x, y, width, height, RaylibConvert.ToRaylib(top), RaylibConvert.ToRaylib(bottom));
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        if (radii.X <= 0 || radii.Y <= 0) return;
        int segments = EllipseSegments(Math.Max(radii.X, radii.Y) * _pixelScale);
        EnsureFanCapacity(segments + 2);
        _fan[0] = center;
        // Decreasing angles run counter-clockwise on a Y-down screen, the winding Raylib keeps.
        for (int i = 0; i <= segments; i++)
        {
            float angle = -MathF.Tau * i / segments;
            _fan[i + 1] = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }
        Raylib.DrawTriangleFan(_fan, segments + 2, RaylibConvert.ToRaylib(color));
    }

    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color)
    {
        if (radius <= 0 || sweepDeg == 0) return;
        sweepDeg = Math.Clamp(sweepDeg, -360f, 360f);
        // Raylib measures from +X, clockwise on screen; the engine from straight up.
        float start = startDeg - 90f;
        Raylib.DrawCircleSector(center, radius, start, start + sweepDeg, 0, RaylibConvert.ToRaylib(color));
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        _triangles.Clear();
        PolygonTriangulator.Triangulate(points, _triangles);
        Raylib_cs.Color fill = RaylibConvert.ToRaylib(color);
        for (int i = 0; i + 2 < _triangles.Count; i += 3)
        {
            Raylib.DrawTriangle(points[_triangles[i]], points[_triangles[i + 1]], points[_triangles[i + 2]], fill);
        }
    }

    /// <summary>
    /// With no rotation the texture fills <paramref name="dest"/>; <paramref name="origin"/> is the pivot, relative to
    /// dest's top-left corner, that rotation turns about. A negative source width or height mirrors the image.
    /// </summary>
    public void DrawTexture(string texture, RectF source, RectF dest, Vector2 origin, float rotationDeg, Color tint)
    {
        var placed = new Raylib_cs.Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        if (_textures.Get(texture) is { } loaded)
        {
            Raylib.DrawTexturePro(loaded, RaylibConvert.ToRaylib(source), placed, origin, rotationDeg, RaylibConvert.ToRaylib(tint));
            return;
        }
        Raylib.DrawRectanglePro(placed, origin, rotationDeg, MissingTexture);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        int pixels = PixelSize(fontSize);
        Font font = _fonts.Get(pixels);
        // The font's line box (ascender to descender, about 1.45 em) puts the glyphs low; lift them so they
        // sit centred in the tighter box MeasureText reports.
        var lifted = position with { Y = position.Y - GlyphLiftPerEm * fontSize };
        Raylib.DrawTextEx(font, text, SnapToPixel(lifted), pixels / _pixelScale, 0, RaylibConvert.ToRaylib(color));
    }

    /// <summary>Height of a line of text as laid out, per em: tighter than the font's own line box.</summary>
    private const float LineBoxPerEm = 1.25f;

    /// <summary>How far the glyph band's middle (about 0.38 em above the baseline) sits below the tighter box's middle.</summary>
    private float GlyphLiftPerEm => Math.Max(0, _lineHeightPerEm * 0.8f - 0.38f - LineBoxPerEm / 2);

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return new Vector2(0, Math.Max(0, fontSize));
        if (!Raylib.IsWindowReady()) return new NullRenderBackend().MeasureText(text, fontSize);
        int pixels = PixelSize(fontSize);
        var size = Raylib.MeasureTextEx(_fonts.Get(pixels), text, pixels / _pixelScale, 0);
        return size with { Y = Math.Min(size.Y, LineBoxPerEm * fontSize) };
    }

    public void PushClip(RectF rect)
    {
        RectF clip = _clips.Count > 0 ? _clips.Peek().Intersect(rect) : rect;
        _clips.Push(clip);
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            WarnClipMismatchOnce();
            return;
        }
        _clips.Pop();
        if (_clips.Count > 0) ApplyScissor(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    /// <summary>Call before closing the window: GPU resources die with its context, and unloading them after crashes.</summary>
    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        _fonts.Dispose();
        _textures.Dispose();
    }

    private static float FramebufferScale()
    {
        int logical = Raylib.GetScreenWidth();
        return logical > 0 ? Math.Max(1f, Raylib.GetRenderWidth() / (float)logical) : 1f;
    }

    private static float Roundness(RectF rect, float radius)
    {
        float shorter = Math.Min(rect.Width, rect.Height);
        return shorter > 0 ? Math.Clamp(2 * radius / shorter, 0f, 1f) : 0f;
    }

    // Enough segments that the chord strays at most a quarter pixel from the true curve.
    private static int EllipseSegments(float radiusPixels)
    {
        const float tolerance = 0.25f;
        if (radiusPixels <= tolerance) return 12;
        int segments = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - tolerance / radiusPixels));
        return Math.Clamp(segments, 12, 256);
    }

    private void EnsureFanCapacity(int count)
    {
        if (_fan.Length < count) _fan = new Vector2[Math.Max(count, _fan.Length * 2)];
    }

    // Rasterised line height in framebuffer pixels; drawing at exactly that size keeps glyphs 1:1.
    private int PixelSize(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize * _lineHeightPerEm * _pixelScale));

    private Vector2 SnapToPixel(Vector2 position) =>
        new(MathF.Round(position.X * _pixelScale) / _pixelScale, MathF.Round(position.Y * _pixelScale) / _pixelScale);

    private static void ApplyScissor(RectF clip)
    {
        int x = (int)MathF.Round(clip.X), y = (int)MathF.Round(clip.Y);
        int width = Math.Max(0, (int)MathF.Round(clip.Right) - x), height = Math.Max(0, (int)MathF.Round(clip.Bottom) - y);
        Raylib.BeginScissorMode(x, y, width, height);
    }

    private void WarnClipMismatchOnce()
    {
        if (_warnedClipMismatch) return;
        _warnedClipMismatch = true;
        _log.Warning("Renderer: clip push and pop calls do not match");
    }
}
