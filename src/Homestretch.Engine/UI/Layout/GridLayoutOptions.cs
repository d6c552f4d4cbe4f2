using System.Numerics;

namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// A grid of <see cref="Columns"/> × <see cref="Rows"/> cells a page, filled row by row. A
/// component of <see cref="CellSize"/> that is 0 divides the area inside the padding evenly on
/// that axis; a fixed cell size keeps the cells that size, and <see cref="Justify"/> says where the
/// block of cells goes when it leaves room. <see cref="Spacing"/> is the gap between cells (x
/// between columns, y between rows). A count below 1 counts as 1.
/// </summary>
public readonly record struct GridLayoutOptions(
    int Columns,
    int Rows,
    Vector2 CellSize = default,
    Vector2 Spacing = default,
    LayoutPadding Padding = default,
    LayoutJustify Justify = LayoutJustify.Start)
{
    public int ColumnCount => System.Math.Max(1, Columns);

    public int RowCount => System.Math.Max(1, Rows);

    public int CellsPerPage => ColumnCount * RowCount;
}
