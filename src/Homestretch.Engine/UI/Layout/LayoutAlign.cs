namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// Where a child sits across a row or a column: at the start (left of a column, top of a row),
/// centred, at the end, or stretched over the whole breadth inside the padding.
/// </summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
    Stretch,
}
