namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// One child of a row or a column: its <see cref="Length"/> along the layout, its
/// <see cref="Breadth"/> across it (unused when it is stretched across), and, when set, an
/// alignment across the layout of its own instead of the layout's.
/// </summary>
public readonly record struct LayoutItem(LayoutLength Length, float Breadth = 0f, LayoutAlign? Align = null)
{
    public static LayoutItem Fixed(float length, float breadth = 0f, LayoutAlign? align = null) =>
        new(LayoutLength.Fixed(length), breadth, align);

    public static LayoutItem Weighted(float weight = 1f, float breadth = 0f, LayoutAlign? align = null) =>
        new(LayoutLength.Weighted(weight), breadth, align);
}
