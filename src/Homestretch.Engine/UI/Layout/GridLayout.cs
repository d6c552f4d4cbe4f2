using System.Numerics;

namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// Lays items out in a grid, in pages of <see cref="GridLayoutOptions.CellsPerPage"/>: item i goes to
/// page i ÷ per-page, and within its page row by row (column = i mod columns). Each axis is a run
/// of equal cells, fixed or dividing the area, as in <see cref="LinearLayout"/>; the slots are
/// anchors and offsets, so a grid made once follows its page as it grows.
/// </summary>
public static class GridLayout
{
    /// <summary>Pages needed for <paramref name="itemCount"/> items: none for none, otherwise rounded up.</summary>
    public static int PageCount(in GridLayoutOptions options, int itemCount) =>
        itemCount <= 0 ? 0 : (itemCount + options.CellsPerPage - 1) / options.CellsPerPage;

    /// <summary>The page of item <paramref name="index"/>; 0 for a negative index.</summary>
    public static int PageOf(in GridLayoutOptions options, int index) => System.Math.Max(0, index) / options.CellsPerPage;

    /// <summary>The column and row of item <paramref name="index"/> on its page.</summary>
    public static (int Column, int Row) CellOf(in GridLayoutOptions options, int index)
    {
        int onPage = System.Math.Max(0, index) % options.CellsPerPage;
        return (onPage % options.ColumnCount, onPage / options.ColumnCount);
    }

    /// <summary>The slot of item <paramref name="index"/> on its page, for a page of <paramref name="area"/> units.</summary>
    public static LayoutSlot Cell(in GridLayoutOptions options, Vector2 area, int index)
    {
        var (column, row) = CellOf(options, index);
        var x = Run(options, area, LayoutAxis.Horizontal).Place(column, column * options.CellSize.X, column, Length(options.CellSize.X));
        var y = Run(options, area, LayoutAxis.Vertical).Place(row, row * options.CellSize.Y, row, Length(options.CellSize.Y));
        return new LayoutSlot(x, y);
    }

    /// <summary>Whether a page of cells fits the area; when not, the cells shrink to fit.</summary>
    public static bool Fits(in GridLayoutOptions options, Vector2 area) =>
        Run(options, area, LayoutAxis.Horizontal).Fits && Run(options, area, LayoutAxis.Vertical).Fits;

    private static AxisRun Run(in GridLayoutOptions options, Vector2 area, LayoutAxis axis)
    {
        bool across = axis == LayoutAxis.Horizontal;
        int count = across ? options.ColumnCount : options.RowCount;
        float cell = MathF.Max(0f, across ? options.CellSize.X : options.CellSize.Y);
        bool divide = cell == 0f;
        return new AxisRun(across ? area.X : area.Y, options.Padding.Start(axis), options.Padding.End(axis),
            across ? options.Spacing.X : options.Spacing.Y, count, divide ? 0f : count * cell, divide ? count : 0f, options.Justify);
    }

    private static LayoutLength Length(float cell) => cell > 0f ? LayoutLength.Fixed(cell) : LayoutLength.Weighted();
}
