namespace Homestretch.Engine.UI;

/// <summary>How an image shows its fill amount; with <see cref="None"/> the amount is ignored.</summary>
public enum FillMethod
{
    None,
    /// <summary>A bar growing from the left or right edge.</summary>
    Horizontal,
    /// <summary>A bar growing from the bottom or top edge.</summary>
    Vertical,
    /// <summary>A pie growing around the centre from the middle of an edge.</summary>
    Radial360,
}
