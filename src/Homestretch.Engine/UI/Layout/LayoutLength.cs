namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// A child's length along a row or a column: a fixed number of reference-canvas units, or a
/// weight: the weighted children of a layout share the room the fixed ones and the spacing leave,
/// in proportion to their weights. Negative values count as 0.
/// </summary>
public readonly record struct LayoutLength
{
    private LayoutLength(float value, bool weighted)
    {
        Value = value > 0f ? value : 0f;
        IsWeighted = weighted;
    }

    /// <summary>The units of a fixed length, or the weight of a weighted one.</summary>
    public float Value { get; }

    public bool IsWeighted { get; }

    public static LayoutLength Fixed(float units) => new(units, false);

    public static LayoutLength Weighted(float weight = 1f) => new(weight, true);
}
