namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// The maths of one axis of a row, a column or a grid: a run of children with fixed or weighted
/// lengths, spacing between neighbours and padding at both ends, over a parent of a given length.
/// </summary>
/// <remarks>
/// While the children fit, every edge is linear in the parent's length L: child i starts at
/// padStart + (fixed lengths before it) + i × spacing + a × (L − room taken), where a is the share
/// of the weights before it (or the justification's fraction when nothing is weighted). So the
/// spans are anchors plus offsets, exact for this parent and for any larger one. When the fixed
/// lengths do not fit, the weighted children get nothing and the fixed ones shrink by one factor
/// so the run ends at the padding; those spans are absolute, for the length they were made for.
/// </remarks>
internal readonly struct AxisRun
{
    private readonly float _padStart;
    private readonly float _spacing;
    private readonly int _count;
    private readonly float _weightTotal;
    private readonly LayoutJustify _justify;
    // The room the padding, the spacing and the fixed lengths take, negated: free room = L + _taken.
    private readonly float _taken;
    // 1 while the run fits; below 1, the factor the fixed lengths shrink by.
    private readonly float _shrink;

    public AxisRun(float length, float padStart, float padEnd, float spacing, int count, float fixedTotal, float weightTotal, LayoutJustify justify)
    {
        _padStart = padStart;
        _spacing = spacing;
        _count = count;
        _weightTotal = weightTotal;
        _justify = justify;
        float gaps = spacing * System.Math.Max(0, count - 1);
        _taken = -(padStart + padEnd + gaps + fixedTotal);
        Fits = length + _taken >= 0f;
        float room = length - padStart - padEnd - gaps;
        _shrink = Fits ? 1f : fixedTotal > 0f ? MathF.Max(0f, room) / fixedTotal : 0f;
    }

    public bool Fits { get; }

    /// <summary>The span of child <paramref name="index"/>, given the fixed lengths and the weights of the children before it.</summary>
    public LayoutSpan Place(int index, float fixedBefore, float weightBefore, LayoutLength own)
    {
        float lead = _padStart + fixedBefore * _shrink + _spacing * index;
        if (!Fits) return LayoutSpan.Absolute(lead, own.IsWeighted ? 0f : own.Value * _shrink);

        float a = _weightTotal > 0f ? weightBefore / _weightTotal : JustifyFraction(index);
        float start = lead + a * _taken;
        if (own.IsWeighted && _weightTotal > 0f)
        {
            float b = (weightBefore + own.Value) / _weightTotal;
            return new LayoutSpan(a, b, start, lead + b * _taken);
        }
        return new LayoutSpan(a, a, start, start + (own.IsWeighted ? 0f : own.Value));
    }

    /// <summary>
    /// The span of a child of <paramref name="breadth"/> units across a parent of
    /// <paramref name="length"/>; a breadth wider than the room inside the padding is cut to it.
    /// </summary>
    public static LayoutSpan Across(float length, float padStart, float padEnd, float breadth, LayoutAlign align, out bool fits)
    {
        float room = length - padStart - padEnd;
        float b = MathF.Max(0f, breadth);
        fits = room >= 0f && (align == LayoutAlign.Stretch || b <= room);
        if (!fits)
        {
            if (align == LayoutAlign.Stretch) return LayoutSpan.Absolute(padStart, MathF.Max(0f, room));
            b = MathF.Max(0f, room);
        }
        float middle = (padStart - padEnd) * 0.5f;
        return align switch
        {
            LayoutAlign.Center => new LayoutSpan(0.5f, 0.5f, middle - b * 0.5f, middle + b * 0.5f),
            LayoutAlign.End => new LayoutSpan(1f, 1f, -padEnd - b, -padEnd),
            LayoutAlign.Stretch => new LayoutSpan(0f, 1f, padStart, -padEnd),
            _ => new LayoutSpan(0f, 0f, padStart, padStart + b),
        };
    }

    private float JustifyFraction(int index) => _justify switch
    {
        LayoutJustify.Center => 0.5f,
        LayoutJustify.End => 1f,
        LayoutJustify.SpaceBetween => _count > 1 ? index / (float)(_count - 1) : 0f,
        _ => 0f,
    };
}
