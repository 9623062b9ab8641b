using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// The root of a UI tree. Laid out in reference units (1080 wide) and drawn into a viewport of the
/// window scaled to its width, so the canvas is 1920 units tall in a 9:16 viewport and taller or
/// shorter when the viewport is. Canvases draw in ascending sort order; the highest gets input first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private RectF? _viewport;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder { get; set; }

    /// <summary>
    /// Where the canvas is drawn, in window pixels. Set by the host or camera; until then (or after
    /// <see cref="FollowWindow"/>) the largest area of the reference aspect centred in the window.
    /// </summary>
    public RectF Viewport
    {
        get => _viewport ?? Letterbox(World.ScreenSize, ReferenceResolution);
        set => _viewport = value;
    }

    public void FollowWindow() => _viewport = null;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            float width = Viewport.Width;
            return width > 0 && ReferenceResolution.X > 0 ? width / ReferenceResolution.X : 0;
        }
    }

    /// <summary>Size in canvas units: the reference width and whatever height the viewport gives.</summary>
    public Vector2 Size
    {
        get
        {
            float scale = ScaleFactor;
            return scale > 0 ? new Vector2(ReferenceResolution.X, Viewport.Height / scale) : ReferenceResolution;
        }
    }

    public RectF Rect => new(0, 0, Size.X, Size.Y);

    public Vector2 WindowToCanvas(Vector2 windowPixel)
    {
        float scale = ScaleFactor;
        var viewport = Viewport;
        return scale > 0 ? (windowPixel - new Vector2(viewport.X, viewport.Y)) / scale : Vector2.Zero;
    }

    public Vector2 CanvasToWindow(Vector2 canvasPoint)
    {
        var viewport = Viewport;
        return canvasPoint * ScaleFactor + new Vector2(viewport.X, viewport.Y);
    }

    public RectF CanvasToWindow(RectF canvasRect)
    {
        float scale = ScaleFactor;
        var origin = CanvasToWindow(new Vector2(canvasRect.X, canvasRect.Y));
        return new RectF(origin.X, origin.Y, canvasRect.Width * scale, canvasRect.Height * scale);
    }

    /// <summary>The largest rectangle of the given aspect centred in the window.</summary>
    public static RectF Letterbox(Vector2 window, Vector2 aspect)
    {
        if (window.X <= 0 || window.Y <= 0 || aspect.X <= 0 || aspect.Y <= 0) return new RectF(0, 0, Math.Max(0, window.X), Math.Max(0, window.Y));
        float scale = MathF.Min(window.X / aspect.X, window.Y / aspect.Y);
        float width = aspect.X * scale, height = aspect.Y * scale;
        return new RectF((window.X - width) / 2, (window.Y - height) / 2, width, height);
    }

    internal override void OnAttached() => World.Registry<Canvas>().Add(this);

    internal override void OnDetached() => World.Registry<Canvas>().Remove(this);
}
