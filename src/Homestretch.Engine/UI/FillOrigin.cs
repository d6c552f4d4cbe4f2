namespace Homestretch.Engine.UI;

/// <summary>
/// The edge a fill grows from. Horizontal fills take Left or Right (Top and Bottom read as Left);
/// vertical fills take Bottom or Top (Left reads as Bottom, Right as Top); radial fills start at
/// the middle of any of the four edges. <see cref="Image.ResolvedFillOrigin"/> applies this.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
