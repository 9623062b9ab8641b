using System.Numerics;
using System.Runtime.CompilerServices;
using Gildmoor.Engine.Core;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Positions the active children of its node. <see cref="Rebuild"/> does it at once (call it right
/// after changing children); otherwise the UI system rebuilds once a frame when the children, their
/// sizes or scales, the node's size or a setting have changed. Children get top-left anchors; their
/// pivots are kept.
/// </summary>
public abstract class LayoutGroup : Component
{
    private bool _dirty = true;
    private bool _placedByStandIn;
    private int _signature;

    public UIPadding Padding { get; set { field = value; SetDirty(); } }

    public UIHorizontalAlignment ChildAlignmentH { get; set { field = value; SetDirty(); } } = UIHorizontalAlignment.Left;

    public UIVerticalAlignment ChildAlignmentV { get; set { field = value; SetDirty(); } } = UIVerticalAlignment.Top;

    public void SetDirty() => _dirty = true;

    internal bool IsDirty => _dirty || _placedByStandIn || Signature() != _signature;

    public void Rebuild()
    {
        if (!IsAlive) return;
        var self = GetComponent<RectTransform>();
        if (self == null) return;
        _placedByStandIn = false;
        Arrange(self, LayoutChildren());
        _children.Clear();
        _signature = Signature();
        _dirty = false;
    }

    protected abstract void Arrange(RectTransform self, IReadOnlyList<RectTransform> children);

    // Kept between rebuilds: a label that changes every frame (a counter) rebuilds its row every frame.
    private readonly List<RectTransform> _children = new();

    protected List<RectTransform> LayoutChildren()
    {
        var list = _children;
        list.Clear();
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || !child.IsAlive || child.IsDestroying) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null || child.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            list.Add(rect);
        }
        return list;
    }

    /// <summary>
    /// The size a child asks for: its layout element, else its text, else its current size. A label
    /// measured with a stand-in font has the layout rebuilt at the next frame, when its own font is there.
    /// </summary>
    protected Vector2 PreferredSize(RectTransform child)
    {
        var size = child.Rect.Size;
        if (child.GetComponent<UIText>() is { } text)
        {
            size = text.PreferredSize;
            _placedByStandIn |= text.MeasuredWithStandIn;
        }
        if (child.GetComponent<LayoutElement>() is { } element)
        {
            if (element.PreferredWidth >= 0) size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0) size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>
    /// Puts a child's drawn footprint (size × scale) with its top-left at a point of this node's
    /// rectangle, measured from the node's top-left corner.
    /// </summary>
    protected static void Place(RectTransform child, Vector2 topLeft, Vector2 size, Vector2 scale)
    {
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.Zero;
        child.SizeDelta = size;
        child.AnchoredPosition = topLeft + size * scale * child.Pivot;
    }

    /// <summary>Resizes this node along one axis so its content fits, keeping its anchors.</summary>
    protected static void FitSize(RectTransform self, int axis, float size) => self.SetSize(axis, size);

    private int Signature()
    {
        var hash = new HashCode();
        var self = GetComponent<RectTransform>();
        if (self != null) hash.Add(self.Rect.Size);
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            hash.Add(RuntimeHelpers.GetHashCode(child));
            hash.Add(child.ActiveSelf);
            hash.Add(child.LocalScale);
            if (child.GetComponent<RectTransform>() is { } rect) hash.Add(rect.SizeDelta);
            if (child.GetComponent<UIText>() is { } text) hash.Add(text.Version);
        }
        return hash.ToHashCode();
    }

    internal override void OnAttached() => World.Registry<LayoutGroup>().Add(this);

    internal override void OnDetached() => World.Registry<LayoutGroup>().Remove(this);
}
