using System.Numerics;

namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// Where a layout puts one child inside its parent: a <see cref="LayoutSpan"/> across (x) and one
/// down (y). <see cref="Resolve"/> gives the rectangle for a parent rectangle; <see cref="ApplyTo"/>
/// writes the slot into a child's anchors and offsets, after which the child's rectangle is the
/// resolved one for whatever rectangle its parent has.
/// </summary>
public readonly record struct LayoutSlot(LayoutSpan X, LayoutSpan Y)
{
    public static LayoutSlot Of(LayoutAxis axis, LayoutSpan along, LayoutSpan across) =>
        axis == LayoutAxis.Horizontal ? new LayoutSlot(along, across) : new LayoutSlot(across, along);

    public Vector2 AnchorMin => new(X.AnchorMin, Y.AnchorMin);
    public Vector2 AnchorMax => new(X.AnchorMax, Y.AnchorMax);
    public Vector2 OffsetMin => new(X.OffsetMin, Y.OffsetMin);
    public Vector2 OffsetMax => new(X.OffsetMax, Y.OffsetMax);

    /// <summary>The span along <paramref name="axis"/>.</summary>
    public LayoutSpan Along(LayoutAxis axis) => axis == LayoutAxis.Horizontal ? X : Y;

    /// <summary>This slot taken inside <paramref name="region"/> of the same parent (see <see cref="LayoutSpan.Within"/>).</summary>
    public LayoutSlot Within(LayoutSlot region) => new(X.Within(region.X), Y.Within(region.Y));

    public UiRect Resolve(UiRect parent)
    {
        float x = X.Start(parent.X, parent.Width), y = Y.Start(parent.Y, parent.Height);
        return new UiRect(x, y, X.End(parent.X, parent.Width) - x, Y.End(parent.Y, parent.Height) - y);
    }

    /// <summary>
    /// Sets the rectangle's anchors, size delta and anchored position so that it fills this slot of
    /// its parent. Its pivot is kept (the anchored position is worked out for it), so a pose that
    /// scales or slides the child about its pivot still does so.
    /// </summary>
    public void ApplyTo(RectTransform rect)
    {
        var sizeDelta = OffsetMax - OffsetMin;
        rect.SetAnchors(AnchorMin, AnchorMax);
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = OffsetMin + sizeDelta * rect.Pivot;
    }
}
