namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// A row (<see cref="LayoutAxis.Horizontal"/>) or a column (<see cref="LayoutAxis.Vertical"/>):
/// the <see cref="Spacing"/> between neighbours, the <see cref="Padding"/> inside the area, where
/// children sit across it (<see cref="Align"/>, unless a child says otherwise) and where fixed
/// children go along it when they leave room (<see cref="Justify"/>).
/// </summary>
public readonly record struct LinearLayoutOptions(
    LayoutAxis Axis,
    float Spacing = 0f,
    LayoutPadding Padding = default,
    LayoutAlign Align = LayoutAlign.Stretch,
    LayoutJustify Justify = LayoutJustify.Start);
