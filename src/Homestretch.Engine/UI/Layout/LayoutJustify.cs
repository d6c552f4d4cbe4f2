namespace Homestretch.Engine.UI.Layout;

/// <summary>
/// Where children of fixed sizes go along a row or a column when they leave room over: packed at
/// the start, centred, packed at the end, or spread with the room shared out between them (the
/// first at the start, the last at the end). A weighted child takes the room instead, and then
/// this plays no part.
/// </summary>
public enum LayoutJustify
{
    Start,
    Center,
    End,
    SpaceBetween,
}
