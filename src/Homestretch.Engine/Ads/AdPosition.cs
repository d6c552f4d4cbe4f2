namespace Homestretch.Engine.Ads;

/// <summary>Where a banner sits relative to the screen.</summary>
public enum AdPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Center,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
