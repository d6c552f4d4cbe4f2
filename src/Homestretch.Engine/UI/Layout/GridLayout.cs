using System.Numerics;

namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// Lays items out in a grid, in pages of <see cref="GridLayoutSpec.CellsPerPage"/>: item i goes to
/// page i ÷ per-page, and within its page row by row (column = i mod columns). Each axis is a run
/// of equal cells, fixed or dividing the area, as in <see cref="LinearLayout"/>; the slots are
/// anchors and offsets, so a grid made once follows its page as it grows.
/// </summary>
public static class GridLayout
{
    /// <summary>Pages needed for <paramref name="itemCount"/> items: none for none, otherwise rounded up.</summary>
    public static int PageCount(in GridLayoutSpec spec, int itemCount) =>
        itemCount <= 0 ? 0 : (itemCount + spec.CellsPerPage - 1) / spec.CellsPerPage;

    /// <summary>The page of item <paramref name="index"/>; 0 for a negative index.</summary>
    public static int PageOf(in GridLayoutSpec spec, int index) => System.Math.Max(0, index) / spec.CellsPerPage;

    /// <summary>The column and row of item <paramref name="index"/> on its page.</summary>
    public static (int Column, int Row) CellOf(in GridLayoutSpec spec, int index)
    {
        int onPage = System.Math.Max(0, index) % spec.CellsPerPage;
        return (onPage % spec.ColumnCount, onPage / spec.ColumnCount);
    }

    /// <summary>The slot of item <paramref name="index"/> on its page, for a page of <paramref name="area"/> units.</summary>
    public static LayoutSlot Cell(in GridLayoutSpec spec, Vector2 area, int index)
    {
        var (column, row) = CellOf(spec, index);
        var x = Run(spec, area, LayoutAxis.Horizontal).Place(column, column * spec.CellSize.X, column, Length(spec.CellSize.X));
        var y = Run(spec, area, LayoutAxis.Vertical).Place(row, row * spec.CellSize.Y, row, Length(spec.CellSize.Y));
        return new LayoutSlot(x, y);
    }

    /// <summary>Whether a page of cells fits the area; when not, the cells shrink to fit.</summary>
    public static bool Fits(in GridLayoutSpec spec, Vector2 area) =>
        Run(spec, area, LayoutAxis.Horizontal).Fits && Run(spec, area, LayoutAxis.Vertical).Fits;

    private static AxisRun Run(in GridLayoutSpec spec, Vector2 area, LayoutAxis axis)
    {
        bool across = axis == LayoutAxis.Horizontal;
        int count = across ? spec.ColumnCount : spec.RowCount;
        float cell = MathF.Max(0f, across ? spec.CellSize.X : spec.CellSize.Y);
        bool divide = cell == 0f;
        return new AxisRun(across ? area.X : area.Y, spec.Padding.Start(axis), spec.Padding.End(axis),
            across ? spec.Spacing.X : spec.Spacing.Y, count, divide ? 0f : count * cell, divide ? count : 0f, spec.Justify);
    }

    private static LayoutLength Length(float cell) => cell > 0f ? LayoutLength.Fixed(cell) : LayoutLength.Weighted();
}
