using System.Numerics;

namespace Gildmoor.Engine.UI;

/// <summary>
/// Children in equal cells, row by row from the top-left corner. The column count is fixed by
/// <see cref="ConstraintColumnCount"/>, or as many as fit the width when it is 0. Child alignment
/// places the whole block inside the padding.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set { field = value; SetDirty(); } } = new(100, 100);

    public Vector2 Spacing { get; set { field = value; SetDirty(); } }

    public int ConstraintColumnCount { get; set { field = Math.Max(0, value); SetDirty(); } }

    /// <summary>Resizes this node's height to the rows it holds (for scrolled content).</summary>
    public bool FitHeightToContent { get; set { field = value; SetDirty(); } }

    public int ColumnsFor(float innerWidth, int count)
    {
        int columns = ConstraintColumnCount > 0
            ? ConstraintColumnCount
            : (int)MathF.Floor((innerWidth + Spacing.X) / Math.Max(1e-3f, CellSize.X + Spacing.X));
        return Math.Max(1, Math.Min(columns, Math.Max(1, count)));
    }

    protected override void Arrange(RectTransform self, IReadOnlyList<RectTransform> children)
    {
        var inner = self.Rect.Size - new Vector2(Padding.Horizontal, Padding.Vertical);
        int columns = ColumnsFor(inner.X, children.Count);
        int rows = (children.Count + columns - 1) / columns;
        var block = new Vector2(
            columns * CellSize.X + (columns - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);

        if (FitHeightToContent)
        {
            FitSize(self, 1, block.Y + Padding.Vertical);
            inner.Y = block.Y;
        }

        var origin = new Vector2(
            Padding.Left + (inner.X - block.X) * UIAlignment.Fraction(ChildAlignmentH),
            Padding.Top + (inner.Y - block.Y) * UIAlignment.Fraction(ChildAlignmentV));
        var step = CellSize + Spacing;
        for (int i = 0; i < children.Count; i++)
        {
            var cell = new Vector2(i % columns, i / columns);
            Place(children[i], origin + cell * step, CellSize, Vector2.One);
        }
    }
}
