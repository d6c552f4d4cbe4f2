namespace Homestretch.Engine.UI;

/// <summary>What a scroll view does when its content is pulled past an edge.</summary>
public enum ScrollMovement
{
    /// <summary>Nothing: the content goes wherever it is dragged or thrown.</summary>
    Unrestricted,
    /// <summary>The content follows with resistance and springs back after release.</summary>
    Elastic,
    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
