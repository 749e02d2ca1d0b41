namespace Engine.UI;

/// <summary>
/// Places children in a grid of equal cells, row by row from the start corner: a fixed number of columns,
/// or as many as fit the width inside the padding when <see cref="Columns"/> is 0.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    protected override void Arrange(IReadOnlyList<RectTransform> i_Children, Vector2 i_Size)
    {
        var area = new Vector2(i_Size.X - Padding.Horizontal, i_Size.Y - Padding.Vertical);
        var step = CellSize + Spacing;
        int columns = Columns > 0 ? Columns : step.X > 0f ? (int)MathF.Floor((area.X + Spacing.X) / step.X) : 1;
        columns = Math.Clamp(columns, 1, i_Children.Count);
        int rows = (i_Children.Count + columns - 1) / columns;

        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var alignment = ChildAlignment.FromTopLeft();
        float startX = Padding.Left + (area.X - block.X) * alignment.X;
        float startY = Padding.Top + (area.Y - block.Y) * alignment.Y;
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        for (int i = 0; i < i_Children.Count; i++)
        {
            int column = i % columns;
            int row = i / columns;
            if (fromRight)
            {
                column = columns - 1 - column;
            }
            if (fromBottom)
            {
                row = rows - 1 - row;
            }
            Place(i_Children[i], startX + column * step.X, startY + row * step.Y, CellSize);
        }
    }
}
