namespace Homestretch.Engine.UI.Layout;

/// <summary>The inset of a layout's children from the edges of its area, in reference-canvas units.</summary>
public readonly record struct LayoutPadding(float Left, float Top, float Right, float Bottom)
{
    public static LayoutPadding All(float inset) => new(inset, inset, inset, inset);

    public static LayoutPadding Symmetric(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary>The inset before the first child along <paramref name="axis"/> (left or top).</summary>
    public float Start(LayoutAxis axis) => axis == LayoutAxis.Horizontal ? Left : Top;

    /// <summary>The inset after the last child along <paramref name="axis"/> (right or bottom).</summary>
    public float End(LayoutAxis axis) => axis == LayoutAxis.Horizontal ? Right : Bottom;
}
