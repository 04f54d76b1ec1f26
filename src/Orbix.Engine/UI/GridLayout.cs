using System.Numerics;

namespace Orbix.Engine.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the top-left in sibling order;
/// <see cref="Columns"/> per row (0: as many as fit the width). The block of cells is aligned by the child
/// alignment; with fit-content the group's height follows the rows.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    [ContentField("CellSize")] private Vector2 cellSize = new(100, 100);
    [ContentField("Spacing")] private Vector2 spacing;
    [ContentField("Columns")] private int columns;

    public Vector2 CellSize { get => cellSize; set => Set(ref cellSize, value); }
    public Vector2 Spacing { get => spacing; set => Set(ref spacing, value); }
    public int Columns { get => columns; set => Set(ref columns, value); }

    protected override void Layout(RectTransform self)
    {
        var size = self.Size;
        float innerW = size.X - PaddingLeft - PaddingRight;
        int cols = Columns > 0 ? Columns : Math.Max(1, (int)((innerW + Spacing.X) / (CellSize.X + Spacing.X)));
        int n = Children.Count;
        int usedCols = Math.Min(cols, Math.Max(1, n));
        int rows = (n + cols - 1) / cols;
        float blockW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitContent)
        {
            FitHeight(self, blockH + PaddingTop + PaddingBottom);
            size = self.Size;
        }
        float x0 = PaddingLeft + Align(innerW, blockW, Column);
        float y0 = PaddingTop + Align(size.Y - PaddingTop - PaddingBottom, blockH, Row);
        for (int i = 0; i < n; i++)
        {
            int cx = i % cols, cy = i / cols;
            Place(self, Children[i], x0 + cx * (CellSize.X + Spacing.X), y0 + cy * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
