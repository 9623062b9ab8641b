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
/// Flat shapes come from a texture of shapes baked once (<see cref="ShapeAtlas"/>), so ellipses, rounded
/// corners and unit outlines are four vertices each with smoothed edges, whatever the window's sampling.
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
    private readonly ShapeAtlas _atlas;
    private readonly PictureCache _pictures;
    private readonly PictureBaker _baker;
    private float _windowPixelScale = 1f;
    private readonly Stack<RectF> _clipsOutsidePicture = new();
    private Vector2[] _placed = new Vector2[16];
    private readonly Stack<RectF> _clips = new();
    private readonly List<int> _triangles = new();
    private readonly float _lineHeightPerEm;
    private float _pixelScale = 1f;
    private bool _warnedClipMismatch;
    private bool _cutting;
    private Rectangle _cut;
    private readonly GlFlush _glFlush = new();
    private bool _submitted;

    public RaylibRenderBackend(string contentRoot, ILog log)
    {
        _log = log;
        string fontPath = Path.Combine(contentRoot, FontFile);
        _fonts = FontCache.Open(fontPath, Path.Combine(contentRoot, CharsetFile), log);
        // The built-in fallback font is sized by line height already.
        _lineHeightPerEm = OpenTypeMetrics.LineHeightPerEm(fontPath) ?? 1f;
        _textures = new TextureCache(contentRoot, log);
        _atlas = new ShapeAtlas(log);
        _baker = new PictureBaker(_atlas);
        _pictures = new PictureCache(_atlas);
    }

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>
    /// The previous frame goes on screen first: its picture was handed to the rasteriser when it ended and has
    /// been painted while this frame's update ran.
    /// </summary>
    public void BeginFrame(Color clear)
    {
        ShowSubmittedFrame();
        _pixelScale = _windowPixelScale = FramebufferScale();
        _baker.BeginFrame();
        _fonts.BeginFrame();
        _atlas.BeginFrame();
        _baker.KeepLastFramesBakes();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(clear));
    }

    /// <summary>
    /// Ends the frame without showing it: the picture is handed to the driver, whose rasteriser paints it while
    /// the caller runs the next update; the next <see cref="BeginFrame"/> (or <see cref="ShowSubmittedFrame"/>)
    /// swaps it on screen. Until then the back buffer holds exactly this picture, which is what a screenshot reads.
    /// </summary>
    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            WarnClipMismatchOnce();
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        _glFlush.Flush();
        _submitted = true;
    }

    /// <summary>
    /// Swaps the last ended frame onto the screen, waiting for whatever of it the rasteriser has not painted
    /// yet; nothing when it is already shown. The window's events are not polled here: the loop does that.
    /// </summary>
    public void ShowSubmittedFrame()
    {
        if (!_submitted) return;
        _submitted = false;
        Raylib.SwapScreenBuffer();
    }

    public void FillRect(RectF rect, Color color) => Band(RaylibConvert.ToRaylib(rect), RaylibConvert.ToRaylib(color));

    /// <summary>
    /// Each piece is cut to the clip rounded to whole pixels as the scissor rounds it, so it looks the same
    /// without a scissor change, which would flush the batch twice (twice for every bar on screen).
    /// Inside a picture the scissor maps into the picture's texels, so there the scissor cuts.
    /// </summary>
    public void FillRoundedRect(RectF rect, float radius, Color color, RectF clip)
    {
        if (_pictures.IsDrawing || _baker.IsBaking)
        {
            PushClip(clip);
            FillRoundedRect(rect, radius, color);
            PopClip();
            return;
        }
        float left = MathF.Round(clip.X), top = MathF.Round(clip.Y);
        _cut = new Rectangle(left, top, Math.Max(0, MathF.Round(clip.Right) - left), Math.Max(0, MathF.Round(clip.Bottom) - top));
        _cutting = true;
        if (radius > 0) FillRoundedRect(rect, radius, color);
        else FillRect(rect, color);
        _cutting = false;
    }

    private void Band(Rectangle band, Raylib_cs.Color fill)
    {
        if (_cutting && !Cut(ref band)) return;
        Raylib.DrawRectangleRec(band, fill);
    }

    private void CornerPiece(Rectangle source, Rectangle dest, Raylib_cs.Color fill)
    {
        if (_cutting)
        {
            var whole = dest;
            if (!Cut(ref dest)) return;
            float sx = source.Width / whole.Width, sy = source.Height / whole.Height;
            source = new Rectangle(source.X + (dest.X - whole.X) * sx, source.Y + (dest.Y - whole.Y) * sy, dest.Width * sx, dest.Height * sy);
        }
        Raylib.DrawTexturePro(_atlas.Texture, source, dest, Vector2.Zero, 0, fill);
    }

    private bool Cut(ref Rectangle piece)
    {
        float left = MathF.Max(piece.X, _cut.X), top = MathF.Max(piece.Y, _cut.Y);
        float right = MathF.Min(piece.X + piece.Width, _cut.X + _cut.Width), bottom = MathF.Min(piece.Y + piece.Height, _cut.Y + _cut.Height);
        if (right <= left || bottom <= top) return false;
        piece = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }

    /// <summary>Three bands and four corners cut from a baked circle, so any size costs seven quads.</summary>
    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        if (radius * _pixelScale < 0.5f)
        {
            FillRect(rect, color);
            return;
        }
        var fill = RaylibConvert.ToRaylib(color);
        float inner = rect.Width - 2 * radius;
        if (inner > 0) Band(new Rectangle(rect.X + radius, rect.Y, inner, rect.Height), fill);
        float side = rect.Height - 2 * radius;
        if (side > 0)
        {
            Band(new Rectangle(rect.X, rect.Y + radius, radius, side), fill);
            Band(new Rectangle(rect.Right - radius, rect.Y + radius, radius, side), fill);
        }
        int bucket = ShapeAtlas.Bucket(radius * _pixelScale), same = bucket;
        var circle = _atlas.Ellipse(ref bucket, ref same, sameProportions: true);
        PlaceCorners(circle, ShapeAtlas.BakeRadius(bucket), rect, radius, fill);
    }

    /// <summary>The stroke lies inside the rectangle, so a border never grows the element it outlines.</summary>
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0) return;
        radius = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2);
        if (2 * thickness >= Math.Min(rect.Width, rect.Height))
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        var fill = RaylibConvert.ToRaylib(color);
        // Corners thinner than the stroke would overlap the straight edges: those take the plain edges.
        float corner = radius >= thickness && radius * _pixelScale >= 0.5f ? radius : 0;
        float edge = Math.Max(corner, thickness);
        Raylib.DrawRectangleRec(new Rectangle(rect.X + corner, rect.Y, rect.Width - 2 * corner, thickness), fill);
        Raylib.DrawRectangleRec(new Rectangle(rect.X + corner, rect.Bottom - thickness, rect.Width - 2 * corner, thickness), fill);
        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y + edge, thickness, rect.Height - 2 * edge), fill);
        Raylib.DrawRectangleRec(new Rectangle(rect.Right - thickness, rect.Y + edge, thickness, rect.Height - 2 * edge), fill);
        if (corner <= 0) return;
        int bucket = ShapeAtlas.Bucket(corner * _pixelScale);
        int ring = ShapeAtlas.Bucket(thickness * _pixelScale * ShapeAtlas.BucketSize(bucket) / (corner * _pixelScale));
        var baked = _atlas.Ring(ref bucket, ref ring);
        PlaceCorners(baked, ShapeAtlas.BakeRadius(bucket), rect, corner, fill);
    }

    // The four quadrants of a baked circle or ring, each in its corner of the rectangle.
    private void PlaceCorners(Rectangle baked, float bakedRadius, RectF rect, float radius, Raylib_cs.Color fill)
    {
        float cx = baked.X + baked.Width / 2f, cy = baked.Y + baked.Height / 2f, r = bakedRadius;
        CornerPiece(new Rectangle(cx - r, cy - r, r, r), new Rectangle(rect.X, rect.Y, radius, radius), fill);
        CornerPiece(new Rectangle(cx, cy - r, r, r), new Rectangle(rect.Right - radius, rect.Y, radius, radius), fill);
        CornerPiece(new Rectangle(cx - r, cy, r, r), new Rectangle(rect.X, rect.Bottom - radius, radius, radius), fill);
        CornerPiece(new Rectangle(cx, cy, r, r), new Rectangle(rect.Right - radius, rect.Bottom - radius, radius, radius), fill);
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
        int bx = ShapeAtlas.Bucket(radii.X * _pixelScale), by = ShapeAtlas.Bucket(radii.Y * _pixelScale);
        var baked = _atlas.Ellipse(ref bx, ref by);
        // Texels to window pixels along each axis; the padding round the ellipse scales with it.
        float sx = radii.X / ShapeAtlas.BakeRadius(bx), sy = radii.Y / ShapeAtlas.BakeRadius(by);
        var dest = new Rectangle(center.X - baked.Width / 2f * sx, center.Y - baked.Height / 2f * sy, baked.Width * sx, baked.Height * sy);
        Raylib.DrawTexturePro(_atlas.Texture, baked, dest, Vector2.Zero, 0, RaylibConvert.ToRaylib(color));
    }

    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color)
    {
        if (radius <= 0 || sweepDeg == 0) return;
        sweepDeg = Math.Clamp(sweepDeg, -360f, 360f);
        // Raylib measures from +X, clockwise on screen; the engine from straight up.
        float start = startDeg - 90f;
        Raylib.DrawCircleSector(center, radius, start, start + sweepDeg, 0, RaylibConvert.ToRaylib(color));
    }

    /// <summary>
    /// The pie's triangles, as the library lays them out, cut to the clip rounded to whole pixels as the
    /// scissor rounds it: the same pixels without the two clip changes, each of which flushes the batch.
    /// Inside a picture or a bake the scissor maps into their texels, so there the scissor cuts.
    /// </summary>
    public void FillPie(Vector2 center, float radius, float startDeg, float sweepDeg, Color color, RectF clip)
    {
        if (_pictures.IsDrawing || _baker.IsBaking)
        {
            PushClip(clip);
            FillPie(center, radius, startDeg, sweepDeg, color);
            PopClip();
            return;
        }
        if (radius <= 0 || sweepDeg == 0) return;
        float left = MathF.Round(clip.X), top = MathF.Round(clip.Y), right = MathF.Round(clip.Right), bottom = MathF.Round(clip.Bottom);
        if (right <= left || bottom <= top) return;
        sweepDeg = Math.Clamp(sweepDeg, -360f, 360f);
        float from = startDeg - 90f, to = from + sweepDeg;
        if (to < from) (from, to) = (to, from);
        int segments = SectorSegments(radius, to - from);
        float step = (to - from) / segments;
        var fill = RaylibConvert.ToRaylib(color);
        Span<Vector2> triangle = stackalloc Vector2[3];
        Span<Vector2> piece = stackalloc Vector2[RectCut.MaxTriangleCorners];
        Span<Vector2> scratch = stackalloc Vector2[RectCut.MaxTriangleCorners];
        for (int i = 0; i < segments; i++)
        {
            float angle = from + i * step;
            triangle[0] = center;
            triangle[1] = OnCircle(center, radius, angle + step);
            triangle[2] = OnCircle(center, radius, angle);
            int corners = RectCut.Convex(triangle, left, top, right, bottom, piece, scratch);
            for (int k = 1; k + 1 < corners; k++) Raylib.DrawTriangle(piece[0], piece[k], piece[k + 1], fill);
        }
    }

    // The library's own count for a sector: enough that no chord strays half a pixel from the arc.
    private static int SectorSegments(float radius, float sweepDeg)
    {
        int least = Math.Max(1, (int)MathF.Ceiling(sweepDeg / 90));
        float th = MathF.Acos(2 * MathF.Pow(1 - 0.5f / radius, 2) - 1);
        int segments = float.IsFinite(th) && th > 0 ? (int)(sweepDeg * MathF.Ceiling(2 * MathF.PI / th) / 360) : 0;
        return segments < least ? least : segments;
    }

    private static Vector2 OnCircle(Vector2 center, float radius, float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector2(center.X + MathF.Cos(r) * radius, center.Y + MathF.Sin(r) * radius);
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

    /// <summary>Baked once in its own units at the scale shown, then placed as one quad through the mapping.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Matrix3x2 toScreen, Color color)
    {
        if (points.Length < 3) return;
        var min = points[0];
        var max = points[0];
        var hash = new HashCode();
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            hash.Add(p);
        }
        float scale = MathF.Max(new Vector2(toScreen.M11, toScreen.M12).Length(), new Vector2(toScreen.M21, toScreen.M22).Length()) * _pixelScale;
        var size = max - min;
        int bucket = ShapeAtlas.Bucket(scale);
        // A large polygon (a hill, a banner) would lose its edge to the texel cap: it is filled directly.
        if (MathF.Max(size.X, size.Y) * scale > 2 * ShapeAtlas.MaxBake || size.X <= 0 || size.Y <= 0
            || _atlas.Polygon(points, hash.ToHashCode(), ref bucket, min, max) is not { } baked)
        {
            FillPolygonDirectly(points, toScreen, color);
            return;
        }
        float bakedScale = MathF.Min(ShapeAtlas.BucketSize(bucket), ShapeAtlas.MaxBake / MathF.Max(size.X, size.Y));
        var centre = (min + max) / 2;
        var half = new Vector2(baked.Width, baked.Height) / (2 * bakedScale);
        PlaceQuad(baked, Vector2.Transform(centre + new Vector2(-half.X, half.Y), toScreen), Vector2.Transform(centre - half, toScreen),
            Vector2.Transform(centre + new Vector2(half.X, -half.Y), toScreen), Vector2.Transform(centre + half, toScreen), RaylibConvert.ToRaylib(color));
    }

    private void FillPolygonDirectly(ReadOnlySpan<Vector2> points, Matrix3x2 toScreen, Color color)
    {
        if (_placed.Length < points.Length) _placed = new Vector2[Math.Max(points.Length, _placed.Length * 2)];
        for (int i = 0; i < points.Length; i++) _placed[i] = Vector2.Transform(points[i], toScreen);
        FillPolygon(_placed.AsSpan(0, points.Length), color);
    }

    // Corners in the texture's order (top-left, bottom-left, bottom-right, top-right), wound as the
    // batch expects whatever mirror the mapping holds.
    private void PlaceQuad(Rectangle source, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Raylib_cs.Color tint)
    {
        float side = _atlas.Texture.Width;
        float u0 = source.X / side, v0 = source.Y / side;
        float u1 = (source.X + source.Width) / side, v1 = (source.Y + source.Height) / side;
        bool mirrored = (bottomLeft.X - topLeft.X) * (bottomRight.Y - topLeft.Y) - (bottomLeft.Y - topLeft.Y) * (bottomRight.X - topLeft.X) > 0;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_atlas.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        if (mirrored)
        {
            Corner(u0, v0, topLeft);
            Corner(u1, v0, topRight);
            Corner(u1, v1, bottomRight);
            Corner(u0, v1, bottomLeft);
        }
        else
        {
            Corner(u0, v0, topLeft);
            Corner(u0, v1, bottomLeft);
            Corner(u1, v1, bottomRight);
            Corner(u1, v0, topRight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(float u, float v, Vector2 at)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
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

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => DrawText(text.AsSpan(), position, fontSize, color);

    public unsafe void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color)
    {
        if (text.IsEmpty || fontSize <= 0) return;
        int pixels = PixelSize(fontSize);
        Font font = _fonts.Get(pixels, text);
        // The font's line box (ascender to descender, about 1.45 em) puts the glyphs low; lift them so they
        // sit centred in the tighter box MeasureText reports.
        var lifted = position with { Y = position.Y - GlyphLiftPerEm * fontSize };
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        fixed (byte* bytes = utf8.Bytes)
            Raylib.DrawTextEx(font, (sbyte*)bytes, SnapToPixel(lifted), pixels / _pixelScale, 0, RaylibConvert.ToRaylib(color));
    }

    /// <summary>Height of a line of text as laid out, per em: tighter than the font's own line box.</summary>
    private const float LineBoxPerEm = 1.25f;

    /// <summary>How far the glyph band's middle (about 0.38 em above the baseline) sits below the tighter box's middle.</summary>
    private float GlyphLiftPerEm => Math.Max(0, _lineHeightPerEm * 0.8f - 0.38f - LineBoxPerEm / 2);

    public Vector2 MeasureText(string text, float fontSize) => MeasureText(text.AsSpan(), fontSize);

    public unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0) return new Vector2(0, Math.Max(0, fontSize));
        if (!Raylib.IsWindowReady()) return new NullRenderBackend().MeasureText(text, fontSize);
        int pixels = PixelSize(fontSize);
        using var utf8 = new Utf8Text(text, stackalloc byte[Utf8Text.StackBytes]);
        Vector2 size;
        fixed (byte* bytes = utf8.Bytes)
            size = Raylib.MeasureTextEx(_fonts.Get(pixels, text), (sbyte*)bytes, pixels / _pixelScale, 0);
        return size with { Y = Math.Min(size.Y, LineBoxPerEm * fontSize) };
    }

    /// <summary>Measured before the window opens, or with a size still to be loaded, a width is a stand-in's.</summary>
    public bool MeasuresExactly(float fontSize) => fontSize <= 0 || (Raylib.IsWindowReady() && _fonts.Holds(PixelSize(fontSize)));

    /// <summary>A baked picture is one quad of the shape texture, so it batches with every other shape.</summary>
    public bool PlaceBake(BakeKey key, Matrix3x2 toScreen, Color tint)
    {
        if (!_baker.TryCorners(key, toScreen, out var texels, out var topLeft, out var bottomLeft, out var bottomRight, out var topRight)) return false;
        PlaceQuad(texels, topLeft, bottomLeft, bottomRight, topRight, RaylibConvert.ToRaylib(tint));
        return true;
    }

    public bool BeginBake(BakeKey key, Vector2 size)
    {
        if (_pictures.IsDrawing || !_baker.Begin(key, size, _windowPixelScale)) return false;
        // Shapes inside the picture are smoothed at its own texel size.
        _pixelScale = _baker.TexelsPerPixel;
        return true;
    }

    public void EndBake()
    {
        if (!_baker.IsBaking) return;
        _baker.End();
        _pixelScale = _windowPixelScale;
        if (_clips.Count > 0) ApplyScissor(_clips.Peek());
    }

    public bool DrawPicture(PictureKey key, RectF dest, Color tint)
    {
        if (!_pictures.TryInShapeTexture(key, out var texels)) return _pictures.Place(key, dest, tint);
        // The texels' clear ring lies round the picture's place, at the scale the picture is shown.
        float ringX = ShapeAtlas.Padding * dest.Width / (texels.Width - 2 * ShapeAtlas.Padding);
        float ringY = ShapeAtlas.Padding * dest.Height / (texels.Height - 2 * ShapeAtlas.Padding);
        float left = dest.X - ringX, top = dest.Y - ringY, right = dest.Right + ringX, bottom = dest.Bottom + ringY;
        PlaceQuad(texels, new Vector2(left, top), new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), RaylibConvert.ToRaylib(tint));
        return true;
    }

    public bool BeginPicture(PictureKey key, RectF dest)
    {
        if (!_pictures.Begin(key, dest, _pixelScale)) return false;
        // The picture is read back at its end, so it waits for the painting anyway: its shapes are its own.
        _atlas.StandInsAllowed = false;
        // Clips inside the picture are its own; the window's come back when it is done.
        while (_clips.Count > 0) _clipsOutsidePicture.Push(_clips.Pop());
        return true;
    }

    public void EndPicture()
    {
        if (!_pictures.IsDrawing) return;
        if (_clips.Count > 0)
        {
            WarnClipMismatchOnce();
            _clips.Clear();
        }
        _pictures.End();
        _atlas.StandInsAllowed = true;
        while (_clipsOutsidePicture.Count > 0) _clips.Push(_clipsOutsidePicture.Pop());
        if (_clips.Count > 0) ApplyScissor(_clips.Peek());
        else Raylib.EndScissorMode();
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
        _baker.Dispose();
        _atlas.Dispose();
        _pictures.Dispose();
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

    // Rasterised line height in framebuffer pixels; drawing at exactly that size keeps glyphs 1:1.
    private int PixelSize(float fontSize) => Math.Max(1, (int)MathF.Round(fontSize * _lineHeightPerEm * _pixelScale));

    private Vector2 SnapToPixel(Vector2 position) =>
        new(MathF.Round(position.X * _pixelScale) / _pixelScale, MathF.Round(position.Y * _pixelScale) / _pixelScale);

    private void ApplyScissor(RectF clip)
    {
        if (_pictures.IsDrawing)
        {
            var at = (new Vector2(clip.X, clip.Y) - _pictures.Origin) * _pictures.Scale;
            clip = new RectF(at.X, at.Y, clip.Width * _pictures.Scale.X, clip.Height * _pictures.Scale.Y);
        }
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
