using System.Numerics;
using Gildmoor.Engine.Core;
using Gildmoor.Engine.Rendering;

namespace Gildmoor.Engine.UI;

/// <summary>
/// A UI node's rectangle, laid out in its parent's rectangle. UI space is Y-down: anchor and pivot
/// (0, 0) are the top-left corner, a positive anchored Y moves the node down. The rectangle is the
/// anchor box in the parent plus the offsets; the object's local scale (x, y) scales the node and its
/// subtree about the pivot. Rectangles are computed on demand from the parent chain.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor reference point (the anchor box point under the pivot).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the anchor box size; the plain size when both anchors meet.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Offset of the top-left corner from the top-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>Offset of the bottom-right corner from the bottom-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>A fresh UI node (object plus rect) under a parent.</summary>
    public static RectTransform Create(World world, string name, GameObject? parent = null) =>
        world.CreateObject(name, parent).AddComponent<RectTransform>();

    // ---- placement helpers ----

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, top);
        OffsetMax = new Vector2(-right, -bottom);
        return this;
    }

    public RectTransform SetAnchorsAndSize(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 anchoredPosition = default)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        SizeDelta = sizeDelta;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>A fixed-size node pinned to one anchor point, with its pivot on the same point of itself.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        Pivot = anchor;
        return SetAnchorsAndSize(anchor, anchor, size, position);
    }

    public void SetWidth(float width) => SetSize(0, width);

    public void SetHeight(float height) => SetSize(1, height);

    /// <summary>Sets the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var delta = SizeDelta;
        delta[axis] += size - Rect.Size[axis];
        SizeDelta = delta;
    }

    // ---- computed rectangles ----

    /// <summary>The laid-out rectangle in canvas units, before any scale.</summary>
    public RectF Rect
    {
        get
        {
            ResolveChain(GameObject, out var rect, out _);
            return rect;
        }
    }

    /// <summary>The rectangle in canvas units as drawn: every scale from here up applied.</summary>
    public RectF WorldRect
    {
        get
        {
            ResolveChain(GameObject, out var rect, out var map);
            return map.Apply(rect);
        }
    }

    /// <summary>The drawn rectangle in window pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var world = WorldRect;
            return Canvas?.CanvasToWindow(world) ?? world;
        }
    }

    /// <summary>The nearest canvas at or above this node.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public bool ContainsScreenPoint(Vector2 windowPixel) => ScreenRect.Contains(windowPixel);

    internal UIAffine WorldMap
    {
        get
        {
            ResolveChain(GameObject, out _, out var map);
            return map;
        }
    }

    /// <summary>This node's rectangle inside a parent rectangle, in the parent's space.</summary>
    public RectF ComputeRect(RectF parent)
    {
        var anchorLow = new Vector2(parent.X, parent.Y) + parent.Size * AnchorMin;
        var anchorHigh = new Vector2(parent.X, parent.Y) + parent.Size * AnchorMax;
        var min = anchorLow + OffsetMin;
        var max = anchorHigh + OffsetMax;
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Rect and mapping of a node given its parent's; objects without a rect pass their parent's through.</summary>
    internal static void Resolve(GameObject node, RectF parentRect, UIAffine parentMap, out RectF rect, out UIAffine map) =>
        Resolve(node, node.GetComponent<RectTransform>(), parentRect, parentMap, out rect, out map);

    /// <summary>As the other overload, with the node's rect transform (or null) already looked up.</summary>
    internal static void Resolve(GameObject node, RectTransform? rt, RectF parentRect, UIAffine parentMap, out RectF rect, out UIAffine map)
    {
        if (rt == null)
        {
            rect = parentRect;
            map = parentMap;
            return;
        }
        rect = rt.ComputeRect(parentRect);
        var scale = new Vector2(node.LocalScale.X, node.LocalScale.Y);
        if (scale == Vector2.One)
        {
            map = parentMap;
            return;
        }
        var pivot = new Vector2(rect.X, rect.Y) + rect.Size * rt.Pivot;
        map = parentMap.ScaledAbout(pivot, scale);
    }

    /// <summary>Walks up to the canvas (or the top object) and resolves back down.</summary>
    internal static void ResolveChain(GameObject node, out RectF rect, out UIAffine map)
    {
        var canvas = node.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = canvas.Rect;
            map = UIAffine.Identity;
            return;
        }
        RectF parentRect;
        UIAffine parentMap;
        if (node.Parent == null)
        {
            var size = Canvas.DefaultReferenceResolution;
            parentRect = new RectF(0, 0, size.X, size.Y);
            parentMap = UIAffine.Identity;
        }
        else
        {
            ResolveChain(node.Parent, out parentRect, out parentMap);
        }
        Resolve(node, parentRect, parentMap, out rect, out map);
    }
}
