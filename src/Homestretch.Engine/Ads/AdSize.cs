namespace Homestretch.Engine.Ads;

/// <summary>A banner's size in reference-canvas units (the host scales the 1280×720 canvas to the window).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner strip.</summary>
    public static AdSize Banner => new(320, 50);
}
