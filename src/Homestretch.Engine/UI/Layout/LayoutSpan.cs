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

    /// <summary>The start edge for a parent that starts at <paramref name="parentStart"/> and is <paramref name="parentLength"/> long.</summary>
    public float Start(float parentStart, float parentLength) => parentStart + parentLength * AnchorMin + OffsetMin;

    /// <summary>The end edge for a parent that starts at <paramref name="parentStart"/> and is <paramref name="parentLength"/> long.</summary>
    public float End(float parentStart, float parentLength) => parentStart + parentLength * AnchorMax + OffsetMax;
}
