namespace Homestretch.Engine.UI.Layout;

/// <summary>The direction a row (horizontal) or a column (vertical) lays its children out in.</summary>
public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
