/*
 * Lays children out one after another along a main axis and aligns each on the cross axis. Rebuild
 * calls Arrange, which gathers scales and sizes, lets controlled children absorb spare room, may
 * resize the node, and only then places them, because alignment needs the final total. Sizes are
 * unscaled while room and totals are in drawn units, so conversions between them go through the
 * scale.
 */
using System.Numerics;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Children in a row or a column, in sibling order. Sizes along either axis are left alone unless
/// controlled (then the preferred size, or the free space shared out when force-expanded). With
/// <see cref="UseChildScale"/> a scaled child takes its scaled room, so its neighbours move aside.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private readonly int _axis;

    protected LinearLayout(bool vertical) => _axis = vertical ? 1 : 0;

    /// <summary>
    /// The setters mark the layout dirty themselves, because the signature that IsDirty compares
    /// covers the node and its children but not these settings.
    /// </summary>
    public float Spacing { get; set { field = value; SetDirty(); } }

    public bool ControlChildWidth { get; set { field = value; SetDirty(); } }

    public bool ControlChildHeight { get; set { field = value; SetDirty(); } }

    public bool ChildForceExpandWidth { get; set { field = value; SetDirty(); } }

    public bool ChildForceExpandHeight { get; set { field = value; SetDirty(); } }

    public bool UseChildScale { get; set { field = value; SetDirty(); } }

    /// <summary>Resizes this node along the layout direction to hold its children.</summary>
    public bool FitToContent { get; set { field = value; SetDirty(); } }

    // Kept between rebuilds, like the children's list.
    private Vector2[] _sizes = [];
    private Vector2[] _scales = [];

    protected override void Arrange(RectTransform self, IReadOnlyList<RectTransform> children)
    {
        int main = _axis, cross = 1 - _axis;
        var inner = self.Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        var start = new Vector2(Padding.Left, Padding.Top);
        // Both arrays grow together and never shrink; entries past the child count may be stale,
        // hence the slices below.
        if (_sizes.Length < children.Count)
        {
            _sizes = new Vector2[children.Count];
            _scales = new Vector2[children.Count];
        }
        var sizes = _sizes.AsSpan(0, children.Count);
        var scales = _scales.AsSpan(0, children.Count);
        float total = 0;
        for (int i = 0; i < children.Count; i++)
        {
            scales[i] = ScaleOf(children[i]);
            sizes[i] = ChildSize(children[i], inner[cross] / NonZero(scales[i][cross]), cross);
            total += sizes[i][main] * scales[i][main];
        }
        // Gaps lie only between children, so an empty layout must count zero of them, not minus
        // one.
        total += Spacing * Math.Max(0, children.Count - 1);
        total = ExpandAlongMain(sizes, scales, total, inner[main], main);

        if (FitToContent)
        {
            FitSize(self, main, total + start[main] + (main == 0 ? Padding.Right : Padding.Bottom));
            // The node now fits its content, so nothing is left over and main-axis alignment has
            // no effect.
            inner[main] = total;
        }

        float alignMain = main == 0 ? UIAlignment.Fraction(ChildAlignmentH) : UIAlignment.Fraction(ChildAlignmentV);
        float alignCross = cross == 0 ? UIAlignment.Fraction(ChildAlignmentH) : UIAlignment.Fraction(ChildAlignmentV);
        float position = start[main] + (inner[main] - total) * alignMain;
        for (int i = 0; i < children.Count; i++)
        {
            var footprint = sizes[i] * scales[i];
            var topLeft = Vector2.Zero;
            topLeft[main] = position;
            topLeft[cross] = start[cross] + (inner[cross] - footprint[cross]) * alignCross;
            Place(children[i], topLeft, sizes[i], scales[i]);
            position += footprint[main] + Spacing;
        }
    }

    private Vector2 ChildSize(RectTransform child, float crossRoom, int cross)
    {
        var current = child.Rect.Size;
        var preferred = ControlChildWidth || ControlChildHeight ? PreferredSize(child) : current;
        var size = new Vector2(ControlChildWidth ? preferred.X : current.X, ControlChildHeight ? preferred.Y : current.Y);
        // The caller has divided the room by the scale, so the drawn size fills it: 100 of room at
        // scale 0.5 gives a size of 200.
        if (Controls(cross) && ForceExpands(cross)) size[cross] = crossRoom;
        return size;
    }

    private float ExpandAlongMain(Span<Vector2> sizes, Span<Vector2> scales, float total, float room, int main)
    {
        if (!Controls(main) || !ForceExpands(main) || sizes.Length == 0 || total >= room) return total;
        float extra = (room - total) / sizes.Length;
        // Spare room is shared evenly in drawn units. Unscaled widths 50 and 30 with spacing 10 in
        // a room of 150 leave 60, so each gains 30; at scale 2 a share of 30 would add only 15 to
        // the size.
        for (int i = 0; i < sizes.Length; i++) sizes[i][main] += extra / NonZero(scales[i][main]);
        return room;
    }

    private Vector2 ScaleOf(RectTransform child)
    {
        if (!UseChildScale) return Vector2.One;
        var s = child.GameObject.LocalScale;
        // A mirrored child (negative scale) takes as much room as an upright one.
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool ForceExpands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// Dividing by a zero scale would give infinity or NaN; such a child has no footprint whatever
    /// its size.
    /// </summary>
    private static float NonZero(float value) => value == 0 ? 1 : value;
}
