/*
 * Derives a column count from the constraint and the group's current width, then measures and
 * places fixed-size cells from it. PreferredSize and Arrange refill the shared _items list before
 * calling Columns, which reads its count, so that order must hold.
 */
namespace Marrowin.Engine;

/// <summary>Lays children out in cells of one size, row by row, with a fixed column or row count or as many as fit.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 cellSize { get; set; } = new(100f, 100f);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// At least 1, since callers divide by the result. Fixed rows divide the item count rounding
    /// up: 7 items in 3 rows give (7 + 2) / 3 = 3 columns. Flexible adds one spacing because the
    /// last column has no gap after it: width 320, cells 100, spacing 10 and no padding give 330 /
    /// 110 = 3.
    /// </summary>
    private int Columns(float width)
    {
        int n = Math.Max(1, _items.Count);
        return constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => Math.Max(1, (n + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.x) / (cellSize.x + spacing.x))),
        };
    }

    internal override float PreferredSize(int axis)
    {
        GatherItems();
        int cols = Columns(rectTransform.rect.width);
        int rows = Math.Max(1, (_items.Count + cols - 1) / cols);
        if (_items.Count == 0) return axis == 0 ? padding.horizontal : padding.vertical;
        return axis == 0
            ? padding.horizontal + Math.Min(cols, _items.Count) * (cellSize.x + spacing.x) - spacing.x
            : padding.vertical + rows * (cellSize.y + spacing.y) - spacing.y;
    }

    internal override void Arrange()
    {
        GatherItems();
        if (_items.Count == 0) return;
        Rect r = rectTransform.rect;
        int cols = Columns(r.width);
        int rows = (_items.Count + cols - 1) / cols;
        // With fewer items than columns only the cells in use count, so alignment moves the
        // visible block.
        float w = Math.Min(cols, _items.Count) * (cellSize.x + spacing.x) - spacing.x;
        float h = rows * (cellSize.y + spacing.y) - spacing.y;
        float x0 = Align(0, r.width - padding.horizontal, w);
        float y0 = Align(1, r.height - padding.vertical, h);
        for (int i = 0; i < _items.Count; i++)
        {
            int cx = i % cols, cy = i / cols;
            Place(_items[i], padding.left + x0 + cx * (cellSize.x + spacing.x), padding.top + y0 + cy * (cellSize.y + spacing.y), cellSize.x, cellSize.y);
        }
    }
}
