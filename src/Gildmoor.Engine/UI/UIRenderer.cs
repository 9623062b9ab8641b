using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Draws every active canvas, lowest sort order first, in hierarchy order (a parent before its
/// children, siblings in order). Group alpha multiplies down the tree and a fully transparent
/// subtree is skipped; rect masks and scroll viewports clip what is below them.
/// </summary>
public sealed class UIRenderer
{
    private readonly World _world;
    private readonly IRenderBackend _backend;
    private readonly List<RectF> _clips = new();
    private readonly List<RectF> _clipsOutside = new();
    private readonly List<Canvas> _canvases = new();
    private float _canvasScale;
    private Vector2 _canvasOrigin;
    private bool _drawingPicture;
    private RectF _screen;

    public UIRenderer(World world, IRenderBackend backend)
    {
        _world = world;
        _backend = backend;
        world.UI.TextBackend = backend;
    }

    /// <summary>Draws inside the host's begin / end frame, after the world's sprites.</summary>
    public void Draw()
    {
        _world.UI.RebuildDirtyLayouts();
        _world.UI.CollectActiveCanvases(_canvases);
        var screen = _backend.ScreenSize;
        _screen = new RectF(0, 0, screen.X, screen.Y);
        foreach (var canvas in _canvases)
        {
            _clips.Clear();
            _canvasScale = canvas.ScaleFactor;
            var viewport = canvas.Viewport;
            _canvasOrigin = new Vector2(viewport.X, viewport.Y);
            var state = new UIDrawState(canvas.Rect, UIAffine.Identity, 1f, true);
            DrawNode(canvas, canvas.GameObject, state, isRoot: true);
            while (_clips.Count > 0) PopClip();
        }
    }

    private void DrawNode(Canvas canvas, GameObject node, UIDrawState parent, bool isRoot)
    {
        if (!node.ActiveSelf || !node.IsAlive) return;
        var parts = UINodeParts.Of(node);
        if (!isRoot && parts.Canvas != null) return;

        float alpha = parent.Alpha;
        bool interactable = parent.Interactable;
        if (parts.Group is { } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
        }
        if (alpha <= 0) return;

        var state = parent with { Alpha = alpha, Interactable = interactable };
        if (!isRoot)
        {
            RectTransform.Resolve(node, parts.Rect, parent.Rect, parent.Map, out var rect, out var map);
            state = state with { Rect = rect, Map = map };
        }
        var pixels = CanvasToWindow(state.Map.Apply(state.Rect));
        if (parts.Picture != null && pixels.Width > 0 && pixels.Height > 0 && DrawAsPicture(canvas, node, parts, pixels, state)) return;
        DrawContents(canvas, node, parts, pixels, state);
    }

    private void DrawContents(Canvas canvas, GameObject node, UINodeParts parts, RectF pixels, UIDrawState state)
    {
        float pixelsPerUnit = _canvasScale * state.Map.UniformScale;
        if (parts.HasGraphic && pixels.Width > 0 && pixels.Height > 0 && IsInsideClip(pixels))
            DrawGraphics(node, parts.Button, pixels, pixelsPerUnit, state);

        bool clip = parts.Mask is { Enabled: true };
        if (clip) PushClip(pixels);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(canvas, children[i], state, isRoot: false);
        if (clip) PopClip();
    }

    // ---- pictures ----

    // The subtree goes into the picture whole and opaque: the clips around it and its group's fade
    // apply when the picture is placed.
    private bool DrawAsPicture(Canvas canvas, GameObject node, UINodeParts parts, RectF pixels, UIDrawState state)
    {
        var picture = parts.Picture!;
        var area = Inflate(pixels, picture.Margin);
        if (!IsInsideClip(area)) return true;
        var key = new PictureKey(picture, picture.Version, SizeStep(MathF.Max(area.Width, area.Height)));
        var tint = Color.White.MultiplyAlpha(state.Alpha);
        if (_backend.DrawPicture(key, area, tint)) return true;
        if (!_backend.BeginPicture(key, area)) return false;
        _clipsOutside.AddRange(_clips);
        _clips.Clear();
        bool insideOuterPicture = _drawingPicture;
        _drawingPicture = true;
        DrawContents(canvas, node, parts, pixels, state with { Alpha = 1 });
        _drawingPicture = insideOuterPicture;
        _clips.AddRange(_clipsOutside);
        _clipsOutside.Clear();
        _backend.EndPicture();
        return _backend.DrawPicture(key, area, tint);
    }

    private static RectF Inflate(RectF r, float share) =>
        new(r.X - r.Width * share, r.Y - r.Height * share, r.Width * (1 + 2 * share), r.Height * (1 + 2 * share));

    private static int SizeStep(float pixels) => (int)MathF.Ceiling(MathF.Log2(MathF.Max(pixels, 1)) * 4);

    // Same arithmetic as the canvas's own mapping, with its scale and viewport taken once per canvas.
    private RectF CanvasToWindow(RectF r) =>
        new(r.X * _canvasScale + _canvasOrigin.X, r.Y * _canvasScale + _canvasOrigin.Y, r.Width * _canvasScale, r.Height * _canvasScale);

    private void DrawGraphics(GameObject node, UIButton? ownButton, RectF pixels, float pixelsPerUnit, UIDrawState state)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic { Enabled: true } graphic) continue;
            var tint = TintingButton(graphic, ownButton)?.TintFor(state.Interactable) ?? Color.White;
            var color = (graphic.Color * tint).MultiplyAlpha(state.Alpha);
            if (graphic is UIImage image) DrawImage(image, pixels, pixelsPerUnit, color, state.Alpha);
            else if (graphic is UIText text) DrawText(text, pixels, pixelsPerUnit, color);
        }
    }

    private static UIButton? TintingButton(UIGraphic graphic, UIButton? own)
    {
        if (graphic.TintedBy is { IsAlive: true } linked) return linked;
        return own != null && own.TargetGraphic == graphic ? own : null;
    }

    // ---- images ----

    private void DrawImage(UIImage image, RectF r, float pixelsPerUnit, Color color, float alpha)
    {
        float radius = image.CornerRadius * pixelsPerUnit;
        if (color.A > 0) DrawImageFill(image, r, radius, color);
        if (image.OutlineThickness > 0 && image.OutlineColor.A > 0)
            _backend.StrokeRoundedRect(r, radius, image.OutlineThickness * pixelsPerUnit, image.OutlineColor.MultiplyAlpha(alpha));
    }

    private void DrawImageFill(UIImage image, RectF r, float radius, Color color)
    {
        float amount = image.FillMethod == UIFillMethod.None ? 1 : image.FillAmount;
        if (amount <= 0) return;
        if (amount >= 1)
        {
            DrawImageBody(image, r, image.SourceRect, radius, color);
            return;
        }
        switch (image.FillMethod)
        {
            case UIFillMethod.Horizontal:
            case UIFillMethod.Vertical:
                DrawLinearFill(image, r, radius, color, amount);
                break;
            case UIFillMethod.Radial360:
                DrawRadialFill(image, r, color, amount);
                break;
        }
    }

    private void DrawLinearFill(UIImage image, RectF r, float radius, Color color, float amount)
    {
        var dest = FillPart(r, image.FillMethod, image.FillOrigin, amount);
        if (image.HasSprite)
        {
            // Sprites are cut with their source, so the visible part is not squashed.
            _backend.DrawTexture(image.Sprite!, FillPart(image.SourceRect, image.FillMethod, image.FillOrigin, amount), dest, Vector2.Zero, 0, color);
            return;
        }
        // A bar's fill is cut by the backend, not by a clip: every clip change flushes the window's batch.
        _backend.FillRoundedRect(r, radius, color, dest);
    }

    /// <summary>The filled part of a rectangle, growing from the fill origin.</summary>
    internal static RectF FillPart(RectF r, UIFillMethod method, UIFillOrigin origin, float amount)
    {
        if (method == UIFillMethod.Horizontal)
        {
            float width = r.Width * amount;
            return origin == UIFillOrigin.Right ? r with { X = r.Right - width, Width = width } : r with { Width = width };
        }
        float height = r.Height * amount;
        return origin == UIFillOrigin.Bottom ? r with { Y = r.Bottom - height, Height = height } : r with { Height = height };
    }

    private void DrawRadialFill(UIImage image, RectF r, Color color, float amount)
    {
        float sweep = 360f * amount;
        float start = image.FillOrigin switch
        {
            UIFillOrigin.Right => 90f,
            UIFillOrigin.Bottom => 180f,
            UIFillOrigin.Left => 270f,
            _ => 0f,
        };
        if (!image.FillClockwise) start -= sweep;
        // A pie reaching the corners, cut to the rect, covers it the way a radial fill does. The backend
        // cuts it: an icon's slanted edges are dozens of radial fills, and every clip change flushes the window's batch.
        float radius = r.Size.Length() / 2;
        _backend.FillPie(r.Center, radius, start, sweep, color, r);
    }

    private void DrawImageBody(UIImage image, RectF r, RectF source, float radius, Color color)
    {
        if (image.HasSprite) _backend.DrawTexture(image.Sprite!, source, r, Vector2.Zero, 0, color);
        else if (radius > 0) _backend.FillRoundedRect(r, radius, color);
        else _backend.FillRect(r, color);
    }

    // ---- texts ----

    private void DrawText(UIText text, RectF r, float pixelsPerUnit, Color baseColor)
    {
        float fontPixels = text.FontPixels(pixelsPerUnit);
        if (fontPixels < 1 || text.Chars.IsEmpty) return;
        if (text.IsOneLine(out var chars) && (!text.Wrap || text.LineWidth(_backend, fontPixels) <= r.Width + 0.01f))
        {
            DrawLine(text, chars, r, fontPixels, baseColor);
            return;
        }
        var lines = text.Layout(_backend, fontPixels, text.Wrap ? r.Width : float.PositiveInfinity);
        float lineHeight = fontPixels * text.LineSpacing;
        float y = r.Y + (r.Height - lines.Count * lineHeight) * UIAlignment.Fraction(text.AlignV);
        float boldOffset = BoldOffset(fontPixels);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = r.X + (r.Width - line.Width) * UIAlignment.Fraction(text.AlignH);
            var runs = line.Runs;
            for (int i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                var color = run.Color is { } own ? own.MultiplyAlpha(baseColor.A) : baseColor;
                var at = new Vector2(MathF.Round(x + run.X), MathF.Round(y));
                _backend.DrawText(run.Text, at, fontPixels, color);
                for (int dx = 1; text.Bold && dx <= boldOffset; dx++) _backend.DrawText(run.Text, at + new Vector2(dx, 0), fontPixels, color);
            }
            y += lineHeight;
        }
    }

    // A composed label's one line, placed as the general layout places it, drawn from the label's own buffer.
    private void DrawLine(UIText text, ReadOnlySpan<char> chars, RectF r, float fontPixels, Color color)
    {
        float x = r.X + (r.Width - text.LineWidth(_backend, fontPixels)) * UIAlignment.Fraction(text.AlignH);
        float y = r.Y + (r.Height - fontPixels * text.LineSpacing) * UIAlignment.Fraction(text.AlignV);
        var at = new Vector2(MathF.Round(x), MathF.Round(y));
        _backend.DrawText(chars, at, fontPixels, color);
        float boldOffset = BoldOffset(fontPixels);
        for (int dx = 1; text.Bold && dx <= boldOffset; dx++) _backend.DrawText(chars, at + new Vector2(dx, 0), fontPixels, color);
    }

    // Bold is the text drawn again up to this far to the right, at every whole pixel on the way: two copies
    // alone left steps in the slanted ends of a large title's strokes.
    private static float BoldOffset(float fontPixels) => MathF.Max(1, MathF.Round(fontPixels / 24));

    // ---- clipping ----

    // Off the window a graphic costs nothing; inside a picture everything is drawn, because the picture
    // is kept and placed again after its node has moved on screen.
    private bool IsInsideClip(RectF r)
    {
        if (_clips.Count == 0 && _drawingPicture) return true;
        var overlap = (_clips.Count == 0 ? _screen : _clips[^1]).Intersect(r);
        return overlap.Width > 0 && overlap.Height > 0;
    }

    private void PushClip(RectF r)
    {
        var clip = _clips.Count == 0 ? r : _clips[^1].Intersect(r);
        _clips.Add(clip);
        _backend.PushClip(clip);
    }

    private void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        _backend.PopClip();
    }
}
