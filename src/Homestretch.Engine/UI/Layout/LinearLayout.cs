using System.Numerics;

namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// Lays children out in a row or a column: in order, <see cref="LinearLayoutOptions.Spacing"/>
/// apart, inside the padding; fixed children keep their lengths, weighted ones share what is left
/// by weight; across the layout each child is aligned or stretched. A child of length 0 still
/// takes its place in the order, spacing on both sides included.
/// </summary>
/// <remarks>
/// The slots are anchors and offsets (<see cref="LayoutSlot"/>), so they are worked out once, when
/// a panel is built, and stay right as the parent grows. When the fixed children need more room
/// than the area has, the weighted ones get none, the fixed ones shrink by one factor to fit
/// (spacing and padding kept), and <see cref="Arrange"/> says so; a child broader than the room
/// across is cut to it. Nothing here allocates.
/// </remarks>
public static class LinearLayout
{
    /// <summary>
    /// Fills <paramref name="slots"/> with the slot of each of <paramref name="items"/> in an area of
    /// <paramref name="area"/> units (the parent's size when the layout is made). Returns false when
    /// the children did not fit and were shrunk or cut.
    /// </summary>
    public static bool Arrange(in LinearLayoutOptions options, Vector2 area, ReadOnlySpan<LayoutItem> items, Span<LayoutSlot> slots)
    {
        if (slots.Length < items.Length)
            throw new ArgumentException($"{items.Length} children need {items.Length} slots; {slots.Length} were given.", nameof(slots));

        var axis = options.Axis;
        var crossAxis = axis == LayoutAxis.Horizontal ? LayoutAxis.Vertical : LayoutAxis.Horizontal;
        float fixedTotal = 0f, weightTotal = 0f;
        foreach (var item in items)
        {
            if (item.Length.IsWeighted) weightTotal += item.Length.Value;
            else fixedTotal += item.Length.Value;
        }

        var run = new AxisRun(Along(area, axis), options.Padding.Start(axis), options.Padding.End(axis), options.Spacing,
            items.Length, fixedTotal, weightTotal, options.Justify);
        bool fits = run.Fits;
        float fixedBefore = 0f, weightBefore = 0f;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var along = run.Place(i, fixedBefore, weightBefore, item.Length);
            var across = AxisRun.Across(Along(area, crossAxis), options.Padding.Start(crossAxis), options.Padding.End(crossAxis),
                item.Breadth, item.Align ?? options.Align, out bool breadthFits);
            fits &= breadthFits;
            slots[i] = LayoutSlot.Of(axis, along, across);
            if (item.Length.IsWeighted) weightBefore += item.Length.Value;
            else fixedBefore += item.Length.Value;
        }
        return fits;
    }

    private static float Along(Vector2 size, LayoutAxis axis) => axis == LayoutAxis.Horizontal ? size.X : size.Y;
}
