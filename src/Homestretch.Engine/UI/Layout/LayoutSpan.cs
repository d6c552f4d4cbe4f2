namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// A child's extent along one axis of its parent, in the form a <see cref="RectTransform"/> keeps
/// it: each edge is a fraction of the parent's length (the anchor) plus an offset in canvas
/// units. A layout written this way follows its parent when the parent grows, without being
/// computed again.
/// </summary>
public readonly record struct LayoutSpan(float AnchorMin, float AnchorMax, float OffsetMin, float OffsetMax)
{
    /// <summary>A span that does not follow the parent's length: from <paramref name="start"/> for <paramref name="length"/> units.</summary>
    public static LayoutSpan Absolute(float start, float length) => new(0f, 0f, start, start + length);

    /// <summary>
    /// This span taken inside <paramref name="region"/> instead of the whole parent: a layout
    /// within part of a parent, written as a span of the parent itself (still linear in its
    /// length, so still exact as it grows).
    /// </summary>
    public LayoutSpan Within(LayoutSpan region)
    {
        float anchorSpan = region.AnchorMax - region.AnchorMin;
        float offsetSpan = region.OffsetMax - region.OffsetMin;
        return new LayoutSpan(
            region.AnchorMin + anchorSpan * AnchorMin,
            region.AnchorMin + anchorSpan * AnchorMax,
            region.OffsetMin + offsetSpan * AnchorMin + OffsetMin,
            region.OffsetMin + offsetSpan * AnchorMax + OffsetMax);
    }

    /// <summary>The start edge for a parent that starts at <paramref name="parentStart"/> and is <paramref name="parentLength"/> long.</summary>
    public float Start(float parentStart, float parentLength) => parentStart + parentLength * AnchorMin + OffsetMin;

    /// <summary>The end edge for a parent that starts at <paramref name="parentStart"/> and is <paramref name="parentLength"/> long.</summary>
    public float End(float parentStart, float parentLength) => parentStart + parentLength * AnchorMax + OffsetMax;
}
